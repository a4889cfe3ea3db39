using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>What the tests read from a save file: its generation, the hash the game logs, the diamonds, the letters best.</summary>
internal sealed partial record SaveFile(long Generation, string Sha, int Diamonds, int Score4)
{
    public static SaveFile Read(byte[] bytes)
    {
        var newline = Array.IndexOf(bytes, (byte)'\n');
        var header = HeaderGen().Match(Encoding.ASCII.GetString(bytes, 0, Math.Max(0, newline)));
        Assert.True(header.Success, $"not a save header: {Encoding.ASCII.GetString(bytes, 0, Math.Min(bytes.Length, 100))}");
        using var body = JsonDocument.Parse(bytes.AsMemory(newline + 1));
        var ints = body.RootElement.GetProperty("ints");
        var diamonds = ints.TryGetProperty("Diamonds", out var d) ? d.GetInt32() : 0;
        var letters = ints.TryGetProperty("Score4", out var s) ? s.GetInt32() : 0;
        return new SaveFile(long.Parse(header.Groups[1].Value), Hash(bytes), diamonds, letters);
    }

    /// <summary>The first 16 hex digits of the whole file's SHA-256, as the game's log line gives them.</summary>
    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];

    /// <summary>A "save: generation N written (B bytes, sha256 H)" line of the game's log, or null.</summary>
    public static (long Generation, string Sha)? Written(string line) =>
        WrittenLine().Match(line) is { Success: true } m ? (long.Parse(m.Groups[1].Value), m.Groups[2].Value) : null;

    [GeneratedRegex(@"^LQSAVE v1 gen=([0-9]+) ")]
    private static partial Regex HeaderGen();

    [GeneratedRegex(@"^save: generation ([0-9]+) written \([0-9]+ bytes, sha256 ([0-9a-f]{16})\)$")]
    private static partial Regex WrittenLine();
}
