using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The game's look: colours, and small makers for the elements every screen uses.</summary>
internal static class Ui
{
    public static readonly ColorF Night = ColorF.FromHex("#0f1630");
    public static readonly ColorF Panel = ColorF.FromHex("#1d2a50e6");
    public static readonly ColorF ButtonFill = ColorF.FromHex("#2b3d6e");
    public static readonly ColorF Lantern = ColorF.FromHex("#f5b942");
    public static readonly ColorF Cream = ColorF.FromHex("#fff4dc");
    public static readonly ColorF Muted = ColorF.FromHex("#aab4d4");
    public static readonly ColorF Right = ColorF.FromHex("#3fbf7f");
    public static readonly ColorF Wrong = ColorF.FromHex("#e0555a");
    public static readonly ColorF Dim = ColorF.FromHex("#050914c8");
    public static readonly ColorF Gold = ColorF.FromHex("#c78c33");

    public static GameObject Node(GameObject parent, string name, RectF rect) => new(name, parent, rect);

    public static Image Panel_(GameObject parent, string name, RectF rect, ColorF color, float radius = 18)
    {
        var img = Node(parent, name, rect).AddComponent<Image>();
        img.Tint = color;
        img.CornerRadius = radius;
        return img;
    }

    public static Image PictureBox(GameObject parent, string name, RectF rect, Picture? picture, bool blocks = false)
    {
        var img = Node(parent, name, rect).AddComponent<Image>();
        img.Picture = picture;
        img.RaycastTarget = blocks;
        return img;
    }

    public static Label Text(GameObject parent, string name, RectF rect, string text, float size, ColorF color, FontRef font,
        HAlign align = HAlign.Center, bool wrap = false)
    {
        var label = Node(parent, name, rect).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Font = font;
        label.HAlign = align;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A rounded button with a label child named "Text".</summary>
    public static Button TextButton(GameObject parent, string name, RectF rect, string text, FontRef font, Action onPress,
        float size = 30, ColorF? fill = null)
    {
        var node = Node(parent, name, rect);
        var bg = node.AddComponent<Image>();
        bg.Tint = fill ?? ButtonFill;
        bg.CornerRadius = 22;
        var label = Text(node, "Text", new RectF(12, 4, rect.Width - 24, rect.Height - 8), text, size, Cream, font, wrap: true);
        label.MinFontSize = 14;
        return node.AddComponent<Button>().OnPress(onPress);
    }

    /// <summary>A button showing a picture, optionally with a caption below it inside the button.</summary>
    public static Button PictureButton(GameObject parent, string name, RectF rect, Picture? picture, Action onPress)
    {
        var node = Node(parent, name, rect);
        var img = node.AddComponent<Image>();
        img.Picture = picture;
        img.Tint = picture is null ? ButtonFill : ColorF.White;
        img.CornerRadius = 22;
        return node.AddComponent<Button>().OnPress(onPress);
    }

    /// <summary>A button whose look is its children (indicators), not a caption.</summary>
    public static Button WithoutCaption(Button button)
    {
        button.GameObject.FindChild("Text")!.GetComponent<Label>()!.Enabled = false;
        return button;
    }

    public static Animator Clips(GameObject target, params AnimationClip[] clips)
    {
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        foreach (var clip in clips)
            animator.Add(clip);
        return animator;
    }
}
