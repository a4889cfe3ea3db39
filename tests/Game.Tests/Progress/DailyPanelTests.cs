/*
 * Works the daily panel through the real menu and reads its labels by path, while a DailyClock
 * stands in for the time. The constructor puts that clock into the engine's TimedRewards before a
 * test presses anything; Open shows the panel, and Pass moves the clock and runs a step. With the
 * default pack a claim pays 25 diamonds and the next one is 24 hours away, which the expected
 * numbers rest on. Each test gets its own game, since xUnit creates the class anew for every test.
 */
using LanternQuiz.Game.Scenes;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Rewards;

namespace LanternQuiz.Game.Tests.Progress;

/// <summary>The daily panel on the real menu: the countdown, the claim button, the dot, languages, keys, restarts.</summary>
public sealed class DailyPanelTests : IDisposable
{
    private const string Countdown = "Daily/Panel/Countdown";
    private const string Claim = "Daily/Panel/Claim";

    private readonly DailyClock _clock = new();
    private readonly GameFixture _game = new();
    /// <summary>
    /// Set by the restart test alone and disposed before the game it came from.
    /// </summary>
    private GameFixture? _restarted;

    public DailyPanelTests() => TimedRewards.Of(_game.Host.Engine).Clock = _clock;

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    /// <summary>
    /// Takes the host as an argument so that the restarted game can be opened in the same way.
    /// </summary>
    private void Open(Platform.Hosting.HeadlessHost host)
    {
        host.Press("Game/Menu/Daily");
        host.Step();
    }

    /// <summary>
    /// Moving the clock does not redraw anything by itself; the step lets the panel read the new
    /// time.
    /// </summary>
    private void Pass(TimeSpan by)
    {
        _clock.Advance(by);
        Host.Step();
    }

    /// <summary>
    /// Part of a second counts as a whole one: 59,001 ms is 59.001 s, which rounds up to 60 s and
    /// shows as one minute. Hours run past 24 instead of turning into days.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(1, "00:00:01")]                  // never "00:00:00" while still waiting
    [InlineData(59_001, "00:01:00")]
    [InlineData(86_400_000, "24:00:00")]
    [InlineData(100 * 3_600_000L + 1000, "100:00:01")] // a pack's period may be longer than a day
    public void TheCountdownShowsHoursMinutesAndSecondsRoundedUp(long milliseconds, string shown) =>
        Assert.Equal(shown, DailyPanel.Countdown(TimeSpan.FromMilliseconds(milliseconds)));

    [Fact]
    public void ThePanelCountsDownToTheNextClaimAndTakesOneClaimAtATime()
    {
        Assert.True(Host.IsShown("Game/Menu/Daily/Ready"));
        Open(Host);
        Assert.Equal("Your prize is ready!", Host.Label(Countdown).Text);
        Assert.False(Host.IsShown("Daily/Panel/Got"));

        Host.Press(Claim);
        Assert.Equal("You got +25!", Host.Label("Daily/Panel/Got/Text").Text);
        Assert.True(Host.IsShown("Daily/Panel/Got"));
        Assert.True(Host.IsShown("Daily/Panel/Prizes/Prize0/Taken"));
        Assert.Equal("Next prize in 24:00:00", Host.Label(Countdown).Text);
        Assert.False(Host.TryPress(Claim));

        // 24 h less 1 h 30 min 0.5 s leaves 22:29:59.5, which rounds up to 22:30:00.
        Pass(TimeSpan.FromHours(1.5) + TimeSpan.FromMilliseconds(500));
        Assert.Equal("Next prize in 22:30:00", Host.Label(Countdown).Text);
        // Three days back would leave a wait of 94:30:00, but the panel shows 24:00:00: the wait
        // is cut to one period, so a changed clock cannot lock the prize away for longer.
        Pass(TimeSpan.FromDays(-3)); // the clock set back
        Assert.Equal("Next prize in 24:00:00", Host.Label(Countdown).Text);
        Pass(TimeSpan.FromDays(10)); // and far forward
        Assert.Equal("Your prize is ready!", Host.Label(Countdown).Text);
        // Several periods have gone by, yet only one claim is open. The second press is refused,
        // and the balance is 25 + 25 = 50.
        Assert.True(Host.TryPress(Claim));
        Assert.False(Host.TryPress(Claim));
        Assert.Equal(50, _game.State.GetInt(Keys.Diamonds));

        Host.Press("Daily/Panel/Close");
        Host.Step();
        Assert.False(Host.IsShown("Daily"));
        Assert.False(Host.IsShown("Game/Menu/Daily/Ready"));
    }

    [Fact]
    public void AfterARestartThePanelStillWaitsAndTheBalanceIsKept()
    {
        Open(Host);
        Host.Press(Claim);
        _clock.Advance(TimeSpan.FromHours(2));

        _restarted = _game.Restart();
        // A new engine has its own TimedRewards, which needs the test clock again. On the real
        // clock the claim time from 2001 would be long past and the prize would look ready.
        TimedRewards.Of(_restarted.Host.Engine).Clock = _clock;
        Open(_restarted.Host);
        // The next claim time comes from the saved state: two of the 24 hours went by before the
        // restart.
        Assert.Equal("Next prize in 22:00:00", _restarted.Host.Label(Countdown).Text);
        Assert.False(_restarted.Host.TryPress(Claim));
        Assert.Equal("25", _restarted.Host.Label("Game/Menu/Diamonds").Text);
        Assert.True(_game.State.GetSection(TimedRewards.SectionName).HasKey(TimedRewards.NextClaimKey));
    }

    [Fact]
    public void EveryTextOfThePanelFollowsTheLanguage()
    {
        // The three arrays run in the same order; entry i of each language is the text expected at
        // path i.
        string[] paths = ["Daily/Panel/Title", Countdown, Claim + "/Text", "Daily/Panel/Close/Text", "Game/Menu/Daily/Text"];
        string[] english = ["Daily prize", "Your prize is ready!", "Claim", "Close", "Daily prize"];
        string[] russian = ["Приз дня", "Приз ждёт тебя!", "Забрать", "Закрыть", "Приз дня"];
        Open(Host);
        Assert.Equal(english, paths.Select(p => Host.Label(p).Text));
        Host.Press("Daily/Panel/Close");

        Host.Press("Game/Menu/Russian");
        Host.Step();
        Assert.Equal("Приз дня", Host.Label("Game/Menu/Daily/Text").Text);
        Open(Host);
        Assert.Equal(russian, paths.Select(p => Host.Label(p).Text));
        Host.Press(Claim);
        Assert.Equal("Получено: +25!", Host.Label("Daily/Panel/Got/Text").Text);
        Assert.Equal("Следующий приз через 24:00:00", Host.Label(Countdown).Text);
    }

    [Fact]
    public void KeysWorkThePanelWithoutReachingTheMenuBehindIt()
    {
        Open(Host);
        Host.Key("tab");
        Assert.Equal("Daily/Panel/Claim", Host.Engine.Focused?.GameObject.Path);
        Host.Key("enter");
        Assert.Equal(25, _game.State.GetInt(Keys.Diamonds));
        Host.Key("tab");
        // After the claim, Tab must still keep the focus inside the panel and not move on to the
        // menu.
        Assert.StartsWith("Daily/", Host.Engine.Focused?.GameObject.Path, StringComparison.Ordinal);
        Host.Key("escape");
        // Escape closes one layer only: the panel goes and the menu stays.
        Assert.False(Host.IsShown("Daily"));
        Assert.True(Host.IsShown("Game/Menu"));
    }

    [Fact]
    public void TheTrackNumbersItsDaysAndSetsTheLastDaysPrizeApart()
    {
        // This test needs its own pack with seven prizes, of 10 to 70 diamonds. Only the seventh
        // has the picture AREN, so finding it at Prize6 shows that the last prize is in the last
        // cell.
        using var game = new GameFixture(p => p.Edit(pack =>
        {
            var prizes = new System.Text.Json.Nodes.JsonArray();
            for (var day = 1; day <= 7; day++)
                prizes.Add(new System.Text.Json.Nodes.JsonObject { ["unit"] = "Diamonds", ["amount"] = day * 10, ["picture"] = day == 7 ? "AREN" : "ui" });
            pack["settings"]!["daily"]!["prizes"] = prizes;
        }));
        var host = game.Host;
        Open(host);
        // The rectangles compared below are valid only once the layout has been resolved.
        host.Engine.ResolveLayout();
        // Cells count from 0 and days from 1: Prize0 is "Day 1", Prize6 is "Day 7".
        string Day(int i) => host.Label($"Daily/Panel/Prizes/Prize{i}/Day").Text;
        Assert.Equal(Enumerable.Range(1, 7).Select(d => $"Day {d}"), Enumerable.Range(0, 7).Select(Day));
        Assert.Equal("AREN", host.Image("Daily/Panel/Prizes/Prize6/Picture").AssetName);

        var last = host.Object("Daily/Panel/Prizes/Prize6").CanvasRect;
        var frame = host.Object("Daily/Panel/Prizes/Frame").CanvasRect;
        var panel = host.Object("Daily/Panel/Prizes").CanvasRect;
        Assert.All(Enumerable.Range(0, 6), i =>
        {
            var cell = host.Object($"Daily/Panel/Prizes/Prize{i}").CanvasRect;
            Assert.True(cell.Width < last.Width && cell.Height < last.Height, $"day {i + 1} at {cell}, the last at {last}");
            // A cell is clear of the last one if it ends to its left or above it, so the test
            // accepts the six days in one row or in several.
            Assert.True(cell.Right <= last.X || cell.Bottom <= last.Y, $"day {i + 1} at {cell} overlaps the last at {last}");
        });
        Assert.True(frame.X < last.X && frame.Right > last.Right && frame.Y < last.Y && frame.Bottom > last.Bottom, $"the frame {frame} round {last}");
        Assert.True(panel.X <= frame.X && frame.Right <= panel.Right, $"the frame {frame} outside the track {panel}");

        host.Press("Daily/Panel/Close");
        host.Press("Game/Menu/Russian");
        Open(host);
        Assert.Equal("День 7", Day(6));
    }

    public void Dispose()
    {
        _restarted?.Dispose();
        _game.Dispose();
    }
}
