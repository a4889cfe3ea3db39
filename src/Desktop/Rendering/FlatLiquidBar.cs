using LanternQuiz.Platform.Scenes;
using Raylib_cs;
using Material = LanternQuiz.Platform.Materials.Material;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// A liquid bar drawn without its shader (where the program does not compile): the background,
/// and the fill as a plain block from the bar's empty end, fading while the bar dissolves.
/// </summary>
internal static class FlatLiquidBar
{
    public const string ShaderName = Game.Ui.LiquidBar.ShaderName;

    public static void Draw(Material material, RectF rect, ColorF tint, float alpha)
    {
        Raylib.DrawRectangleRec(Paint.ToRectangle(rect), Paint.ToColor(material.GetColor("_BackgroundColor") * tint, alpha));
        var fill = Math.Clamp(material.GetFloat("_Amount"), 0f, 1f);
        var fade = 1f - Math.Clamp(material.GetFloat("_DissolveTransition"), 0f, 1f);
        if (fill <= 0f || fade <= 0f)
            return;
        var part = material.GetFloat("_Rotation") switch
        {
            180f => rect with { X = rect.Right - rect.Width * fill, Width = rect.Width * fill },
            90f => rect with { Y = rect.Bottom - rect.Height * fill, Height = rect.Height * fill },
            270f => rect with { Height = rect.Height * fill },
            _ => rect with { Width = rect.Width * fill },
        };
        Raylib.DrawRectangleRec(Paint.ToRectangle(part), Paint.ToColor(material.GetColor("_Color") * tint, alpha * fade));
    }
}
