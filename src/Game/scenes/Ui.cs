using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The game's look: colours, and small makers for the elements every screen uses.</summary>
internal static class Ui
{
    public static readonly Tone Night = new("night");
    public static readonly Tone Panel = new("panel");
    public static readonly Tone ButtonFill = new("button");
    public static readonly Tone Lantern = new("lantern");
    public static readonly Tone Cream = new("text");
    public static readonly Tone Muted = new("muted");
    public static readonly Tone Right = new("right");
    public static readonly Tone Wrong = new("wrong");
    public static readonly Tone Dim = new("dim");
    public static readonly Tone Gold = new("gold");
    public static readonly Tone Violet = new("violet");
    public static readonly Tone Taken = new("taken");
    public static readonly Tone Track = new("track");
    public static readonly Tone Glow = new("glow");

    /// <summary>A picture drawn faded: the choice not taken.</summary>
    public static readonly Tone Faint = new("faint");

    // The guide book's own.
    public static readonly Tone Paper = new("paper");
    public static readonly Tone Ink = new("ink");
    public static readonly Tone Faded = new("faded");
    public static readonly Tone Leather = new("leather");
    public static readonly Tone Gilt = new("gilt");
    public static readonly Tone GiltInk = new("giltInk");
    public static readonly Tone Lining = new("lining");

    /// <summary>The colour of the book's section tab number <paramref name="n"/>.</summary>
    public static Tone Tab(int n) => new("tab" + (n % Palette.Tabs).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>An object placed in its parent by a place (resolved by the layout pass).</summary>
    public static GameObject Node(GameObject parent, string name, Place place) => new(name, parent) { Place = place };

    /// <summary>A column (or, across, a row) of the children placed in it, <paramref name="spacing"/> apart.</summary>
    public static GameObject Stack(GameObject parent, string name, Place place, float spacing, FlowDirection direction = FlowDirection.Down,
        Justify justify = Justify.Start)
    {
        var node = Node(parent, name, place);
        node.AddComponent(new Flow { Direction = direction, Spacing = spacing, Justify = justify });
        return node;
    }

    /// <summary>
    /// A named flow over some of an object's own children (they join it by <see cref="Place.In"/>),
    /// lying in <paramref name="area"/>: the children stay where scripts find them.
    /// </summary>
    public static Flow FlowOf(GameObject obj, string group, Place area, float spacing, FlowDirection direction = FlowDirection.Down,
        Justify justify = Justify.Start) =>
        obj.AddComponent(new Flow { Group = group, Area = area, Spacing = spacing, Direction = direction, Justify = justify });

    public static Image Panel_(GameObject parent, string name, Place place, Tone color, float radius = 18) =>
        Panel_(Node(parent, name, place), color, radius);

    private static Image Panel_(GameObject node, Tone color, float radius)
    {
        var img = node.AddComponent<Image>();
        img.Tone = color;
        img.CornerRadius = radius;
        return img;
    }

    public static Image PictureBox(GameObject parent, string name, Place place, Picture? picture, bool blocks = false) =>
        PictureBox(Node(parent, name, place), picture, blocks);

    private static Image PictureBox(GameObject node, Picture? picture, bool blocks)
    {
        var img = node.AddComponent<Image>();
        img.Picture = picture;
        img.RaycastTarget = blocks;
        return img;
    }

    public static Label Text(GameObject parent, string name, Place place, string text, float size, Tone color, FontRef font,
        HAlign align = HAlign.Center, bool wrap = false) =>
        Text(Node(parent, name, place), text, size, color, font, align, wrap);

    private static Label Text(GameObject node, string text, float size, Tone color, FontRef font, HAlign align, bool wrap)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Tone = color;
        label.Font = font;
        label.HAlign = align;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A rounded button with a label child named "Text" inside its padding.</summary>
    public static Button TextButton(GameObject parent, string name, Place place, string text, FontRef font, Action onPress,
        float size = 30, Tone? fill = null) =>
        TextButton(Node(parent, name, place), text, font, onPress, size, fill);

    private static Button TextButton(GameObject node, string text, FontRef font, Action onPress, float size, Tone? fill)
    {
        var bg = node.AddComponent<Image>();
        bg.Tone = fill ?? ButtonFill;
        bg.CornerRadius = 22;
        node.Padding = ButtonPadding;
        // Bright fills (the green of going on, the gold of a gift) take dark text: light text on them can't be read.
        var ink = fill is { } f && (f.Role == Right.Role || f.Role == Gold.Role) ? Night : Cream;
        var label = Text(node, "Text", Place.Fill, text, size, ink, font, wrap: true);
        label.MinFontSize = 14;
        return node.AddComponent<Button>().OnPress(onPress);
    }

    /// <summary>The space a text button keeps round its caption.</summary>
    public static readonly Edges ButtonPadding = Edges.Symmetric(12, 4);

    /// <summary>A button showing a picture.</summary>
    public static Button PictureButton(GameObject parent, string name, Place place, Picture? picture, Action onPress) =>
        PictureButton(Node(parent, name, place), picture, onPress);

    private static Button PictureButton(GameObject node, Picture? picture, Action onPress)
    {
        var img = node.AddComponent<Image>();
        img.Picture = picture;
        if (picture is null)
            img.Tone = ButtonFill;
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
