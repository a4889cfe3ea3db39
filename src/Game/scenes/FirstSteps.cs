using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// Whether a mode opened for the first time shows its card, and which modes have shown theirs:
/// one flag per mode in the saved state's "firstSteps" section. Scripts and tests turn the cards
/// off altogether (the window's --no-first-steps).
/// </summary>
internal sealed class FirstSteps(ISavedState state, bool cardsOn)
{
    public const string Section = "firstSteps";

    private readonly ISavedSection _seen = state.GetSection(Section);

    /// <summary>Whether cards come up at all.</summary>
    public bool CardsOn { get; } = cardsOn;

    public bool Seen(string mode) => _seen.GetLong(mode) == 1;

    public void MarkSeen(string mode) => _seen.SetLong(mode, 1);
}

/// <summary>
/// The first-steps card: over a mode that has just arrived for the first time, its card from How
/// to play, until any key or click. It is a dialog on the screen stack, so nothing behind it takes
/// the input; the run has started under it, and no mode's run counts time before the first press.
/// </summary>
internal sealed class FirstStepsCard : Screen, IPointerDownHandler
{
    public const string Name = "FirstSteps";

    private readonly Dictionary<ModeScreen, ModeCard.Mode> _modes = [];
    private readonly Dictionary<string, GameObject> _rows = new(StringComparer.Ordinal);
    private FirstSteps? _steps;
    private ModeCard.Mode? _shown;

    private FirstStepsCard()
    {
        IsDialog = true;
        FollowsItsObject = true;
    }

    /// <summary>Builds the card over the modes and has it watch them arrive.</summary>
    public static FirstStepsCard Build(GameObject parent, GameContent content, ScreenStack screens, IEnumerable<(ModeScreen Screen, string Mode)> modes)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(parent, Name, Place.Fill);
        root.AddComponent<Image>().Tone = Ui.Dim;
        var card = root.AddComponent(new FirstStepsCard());
        Ui.Clips(root, ClipLibrary.DialogIn());
        root.AddComponent(new PlayOnEnable("DialogIn"));

        var panel = Ui.Panel_(root, "Panel", Place.Anchored(Anchor.Centre, 500, 0) with { AutoSize = Axes.Y }, Ui.Panel.At(1), 28).GameObject;
        panel.Padding = Edges.All(24);
        panel.AddComponent(new Flow { Spacing = 18 });
        LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Wide(0) with { AutoSize = Axes.Y }, "", 34, Ui.Lantern, font), content, "firstSteps").Outline = true;
        foreach (var mode in ModeCard.All)
            card._rows[mode.Key] = ModeCard.Build(panel, content, mode, CardWidth);
        LocalizedText.Bind(Ui.Text(panel, "Hint", Places.Wide(0) with { AutoSize = Axes.Y }, "", 20, Ui.Muted, font, wrap: true), content, "firstStepsHint")
            .ShrinkToFit = false;

        foreach (var (screen, key) in modes)
            card._modes[screen] = ModeCard.All.Single(m => m.Key == key);
        screens.CurrentChanged += card.OnTop;
        root.SetActive(false);
        return card;
    }

    /// <summary>Brings up the card of a mode, seen or not (for looking at it).</summary>
    public void Show(string mode)
    {
        _shown = ModeCard.All.Single(m => m.Key == mode);
        foreach (var (key, row) in _rows)
            row.SetActive(key == mode);
        GameObject.SetActive(true);
    }

    // A mode that has arrived (the menu's move over, its run started) and has not shown its card yet.
    private void OnTop(Screen? top)
    {
        if (top is not ModeScreen { IsEntering: false } screen || GameObject.ActiveSelf || !_modes.TryGetValue(screen, out var mode))
            return;
        _steps ??= Engine.GetService<FirstSteps>();
        if (_steps is { CardsOn: true } steps && !steps.Seen(mode.Key))
            Show(mode.Key);
    }

    private void Close()
    {
        if (!GameObject.ActiveSelf)
            return;
        if (_shown is { } mode)
            (_steps ?? Engine.GetService<FirstSteps>())?.MarkSeen(mode.Key);
        GameObject.SetActive(false);
    }

    public override void OnEscape() => Close();

    // The key (or pad button) that closes the card is not for the mode under it.
    protected internal override void OnKeys(InputState input)
    {
        if (input.KeysDown.Count == 0 && input.Typed.Count == 0 && input.Commands == InputCommands.None)
            return;
        input.ConsumeAll();
        Close();
    }

    public void OnPointerDown() => Close();

    private const float CardWidth = 200;
}
