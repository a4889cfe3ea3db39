/*
 * Checks that input reaches only what lies on top: a dialog, a video or the move between screens.
 * Most tests bring such a layer up, send keys, typed letters or clicks, and then look both at the
 * layer and at what lies behind it, which must not have reacted. Others compare the order of
 * children or of engine roots, where a later one is drawn over an earlier one. They share one
 * headless game per test, and waits let a delayed reaction show before it is ruled out.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Ads;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Ui;

/// <summary>While a video, a dialog or a screen transition is up, keys and focus act only on it.</summary>
public sealed class TopLayerInputTests : IDisposable
{
    private readonly GameFixture _game = new();

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// Null while nothing has the focus, which also fails the StartsWith checks.
    /// </summary>
    private string? FocusedPath => Host.Engine.Focused?.GameObject.Path;

    [Fact]
    public void TabArrowsAndEnterStayInsideTheSettingsDialog()
    {
        Host.Press("Game/Menu/SettingsButton");
        Host.Step();
        for (var i = 0; i < 12; i++)
        {
            // The keys go tab, tab, down, four times over, so both ways of moving the focus are
            // tried from changing places in the dialog.
            Host.Key(i % 3 == 2 ? "down" : "tab");
            Assert.StartsWith("Game/Menu/Settings/", FocusedPath);
        }
        // Relies on Rate being in the ring that Tab walks through; the loop ends only there.
        while (FocusedPath != "Game/Menu/Settings/Panel/Rate")
            Host.Key("tab");
        Host.Key("enter");
        // The second of running time would let a mode opened behind the dialog come into sight
        // before the checks.
        Host.RunFor(1);
        Assert.True(Host.IsShown("Game/Menu/Settings"));
        Assert.False(Host.IsShown("Game/ModeButtons"));
    }

    [Fact]
    public void EscClosesOnlyTheDialogOnTopAndTheFocusRingGoesWithIt()
    {
        // One dialog sits under the menu and the other, Daily, has a root of its own; focus has to
        // be held and released in both arrangements.
        foreach (var (button, dialog) in new[] { ("Game/Menu/SettingsButton", "Game/Menu/Settings"), ("Game/Menu/Daily", "Daily") })
        {
            Host.Press(button);
            Host.Key("tab");
            Assert.StartsWith(dialog + "/", FocusedPath);
            Host.Key("escape");
            Assert.False(Host.IsShown(dialog));
            Assert.True(Host.IsShown("Game/Menu"));
            // With the dialog gone the focus is dropped, not handed to a button of the menu.
            Assert.Null(FocusedPath);
        }
    }

    [Fact]
    public void TheFirstTabOnTheLoseScreenLandsOnTheLoseScreen()
    {
        Host.Step("loses a run in the image mode", () =>
        {
            _game.OpenMode("ButtonsMode");
            var manager = Host.Object("Game/ModeButtons").GetComponent<TavikGame>()!;
            // Slots with empty text are passed over, as pressing one would not be a wrong answer.
            var wrong = Enumerable.Range(0, 4).First(i => manager.PersNames[i].Text != manager.RightAnswer && manager.PersNames[i].Text != "");
            Host.Press($"Game/ModeButtons/Answer{wrong}");
            Host.RunFor(0.5);
            Assert.True(Host.IsShown("Game/ModeButtons/Lose"));
        });
        Host.Step("tabs onto the lose screen", () =>
        {
            Host.Key("tab");
            Assert.StartsWith("Game/ModeButtons/Lose/", FocusedPath);
        });
        Host.Step("a number key answers nothing behind the dialog", () =>
        {
            Host.Key("1");
            Assert.True(Host.IsShown("Game/ModeButtons/Lose"));
        });
        Host.Step("Esc takes the dialog's own way out, to the menu", () =>
        {
            Host.Key("escape");
            Assert.True(Host.IsShown("Game/Menu"));
        });
    }

    [Fact]
    public void EscOnAPretendVideoInAModeClosesItEarlyGrantsNothingAndSaysSo()
    {
        _game.OpenMode("ButtonsMode");
        // Help works by taking answers away, so the four visibility flags before and after tell
        // whether it was given.
        bool[] Shown() => [.. Enumerable.Range(0, 4).Select(i => Host.IsShown($"Game/ModeButtons/Answer{i}"))];
        var before = Shown();
        ((SimulatedAds)Host.Engine.GetService<IAdSdk>()!).Timings = new AdTimings(0, 5, 0);
        // The timings have to be in place before this press starts the video, which must still be
        // up when Tab and Esc arrive.
        Host.Press("Game/ModeButtons/Help");
        Host.Key("tab");
        Assert.StartsWith("AdOverlay/Video/", FocusedPath);
        Host.Key("escape");
        Host.Step();
        Assert.False(Host.IsShown("AdOverlay/Video"));
        Assert.Equal(before, Shown()); // no help given
        Assert.True(Host.IsShown("Game/ModeButtons"));
        Assert.True(Host.IsShown("Toast/Panel"));
        Assert.Equal("The video was closed early: no reward this time.", Host.Label("Toast/Panel/Text").Text);
        // The notice is drawn over the mode screen, not under it.
        var roots = Host.Engine.Roots.Select(r => r.Name).ToList();
        // A missing Toast would give -1 and fail here as well, provided Game is among the roots.
        Assert.True(roots.IndexOf("Toast") > roots.IndexOf("Game"));
    }

    [Fact]
    public void LettersTypedBehindAHelpVideoSpellNothing()
    {
        _game.OpenMode("LettersMode");
        // The picture's asset name is the word to spell. It is read before Help so that the right
        // letters can be tried against the video.
        var name = Host.Image("Game/Mode Letters/SpawnImageLetter").AssetName;
        Host.Press("Game/Mode Letters/Help");
        foreach (var c in name)
            Host.Type(c);
        // The letters are sent a second time as key presses, because typed characters and keys
        // arrive by separate calls and both have to be stopped.
        foreach (var c in name)
            Host.Key(char.ToLowerInvariant(c).ToString());
        Assert.Equal("", Host.Label("Game/Mode Letters/Answer").Text);
        Host.Press(GameFixture.VideoCollect);
        Host.Step();
        Assert.Equal(name[..1], Host.Label("Game/Mode Letters/Answer").Text); // the help's one letter, no more
    }

    [Fact]
    public void KeysAndClicksDuringTheMoveIntoAModeDoNothing()
    {
        Host.Press("Game/Menu/Modes/EntryButtonsMode/ButtonsMode");
        // One frame into the move the mode is not up yet, so the input below falls within the
        // transition.
        Host.Step();
        Host.Key("tab");
        Host.Key("enter");
        Host.Key("escape");
        Host.ClickObject("Game/Menu/SettingsButton");
        Assert.Null(FocusedPath);
        Assert.True(Host.RunUntil(() => Host.IsShown("Game/ModeButtons"), 64 * 2));
        // Half a second more lets the transition finish, and would let anything the keys had set
        // off appear.
        Host.RunFor(0.5);
        Assert.True(Host.IsShown("Game/ModeButtons"));
        Assert.False(Host.IsShown("Game/Menu"));
        // ActiveSelf is asked because the dialog lies under the menu, which is hidden by now;
        // IsShown could be false even if the click had opened it.
        Assert.False(Host.Object("Game/Menu/Settings").ActiveSelf);
        Assert.False(Host.IsShown("Game/Transition"));
    }

    [Theory]
    [InlineData("Game/ModeButtons")]
    [InlineData("Game/ModeQuestion")]
    [InlineData("Game/ModeFour")]
    [InlineData("Game/Mode Letters")]
    public void TheResultDialogsAreDrawnOverEveryControlOfTheirScreen(string mode)
    {
        var children = Host.Object(mode).Children.Select(c => c.Name).ToList();
        var firstDialog = children.FindIndex(n => n is "Lose" or "Win");
        // FindIndex gives -1 when there is no dialog, and Skip(-1) would then take in the whole
        // list, so this is checked first.
        Assert.True(firstDialog >= 0);
        // Only the result dialogs, and the review and practice they open, come after them.
        Assert.All(children.Skip(firstDialog), n => Assert.True(n is "Lose" or "Win" or RunReview.Name or PracticeRun.Name, $"{n} is drawn over the result dialogs"));
    }

    [Fact]
    public void TheMenusDialogsAreDrawnOverEveryButtonOfTheMenu()
    {
        string[] dialogs = ["Settings", "Packs", StatsScreen.Name];
        var children = Host.Object("Game/Menu").Children.Select(c => c.Name).ToList();
        var firstDialog = children.FindIndex(n => dialogs.Contains(n));
        Assert.True(firstDialog >= 0);
        // From the first dialog on, only dialogs may follow; a button added after them would be
        // drawn on top and fail here.
        Assert.All(children.Skip(firstDialog), n => Assert.True(dialogs.Contains(n), $"{n} is drawn over the menu's dialogs"));
    }

    [Fact]
    public void TheLettersWinScreenBlocksSkipBehindIt()
    {
        _game.OpenMode("LettersMode");
        var ads = (SimulatedAds)Host.Engine.GetService<IAdSdk>()!;
        // Two names spelled in full win the run. The name is read afresh each time, after the wait
        // has brought in the next picture.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            foreach (var c in Host.Image("Game/Mode Letters/SpawnImageLetter").AssetName)
                Host.Type(c);
            Host.RunFor(0.7);
        }
        Assert.True(Host.IsShown("Game/Mode Letters/Win"));
        var requests = ads.ShowRequests;
        var skip = Host.Object("Game/Mode Letters/Skip").CanvasRect;
        // The middle of Skip is hit-tested while Win is up: the point has to belong to the win
        // screen, though Skip still has its place underneath.
        Assert.StartsWith("Game/Mode Letters/Win", Host.Engine.HitTest(skip.X + skip.Width / 2, skip.Y + skip.Height / 2)?.Path);
        Host.ClickObject("Game/Mode Letters/Skip");
        // Skip would ask for a video, so an unchanged request count shows that the click did not
        // get through.
        Assert.Equal(requests, ads.ShowRequests);
    }

    [Fact]
    public void WhileSavingFailsALineSaysSoOverEveryScreenInThePlayersLanguageAndGoesWhenSavingWorks()
    {
        Host.Step("opens the image mode in Russian", () =>
        {
            Host.Press("Game/Menu/Russian");
            _game.OpenMode("ButtonsMode");
        });
        Host.Step("saving fails: a line in Russian over the game and its dialogs", () =>
        {
            // Saving goes on failing from here until SavingFails is called with null.
            _game.State.SavingFails("the disk is full");
            Host.Step();
            Assert.True(Host.IsShown("SaveNotice/Panel"));
            Assert.Equal("Прогресс сейчас не сохраняется. Игра продолжает попытки.", Host.Label("SaveNotice/Panel/Text").Text);
            var roots = Host.Engine.Roots.Select(r => r.Name).ToList();
            // Daily has a root of its own, so being over Game alone would not put the line over
            // that dialog.
            Assert.True(roots.IndexOf("SaveNotice") > roots.IndexOf("Game") && roots.IndexOf("SaveNotice") > roots.IndexOf("Daily"));
        });
        Host.Step("the line stays for as long as saving fails, back on the menu too", () =>
        {
            // Ten seconds tell this line from a notice that goes away by itself.
            Host.RunFor(10);
            Assert.True(Host.IsShown("SaveNotice/Panel"));
            Host.Press("Game/ModeButtons/Back");
            Assert.True(Host.IsShown("SaveNotice/Panel"));
        });
        Host.Step("saving works again: the line goes", () =>
        {
            _game.State.SavingFails(null);
            Host.Step();
            Assert.False(Host.IsShown("SaveNotice/Panel"));
        });
    }

    public void Dispose() => _game.Dispose();
}
