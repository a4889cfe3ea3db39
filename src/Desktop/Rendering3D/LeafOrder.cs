namespace LanternQuiz.Desktop.Rendering3D;

/// <summary>
/// Which leaves to draw and in what order, back to front. Leaves at rest lie in two stacks and
/// only each stack's top shows; leaves on the move are drawn over them, those farthest from
/// upright first. Moving leaves that lie exactly on one another (a jump by tab turns several at
/// once) show only the one on top.
/// </summary>
internal static class LeafOrder
{
    /// <summary>A leaf to draw: its index, how far it has swung (0 unturned … 1 turned), and how many leaves lie at rest under it.</summary>
    public readonly record struct Entry(int Leaf, float Progress, int Under);

    // Drawing happens on the game thread only.
    private static readonly List<Entry> Moving = [];

    public static void Build(IReadOnlyList<float> angles, IReadOnlyList<float> unturned, IReadOnlyList<float> turned, List<Entry> into)
    {
        into.Clear();
        int rightTop = -1, leftTop = -1, rightCount = 0, leftCount = 0;
        var moving = Moving;
        moving.Clear();
        for (var i = 0; i < angles.Count; i++)
        {
            var span = turned[i] - unturned[i];
            var p = span > 0 ? Math.Clamp((angles[i] - unturned[i]) / span, 0f, 1f) : 0f;
            if (p <= 0f)
            {
                rightCount++;
                if (rightTop < 0)
                    rightTop = i;
            }
            else if (p >= 1f)
            {
                leftCount++;
                leftTop = i;
            }
            else
                moving.Add(new Entry(i, p, 0));
        }
        if (rightTop >= 0)
            into.Add(new Entry(rightTop, 0f, rightCount - 1));
        if (leftTop >= 0)
            into.Add(new Entry(leftTop, 1f, leftCount - 1));
        // Farthest from upright first; on the right half the lower leaf lies on top, on the left half the higher.
        moving.Sort((a, b) =>
        {
            var byDistance = MathF.Abs(b.Progress - 0.5f).CompareTo(MathF.Abs(a.Progress - 0.5f));
            if (byDistance != 0)
                return byDistance;
            return a.Progress <= 0.5f ? b.Leaf.CompareTo(a.Leaf) : a.Leaf.CompareTo(b.Leaf);
        });
        for (var k = 0; k < moving.Count; k++)
        {
            // Drawn later means on top: of leaves at the same place, only the last is seen.
            if (k + 1 < moving.Count && moving[k + 1].Progress == moving[k].Progress)
                continue;
            into.Add(moving[k]);
        }
    }
}
