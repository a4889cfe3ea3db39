/*
 * Builds the text line that stands before a save's JSON body, and can make its fields wrong one
 * edit at a time. SaveFilePlan.Build calls For on the finished body, With once per header edit,
 * then File to join line and body. Body edits therefore get a matching length and hash, while
 * header edits leave the body bytes alone.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace LanternQuiz.Fuzz.Save;

/// <summary>The header line's fields, each kept as text so that an edit can make any of them wrong.</summary>
internal sealed record SaveHeader(string Magic, string Version, string Generation, string Length, string Sha, string Gap, string End, long BodyLength)
{
    /// <summary>The header the game would write for <paramref name="body"/>.</summary>
    public static SaveHeader For(byte[] body, long generation) => new(
        "LQSAVE", "v1", generation.ToString(CultureInfo.InvariantCulture),
        body.Length.ToString(CultureInfo.InvariantCulture), Convert.ToHexStringLower(SHA256.HashData(body)), " ", "\n", body.Length);

    /// <summary>
    /// Writes the fields as held and recomputes nothing, so a wrong length or hash reaches the
    /// file. One Gap value fills all four gaps.
    /// </summary>
    public byte[] File(byte[] body) =>
        [.. Encoding.UTF8.GetBytes($"{Magic}{Gap}{Version}{Gap}gen={Generation}{Gap}len={Length}{Gap}sha256={Sha}{End}"), .. body];

    public SaveHeader With(HeaderEdit edit)
    {
        var p = edit.Pick;
        // Wraps the pick around the option count: with 5 options, pick 7 gives option 2.
        string Of(params string[] options) => options[p % (uint)options.Length];
        // The number is kept apart from the Length text, which an earlier edit may have emptied.
        var len = BodyLength;
        // Two edits can hit the same field. A hash already cut below 64 characters is left as it
        // is, because Sha[0] would throw on an empty one.
        return edit.Field switch
        {
            HeaderField.Magic => this with { Magic = Of("lqsave", "LQSAV", "", "LQSAVE LQSAVE", "\uFEFFLQSAVE") },
            HeaderField.Version => this with { Version = Of("v0", "v2", "v01", "V1", "v", "v+1", "v18446744073709551617", "v1.0") },
            HeaderField.Generation => this with
            {
                Generation = Of("0", "01", "+1", "-1", "", "9223372036854775807", "9223372036854775808",
                    "99999999999999999999", "1 ", "١"),
            },
            HeaderField.Length => this with
            {
                Length = Of((len + 1).ToString(CultureInfo.InvariantCulture), (len - 1).ToString(CultureInfo.InvariantCulture),
                    "0", "0" + len.ToString(CultureInfo.InvariantCulture), "-" + len.ToString(CultureInfo.InvariantCulture), "9223372036854775807", "18446744073709551616", ""),
            },
            HeaderField.Sha => this with
            {
                Sha = Sha.Length < 64 ? Sha : Of(Sha.ToUpperInvariant(), Sha[..^1], Sha + "0", new string('0', 64),
                    (Sha[0] == 'a' ? "b" : "a") + Sha[1..], Sha[..32], ""),
            },
            HeaderField.Gap => this with { Gap = Of("  ", "\t", "", " \u00A0") },
            HeaderField.End => this with { End = Of("\r\n", "", "\n\n", " \n", new string(' ', 250) + "\n") },
            _ => this,
        };
    }
}

/// <summary>
/// SaveGen draws from all members, so a new one needs a case in With or its edit changes nothing.
/// </summary>
internal enum HeaderField
{
    Magic,
    Version,
    Generation,
    Length,
    Sha,
    Gap,
    End,
}

internal readonly record struct HeaderEdit(HeaderField Field, uint Pick)
{
    public override string ToString() => $"{Field}:{Pick}";
}
