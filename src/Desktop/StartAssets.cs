using LanternQuiz.Desktop.Pictures;
using SkiaSharp;

namespace LanternQuiz.Desktop;

/// <summary>
/// What the start screen shows: the pack's first picture, its font and its click sound. A pack
/// still being written may lack them; then a lantern and a chime made here stand in.
/// </summary>
internal sealed record StartAssets(string PicturePath, int PictureWidth, int PictureHeight, string? FontPath, string SoundPath)
{
    /// <summary>
    /// Tried only when the pack has no .ttf; where this file is missing too, FontPath is null.
    /// </summary>
    private const string SystemFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static StartAssets Find(string contentDir)
    {
        // Files whose size PngCheck cannot give are passed over, and the lantern is written only
        // if none is left.
        var picture = Files(contentDir, "pictures", "*.png").FirstOrDefault(p => PngCheck.Size(p) is not null)
            ?? MadeHere("lantern.png", WriteLantern);
        // The fallback size equals the side of the square WriteLantern draws; change both
        // together.
        var size = PngCheck.Size(picture) ?? (256, 256);
        var font = Files(contentDir, "fonts", "*.ttf").FirstOrDefault() ?? (File.Exists(SystemFont) ? SystemFont : null);
        var click = Path.Combine(contentDir, "sounds", "click.wav");
        var sound = File.Exists(click) ? click : MadeHere("chime.wav", WriteChime);
        return new StartAssets(picture, size.Item1, size.Item2, font, sound);
    }

    /// <summary>
    /// Ordinal sorting keeps "the first file" the same whatever order the file system lists them
    /// in. A missing folder gives an empty sequence, where enumerating it would throw.
    /// </summary>
    private static IEnumerable<string> Files(string contentDir, string folder, string pattern)
    {
        var dir = Path.Combine(contentDir, folder);
        return Directory.Exists(dir)
            ? Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : [];
    }

    /// <summary>
    /// A file already there is reused as it is, so a change to WriteLantern or WriteChime shows
    /// only once the old file is deleted or the name changes.
    /// </summary>
    private static string MadeHere(string name, Action<string> write)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lantern-quiz-start");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        if (!File.Exists(path))
            write(path);
        return path;
    }

    private static void WriteLantern(string path)
    {
        const int size = 256;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 140), 120,
                [new SKColor(255, 210, 120, 220), new SKColor(255, 150, 60, 0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(128, 140, 120, glow);
        // Later shapes cover earlier ones: the flame, drawn over this body, leaves a rim 12 wide
        // at the sides and 14 at top and bottom. The cap reaches 2 into the body, so no gap shows.
        using var frame = new SKPaint { IsAntialias = true, Color = new SKColor(70, 48, 40) };
        canvas.DrawRoundRect(new SKRect(88, 70, 168, 212), 18, 18, frame);
        using var flame = new SKPaint { IsAntialias = true, Color = new SKColor(255, 236, 170) };
        canvas.DrawRoundRect(new SKRect(100, 84, 156, 198), 14, 14, flame);
        canvas.DrawRect(new SKRect(110, 52, 146, 72), frame);
        using var ring = new SKPaint { IsAntialias = true, Color = frame.Color, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        canvas.DrawCircle(128, 42, 12, ring);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    // A short two-note chime, 16-bit mono PCM.
    private static void WriteChime(string path)
    {
        const int rate = 22050;
        // The cast drops the half sample: 22050 * 0.25 = 5512.5 becomes 5512.
        var samples = (int)(rate * 0.25);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // The size of all that follows this field: 4 bytes for "WAVE", 24 for the format chunk, 8
        // for the data header, then the samples. Here 36 + 11024 = 11060.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        // The casts matter: BinaryWriter writes as many bytes as the type has, and these header
        // fields are two bytes wide.
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            var t = (double)i / rate;
            var tone = t < 0.08 ? Math.Sin(2 * Math.PI * 880 * t) : Math.Sin(2 * Math.PI * 1320 * t);
            // The decay leaves about 3% of the loudness at the end (e^-3.5), so the sound stops
            // softly. The peak of 12000 stays well inside a short.
            writer.Write((short)(tone * Math.Exp(-t * 14) * 12000));
        }
    }
}
