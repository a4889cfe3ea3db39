using LanternQuiz.Platform.Saving;

namespace LanternQuiz.SaveStress;

/// <summary>
/// Every key's value is derived from one generation number, so a folder that mixes two saves
/// shows up as keys that disagree with "gen".
/// </summary>
public static class StressValues
{
    public const string Section = "stress";
    private const int IntKeys = 60;
    private const int FloatKeys = 20;
    private const int LongKeys = 10;

    public static void Write(ISavedState state, int gen)
    {
        state.SetInt("gen", gen);
        for (var k = 0; k < IntKeys; k++)
            state.SetInt($"i{k}", gen * 61 + k);
        for (var k = 0; k < FloatKeys; k++)
            state.SetFloat($"f{k}", gen % 100_000 + k * 0.125f);
        // One key changes type every generation.
        if (gen % 2 == 0)
            state.SetInt("m", gen);
        else
            state.SetFloat("m", gen % 100_000 + 0.5f);
        var section = state.GetSection(Section);
        for (var k = 0; k < LongKeys; k++)
            section.SetLong($"l{k}", gen * 1_000_003L + k);
        section.SetString("s", $"generation {gen}");
    }

    /// <summary>The generation found, and the first key that disagrees with it (null when none does).</summary>
    public static (int Gen, string? Mismatch) Check(ISavedState state)
    {
        var gen = state.GetInt("gen");
        if (gen == 0)
            return state.HasKey("i0") ? (0, "i0 present without gen") : (0, null);
        for (var k = 0; k < IntKeys; k++)
            if (state.GetInt($"i{k}", -1) != gen * 61 + k)
                return (gen, $"i{k}");
        for (var k = 0; k < FloatKeys; k++)
            if (state.GetFloat($"f{k}", -1) != gen % 100_000 + k * 0.125f)
                return (gen, $"f{k}");
        var mixedOk = gen % 2 == 0
            ? state.GetInt("m", -1) == gen && state.GetFloat("m", -1) == -1
            : state.GetFloat("m", -1) == gen % 100_000 + 0.5f && state.GetInt("m", -1) == -1;
        if (!mixedOk)
            return (gen, "m");
        var section = state.GetSection(Section);
        for (var k = 0; k < LongKeys; k++)
            if (section.GetLong($"l{k}", -1) != gen * 1_000_003L + k)
                return (gen, $"l{k}");
        return section.GetString("s") == $"generation {gen}" ? (gen, null) : (gen, "s");
    }
}
