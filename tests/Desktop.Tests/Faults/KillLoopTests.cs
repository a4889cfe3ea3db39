using LanternQuiz.Desktop.Tests.Support;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using Xunit.Abstractions;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>
/// The real game collecting diamonds, killed with SIGKILL at random moments, round after round on
/// one save folder. After each kill the file must be the save the game last logged as written
/// (same generation, same hash), or the one after it if the kill fell between the write and its
/// log line; never older, never damaged, and the diamonds never go back.
/// </summary>
public sealed class KillLoopTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 16;

    private readonly string _dir = Directory.CreateTempSubdirectory("lq-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void KillingThePlayingGameAtAnyMomentLosesNothingItHadSaved()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");
        var saveDir = Path.Combine(_dir, "save");
        var script = Path.Combine(_dir, "earn.script");
        File.WriteAllText(script, "frames 2\n" + string.Concat(Enumerable.Repeat(
            "click Game/Menu/FreeDiamonds\nwait 0.3\nclick AdOverlay/Video/Card/Collect\nwait 0.1\n", 60)) + "quit\n");

        (long Generation, string Sha)? saved = null;
        var diamonds = 0;
        var writes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            string[] log;
            // The log where the game keeps it, in the save folder; this round's lines follow the earlier rounds'.
            var gameLog = Path.Combine(saveDir, "game.log");
            var earlier = File.Exists(gameLog) ? File.ReadAllLines(gameLog).Length : 0;
            using (var game = new PlayedGame(saveDir, gameLog, script))
            {
                if (random.Next(5) == 0)
                {
                    Thread.Sleep(random.Next(0, 1500)); // while it starts, loads, opens the window
                }
                else
                {
                    var wanted = random.Next(1, 5);
                    game.WaitFor(_ => game.Log()[earlier..].Count(l => SaveFile.Written(l) is not null) >= wanted, $"{wanted} saves in round {round}");
                    Thread.Sleep(random.Next(0, 150));
                }
                Assert.False(game.HasExited, $"round {round}: the game ended before the kill");
                game.KillHard();
                log = game.Log()[earlier..];
            }
            Assert.DoesNotContain(log, l => l.Contains("damaged", StringComparison.Ordinal) || l.Contains("starting fresh;", StringComparison.Ordinal));
            var logged = log.Select(SaveFile.Written).OfType<(long, string)>().ToList();
            writes += logged.Count;
            if (logged.Count > 0)
                saved = logged[^1];
            if (saved is not { } last)
                continue;

            var main = Path.Combine(saveDir, SaveFolder.MainFile);
            Assert.True(File.Exists(main), $"round {round}: {SaveFolder.MainFile} is gone after generation {last.Generation} was written");
            var file = SaveFile.Read(File.ReadAllBytes(main));
            var what = $"round {round}: the file holds generation {file.Generation} ({file.Sha}), the log last said {last.Generation} ({last.Sha})";
            output.WriteLine(what);
            if (file.Generation == last.Generation)
                Assert.True(file.Sha == last.Sha, what);
            else
                Assert.True(file.Generation == last.Generation + 1, what);
            Assert.True(file.Diamonds >= diamonds, $"round {round}: diamonds went back from {diamonds} to {file.Diamonds}");
            diamonds = file.Diamonds;
            saved = (file.Generation, file.Sha);
        }

        Assert.True(writes >= Rounds, $"only {writes} saves in {Rounds} rounds: the kills tell little");
        using var store = new SavedStateStore(saveDir, new MemoryLog());
        Assert.Null(store.StartupNotice);
        Assert.Equal(diamonds, store.GetInt("Diamonds"));
    }
}
