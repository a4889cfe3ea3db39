using System.Security.Cryptography;

namespace LanternQuiz.Fuzz.Harness;

/// <summary>
/// One input: files laid over a target's base folder (pack-relative or save-folder names), and
/// the plan that made them. A finding is written in the corpus layout, so once fixed it can be
/// moved into fuzz/corpus as it is.
/// </summary>
internal class FuzzCase(string target, IReadOnlyDictionary<string, byte[]> files, string plan)
{
    public string Target { get; } = target;

    public IReadOnlyDictionary<string, byte[]> Files { get; } = files;

    public string Plan { get; } = plan;

    public long TotalBytes => Files.Values.Sum(f => (long)f.Length);

    /// <summary>Writes the files under fuzz/findings and says where, for CsCheck's failure report.</summary>
    public string Report()
    {
        var hash = SHA256.HashData(Files.OrderBy(f => f.Key, StringComparer.Ordinal).SelectMany(f => f.Value).ToArray());
        var dir = Path.Combine(FuzzSettings.FindingsDir, $"{Target}-{Convert.ToHexStringLower(hash)[..12]}");
        try
        {
            foreach (var (name, bytes) in Files)
            {
                var path = Path.Combine(dir, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
            File.WriteAllText(Path.Combine(dir, "plan.txt"), Plan + "\n");
        }
        catch (IOException e)
        {
            return $"{Plan} (could not write the finding: {e.Message})";
        }
        return $"{Plan}; files ({TotalBytes} bytes) in {dir}";
    }

    public override string ToString() => Plan;
}
