/*
 * Opens the How to play screen from the settings and checks its keyboard handling and its layout.
 * The first test goes in by click and out by escape, one screen at a time. The second measures the
 * laid-out rectangles in both languages, since sentences of different length change the height of
 * the rows.
 */
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Ui;

public sealed class HowToPlayTests : IDisposable
{
    private const string Screen = "Game/Menu/Settings/HowToPlay";
    private static readonly string[] Rows = ["buttonsMode", "questionMode", "fourImagesMode", "lettersMode"];

    private readonly GameFixture _game = new();

    private HeadlessHost Host => _game.Host;

    [Fact]
    public void ItOpensFromSettingsHoldsTheKeysAndEscGoesBackToSettings()
    {
        Host.Press("Game/Menu/SettingsButton");
        Host.ClickObject("Game/Menu/Settings/Panel/HowToPlay");
        Host.Step();
        Assert.True(Host.IsShown(Screen));
        for (var i = 0; i < 4; i++)
        {
            Host.Key("tab");
            // The slash after the path demands something inside the screen: neither the screen
            // object itself nor a sibling whose name merely begins the same way will do.
            Assert.StartsWith(Screen + "/", Host.Engine.Focused?.GameObject.Path);
        }
        Host.Key("escape");
        Assert.False(Host.IsShown(Screen));
        Assert.True(Host.IsShown("Game/Menu/Settings"));
        Host.Key("escape");
        Assert.False(Host.IsShown("Game/Menu/Settings"));
    }

    // Each row is as tall as its sentence: the rows follow one another without overlapping, every
    // sentence stays inside its row and the panel holds them all and its button, in both languages.
    [Theory]
    [InlineData("Game/Menu/English", "A portrait and four names: choose the name of the one you see.")]
    [InlineData("Game/Menu/Russian", "Портрет и четыре имени: выбери имя того, кого видишь.")]
    public void TheRowsGrowWithTheirSentences(string language, string first)
    {
        Host.Press(language);
        Host.Press("Game/Menu/SettingsButton");
        Host.Press("Game/Menu/Settings/Panel/HowToPlay");
        Host.Step();
        Assert.Equal(first, Host.Label($"{Screen}/Panel/buttonsMode/Words/Sentence").Text);
        var panel = Host.Object($"{Screen}/Panel").CanvasRect;
        // Lower edge of whatever was checked last, beginning with the heading. Y grows downwards,
        // so each row must start at or below it and then hands on its own lower edge, the last one
        // serving the button.
        var bottom = Host.Object($"{Screen}/Panel/Heading").CanvasRect.Bottom;
        foreach (var row in Rows)
        {
            var box = Host.Object($"{Screen}/Panel/{row}").CanvasRect;
            var sentence = Host.Object($"{Screen}/Panel/{row}/Words/Sentence").CanvasRect;
            Assert.True(box.Y >= bottom, $"{row} overlaps what is above it");
            // The small allowance absorbs float rounding in the layout. A height of 0 would fit in
            // its row too, so it is ruled out separately.
            Assert.True(sentence.Height > 0 && sentence.Bottom <= box.Bottom + 0.01f, $"{row}'s sentence leaves its row");
            Assert.True(box.Height >= 90, $"{row} is shorter than its card");
            bottom = box.Bottom;
        }
        var close = Host.Object($"{Screen}/Panel/Close").CanvasRect;
        Assert.True(close.Y >= bottom && close.Bottom <= panel.Bottom, "the button is not inside the panel under the rows");
        // Keeps both edges of the panel within 0 and 960: a panel 800 high may start anywhere from
        // 0 to 160, and one higher than 960 fails at any position.
        Assert.InRange(panel.Y, 0, 960 - panel.Height);
    }

    public void Dispose() => _game.Dispose();
}
