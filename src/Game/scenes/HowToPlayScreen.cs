using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// "How to play": each mode's card with one sentence on how it plays (the cards a mode shows the
/// first time it is opened), over whatever opened it. The panel is as tall as its rows, so a
/// longer sentence (or a larger text) makes its row taller.
/// </summary>
internal static class HowToPlayScreen
{
    public const string Name = "HowToPlay";

    public static GameObject Build(GameObject parent, GameContent content)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(parent, Name, Place.Fill);
        root.AddComponent<Image>().Tone = Ui.Dim;
        root.AddComponent(new DialogScreen(() => root.SetActive(false)));
        Ui.Clips(root, ClipLibrary.DialogIn());
        root.AddComponent(new PlayOnEnable("DialogIn"));

        var panel = Ui.Panel_(root, "Panel", Place.Anchored(Anchor.Centre, 500, 0) with { AutoSize = Axes.Y }, Ui.Panel.At(1), 28).GameObject;
        panel.Padding = Edges.All(20);
        panel.AddComponent(new Flow { Spacing = 16 });
        LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Wide(0) with { AutoSize = Axes.Y }, "", 36, Ui.Lantern, font), content, "howToPlay").Outline = true;

        foreach (var mode in ModeCard.All)
            ModeCard.Build(panel, content, mode);

        var close = Ui.TextButton(panel, "Close", Place.Anchored(Anchor.TopCentre, 300, 64), "", font, () => root.SetActive(false), fill: Ui.Right);
        LocalizedText.Bind(close.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "close");
        root.SetActive(false);
        return root;
    }
}
