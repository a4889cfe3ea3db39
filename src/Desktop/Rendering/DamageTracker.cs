namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// Compares a frame's display list with the last one: the window pixels that may differ (a few
/// rectangles) and the first item, in draw order, that is not as it was.
/// </summary>
internal sealed class DamageTracker
{
    // More passes cost more draw calls; one big pass redraws pixels that did not change.
    private const int MaxRects = 4;
    // Two rectangles whose union wastes fewer pixels than this are drawn as one.
    private const long MergeSlack = 16_384;

    private Dictionary<object, (int Hash, int Version, PixelRect Bounds, int Index)> _last = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, (int Hash, int Version, PixelRect Bounds, int Index)> _next = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelRect> _rects = [];

    /// <summary>Where this frame may differ from the last, inside the canvas.</summary>
    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>The first item whose pixels may differ, or the list's length when none does.</summary>
    public int FirstChanged { get; private set; }

    public void Compare(DisplayList list, PixelRect canvas)
    {
        _rects.Clear();
        _next.Clear();
        var first = int.MaxValue;
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            _next[item.Key] = (item.Hash, item.Version, item.Bounds, i);
            if (_last.Remove(item.Key, out var was))
            {
                if (was.Hash == item.Hash)
                {
                    if (was.Version == item.Version)
                        continue;
                    // Only its own picture changed, and it says where.
                    if (item.Changed is { } part)
                    {
                        if (!part.IsEmpty)
                        {
                            Add(part, canvas);
                            first = Math.Min(first, i);
                        }
                        continue;
                    }
                }
                Add(was.Bounds, canvas);
            }
            Add(item.Bounds, canvas);
            first = Math.Min(first, i);
        }
        foreach (var (_, gone) in _last)
        {
            Add(gone.Bounds, canvas);
            first = Math.Min(first, gone.Index);
        }
        _last.Clear();
        (_last, _next) = (_next, _last);
        FirstChanged = Math.Min(first, items.Count);
        Merge();
    }

    /// <summary>Forgets the last frame: the next comparison finds every item new.</summary>
    public void Reset() => _last.Clear();

    private void Add(PixelRect r, PixelRect canvas)
    {
        var clipped = r.Intersect(canvas);
        if (!clipped.IsEmpty)
            _rects.Add(clipped);
    }

    private void Merge()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < _rects.Count && !merged; i++)
                for (var j = i + 1; j < _rects.Count && !merged; j++)
                    if (Waste(_rects[i], _rects[j]) <= MergeSlack)
                    {
                        _rects[i] = _rects[i].Union(_rects[j]);
                        _rects.RemoveAt(j);
                        merged = true;
                    }
        }
        while (_rects.Count > MaxRects)
        {
            var (bi, bj, best) = (0, 1, long.MaxValue);
            for (var i = 0; i < _rects.Count; i++)
                for (var j = i + 1; j < _rects.Count; j++)
                    if (Waste(_rects[i], _rects[j]) is var w && w < best)
                        (bi, bj, best) = (i, j, w);
            _rects[bi] = _rects[bi].Union(_rects[bj]);
            _rects.RemoveAt(bj);
        }
    }

    // Pixels the union of two rectangles covers that neither of them does.
    private static long Waste(PixelRect a, PixelRect b) =>
        a.Union(b).Area - (a.Area + b.Area - a.Intersect(b).Area);
}
