using LanternQuiz.Game.Content;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Tests.Monkey;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;
using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Game.Tests.Looks;

/// <summary>
/// One screen of the default pack (its longest texts) brought up by name in a language, a text
/// size and a look, laid out with the pack's real glyph widths as the window lays it out; and the
/// shown labels of it, for the checks that walk every screen.
/// </summary>
internal sealed class ScreenWalk : IDisposable
{
    private static readonly Lazy<Pack> DefaultPack = new(() => PackReader.Read(Checkout.Content).Pack
        ?? throw new InvalidOperationException("the default pack does not read"));

    private readonly Dictionary<string, SkiaGlyphMetrics> _metrics = [];

    public ScreenWalk(string screen, int language, int textSize = 100, bool highContrast = false)
    {
        Screen = screen;
        var state = new MemoryState();
        state.SetInt(Keys.Language, language);
        var section = state.GetSection(GameSettings.Section);
        section.SetLong("textSize", textSize);
        section.SetLong("highContrast", highContrast ? 1 : 0);
        Host = GameHost.Start(state);
        Host.Engine.TextMeasure = new GlyphMeasure(this);
        LanternGame.Install(Host.Engine, DefaultPack.Value, adSeconds: 0, firstSteps: false);
        Host.Engine.Scenes.LoadNow(ScreenByName.SceneOf(screen));
        ScreenByName.Open(Host.Engine, screen);
        // Long enough for every way in and every dialog's growing in to end.
        Host.RunFrames(160);
        Host.Engine.ResolveLayout();
    }

    public string Screen { get; }

    public HeadlessHost Host { get; }

    /// <summary>Every object drawn, in the order the window draws them: roots by layer, parents before children.</summary>
    public IEnumerable<GameObject> DrawOrder()
    {
        foreach (var root in Host.Engine.Roots)
            foreach (var o in Shown(root))
                yield return o;
    }

    private static IEnumerable<GameObject> Shown(GameObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.Visual.Alpha <= 0.002f)
            yield break;
        yield return o;
        foreach (var child in o.Children)
            foreach (var d in Shown(child))
                yield return d;
    }

    /// <summary>The labels a player sees: drawn, with text, on the canvas.</summary>
    public IEnumerable<Label> Labels() =>
        DrawOrder().Select(o => o.GetComponent<Label>()).OfType<Label>()
            .Where(l => l.Enabled && !string.IsNullOrWhiteSpace(l.Text) && l.GameObject.CanvasRect is { Width: > 0, Height: > 0 });

    /// <summary>The guide book's page faces (trees drawn into the leaves' textures), on the book's screen.</summary>
    public IEnumerable<GameObject> Faces()
    {
        if (DrawOrder().Select(o => o.Components.OfType<IBookView>().FirstOrDefault()).OfType<IBookView>().FirstOrDefault() is not { } book)
            yield break;
        for (var i = 0; i < book.Leaves.Count; i++)
            foreach (var face in new[] { book.FrontOf(i), book.BackOf(i) })
                if (face is not null)
                    yield return face;
    }

    /// <summary>The labels of a page face.</summary>
    public static IEnumerable<Label> LabelsOf(GameObject face) =>
        Shown(face).Select(o => o.GetComponent<Label>()).OfType<Label>().Where(l => l.Enabled && !string.IsNullOrWhiteSpace(l.Text));

    /// <summary>The label laid out in its box as the window lays it out (shrunk, if it must, no further than its smallest size).</summary>
    public LaidOutText Laid(Label label)
    {
        var rect = label.GameObject.CanvasRect;
        return TextLayout.Layout(label.Text, label.ShownFontSize, rect.Width, rect.Height, label.Wrap, label.ShrinkToFit,
            Metrics(label.Font), label.ShownMinFontSize);
    }

    public IGlyphMetrics Metrics(FontRef font)
    {
        var path = font.Path ?? DefaultPack.Value.Fonts.Interface;
        if (!_metrics.TryGetValue(path, out var m))
            _metrics[path] = m = new SkiaGlyphMetrics(path);
        return m;
    }

    public override string ToString() => Screen;

    public void Dispose()
    {
        foreach (var m in _metrics.Values)
            m.Dispose();
    }

    private sealed class GlyphMeasure(ScreenWalk walk) : ITextMeasure
    {
        public float Height(Label label, float width) =>
            TextLayout.Layout(label.Text, label.ShownFontSize, width, float.MaxValue, label.Wrap, shrinkToFit: false, walk.Metrics(label.Font)).Height;

        public float Width(Label label) =>
            TextLayout.Layout(label.Text, label.ShownFontSize, float.MaxValue, float.MaxValue, wrap: false, shrinkToFit: false, walk.Metrics(label.Font))
                .Lines.Select(l => l.Width).DefaultIfEmpty(0).Max();
    }
}
