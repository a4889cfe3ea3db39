/*
 * Builds picture and book cases in two passes: edits that follow the structure of the file, then,
 * in some cases, byte edits on the result. Pictures splits a PNG into chunks, lets PngEdits bend
 * them and writes the file again; Books edits a list of lines and joins it. Each case replaces one
 * file of the base pack and sets mustPlay, so PackTarget throws if the whole pack is lost.
 */
using System.Text;
using CsCheck;
using LanternQuiz.Fuzz.Bytes;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>Bent pictures (laid over pictures/ui.png, which the menu and the prize use) and bent books.</summary>
internal static class PictureAndBookGen
{
    private static readonly Gen<ByteEdit> RawEdit = Gen.Select(Gen.Enum<ByteEditKind>(), Gen.UInt, Gen.UInt[0, 255],
        (k, a, p) => new ByteEdit(k, a, p));

    /// <summary>Every colour type and depth, the smallest and largest sides, and the committed pictures.</summary>
    public static Gen<PackCase> Pictures(IReadOnlyList<PackCase> corpus)
    {
        var starts = new List<(string Name, byte[] Png)>();
        foreach (var (colour, depth) in new (byte, byte)[] { (0, 1), (0, 16), (2, 8), (2, 16), (3, 4), (4, 8), (6, 8), (6, 16) })
            starts.Add(($"{colour}/{depth} 3×2", PngFile.Write(PngFile.Make(3, 2, colour, depth))));
        // 4096 is the longest side Playable accepts. At 4096×4096 the rows would take about 64
        // MiB, so PngFile.Make writes only its short token there; the other sizes get full rows.
        foreach (var (w, h) in new (uint, uint)[] { (1, 1), (4096, 1), (1, 4096), (4096, 4096), (300, 200) })
            starts.Add(($"{w}×{h}", PngFile.Write(PngFile.Make(w, h))));
        starts.AddRange(corpus.Select(c => (c.Plan, c.Files["pictures/ui.png"])));

        var edit = Gen.Select(Gen.Enum<PngEditKind>(), Gen.UInt[0, 16], Gen.UInt[0, 10_000], (k, a, p) => new PngEdit(k, a, p));
        return Gen.Select(
            Gen.Int[0, starts.Count - 1], edit.Array[0, 5],
            Gen.Frequency((4, Gen.Const(Array.Empty<ByteEdit>())), (1, RawEdit.Array[1, 3])),
            (which, edits, raw) =>
            {
                var (name, png) = starts[which];
                var bytes = png;
                // With no edits, or when the file can't be split into chunks, the starting bytes
                // go on unchanged to the byte edits.
                if (edits.Length > 0 && PngFile.Parse(png) is { } chunks)
                {
                    var (bent, signature) = PngEdits.Apply(chunks, edits);
                    bytes = PngFile.Write(bent, signature);
                }
                var plan = $"{name}: [{string.Join(' ', edits)}] bytes [{string.Join(' ', raw)}]";
                return new PackCase("png", PackGen.Only("pictures/ui.png", ByteEdits.Apply(bytes, raw)), plan, mustPlay: true);
            });
    }

    /// <summary>Books bent line by line (headings made, lost, doubled; a book past 1 MiB), then byte by byte.</summary>
    public static Gen<PackCase> Books(IReadOnlyList<PackCase> corpus)
    {
        // The path travels with the text, so a bent book is laid over the same file it was taken
        // from.
        var starts = corpus.SelectMany(c => c.Files.Select(f => (Name: $"{c.Plan}/{f.Key}", File: f.Key, Text: f.Value))).ToArray();
        var edit = Gen.Select(Gen.Int[0, 9], Gen.UInt[0, 200], Gen.UInt[0, 5000], (k, a, p) => (Kind: k, At: a, Pick: p));
        return Gen.Select(
            Gen.Int[0, starts.Length - 1], edit.Array[0, 6],
            Gen.Frequency((3, Gen.Const(Array.Empty<ByteEdit>())), (1, RawEdit.Array[1, 3])),
            (which, edits, raw) =>
            {
                var start = starts[which];
                // Splitting on \n alone leaves any \r at the end of its line, so joining brings
                // the line ends back as they were.
                var lines = Encoding.UTF8.GetString(start.Text).Split('\n').ToList();
                // The line count changes from edit to edit, so the index is reduced by the current
                // one: 200 in a book of 30 lines means line index 20. Max avoids dividing by zero
                // once all lines are gone.
                foreach (var (kind, at, pick) in edits)
                    Edit(lines, kind, (int)(at % (uint)Math.Max(1, lines.Count)), pick);
                var text = Encoding.UTF8.GetBytes(string.Join('\n', lines));
                var plan = $"{start.Name}: [{string.Join(' ', edits.Select(e => $"{e.Kind}@{e.At}:{e.Pick}"))}] bytes [{string.Join(' ', raw)}]";
                return new PackCase("book", PackGen.Only(start.File, ByteEdits.Apply(text, raw)), plan, mustPlay: true);
            });
    }

    // Past the reader's 1 MiB, but not so far that making the input costs more than reading it.
    private const int MaxBookChars = 3 << 20;

    private static void Edit(List<string> lines, int kind, int at, uint pick)
    {
        // Only the kinds that can grow the book a lot are held back; the sum counts one character
        // for each line break.
        if (lines.Sum(l => l.Length + 1L) > MaxBookChars && kind is 1 or 7 or 8)
            return;
        // Earlier removals can empty the list; the caller then passes 0, which needs a line to
        // point at.
        if (lines.Count == 0)
            lines.Add("");
        var line = lines[at];
        // Strips the old heading marks first, so "## Hall" becomes "# Hall" under kind 2 and not a
        // doubled mark.
        var bare = line.TrimStart('#', ' ');
        switch (kind)
        {
            case 0: lines.RemoveAt(at); break;
            case 1: lines.Insert(at, line); break;
            case 2: lines[at] = "# " + bare; break;
            case 3: lines[at] = "## " + bare; break;
            case 4: lines[at] = new[] { "#", "##", "# ", "## ", "###", "#x", " # x", "#\t" }[pick % 8]; break;
            case 5: lines[at] = pick % 2 == 0 ? "" : "   \t"; break;
            case 6: lines[at] = line + "\r"; break;
            case 7:
                // The unit must not be empty, as its length is a divisor. The check at the top
                // keeps it shorter than the cap, so it is repeated at least once.
                var unit = line.Length > 0 ? line : "x";
                lines[at] = string.Concat(Enumerable.Repeat(unit, Math.Min((int)(pick % 5000) + 1, MaxBookChars / unit.Length)));
                break;
            case 8:
                var copy = lines.ToList();
                var once = lines.Sum(l => l.Length + 1L);
                // Each round adds the saved copy, so growth is linear, not doubling. A book of
                // 100,000 characters stops after at most 31 rounds, at 3,200,000; the line limit
                // stops books of very short lines sooner.
                for (var (n, size) = ((int)(pick % 2000), once); n > 0 && lines.Count < 200_000 && size < MaxBookChars; n--, size += once)
                    lines.AddRange(copy);
                break;
            default: lines[at] = line.Insert(line.Length / 2, pick % 2 == 0 ? "\0" : "\uFEFF"); break;
        }
    }
}
