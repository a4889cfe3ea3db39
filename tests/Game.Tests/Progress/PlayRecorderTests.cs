/*
 * Plays the game through its own buttons on a headless host and reads what the play record kept:
 * runs, answers, time, characters, the daily streak and the album. The answering helpers read the
 * question from the mode's manager, press a slot and run the frames the mode needs before it takes
 * the next press. Days come from a settable clock, which has to be put on the engine of any new
 * fixture whose test depends on the date. Tests of a restart or an older save dispose the fixture
 * and build another over a chosen state.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Rewards;

namespace LanternQuiz.Game.Tests.Progress;

/// <summary>The record counted as the real modes are played: runs, answers, characters, time, the streak, the album.</summary>
public sealed class PlayRecorderTests : IDisposable
{
    private const string Mode = "Game/ModeButtons";

    private readonly LocalClock _clock = new();
    private GameFixture _game = new();

    /// <summary>
    /// The record's Today follows this clock, as the midnight test shows. It belongs to one engine,
    /// so a fixture built later starts without it.
    /// </summary>
    public PlayRecorderTests() => TimedRewards.Of(_game.Host.Engine).Clock = _clock;

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private PlayRecord Record => PlayRecord.Of(Host.Engine);

    private TavikGame Manager => Host.Object(Mode).GetComponent<TavikGame>()!;

    /// <summary>
    /// Any right answer but Aren Vale is taken for bran, which holds while the buttons bank asks
    /// about these two characters. A third one would need its own case here.
    /// </summary>
    private string AskedAbout => Manager.RightAnswer == "Aren Vale" ? "aren" : "bran";

    private int SlotOf(Func<string, bool> pick) =>
        Enumerable.Range(0, 4).First(i => pick(Host.Label($"{Mode}/Answer{i}/Text").Text));

    /// <summary>
    /// The character and the right name are read before the press, because after 0.7 s the manager
    /// already holds the next question.
    /// </summary>
    private string AnswerRight()
    {
        var who = AskedAbout;
        var right = Manager.RightAnswer;
        Host.Press($"{Mode}/Answer{SlotOf(t => t == right)}");
        Host.RunFor(0.7);
        return who;
    }

    /// <summary>
    /// Empty texts are passed over because a record with two names leaves slots without one. The
    /// 0.5 s outlast the short delay before the lose screen, so its buttons can be pressed next.
    /// </summary>
    private string AnswerWrong()
    {
        var who = AskedAbout;
        var right = Manager.RightAnswer;
        Host.Press($"{Mode}/Answer{SlotOf(t => t != right && t != "")}");
        Host.RunFor(0.5);
        return who;
    }

    /// <summary>
    /// One right and one wrong answer make the first run, and Again opens a second that ends on a
    /// wrong one: 2 runs, 3 answers, 1 right, best 1.
    /// </summary>
    [Fact]
    public void AnswersRunsTimeAndCharactersAreCountedAsPlayed()
    {
        _game.OpenMode("ButtonsMode");
        var named = AnswerRight();
        var missed = AnswerWrong();
        Host.Press($"{Mode}/Lose/Panel/Again");
        Host.RunFor(1);
        AnswerWrong();
        Host.Press($"{Mode}/Lose/Panel/Menu");
        Host.RunFor(1);

        var buttons = Record.Stats.Of("buttons");
        Assert.Equal((2L, 3L, 1L, 1L), (buttons.Runs, buttons.Answers, buttons.Right, buttons.Best));
        // On screen from the arrival to the press on Menu: about 0.7 + 0.5 + 1 + 0.5 s of frames.
        Assert.InRange(buttons.Milliseconds, 2500, 2900);
        Assert.Equal(default, Record.Stats.Of("question"));
        Assert.True(Record.Stats.Knows(named));
        Assert.True(Record.Stats.Character(missed).Asked > Record.Stats.Character(missed).Right);
        // Holds whichever character was drawn first: the three answers are split between the two,
        // so their counts add up to 3.
        Assert.Equal(3, Record.Stats.Character("aren").Asked + Record.Stats.Character("bran").Asked);
        Assert.Equal(1, Record.Streak.Current(Record.Today));
        // Leaving ran no time on: the menu is not a mode.
        Host.RunFor(2);
        Assert.Equal(buttons.Milliseconds, Record.Stats.Of("buttons").Milliseconds);
    }

    [Fact]
    public void TheLettersModeCountsASpelledNameAsARightAnswer()
    {
        _game.OpenMode("LettersMode");
        var quiz = Host.Object("Game/Mode Letters").GetComponent<AnimeQuiz>()!;
        foreach (var letter in quiz.currentQ!.nameee)
        {
            // The tile is searched anew for each letter, among those shown with their letter
            // enabled, since a press can change which tiles qualify. First throws if no tile
            // carries the letter.
            var tile = Enumerable.Range(0, 13).First(i => Host.IsShown($"Game/Mode Letters/Tile{i}")
                && Host.Label($"Game/Mode Letters/Tile{i}/Letter") is { Enabled: true } l && l.Text == letter.ToString());
            Host.Press($"Game/Mode Letters/Tile{tile}");
        }
        Host.RunFor(1);
        var letters = Record.Stats.Of("letters");
        Assert.Equal((1L, 1L, 1L), (letters.Runs, letters.Answers, letters.Right));
    }

    [Fact]
    public void TheStreakCountsLocalDaysAcrossMidnightAndARestart()
    {
        // One minute before midnight; the two minutes added below move the clock to 00:01 on 11
        // March, the next local day.
        _clock.Now = new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.Zero);
        _game.OpenMode("ButtonsMode");
        AnswerRight();
        AnswerRight(); // the same day: counted once
        Assert.Equal(1, Record.Streak.Current(Record.Today));
        _clock.Now = _clock.Now.AddMinutes(2);
        Host.Press($"{Mode}/Win/Panel/Menu"); // both questions named: the pool ran out
        Host.RunFor(1);

        // The state is taken before the fixture is disposed and handed to the new one, so the
        // streak of 10 March has to come from the saved keys.
        var state = _game.State;
        _game.Dispose();
        _game = new GameFixture(state: state);
        TimedRewards.Of(Host.Engine).Clock = _clock;
        _game.OpenMode("ButtonsMode");
        AnswerRight();
        Assert.Equal((2L, 2L), (Record.Streak.Current(Record.Today), Record.Streak.Longest));
        Host.Press($"{Mode}/Back");
        Host.RunFor(1);
        Assert.Equal("Streak 2 · best 2", Host.Label("Game/Menu/StreakLine").Text);

        _clock.Now = _clock.Now.AddDays(2); // a whole day missed
        // Changing the language also rewrites the streak line, so the label shows both the new
        // day's count and the Russian text. From 11 to 13 March the 12th was missed: current 0,
        // longest still 2.
        Host.Press("Game/Menu/Russian");
        Host.Step();
        Assert.Equal("Серия 0 · рекорд 2", Host.Label("Game/Menu/StreakLine").Text);
    }

    [Fact]
    public void NamingAGuildsLastMemberIsCelebratedOnceEver()
    {
        const string Banner = "Every member of the Ember Wardens known!";
        _game.OpenMode("ButtonsMode");
        // Bran is skipped and not answered, so Aren alone becomes known and the menu can later say
        // 1 / 2. A skip may deal Bran again, so the number of rounds is not fixed.
        while (!Record.Stats.Knows("aren"))
        {
            if (AskedAbout == "aren")
                AnswerRight();
            else
                Host.Press($"{Mode}/Skip");
            Host.RunFor(0.1);
            // A skip puts up a video whose reward must be collected before the next question is
            // dealt.
            if (Host.IsShown(GameFixture.VideoCollect))
                Host.Press(GameFixture.VideoCollect);
            Host.Step();
        }
        Assert.Equal(Banner, Host.Label("Toast/Panel/Text").Text);
        Assert.Equal(1, _game.State.GetSection(Album.Section).GetLong("guild.ember"));

        Host.RunFor(5);
        Host.Key("escape");
        Host.RunFor(1);
        Assert.Equal("1 / 2 known", Host.Label("Game/Menu/AlbumLine").Text);
        _game.OpenMode("ButtonsMode");
        // Aren is named right again in this second run. The kept guild.ember flag must hold the
        // celebration back, so the log still has a single line.
        for (var i = 0; i < 4 && !Host.IsShown($"{Mode}/Win"); i++)
            AnswerRight();
        Assert.Single(Host.LogLines, l => l == "album: every member of 'ember' known");
    }

    [Fact]
    public void TheStatisticsScreenShowsTheRecordInBothLanguages()
    {
        // The figures are written straight into the record before the screen opens. Overall, 2 of
        // 3 right gives 67% and 125,000 ms reads 2:05. Bran's wrong answer and his right one in
        // practice make the Tide Callers 1 / 2, while the practice stays out of the 3 answers.
        var stats = Record.Stats;
        stats.RunStarted("buttons");
        stats.Answered("buttons", "aren", right: true);
        stats.Answered("buttons", "aren", right: true);
        stats.Answered("buttons", "bran", right: false);
        stats.RunScored("buttons", 2);
        stats.Played("buttons", 125_000);
        stats.Answered("fourImages", "bran", right: true, practice: true);
        _game.OpenScreen("stats");

        const string Panel = "Game/Menu/Statistics/Panel";
        Assert.True(Host.IsShown("Game/Menu/Statistics"));
        Assert.Equal("Runs 1 · answers 3", Host.Label($"{Panel}/Overall/Runs").Text);
        Assert.Equal("Right 2 (67%) · best run 2", Host.Label($"{Panel}/Overall/Right").Text);
        Assert.Equal("Time played 2:05 · practice 1/1", Host.Label($"{Panel}/Overall/Time").Text);
        Assert.Equal("Runs 0 · answers 0", Host.Label($"{Panel}/Modes/Mode_letters/Runs").Text);
        Assert.Equal("Ember Wardens: 2 / 2 (100%)", Host.Label($"{Panel}/Guilds/Guild_ember").Text);
        Assert.Equal("Tide Callers: 1 / 2 (50%)", Host.Label($"{Panel}/Guilds/Guild_tide").Text);
        Assert.Equal("Aren Vale", Host.Label($"{Panel}/KnownBest/Who0/Name").Text);
        Assert.Equal("Aren Vale", Host.Image($"{Panel}/KnownBest/Who0/Portrait").AssetName);
        Assert.Equal("Bran Osk", Host.Label($"{Panel}/KnownBest/Who1/Name").Text);
        // With two characters asked about, both fit the best-known list and the least-known one
        // stays hidden.
        Assert.False(Host.IsShown($"{Panel}/KnownLeast"));
        Assert.Equal("2 / 2 known", Host.Label($"{Panel}/Album").Text);

        Host.Key("escape");
        Host.Step();
        Assert.False(Host.IsShown("Game/Menu/Statistics"));
        Host.Press("Game/Menu/Russian");
        Host.Press("Game/Menu/" + MenuRecord.ButtonName);
        Host.Step();
        Assert.Equal("Игр 1 · ответов 3", Host.Label($"{Panel}/Overall/Runs").Text);
        Assert.Equal("Арен Вейл", Host.Label($"{Panel}/KnownBest/Who0/Name").Text);
    }

    [Fact]
    public void AnOldSaveWithoutTheSectionsPlaysAndKeepsItsKeys()
    {
        var state = new MemoryState();
        state.SetInt("Score1", 7);
        state.SetInt("Diamonds", 40);
        _game.Dispose();
        _game = new GameFixture(state: state);
        _game.OpenScreen("stats");
        Assert.Equal("Runs 0 · answers 0", Host.Label("Game/Menu/Statistics/Panel/Overall/Runs").Text);
        Assert.True(Host.IsShown("Game/Menu/Statistics/Panel/Nobody"));
        Assert.Equal((7, 40), (state.GetInt("Score1"), state.GetInt("Diamonds")));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stands still while frames run and moves when a test sets Now. The local zone is UTC, so the
    /// local day is the date written in the test.
    /// </summary>
    private sealed class LocalClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
