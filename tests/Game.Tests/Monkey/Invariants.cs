/*
 * Compares the game's state with what must hold after a random step and writes each breach to the
 * MonkeyReport instead of throwing, so the run can go on. Check sets the store against values
 * remembered from earlier steps and against the sum kept by LedgerLog, which has to be attached to
 * the game log before the first diamond moves. CheckSaveFile reopens a copy of the save and
 * compares it with the live store. One instance belongs to one run, because the remembered values
 * start from zero.
 */
using System.Globalization;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;
using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Game.Tests.Monkey;

/// <summary>What must hold after every step of a random player.</summary>
internal sealed class Invariants(HeadlessHost host, SavedStateStore store, Pack pack, MonkeyReport report)
{
    private readonly Dictionary<string, SkiaGlyphMetrics> _metrics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _best = new(StringComparer.Ordinal);
    /// <summary>
    /// The largest single award. XP can pass 100 by less than one award, since the award that finds
    /// 100 or more raises the level instead of adding; with a largest award of 20, 99 can become
    /// 119 and the limit is 120.
    /// </summary>
    private readonly int _maxXp = Math.Max(Math.Max(pack.Settings.Xp.Buttons, pack.Settings.Xp.Letters), Math.Max(pack.Settings.Xp.FourImages, pack.Settings.Xp.Question));
    private int _level;
    private int _lastSeenGeneration;

    /// <summary>Adds up every change to the balance the wallet logs.</summary>
    public LedgerLog Ledger { get; } = new();

    public void Check(int seed, int step, bool full)
    {
        var diamonds = store.GetInt(Keys.Diamonds);
        if (diamonds != Ledger.Balance)
            Fail(seed, step, $"the balance is {diamonds} but the credits and charges add up to {Ledger.Balance}");
        Ledger.Balance = diamonds; // report a drift once, not at every later step

        var level = store.GetInt(Keys.Level);
        if (level < _level)
            Fail(seed, step, $"the level went down from {_level} to {level}");
        // Keeps the highest level seen, so after a drop from 5 to 4 each later step fails too
        // until the level is back at 5.
        _level = Math.Max(_level, level);
        var xp = store.GetFloat(Keys.LevelXp);
        // NaN passes both comparisons, so only the IsFinite test catches it.
        if (xp < 0 || xp > 100 + _maxXp || !float.IsFinite(xp))
            Fail(seed, step, $"XP {xp} is outside 0..{100 + _maxXp}");

        foreach (var c in host.Engine.Components)
        {
            switch (c)
            {
                case TavikGame g: Score(seed, step, Keys.ButtonsBest, g.scoree); break;
                case TavikQuestion q: Score(seed, step, Keys.QuestionBest, q.scoree); break;
                case AnimeQuiz a: Score(seed, step, Keys.LettersBest, a.scoree); break;
                case TavikGame4Img f: Score(seed, step, Keys.FourImagesBest, f.scoree); break;
            }
        }
        // Only active direct children of a root count as screens. The root/child form is the one
        // MonkeyRun.ScreenOf gives for presses, so the two lists in the summary can be compared.
        foreach (var root in host.Engine.Roots)
            foreach (var o in root.Children)
                if (o.ActiveInHierarchy && o.Name is not ("Background" or "GAME_MANAGER" or "Toast"))
                    report.Reached(root.Name + "/" + o.Name);
        if (full)
            CheckLabels(seed, step);
    }

    /// <summary>The save file on disk loads, whole, as a new launch would load it.</summary>
    public void CheckSaveFile(int seed, int step, string dir)
    {
        // Saving first brings the file up to date; otherwise the comparison with the live store
        // would report changes that were merely unsaved. The second store opens a copy, so it does
        // not share the folder in use.
        store.Save();
        var copy = Path.Combine(dir, "copy-" + step.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(copy);
        File.Copy(Path.Combine(store.Folder, "progress.sav"), Path.Combine(copy, "progress.sav"));
        using (var reopened = new SavedStateStore(copy, new MemoryLog()))
        {
            if (reopened.StartupNotice is { } notice)
                Fail(seed, step, $"the save file does not load: {notice}");
            else if (reopened.GetInt(Keys.Diamonds) != store.GetInt(Keys.Diamonds) || reopened.Generation < _lastSeenGeneration)
                Fail(seed, step, "the save file holds other values than the game");
            // The next file checked may not have a lower generation than this one, which would
            // mean that an older save had come back.
            _lastSeenGeneration = (int)reopened.Generation;
        }
        Directory.Delete(copy, recursive: true);
    }

    private void Score(int seed, int step, string key, int score)
    {
        var best = store.GetInt(key);
        if (score < 0)
            Fail(seed, step, $"a run score of {score}");
        if (best < _best.GetValueOrDefault(key))
            Fail(seed, step, $"{key} went down from {_best[key]} to {best}");
        // The best score has to keep up during a run, not just at its end: a score of 4 beside a
        // stored best of 3 fails at once.
        if (best < score)
            Fail(seed, step, $"{key} is {best} while the run's score is {score}");
        _best[key] = Math.Max(_best.GetValueOrDefault(key), best);
    }

    private void CheckLabels(int seed, int step)
    {
        foreach (var root in host.Engine.Roots)
            foreach (var o in root.SelfAndDescendants())
            {
                // Hidden objects and disabled labels are passed over, and so is an object whose
                // canvas rectangle has no width or no height.
                if (!o.ActiveInHierarchy || o.GetComponent<Label>() is not { Enabled: true } label || OffCanvas(o))
                    continue;
                if (string.IsNullOrWhiteSpace(label.Text))
                {
                    Fail(seed, step, $"the label {o.Path} is shown empty");
                    continue;
                }
                var rect = o.Layout;
                var laid = TextLayout.Layout(label.Text, label.FontSize, rect.Width, rect.Height, label.Wrap, label.ShrinkToFit,
                    Metrics(label.Font), label.MinFontSize);
                if (!laid.Fits)
                    Fail(seed, step, $"\"{label.Text}\" does not fit {o.Path} ({rect.Width}×{rect.Height} at {label.FontSize})");
            }
    }

    // Objects parked outside the canvas (nothing is drawn there) are not the player's concern.
    private static bool OffCanvas(GameObject o) => o.CanvasRect is { Width: <= 0 } or { Height: <= 0 };

    private SkiaGlyphMetrics Metrics(FontRef font)
    {
        var path = font.Path ?? pack.Fonts.Interface;
        // One metrics object is kept per font file, because each opens the file and remembers the
        // glyph widths it has measured. A label without a font path is measured with the pack's
        // interface font.
        if (!_metrics.TryGetValue(path, out var m))
            _metrics[path] = m = new SkiaGlyphMetrics(path);
        return m;
    }

    private void Fail(int seed, int step, string what) => report.Fail(seed, step, what);

    /// <summary>Reads the wallet's lines ("wallet: +3 = 17") as they are written.</summary>
    internal sealed class LedgerLog : ILog
    {
        public int Balance { get; set; }

        public void Write(string line)
        {
            if (!line.StartsWith(Money_Shop.LedgerPrefix, StringComparison.Ordinal))
                return;
            // The text after the prefix is cut at the first space: "+3 = 17" gives 3 and "-5 = 12"
            // gives -5. The balance after the equals sign is not used, so the sum stays
            // independent of what the wallet claims.
            var change = line[Money_Shop.LedgerPrefix.Length..].Split(' ')[0];
            Balance += int.Parse(change, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        }
    }
}
