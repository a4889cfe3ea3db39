/*
 * Checks the two bars beside the canvas by arranging room for them, stepping a frame and reading
 * their labels. The left bar is compared with figures put straight into PlayRecord, the right one
 * with a real run in the buttons mode. The tests share one game and a hand-set clock, which
 * decides what day it is for the streak. A change to the room, the record or the language is
 * followed by a step or a longer run before the bars are read.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Rewards;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Ui;

/// <summary>The bars a wide window shows beside the canvas: the record on the left, the character's page on the right.</summary>
public sealed class SideBarsTests : IDisposable
{
    private const string Mode = "Game/ModeButtons";

    private readonly GameFixture _game = new();
    private readonly LocalClock _clock = new();

    /// <summary>
    /// The clock goes in before a test body runs, so the streak is judged against the test's day
    /// and not the machine's.
    /// </summary>
    public SideBarsTests() => TimedRewards.Of(Host.Engine).Clock = _clock;

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private SideCanvases Sides => Host.Engine.Sides;

    private PlayRecord Record => PlayRecord.Of(Host.Engine);

    /// <summary>
    /// Gives null for a missing object or one without a Label, so a wrong path fails the comparison
    /// instead of throwing.
    /// </summary>
    private string? Left(string path) => Sides.Left.Root.FindChild(path)?.GetComponent<Label>()?.Text;

    private string? Right(string path) => Sides.Right.Root.FindChild(path)?.GetComponent<Label>()?.Text;

    /// <summary>
    /// Objects without a Label yield null, which OfType drops; what is left is the text the bar
    /// holds.
    /// </summary>
    private IEnumerable<string> RightTexts() =>
        Sides.Right.Root.SelfAndDescendants().Select(o => o.GetComponent<Label>()?.Text).OfType<string>();

    private void Wide()
    {
        Sides.Arrange(300, 300);
        Host.Step();
    }

    [Fact]
    public void APortraitWindowHasNoBarsAndAWideOneFillsThemAtTheCanvasHeight()
    {
        Assert.False(Sides.Left.Shown || Sides.Right.Shown);
        Assert.Empty(Sides.Left.Root.Children);
        // Room, but less than a bar needs: the bars stay plain.
        Sides.Arrange(SideBars.MinWidth - 1, SideBars.MinWidth - 1);
        Host.Step();
        Assert.False(Sides.Left.Shown || Sides.Right.Shown);
        Assert.Empty(Sides.Right.Root.Children);

        // Both ends of the range at once: 700 is cut to MaxWidth on the left, while exactly
        // MinWidth is already enough on the right.
        Sides.Arrange(700, SideBars.MinWidth);
        Host.Step();
        Assert.Equal((SideBars.MaxWidth, Canvas.Height), Sides.Left.Size);
        Assert.Equal((SideBars.MinWidth, Canvas.Height), Sides.Right.Size);
        Assert.Equal("Your record", Left("Record/Heading"));
        // Laid out inside their own size, however wide the room.
        foreach (var side in Sides.Both)
            foreach (var o in side.Root.SelfAndDescendants())
                Assert.True(o.CanvasRect.X >= 0 && o.CanvasRect.Right <= side.Size.Width + 0.01f, $"{side.Side}: {o.Path} at {o.CanvasRect}");
        Assert.Equal("Play a mode: the page of each character you answer about opens here.", Right("Page/Caption"));
        // The canvas is as it was: nothing of the bars is in its tree.
        Assert.Null(Host.Engine.Find("Record"));
        // Find on the engine has to miss both names: the bars keep their own roots, so a search of
        // the game's tree cannot run into them.
        Assert.Null(Host.Engine.Find("Page"));
    }

    [Fact]
    public void TheRecordBarShowsTheSavedFiguresAndFollowsTheLanguage()
    {
        // Two runs are started and four answers given, three of them right, hence "2", "3 / 4" and
        // "75%". Only aren is answered rightly, so the album has 1 of 2. Answers with a null
        // character count in the totals but add nothing to the album.
        var stats = Record.Stats;
        stats.RunStarted("buttons");
        stats.Answered("buttons", "aren", right: true);
        stats.Answered("buttons", "bran", right: false);
        stats.RunScored("buttons", 7);
        stats.RunStarted("question");
        stats.Answered("question", null, right: true);
        stats.Answered("question", null, right: true);
        stats.RunScored("question", 2);
        var streak = Record.Streak;
        // Days 1 to 3 make the longest streak of 3; the gap before day 7 breaks it, and days 7 and
        // 8 make the current 2.
        foreach (var day in new[] { 1, 2, 3, 7, 8 })
            streak.RightAnswer(new DateOnly(2026, 3, day));
        // The clock stands on the last answered day, which is why the bar says that today counts.
        _clock.Now = new DateTimeOffset(2026, 3, 8, 12, 0, 0, TimeSpan.Zero);
        Wide();

        Assert.Equal(
            ["2", "days in a row", "longest 3", "Today counts", "2", "3 / 4", "75%", "1 / 2", "7", "2", "0", "0"],
            new[] { "Streak/Days", "Streak/DaysCaption", "Streak/Longest", "Streak/Today", "Runs/Value", "Right/Value", "Accuracy/Value", "Album/Value",
                "Best_buttons/Value", "Best_question/Value", "Best_fourImages/Value", "Best_letters/Value" }.Select(p => Left("Record/" + p)));

        Host.Press("Game/Menu/Russian");
        Host.Step();
        Assert.Equal(("Твои успехи", "дня подряд", "рекорд 3", "Точность"),
            (Left("Record/Heading"), Left("Record/Streak/DaysCaption"), Left("Record/Streak/Longest"), Left("Record/Accuracy/Caption")));

        // Figures counted later are in the bar in the next frame; a missed day ends the streak.
        _clock.Now = _clock.Now.AddDays(2);
        // The clock now stands on day 10 and day 9 had no answer, so the streak reads 0 while the
        // new run brings the count to 3. NoteChanged comes before the step, in which the bar takes
        // up the new figure.
        Record.Stats.RunStarted("letters");
        Record.NoteChanged();
        Host.Step();
        Assert.Equal(("0", "дней подряд", "3"), (Left("Record/Streak/Days"), Left("Record/Streak/DaysCaption"), Left("Record/Runs/Value")));
    }

    [Fact]
    public void ThePageShowsTheCharacterOnceAnsweredNeverTheOneAskedAbout()
    {
        Wide();
        _game.OpenMode("ButtonsMode");
        var manager = Host.Object(Mode).GetComponent<TavikGame>()!;
        // The name asked about is read from the mode itself, since the test does not fix which
        // character comes first.
        var first = manager.RightAnswer!;
        Assert.Equal("Answer, and this character's page opens here.", Right("Page/Caption"));
        Assert.DoesNotContain(RightTexts(), t => t.Contains(first, StringComparison.Ordinal));

        // At rest the bar is not made again.
        var version = Sides.Right.Version;
        Host.RunFrames(30);
        // An unchanged Version after 30 frames shows that the bar's content was left alone while
        // nothing happened.
        Assert.Equal(version, Sides.Right.Version);

        Host.Press($"{Mode}/Answer{SlotOf(t => t == first)}");
        Host.Step();
        Assert.Equal(("On screen now", first, "Known"), (Right("Page/Caption"), Right("Page/Name"), Right("Page/Known")));
        // The test expects one of two characters, so whatever is not Aren Vale is checked as Bran
        // Osk.
        Assert.Equal(first == "Aren Vale" ? "Ember Wardens · Kovan" : "Tide Callers · Vorund", Right("Page/GuildRank"));

        Assert.True(Host.RunUntil(() => manager.RightAnswer != first, 64 * 3));
        Host.Step();
        var second = manager.RightAnswer!;
        // Once the next question is up, the page stays with the answered character and only its
        // caption changes; the new name must not appear in the bar yet.
        Assert.Equal(("Answered last", first), (Right("Page/Caption"), Right("Page/Name")));
        Assert.DoesNotContain(RightTexts(), t => t.Contains(second, StringComparison.Ordinal));

        // The second question is left unanswered. Leaving the mode ends the need for secrecy, so
        // its character may now be shown, but as not yet known.
        Host.Press($"{Mode}/Back");
        Host.RunFor(1);
        Assert.Equal(("Met last", second, "Not yet known"), (Right("Page/Caption"), Right("Page/Name"), Right("Page/NotYetKnown")));

        Host.Press("Game/Menu/Russian");
        Host.Step();
        var russian = second == "Aren Vale" ? ("Арен Вейл", "Aren Vale", "Хранители Углей · Кован") : ("Бран Оск", "Bran Osk", "Зовущие Прилив · Ворунд");
        Assert.Equal(("Встречен последним", russian), (Right("Page/Caption"), (Right("Page/Name"), Right("Page/OtherName"), Right("Page/GuildRank"))));
    }

    /// <summary>
    /// Finds the answer slot by its text; First throws if none of the four matches.
    /// </summary>
    private int SlotOf(Func<string, bool> pick) =>
        Enumerable.Range(0, 4).First(i => pick(Host.Label($"{Mode}/Answer{i}/Text").Text));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Time moves only when a test sets Now. The local zone is UTC, so the day does not depend on
    /// where the tests run.
    /// </summary>
    private sealed class LocalClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
