namespace LanternQuiz.Game.State;

/// <summary>
/// Additions to what the player has earned stop at the largest value the number can hold instead
/// of wrapping round to a negative one (a balance of 2147483647 plus a reward stays 2147483647).
/// </summary>
public static class Saturating
{
    public static int Add(int a, long b) => (int)Math.Clamp(a + b, int.MinValue, int.MaxValue);

    public static int Increment(int a) => a == int.MaxValue ? a : a + 1;

    /// <summary>A float sum that would pass the largest finite float stays at it.</summary>
    public static float Add(float a, float b)
    {
        var sum = a + b;
        return float.IsPositiveInfinity(sum) && float.IsFinite(a) ? float.MaxValue : sum;
    }
}
