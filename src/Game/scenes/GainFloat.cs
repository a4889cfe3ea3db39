using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// What a right answer paid, floating up from where it was given: "+20 XP" and "+3" with a
/// diamond. The amounts are the ones the level system and the wallet took in during the press,
/// measured, not worked out again. With reduced motion it shows in place for the same time.
/// </summary>
internal sealed class GainFloat : Component
{
    public const float Seconds = 0.9f;
    private const float Rise = 44;

    private Label _xp = null!;
    private Label _gems = null!;
    private GameContent _content = null!;
    private float _age;

    /// <summary>A float, hidden, at a place of the parent.</summary>
    public static GainFloat Build(GameObject parent, Place place, GameContent content)
    {
        var node = Ui.Node(parent, "Gains", place);
        node.AddComponent(new Flow { Direction = FlowDirection.Across, Spacing = 4, Justify = Justify.Centre });
        var font = content.InterfaceFont;
        var fit = new Place { Anchor = Anchor.CentreLeft, Height = 36, AutoSize = Axes.X };
        var xp = Ui.Text(node, "Xp", fit with { Margin = new Edges(0, 0, 10, 0) }, "", 28, Ui.Lantern, font);
        var gems = Ui.Text(node, "Diamonds", fit, "", 28, Ui.Cream, font);
        foreach (var label in new[] { xp, gems })
        {
            label.Outline = true;
            label.ShrinkToFit = false;
        }
        Ui.PictureBox(node, "Diamond", Place.Anchored(Anchor.CentreLeft, 30, 30), content.Picture(content.Pack.Settings.MenuPictures.Diamond));
        node.SetActive(false);
        return node.AddComponent(new GainFloat { _xp = xp, _gems = gems, _content = content });
    }

    /// <summary>Runs a press and floats up what it paid, if it paid anything.</summary>
    public void Around(LevelSystemss? levels, Action press)
    {
        var xp = 0f;
        void Took(float amount) => xp += amount;
        var before = Engine.Diamonds();
        if (levels is not null)
            levels.XpAwarded += Took;
        try
        {
            press();
        }
        finally
        {
            if (levels is not null)
                levels.XpAwarded -= Took;
        }
        Show((int)MathF.Round(xp), Engine.Diamonds() - before);
    }

    /// <summary>Floats up the amounts (a part that is 0 is left out; both 0 shows nothing).</summary>
    public void Show(int xp, int diamonds)
    {
        if (xp <= 0 && diamonds <= 0)
            return;
        var language = Engine.Language();
        _xp.Text = xp > 0 ? string.Format(CultureInfo.InvariantCulture, _content.Text("gainXp", language), xp) : "";
        _xp.GameObject.SetActive(xp > 0);
        _gems.Text = "+" + diamonds.ToString(CultureInfo.InvariantCulture);
        _gems.GameObject.SetActive(diamonds > 0);
        GameObject.FindChild("Diamond")!.SetActive(diamonds > 0);
        _age = 0;
        GameObject.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        _age += Engine.Clock.DeltaTime;
        if (_age >= Seconds)
        {
            GameObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var v = GameObject.Visual;
        if (Engine.ReducedMotion)
        {
            v.OffsetY = 0;
            v.Alpha = 1;
        }
        else
        {
            var t = _age / Seconds;
            v.OffsetY = -Rise * (1 - (1 - t) * (1 - t));
            v.Alpha = t < 0.6f ? 1 : Math.Clamp((1 - t) / 0.4f, 0, 1);
        }
        MarkChanged();
    }
}
