namespace LanternQuiz.Desktop.Text;

/// <summary>
/// Where each glyph goes in an atlas: rows filled left to right, tallest glyphs first, each glyph
/// inside its own padding (so no two glyphs' paddings overlap and none reaches past the edge),
/// in a roughly square atlas no taller than the rows need.
/// </summary>
internal sealed record AtlasLayout(int Width, int Height, (int X, int Y)[] Places)
{
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        var area = 0L;
        var widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // A little over the glyphs' own area: the rows' ragged right ends take the rest.
        var width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1) / 64) * 64);
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var (w, h) = (sizes[i].Width + 2 * padding, sizes[i].Height + 2 * padding);
            if (x + w > width)
            {
                (x, y, row) = (0, y + row, 0);
            }
            places[i] = (x + padding, y + padding);
            x += w;
            row = Math.Max(row, h);
        }
        return new AtlasLayout(width, Math.Max(1, y + row), places);
    }
}
