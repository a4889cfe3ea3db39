/*
 * Opens a raylib window, loads a font and a texture, and redraws one fixed scene until the window
 * closes or the frame limit is reached. Main does it all in order: loading comes after InitWindow
 * because textures and font atlases need its graphics context, and unloading comes before
 * CloseWindow destroys it.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace LanternQuiz.Bench;

/// <summary>
/// The yardstick for the game: a bare raylib window drawing a comparable frame every frame at
/// 60 FPS (background, a picture at 200 px, five lines of English and Russian text, four rounded
/// buttons). Prints "first frame shown N ms after start" once it has shown one.
/// Arguments: --font TTF --picture PNG [--animate] [--frames N].
/// </summary>
internal static class BareWindow
{
    private static readonly string[] Lines =
    [
        "Lantern Quiz", "Клятва Фонаря", "Welcome, lantern-bearer!", "Добро пожаловать!", "Four ranks, many islands",
    ];

    private static int Main(string[] args)
    {
        string? font = null, picture = null;
        var animate = false;
        // Without --frames the limit is too large to be reached, so only closing the window ends
        // the loop.
        var frames = long.MaxValue;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--font": font = args[++i]; break;
                case "--picture": picture = args[++i]; break;
                case "--animate": animate = true; break;
                case "--frames": frames = long.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Bare window");
        Raylib.SetTargetFPS(60);
        // Range takes a start and a count: 32 to 126 is printable ASCII, 0x400 to 0x45F is
        // Cyrillic. The font atlas holds only these 191 glyphs, so text in Lines outside them
        // would lose its letters.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0x400, 0x60)).ToArray();
        var text = font is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(font, 32, codepoints, codepoints.Length);
        var texture = picture is null ? Raylib.LoadTextureFromImage(Raylib.GenImageColor(512, 512, Color.Orange)) : Raylib.LoadTexture(picture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        var shown = false;
        for (long frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            // Held at zero without --animate, which makes the picture's angle Sin(0) * 7 = 0.
            var t = animate ? (float)Raylib.GetTime() : 0f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(27, 21, 48, 255));
            // The origin is half of the 200-pixel size, so (270, 330) is the picture's centre and
            // it swings about that point, up to 7 degrees each way.
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(270, 330, 200, 200), new Vector2(100, 100), MathF.Sin(t * 3) * 7, Color.White);
            for (var i = 0; i < Lines.Length; i++)
                Raylib.DrawTextEx(text, Lines[i], new Vector2(40, 460 + i * 40), 28, 0, Color.RayWhite);
            for (var i = 0; i < 4; i++)
            {
                // Moving the corner by -grow and widening by 2 * grow keeps the centre still: at
                // grow 4 the left edge is 56 and the width 428, still centred on 270. Adding i
                // puts the buttons out of step.
                var grow = animate ? MathF.Sin(t * 4 + i) * 4 : 0;
                Raylib.DrawRectangleRounded(new Rectangle(60 - grow, 700 + i * 60 - grow, 420 + 2 * grow, 50 + 2 * grow), 0.4f, 8, new Color(224, 160, 64, 255));
            }
            Raylib.EndDrawing();
            // Measured after EndDrawing has presented the frame, and from the start of the
            // process, so the runtime's own start-up counts too.
            if (!shown)
            {
                shown = true;
                Console.WriteLine($"first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start");
            }
        }
        Raylib.UnloadTexture(texture);
        // The default font belongs to raylib, which frees it with the window; only a font loaded
        // here is unloaded here.
        if (font is not null)
            Raylib.UnloadFont(text);
        Raylib.CloseWindow();
        return 0;
    }
}
