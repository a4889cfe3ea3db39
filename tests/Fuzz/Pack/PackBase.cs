using LanternQuiz.Fuzz.Harness;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>
/// The small valid pack each input is laid over: the committed fixture pack.json and books, tiny
/// PNGs for every asset it names, and files with the right first bytes for fonts and sounds.
/// </summary>
internal static class PackBase
{
    public static readonly IReadOnlyDictionary<string, byte[]> Files = Make();

    /// <summary>Writes the base pack with <paramref name="overlay"/> laid over it into an emptied folder.</summary>
    public static void WriteInto(string dir, IReadOnlyDictionary<string, byte[]> overlay)
    {
        Scratch.Clear(dir);
        foreach (var (name, bytes) in Files.Where(f => !overlay.ContainsKey(f.Key)).Concat(overlay))
        {
            var path = Path.Combine(dir, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    private static Dictionary<string, byte[]> Make()
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["pack.json"] = File.ReadAllBytes(Path.Combine(FuzzSettings.CorpusDir("pack"), "fixture", "pack.json")),
            ["fonts/Interface.ttf"] = [0x00, 0x01, 0x00, 0x00, 0, 12],
            ["fonts/Rank.ttf"] = [0x00, 0x01, 0x00, 0x00, 0, 12],
            ["sounds/video-end.ogg"] = "OggS\0\u0002"u8.ToArray(),
            ["music/hall.ogg"] = "OggS\0\u0002"u8.ToArray(),
            ["music/harbour.ogg"] = "OggS\0\u0002"u8.ToArray(),
        };
        foreach (var language in new[] { "en", "ru" })
            files[$"book/bible.{language}.md"] = File.ReadAllBytes(Path.Combine(FuzzSettings.CorpusDir("book"), "fixture", "book", $"bible.{language}.md"));
        foreach (var name in new[] { "cast/Aren Vale", "cast/Bran Osk", "Cale Dun", "Dace Rill", "AREN", "OSK", "ui" })
            files[$"pictures/{name}.png"] = PngFile.Write(PngFile.Make(2, 3));
        foreach (var name in new[] { "right", "wrong", "click", "star", "win", "page-turn", "book-open" })
            files[$"sounds/{name}.wav"] = "RIFF\0\0\0\0WAVEfmt "u8.ToArray();
        return files;
    }
}
