using LanternQuiz.Game.Assets;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The buttons that play a rewarded video say so and say what the video gets: the video mark at
/// the left, the caption, and under it a short line of what it gives ("Two wrong answers go").
/// </summary>
internal static class VideoActions
{
    private const float GivesHeight = 22;

    /// <summary>Marks a text button as a video action giving what <paramref name="givesKey"/> says.</summary>
    public static Gives Mark(Button button, GameContent content, string givesKey)
    {
        VideoMark.Add(button, content);
        var node = button.GameObject;
        var caption = node.FindChild("Text")!;
        var margin = caption.Place!.Margin;
        caption.Place = caption.Place with { Margin = margin with { Bottom = GivesHeight } };
        var captionLabel = caption.GetComponent<Label>()!;
        captionLabel.FontSize = Math.Min(captionLabel.FontSize, 26);
        var label = Ui.Text(node, "Gives", new Place
        {
            Anchor = Anchor.BottomLeft, Width = 1, Height = GivesHeight, RelativeSize = Axes.X, Margin = new Edges(margin.Left, 0, 0, 1),
        }, "", 17, Ui.Cream.At(0.78f), content.InterfaceFont);
        label.MinFontSize = 11;
        var gives = new Gives(label, content, givesKey);
        node.AddComponent(gives);
        return gives;
    }

    /// <summary>The line of what a video action gives, or, once it has given it on this question, that it is used.</summary>
    internal sealed class Gives(Label label, GameContent content, string key) : Component
    {
        private bool _used;

        public Label Label => label;

        public bool Used
        {
            get => _used;
            set
            {
                _used = value;
                if (GameObject.Engine is not null)
                    Show(Engine.Language());
            }
        }

        protected override void OnCreate() => Show(Engine.Language());

        protected override void OnEnable()
        {
            LanguageChanges.Changed += Show;
            Show(Engine.Language());
        }

        protected override void OnDisable() => LanguageChanges.Changed -= Show;

        private void Show(int language) => label.Text = content.Text(_used ? "helpUsed" : key, language);
    }
}
