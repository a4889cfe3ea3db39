using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The colours of the game's tones: the look every screen is drawn in.</summary>
internal static class Palette
{
    public static readonly IReadOnlyDictionary<string, ColorF> Standard = new Dictionary<string, ColorF>(StringComparer.Ordinal)
    {
        [Ui.Night.Role] = ColorF.FromHex("#0f1630"),
        [Ui.Panel.Role] = ColorF.FromHex("#1d2a50e6"),
        [Ui.ButtonFill.Role] = ColorF.FromHex("#2b3d6e"),
        [Ui.Lantern.Role] = ColorF.FromHex("#f5b942"),
        [Ui.Cream.Role] = ColorF.FromHex("#fff4dc"),
        [Ui.Muted.Role] = ColorF.FromHex("#aab4d4"),
        [Ui.Right.Role] = ColorF.FromHex("#3fbf7f"),
        [Ui.Wrong.Role] = ColorF.FromHex("#e0555a"),
        [Ui.Dim.Role] = ColorF.FromHex("#050914c8"),
        [Ui.Gold.Role] = ColorF.FromHex("#c78c33"),
        [Ui.Violet.Role] = ColorF.FromHex("#5a4fcf"),
        [Ui.Taken.Role] = ColorF.FromHex("#141d3a"),
        [Ui.Track.Role] = ColorF.FromHex("#0b1128e6"),
        [Ui.Glow.Role] = new ColorF(1, 0.85f, 0.55f, 0.35f),
        [Ui.Faint.Role] = new ColorF(1, 1, 1, 0.45f),
        [Ui.Paper.Role] = ColorF.FromHex("#f4e8cc"),
        [Ui.Ink.Role] = ColorF.FromHex("#2b2233"),
        [Ui.Faded.Role] = ColorF.FromHex("#7a6a5c"),
        [Ui.Leather.Role] = ColorF.FromHex("#5b2f1d"),
        [Ui.Gilt.Role] = ColorF.FromHex("#d9a644"),
        [Ui.GiltInk.Role] = new ColorF(0.62f, 0.42f, 0.12f),
        [Ui.Lining.Role] = ColorF.FromHex("#1a2a52"),
        [Ui.Tab(0).Role] = ColorF.FromHex("#2b3d6e"),
        [Ui.Tab(1).Role] = ColorF.FromHex("#8e2f2a"),
        [Ui.Tab(2).Role] = ColorF.FromHex("#1f6b6b"),
        [Ui.Tab(3).Role] = ColorF.FromHex("#5b4a7a"),
        [Ui.Tab(4).Role] = ColorF.FromHex("#3f6e93"),
        [Ui.Tab(5).Role] = ColorF.FromHex("#7f6420"),
    };

    /// <summary>
    /// The high-contrast look: near-black grounds, white and pale-gold text, fills that stand
    /// apart from what they lie on; the same roles, so every screen takes it as it is.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ColorF> HighContrast = new Dictionary<string, ColorF>(StringComparer.Ordinal)
    {
        [Ui.Night.Role] = ColorF.FromHex("#000000"),
        [Ui.Panel.Role] = ColorF.FromHex("#000000"),
        [Ui.ButtonFill.Role] = ColorF.FromHex("#3558b8"),
        [Ui.Lantern.Role] = ColorF.FromHex("#ffd84d"),
        [Ui.Cream.Role] = ColorF.FromHex("#ffffff"),
        [Ui.Muted.Role] = ColorF.FromHex("#e4e8f8"),
        [Ui.Right.Role] = ColorF.FromHex("#3ee08a"),
        [Ui.Wrong.Role] = ColorF.FromHex("#ff5c5c"),
        [Ui.Dim.Role] = ColorF.FromHex("#000000e0"),
        [Ui.Gold.Role] = ColorF.FromHex("#ffb000"),
        [Ui.Violet.Role] = ColorF.FromHex("#5a4fd6"),
        [Ui.Taken.Role] = ColorF.FromHex("#2a2a2a"),
        [Ui.Track.Role] = ColorF.FromHex("#000000"),
        [Ui.Glow.Role] = new ColorF(1, 0.9f, 0.5f, 0.5f),
        [Ui.Paper.Role] = ColorF.FromHex("#ffffff"),
        [Ui.Ink.Role] = ColorF.FromHex("#000000"),
        [Ui.Faded.Role] = ColorF.FromHex("#3d3026"),
        [Ui.Leather.Role] = ColorF.FromHex("#3a1a0e"),
        [Ui.Gilt.Role] = ColorF.FromHex("#ffd84d"),
        [Ui.GiltInk.Role] = ColorF.FromHex("#5a3a00"),
        [Ui.Lining.Role] = ColorF.FromHex("#000000"),
        [Ui.Tab(0).Role] = ColorF.FromHex("#1d2f66"),
        [Ui.Tab(1).Role] = ColorF.FromHex("#7a1f1a"),
        [Ui.Tab(2).Role] = ColorF.FromHex("#0d4f4f"),
        [Ui.Tab(3).Role] = ColorF.FromHex("#44335f"),
        [Ui.Tab(4).Role] = ColorF.FromHex("#1f4f73"),
        [Ui.Tab(5).Role] = ColorF.FromHex("#5f4a10"),
    };

    /// <summary>Puts the standard or the high-contrast look in force; the latter draws the focus ring twice as thick and strikes out what can't be pressed.</summary>
    public static void Apply(Theme theme, bool highContrast)
    {
        theme.Use(highContrast ? HighContrast : Standard);
        theme.FocusRingWidth = highContrast ? 6f : 3f;
        theme.ShapesForStates = highContrast;
    }

    /// <summary>How many tab colours the palettes hold.</summary>
    public const int Tabs = 6;

    /// <summary>A tone's colour in the standard look, for what is not drawn in a tone (a material's colour, a clip's).</summary>
    public static ColorF Of(Tone tone)
    {
        var c = Standard[tone.Role];
        return tone.Alpha is { } a ? c with { A = a } : c;
    }
}
