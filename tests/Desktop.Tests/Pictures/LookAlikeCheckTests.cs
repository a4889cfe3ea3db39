/*
 * Runs the content check in process on a copied pack that gains one four-portraits set, holding a
 * portrait and a retouched copy of it. Retouched makes the altered PNG while the pack is built,
 * and Check then runs the launcher and returns its exit code and console lines. The pack lives in
 * a temporary folder that Dispose deletes.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Desktop.Launch;
using SkiaSharp;

namespace LanternQuiz.Desktop.Tests.Pictures;

/// <summary>--check-content compares four-portraits sets on the pixels of the game's own decoder.</summary>
public sealed class LookAlikeCheckTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-lookalike-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Aren's portrait made smaller and brighter, as an author touching up a copy would.
    private static byte[] Retouched(string portrait)
    {
        using var original = SKBitmap.Decode(portrait);
        using var smaller = original.Resize(new SKImageInfo(384, 384, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear));
        for (var y = 0; y < smaller.Height; y++)
        {
            for (var x = 0; x < smaller.Width; x++)
            {
                var c = smaller.GetPixel(x, y);
                // The sum is an int, capped before the cast: 250 + 20 gives 255, where a bare byte
                // cast of 270 would wrap to 14 and turn a light pixel dark.
                smaller.SetPixel(x, y, new SKColor((byte)Math.Min(255, c.Red + 20), (byte)Math.Min(255, c.Green + 20), (byte)Math.Min(255, c.Blue + 20), c.Alpha));
            }
        }
        using var data = smaller.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static (int Code, string[] Lines) Check(string pack)
    {
        var output = new StringWriter();
        // Console.Out is shared by the whole process, so the finally block puts it back even when
        // the launcher throws.
        var before = Console.Out;
        Console.SetOut(output);
        try
        {
            var code = Launcher.Run(new LaunchOptions { ContentDir = pack, SaveDir = pack, CheckContent = pack }, new StringWriter());
            return (code, output.ToString().Split('\n'));
        }
        finally
        {
            Console.SetOut(before);
        }
    }

    [Fact]
    public void ARetouchedCopyBesideItsOriginalIsWarnedOfAndNoTwoOfTheDefaultCastAre()
    {
        var pack = PackCopy.Make(Path.Combine(_dir, "pack"),
            json => json["banks"]!["fourImages"]!.AsArray().Add(new JsonObject
            {
                ["pictures"] = new JsonArray("Aren Vale", "Milo Tinder", "Aren Retouched", "Emric Thorne"),
            }),
            dir => File.WriteAllBytes(Path.Combine(dir, "pictures", "cast", "Aren Retouched.png"),
                Retouched(Path.Combine(dir, "pictures", "cast", "Aren Vale.png"))));

        var (code, lines) = Check(pack);

        Assert.Equal(0, code);
        // Single fails on no match as well as on two, so the pack's other sets must raise no such
        // warning. Index 45 means 45 sets precede the appended one; adding a set to the pack
        // changes the expected text.
        var alike = Assert.Single(lines, l => l.Contains("looks too like", StringComparison.Ordinal));
        Assert.StartsWith("warning: banks.fourImages[45].pictures[2]: \"Aren Retouched\" looks too like \"Aren Vale\" (pictures[0]): their hashes differ in ", alike, StringComparison.Ordinal);
        Assert.Contains("No problems. 1 warning above.", lines);
    }
}
