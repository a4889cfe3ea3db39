using System.Globalization;
using LanternQuiz.Game.Content;
using Xunit.Abstractions;

namespace LanternQuiz.Game.Tests.Monkey;

/// <summary>
/// A seeded random player on the real game with the default pack and a real save file: it
/// presses whatever can be pressed, types, waits, and after every step checks what must always
/// hold. MONKEY_SEED=N replays one seed; MONKEY_FRAMES=N changes the length of each run.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private static readonly int[] Seeds = [11, 23, 37, 41];

    [Fact]
    public void ARandomPlayerNeverBreaksTheGame()
    {
        var seeds = Environment.GetEnvironmentVariable("MONKEY_SEED") is { } one
            ? [int.Parse(one, CultureInfo.InvariantCulture)]
            : Seeds;
        var frames = Environment.GetEnvironmentVariable("MONKEY_FRAMES") is { } f
            ? int.Parse(f, CultureInfo.InvariantCulture)
            : 50_000;
        var pack = PackReader.Read(Checkout.Content).Pack!;
        var total = new MonkeyReport();
        foreach (var seed in seeds)
        {
            using var run = new MonkeyRun(pack, seed);
            var report = run.Play(frames);
            output.WriteLine(report.Summary(seed));
            Console.WriteLine(report.Summary(seed));
            total.Add(report);
        }
        output.WriteLine("all seeds: " + total.Summary(null));
        Console.WriteLine("monkey: " + total.Summary(null));
        Assert.True(total.Failures.Count == 0, string.Join("\n", total.Failures.Take(20)));
    }
}
