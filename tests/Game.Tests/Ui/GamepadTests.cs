/*
 * Drives menu, modes and book by replaying short gamepad scripts, with the engine's focus as the
 * only way to aim. Tap plays one press and release, WalkTo repeats it until the focus reaches a
 * wanted object, and Arrive waits for the opened mode. The long test is a single journey: each
 * named step starts on the screen and focus where the step before it ended, so steps cannot be
 * reordered or dropped alone. The second test covers a pad that comes and goes while the keyboard
 * is in use.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Ui;

/// <summary>The whole game played with a gamepad alone, as recorded frames through the real scenes.</summary>
public sealed class GamepadTests : IDisposable
{
    private readonly GameFixture _game = new();

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// Null while nothing has the focus, which WalkTo treats as not there yet.
    /// </summary>
    private string? FocusedPath => Host.Engine.Focused?.GameObject.Path;

    // Held for a frame, then let go for one.
    private void Tap(string button) => Host.Replay($"1 {button}\n1");

    /// <summary>Walks the focus down the order until it is on what <paramref name="wanted"/> accepts.</summary>
    private void WalkTo(Func<string, bool> wanted, string what)
    {
        // Looks before it taps, so a focus already in place is not moved. The bound turns an
        // unreachable target into a failure that names the last focus, where an open loop would
        // hang the run.
        for (var i = 0; i < 60; i++)
        {
            if (FocusedPath is { } path && wanted(path))
                return;
            Tap("down");
        }
        Assert.Fail($"the d-pad never brought the focus to {what} (it is on {FocusedPath ?? "nothing"})");
    }

    private void WalkTo(string path) => WalkTo(p => p == path, path);

    private void Arrive(string mode)
    {
        // Both screens can be visible while the menu moves away, so the menu must be gone too. The
        // limit is 192 frames, three seconds at 64 frames a second.
        Assert.True(Host.RunUntil(() => Host.IsShown(mode) && !Host.IsShown("Game/Menu"), 64 * 3), $"{mode} did not come up");
        Host.Step();
    }

    [Fact]
    public void APadAlonePlaysAModeGoesBackTurnsTheBookAndSpellsAName()
    {
        Host.Step("a pad is plugged in on the menu", () =>
        {
            Host.Replay("plug Test Pad\n1");
            Assert.Contains("gamepad: Test Pad plugged in", Host.LogLines);
        });
        Host.Step("the d-pad walks to the image mode and A opens it", () =>
        {
            WalkTo("Game/Menu/Modes/EntryButtonsMode/ButtonsMode");
            Tap("a");
            Arrive("Game/ModeButtons");
        });
        Host.Step("the right name is chosen by focus and pressed with A", () =>
        {
            var manager = Host.Object("Game/ModeButtons").GetComponent<TavikGame>()!;
            // Finds the slot by its text, as the right answer's place is not fixed. Single throws
            // if no slot or more than one carries the right name.
            var right = Enumerable.Range(0, 4).Single(i => Host.Label($"Game/ModeButtons/Answer{i}/Text").Text == manager.RightAnswer);
            WalkTo($"Game/ModeButtons/Answer{right}");
            Tap("a");
            Assert.Equal("1", Host.Label("Game/ModeButtons/Score").Text);
        });
        Host.Step("B goes back to the menu", () =>
        {
            Tap("b");
            Assert.True(Host.RunUntil(() => Host.IsShown("Game/Menu") && !Host.IsShown("Game/ModeButtons"), 64 * 3));
            Assert.Equal(1, _game.State.GetInt("Score1"));
        });
        Host.Step("the book's cover takes the focus and A opens the book", () =>
        {
            WalkTo("Game/Menu/Book");
            Tap("a");
            // The wait covers the scene change and the book's own opening; a shoulder press before
            // that would not start from page 0.
            Host.RunFor(2); // it opens itself on its first leaf
            Assert.Equal("Book", Host.Engine.Scenes.Current);
        });
        Host.Step("the right shoulder turns a leaf over, the left one turns it back", () =>
        {
            var book = Host.Object("Guide/Book").GetComponent<GuideBook.Book>()!;
            Assert.Equal(0, book.Page);
            Tap("rb");
            Assert.Equal(1, book.Page);
            // Goes on to page 2 first, so that ending on page 1 can only come from the left
            // shoulder turning one back.
            Tap("rb");
            Tap("lb");
            Assert.Equal(1, book.Page);
        });
        Host.Step("B leaves the book for the game", () =>
        {
            Tap("b");
            Host.RunFrames(3);
            Assert.Equal("Game", Host.Engine.Scenes.Current);
            Assert.Contains("gamepad: Test Pad plugged in", Host.LogLines);
            Assert.DoesNotContain("gamepad: Test Pad gone", Host.LogLines); // the pad stays across the scenes
        });
        Host.Step("the letters are spelled by focus, each tile keeping it when pressed", () =>
        {
            WalkTo("Game/Menu/Modes/EntryLettersMode/LettersMode");
            Tap("a");
            Arrive("Game/Mode Letters");
            const string mode = "Game/Mode Letters";
            var name = Host.Image($"{mode}/SpawnImageLetter").AssetName;
            foreach (var letter in name)
            {
                // The path test comes first so that a Letter label is only looked up under a tile.
                // Requiring Enabled passes over spent tiles, which matters when a name repeats a
                // letter.
                WalkTo(p => p.StartsWith($"{mode}/Tile", StringComparison.Ordinal)
                    && Host.Label($"{p}/Letter") is { Enabled: true } l && l.Text == letter.ToString(), $"a tile showing {letter}");
                var tile = FocusedPath;
                Tap("a");
                // A pressed tile keeps the focus although its letter is spent, so the walk to the
                // next letter goes on from this tile.
                Assert.Equal(tile, FocusedPath);
            }
            Host.RunFor(0.5);
            Assert.Equal("1", Host.Label($"{mode}/Score").Text);
        });
    }

    [Fact]
    public void APadPluggedInMidGameCarriesOnFromTheKeyboardsFocusAndOnePulledOutMidHoldStops()
    {
        _game.OpenMode("ButtonsMode");
        Host.Key("tab");
        Host.Key("tab");
        var keyboard = FocusedPath;
        // One step down and one up cancel out, so the focus ends on the keyboard's place only if
        // the pad started from there. Starting from the top of the order would end elsewhere.
        Host.Replay("plug Test Pad\n1\n1 down\n1\n1 up\n1");
        Assert.Equal(keyboard, FocusedPath);

        // The pad goes away with down still pressed and no release in the script. If the button
        // stayed held, the focus would move during the two seconds below.
        Host.Replay("3 down\nunplug\n1");
        var left = FocusedPath;
        Host.RunFor(2);
        Assert.Equal(left, FocusedPath);
        Assert.Contains("gamepad: Test Pad gone", Host.LogLines);
    }

    public void Dispose() => _game.Dispose();
}
