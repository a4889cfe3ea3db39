/*
 * Turns the pack's "banks" object into a BanksRecord. Each bank goes through List, which hands its
 * items, each with a fresh RecordScope, to the reader of their kind; the reader gives back the
 * record and a text key by which List spots copies. A flawed record is left out on its own, while
 * a bank whose list is missing makes Read return null. Kept records are entered in context.Places,
 * which PackWarnings later asks for the place to name. Pictures are resolved here, so aliases must
 * have been read before.
 */
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>The four question banks. Every answer list holds 1 to 4 entries, the first one right.</summary>
internal static class BankReader
{
    /// <summary>
    /// Also bounds the portraits of a four-images record, through CountOk, and sizes the answer
    /// labels PackWarnings prepares.
    /// </summary>
    public const int MaxAnswers = 4;

    public static BanksRecord? Read(PackContext context, Fields? banks, int? tiles)
    {
        if (banks is null)
            return null;
        var buttons = ByLanguage(context, banks.Object("buttons", Fields.Languages), "Buttons questions",
            PackFields.ButtonsRecord, ReadButtons);
        var question = ByLanguage(context, banks.Object("question", Fields.Languages), "Text questions",
            PackFields.QuestionRecord, ReadQuestion);
        var four = List(context, banks.Array("fourImages"), "Four-images questions", PackFields.FourImagesRecord,
            ReadFourImages);
        var letters = Letters(context, banks, tiles);
        // All four banks are read before this test, so a missing first bank doesn't hide problems
        // in the others.
        return buttons is null || question is null || four is null || letters is null
            ? null
            : new BanksRecord(buttons, question, four, letters);
    }

    private static (ButtonsRecord, string)? ReadButtons(RecordScope scope, Fields f)
    {
        var picture = References.Picture(scope, f.StringNode("picture"));
        var answers = Texts(scope, f, f.Array("answers"), "answers");
        // Both fields were read first, so one pass can report a bad picture and bad answers
        // together. The key keeps the order: answers x, y and answers y, x make different records.
        return picture is null || answers is null
            ? null
            : (new ButtonsRecord(picture, answers), Key([picture, .. answers]));
    }

    private static (QuestionRecord, string)? ReadQuestion(RecordScope scope, Fields f)
    {
        var text = scope.NonEmpty(f.StringNode("text"));
        var answers = Texts(scope, f, f.Array("answers"), "answers");
        return text is null || answers is null ? null : (new QuestionRecord(text, answers), Key([text, .. answers]));
    }

    private static (FourImagesRecord, string)? ReadFourImages(RecordScope scope, Fields f)
    {
        var list = f.Array("pictures");
        if (list is null || !CountOk(scope, list, "pictures"))
            return null;
        // ToList looks up every name now; left lazy, the Any below would stop at the first null
        // and later bad names would go unreported.
        var pictures = list.Items.Select(item => References.Picture(scope, f.AsString(item))).ToList();
        if (pictures.Any(p => p is null))
            return null;
        List<string> names = [.. pictures.Select(p => p!)];
        return (new FourImagesRecord(names), Key(names));
    }

    // One list is the English bank of a pack written before the Russian one could be given.
    private static LanguageBank<LettersRecord>? Letters(PackContext context, Fields banks, int? tiles)
    {
        var node = banks.Get("letters");
        (LettersRecord, string)? Read(RecordScope scope, Fields f) => ReadLetters(scope, f, tiles);
        if (node is JsonObjectNode)
            return ByLanguage(context, Fields.Of(context, node, Fields.Languages), "Letters questions", PackFields.LettersRecord, Read);
        var list = List(context, banks.AsArray(node), "Letters questions", PackFields.LettersRecord, Read);
        return list is null ? null : new LanguageBank<LettersRecord>(list, []);
    }

    private static (LettersRecord, string)? ReadLetters(RecordScope scope, Fields f, int? tiles)
    {
        var node = f.StringNode("picture");
        var picture = References.Picture(scope, node);
        if (picture is null || node is null)
            return null;
        // Without a tile count the length isn't checked. Length counts UTF-16 units, spaces
        // included: "Aren Vale" is 9, so it passes with 9 tiles and fails with 8.
        if (tiles is not null && picture.Length > tiles)
        {
            scope.Problem(node, $"expected a name of at most {tiles} characters (settings.letters.tiles), found {picture.Length} in \"{picture}\"");
            return null;
        }
        // A tile showing "1" is an empty tile to the game, which deals it a filler letter: that letter could never be spelled.
        if (picture.Contains('1', StringComparison.Ordinal))
        {
            scope.Problem(node, $"expected a name without the character \"1\" (the game takes a tile showing 1 for an empty one), found \"{picture}\"");
            return null;
        }
        // The name alone is the key, so a picture is kept once per list.
        return (new LettersRecord(picture), picture);
    }

    private static List<string>? Texts(RecordScope scope, Fields f, JsonArrayNode? list, string what)
    {
        if (list is null)
            return null;
        // The result is held back until the texts are read, so a list of five with an empty entry
        // gets both problems reported.
        var countOk = CountOk(scope, list, what);
        var texts = list.Items.Select(item => scope.NonEmpty(f.AsString(item))).ToList();
        return countOk && texts.All(t => t is not null) ? [.. texts.Select(t => t!)] : null;
    }

    private static bool CountOk(RecordScope scope, JsonArrayNode list, string what)
    {
        if (list.Items.Count is >= 1 and <= MaxAnswers)
            return true;
        var found = list.Items.Count == 0 ? "none" : list.Items.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        scope.Problem(list, $"expected 1 to {MaxAnswers} {what}, found {found}");
        return false;
    }

    private static LanguageBank<T>? ByLanguage<T>(PackContext context, Fields? bank, string kind,
        string[] known, Func<RecordScope, Fields, (T, string)?> read) where T : class
    {
        if (bank is null)
            return null;
        var en = List(context, bank.Array("en"), kind + " (English)", known, read);
        var ru = List(context, bank.Array("ru"), kind + " (Russian)", known, read);
        return en is null || ru is null ? null : new LanguageBank<T>(en, ru);
    }

    private static List<T>? List<T>(PackContext context, JsonArrayNode? list, string kind,
        string[] known, Func<RecordScope, Fields, (T, string)?> read) where T : class
    {
        if (list is null)
            return null;
        var records = new List<T>();
        // Maps a key to the path of its first record. It is made anew for each list, so the same
        // record may stand in both the English and the Russian bank.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in list.Items)
        {
            var scope = new RecordScope(context, kind);
            var fields = Fields.Of(context, item, known);
            if (fields is null)
                continue;
            var result = read(scope, fields);
            // Only a record without problems claims its key; otherwise a good record could be
            // refused as a copy of one that was left out.
            if (result is { } r && !scope.Bad)
            {
                if (seen.TryGetValue(r.Item2, out var first))
                    scope.Problem(item, $"expected a record unlike the earlier ones, found a copy of {first}");
                else
                    seen.Add(r.Item2, item.Path);
            }
            // This comes after the copy check, because a copy is refused through the problem just
            // added to its scope. If items 0 and 2 are equal, 0 stays and 2 is reported with 0's
            // path.
            if (scope.Keep() && result is { } kept)
            {
                records.Add(kept.Item1);
                // The path keeps the item's position in the source list: when item 0 is left out,
                // item 1 becomes the first record but is still named by its own path.
                context.Places.Add(kept.Item1, item.Path);
            }
        }
        return records;
    }

    // Unit separator: can't appear by accident in a name or an answer.
    private static string Key(IEnumerable<string> parts) => string.Join('\u001F', parts);
}
