using System.Globalization;
using LanternQuiz.Game.Content.Warnings;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Game.Content;

/// <summary>
/// What the pack checker warns of in a pack that plays: a mode left with nothing to ask in a
/// language (the menu shows it as unavailable), a text that can't fit its box even at the
/// smallest size the game shrinks it to, four portraits too alike to tell apart, and answers
/// that give themselves away. Warnings leave nothing out.
/// </summary>
public static class PackWarnings
{
    /// <param name="pack">A pack that plays.</param>
    /// <param name="metrics">Measures text in the interface font; null leaves out the texts that can't fit.</param>
    /// <param name="decode">Decodes a picture at a full path, null when it can't; null leaves out the look-alike portraits.</param>
    public static IReadOnlyList<string> For(Pack pack, IGlyphMetrics? metrics, Func<string, RgbaPicture?>? decode = null) =>
        For(pack, metrics, decode is null ? null : HashesBy(decode), parallelism: 1);

    // hashOf: the portrait hash of a picture's file, null when it can't be decoded; null leaves out the look-alike portraits.
    // parallelism: how many records are looked at at once (metrics must then be safe to share); the warnings come in the same order.
    internal static IReadOnlyList<string> For(Pack pack, IGlyphMetrics? metrics, Func<PictureInfo, ulong?>? hashOf, int parallelism)
    {
        var warnings = new List<string>();
        EmptyBanks(pack, warnings);
        // The kinds of warning look at the pack on their own: on many threads they are found side
        // by side, and told in the same order as on one.
        List<string> fits = [], alike = [], giveaways = [];
        var kinds = new List<Action>();
        if (metrics is not null)
            kinds.Add(() => Fits(pack, metrics, fits, parallelism));
        if (hashOf is not null)
            kinds.Add(() => LookAlikes.Add(pack, hashOf, alike));
        kinds.Add(() => Giveaways.Add(pack, giveaways, parallelism));
        if (parallelism > 1)
            Parallel.Invoke(new ParallelOptions { MaxDegreeOfParallelism = parallelism }, [.. kinds]);
        else
            kinds.ForEach(kind => kind());
        warnings.AddRange(fits);
        warnings.AddRange(alike);
        warnings.AddRange(giveaways);
        return warnings;
    }

    /// <summary>Portrait hashes from a decoder of files, each file decoded once.</summary>
    internal static Func<PictureInfo, ulong?> HashesBy(Func<string, RgbaPicture?> decode)
    {
        var hashes = new Dictionary<string, ulong?>(StringComparer.Ordinal);
        return info =>
        {
            if (!hashes.TryGetValue(info.FullPath, out var hash))
                hashes[info.FullPath] = hash = decode(info.FullPath) is { } pixels ? PortraitHash.Of(pixels) : null;
            return hash;
        };
    }

    /// <summary>Why a mode can't be played in a language with this pack, or null when it can.</summary>
    public static string? Unplayable(Pack pack, string mode, int language)
    {
        var banks = pack.Banks;
        var count = mode switch
        {
            "buttons" => banks.Buttons.For(language).Count,
            "question" => banks.Question.For(language).Count,
            "fourImages" => banks.FourImages.Count,
            "letters" => banks.Letters.For(language).Count,
            _ => throw new ArgumentOutOfRangeException(nameof(mode)),
        };
        return count > 0 ? null : "empty";
    }

    private static readonly (string Mode, string Path, bool PerLanguage, Func<ModesRecord, bool> On)[] Modes =
    [
        ("buttons", "banks.buttons", true, m => m.Buttons),
        ("question", "banks.question", true, m => m.Question),
        ("fourImages", "banks.fourImages", false, m => m.FourImages),
        ("letters", "banks.letters", false, m => m.Letters),
    ];

    private static void EmptyBanks(Pack pack, List<string> warnings)
    {
        foreach (var (mode, path, perLanguage, on) in Modes)
        {
            if (!on(pack.Settings.Modes))
                continue;
            foreach (var language in perLanguage ? new[] { 0, 1 } : [0])
            {
                if (Unplayable(pack, mode, language) is null)
                    continue;
                var where = perLanguage ? $"{path}.{(language == 1 ? "ru" : "en")}" : path;
                var what = perLanguage ? $" in {(language == 1 ? "Russian" : "English")}" : "";
                warnings.Add($"{where}: no record left to ask: the {ModeName(mode)} can't be played{what}; the menu shows it as unavailable");
            }
        }
    }

    private static void Fits(Pack pack, IGlyphMetrics metrics, List<string> warnings, int parallelism)
    {
        var banks = pack.Banks;
        foreach (var language in new[] { 0, 1 })
        {
            var tag = language == 1 ? "ru" : "en";
            var buttons = banks.Buttons.For(language);
            InOrder.Add(warnings, buttons.Count, parallelism, (i, found) =>
            {
                var place = pack.Places.Of(buttons[i]) ?? $"banks.buttons.{tag}[{i}]";
                for (var a = 0; a < buttons[i].Answers.Count; a++)
                    Fit(TextBoxes.ButtonsAnswer, buttons[i].Answers[a], (place, Answer(a)), metrics, found);
            });
            var questions = banks.Question.For(language);
            InOrder.Add(warnings, questions.Count, parallelism, (i, found) =>
            {
                var place = pack.Places.Of(questions[i]) ?? $"banks.question.{tag}[{i}]";
                Fit(TextBoxes.QuestionText, questions[i].Text, (place, "text"), metrics, found);
                for (var a = 0; a < questions[i].Answers.Count; a++)
                    Fit(TextBoxes.QuestionAnswer, questions[i].Answers[a], (place, Answer(a)), metrics, found);
            });
        }
        InOrder.Add(warnings, pack.Characters.Count, parallelism, (i, found) =>
        {
            var c = pack.Characters[i];
            var place = pack.Places.Of(c) ?? $"characters[{i}]";
            Fit(TextBoxes.FourImagesName, c.Name.En, (place, "name.en"), metrics, found);
            Fit(TextBoxes.FourImagesName, c.Name.Ru, (place, "name.ru"), metrics, found);
        });
    }

    private static readonly string[] Answers = [.. Enumerable.Range(0, Reading.BankReader.MaxAnswers).Select(a => $"answers[{a}]")];

    private static string Answer(int a) => a < Answers.Length ? Answers[a] : $"answers[{a}]";

    // where: the record's place and the text's field in it, joined only for a warning.
    private static void Fit(TextBox box, string text, (string Place, string Field) where, IGlyphMetrics metrics, List<string> warnings)
    {
        if (!TextLayout.Fits(text, box.Size, box.Width, box.Height, box.Wrap, metrics, box.MinSize))
            warnings.Add(string.Create(CultureInfo.InvariantCulture,
                $"{where.Place}.{where.Field}: \"{text}\" does not fit {box.What} even at the smallest size ({box.MinSize:0} px); shorten it"));
    }

    private static string ModeName(string mode) => mode switch
    {
        "buttons" => "image mode",
        "question" => "question mode",
        "fourImages" => "four-portraits mode",
        _ => "letters mode",
    };
}
