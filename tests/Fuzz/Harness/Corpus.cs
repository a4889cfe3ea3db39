namespace LanternQuiz.Fuzz.Harness;

/// <summary>
/// The committed seed inputs: fuzz/corpus/TARGET/NAME/ holds the files of one case, laid out as
/// they are laid over the target's folder (progress.sav, pack.json, pictures/ui.png...).
/// </summary>
internal static class Corpus
{
    public static IEnumerable<T> Cases<T>(string target, Func<IReadOnlyDictionary<string, byte[]>, string, T> make)
    {
        var root = FuzzSettings.CorpusDir(target);
        foreach (var dir in Directory.GetDirectories(root).Order(StringComparer.Ordinal))
        {
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
                .Where(f => Path.GetFileName(f) != "plan.txt")
                .ToDictionary(f => Path.GetRelativePath(dir, f).Replace('\\', '/'), File.ReadAllBytes, StringComparer.Ordinal);
            yield return make(files, $"{target}/{Path.GetFileName(dir)}");
        }
    }
}
