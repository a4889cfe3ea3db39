/*
 * Tests a loaded pack against the conditions the game relies on and returns words for the first
 * one broken, or null when they all hold. PackTarget.Read calls Fault whenever the reader gives a
 * pack and turns an answer into a FuzzFailure. Files and pictures come first, then questions,
 * letters, guilds, titles, texts and books, so a pack with several faults reports only the
 * earliest.
 */
using System.Globalization;
using LanternQuiz.Game.Content;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>What the game takes for granted in a pack that loaded; the first broken promise, or null.</summary>
internal static class Playable
{
    /// <summary>
    /// Ten boxed numbers, 0 to 999 in steps of 111, so the placeholders {0} to {9} can be filled.
    /// </summary>
    private static readonly object[] Gaps = [.. Enumerable.Range(0, 10).Select(i => (object)(i * 111))];

    public static string? Fault(Game.Content.Pack pack)
    {
        // The separator at the end keeps a sibling folder whose name merely begins with the pack's
        // from passing the prefix test.
        var inside = pack.Root + Path.DirectorySeparatorChar;
        bool IsPackFile(string path) => path.StartsWith(inside, StringComparison.Ordinal) && File.Exists(path);

        var s = pack.Settings;
        // A sound may be null, and OfType drops it below; fonts and playlist entries have no such
        // allowance.
        string?[] sounds = [pack.Sounds.Right, pack.Sounds.Wrong, pack.Sounds.Click, pack.Sounds.Star,
            pack.Sounds.Win, pack.Sounds.PageTurn, pack.Sounds.BookOpen, pack.Sounds.VideoEnd];
        var files = new[] { pack.Fonts.Interface, pack.Fonts.RankEn, pack.Fonts.RankRu }
            .Concat(sounds.OfType<string>()).Concat(s.Playlist);
        if (files.FirstOrDefault(f => !IsPackFile(f)) is { } outside)
            return $"the file {outside} is not a file inside the pack";

        // Reflection takes in each public property of the record, so a picture property added
        // later is checked without a change here. Nulls and values that aren't strings drop out.
        var menu = typeof(MenuPicturesRecord).GetProperties().Select(p => p.GetValue(s.MenuPictures) as string);
        var pictures = pack.Characters.Select(c => c.Portrait)
            .Concat(pack.Banks.Buttons.En.Concat(pack.Banks.Buttons.Ru).Select(b => b.Picture))
            .Concat(pack.Banks.FourImages.SelectMany(f => f.Pictures))
            .Concat(pack.Banks.Letters.En.Concat(pack.Banks.Letters.Ru).Select(l => l.Picture))
            .Concat(s.Daily.Prizes.Select(p => p.Picture))
            .Concat(menu.OfType<string>());
        foreach (var name in pictures)
        {
            if (pack.Pictures.Find(name) is not { } info || !IsPackFile(info.FullPath)
                || info.Width is < 1 or > 4096 || info.Height is < 1 or > 4096)
                return $"the picture \"{name}\" is named but not a checked picture of the pack";
        }

        // For four-image questions the picture names are the answers, so the same limit of one to
        // four covers them.
        var answerLists = pack.Banks.Buttons.En.Concat(pack.Banks.Buttons.Ru).Select(b => b.Answers)
            .Concat(pack.Banks.Question.En.Concat(pack.Banks.Question.Ru).Select(q => q.Answers))
            .Concat(pack.Banks.FourImages.Select(f => f.Pictures));
        if (answerLists.Any(a => a.Count is < 1 or > 4 || a.Any(string.IsNullOrWhiteSpace)))
            return "a question offers no answers, more than four, or an empty one";
        if (pack.Banks.Question.En.Concat(pack.Banks.Question.Ru).Any(q => string.IsNullOrWhiteSpace(q.Text)))
            return "a question without text";
        // A name may fill the tiles exactly: with 12 tiles, 12 letters pass and 13 fail. Length
        // counts UTF-16 units.
        if (pack.Banks.Letters.En.Concat(pack.Banks.Letters.Ru).FirstOrDefault(l => l.Name.Length > s.Letters.Tiles) is { } letters)
            return $"the letters name \"{letters.Name}\" has more letters than the {s.Letters.Tiles} tiles";
        if (s.Letters.FillerFor(0).Length == 0 || s.Letters.FillerFor(1).Length == 0)
            return "a letters filler with no letters";
        var guilds = pack.Guilds.Select(g => g.Id).ToHashSet(StringComparer.Ordinal);
        if (pack.Characters.FirstOrDefault(c => !guilds.Contains(c.Guild)) is { } stray)
            return $"the character \"{stray.Id}\" belongs to no guild of the pack";
        if (string.IsNullOrWhiteSpace(pack.Title.En) || string.IsNullOrWhiteSpace(pack.Title.Ru))
            return "an empty title";

        // The game fills these texts with numbers and names as it shows them.
        foreach (var (key, text) in pack.Texts)
        {
            foreach (var t in new[] { text.En, text.Ru })
            {
                try
                {
                    // Only the exception matters, not the text. "{0} of {1}" gives "0 of 111",
                    // while a lone brace or {10} throws.
                    _ = string.Format(CultureInfo.InvariantCulture, t, Gaps);
                }
                catch (FormatException)
                {
                    return $"the text \"{key}\" can't be filled in";
                }
            }
        }
        // A book without pages passes, and so does a page without paragraphs; only blank ones are
        // faults.
        foreach (var book in new[] { pack.Book.En, pack.Book.Ru })
        {
            if (book.Pages.Any(p => string.IsNullOrWhiteSpace(p.Heading) || p.Paragraphs.Any(string.IsNullOrWhiteSpace)))
                return "a book page with an empty heading or paragraph";
        }
        return null;
    }
}
