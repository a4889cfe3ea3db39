using System.Text.RegularExpressions;

namespace LanternQuiz.Game.Content.Warnings;

/// <summary>How the giveaway warnings read a text: its words, their look, and when two are one word.</summary>
internal static partial class Words
{
    private static readonly HashSet<string> Articles = new(StringComparer.OrdinalIgnoreCase) { "the", "a", "an" };

    // Words every question is made of: that one comes back in an answer says nothing.
    private static readonly HashSet<string>[] Common =
    [
        new(StringComparer.Ordinal)
        {
            "which", "what", "whose", "where", "when", "who", "whom", "how", "does", "did", "their", "there", "them", "they",
            "with", "from", "into", "onto", "that", "this", "these", "those", "have", "has", "been", "were", "will", "would",
            "the", "and", "for", "many", "much", "over", "under", "after", "before", "since", "each", "every", "only",
            "ever", "about", "than", "most", "more", "other", "else", "ones", "called", "named", "name",
        },
        new(StringComparer.Ordinal)
        {
            "какой", "какая", "какое", "какие", "каком", "какую", "какого", "каким", "чей", "чья", "чьё", "чьи",
            "кто", "что", "где", "когда", "сколько", "как", "зовут", "называется", "называют", "свой", "своим", "своей",
            "свою", "своего", "своём", "который", "которая", "которое", "которые", "него", "неё", "нему", "ней", "того",
            "этот", "этой", "этом", "этого", "между", "после", "перед", "тоже", "также", "всех", "всего", "самый", "самая",
        },
    ];

    public static bool? HasArticle(string text) => FirstWord(text) is { } w ? Articles.Contains(w) : null;

    /// <summary>Whether the first letter is a capital; null when the text starts with no letter of either case.</summary>
    public static bool? StartsWithCapital(string text)
    {
        foreach (var c in text)
        {
            if (char.IsLetter(c))
                return char.IsUpper(c) ? true : char.IsLower(c) ? false : null;
            if (char.IsDigit(c))
                return null;
        }
        return null;
    }

    /// <summary>Words cited as they were said: in quotation marks, or a line's end after an ellipsis.</summary>
    public static bool? IsQuoted(string text)
    {
        var t = text.Trim();
        return t.Length > 0 && (t[0] is '"' or '«' or '“' or '„' or '\'' or '…' || t.StartsWith("...", StringComparison.Ordinal));
    }

    /// <summary>Two or three words, each a capital and small letters: how the cast's names are written.</summary>
    public static bool LooksLikeAName(string text) => NamePattern().IsMatch(text.Trim());

    /// <summary>A word of a text as the echo check compares it, with its English singular ("ferries": "ferry") worked out once.</summary>
    public readonly record struct Word(string Text, string Singular);

    /// <summary>The words of a text worth comparing: letters only, four or more, none of the common ones.</summary>
    public static List<Word> Content(string text, int language)
    {
        var common = CommonLookups[language == 1 ? 1 : 0];
        var words = new List<Word>();
        // Every question and answer of a pack passes through here: a word becomes a string only once it is kept.
        Span<char> buffer = stackalloc char[64];
        foreach (var m in WordPattern().EnumerateMatches(text))
        {
            var found = text.AsSpan(m.Index, m.Length);
            var w = found.Length <= buffer.Length ? buffer[..found.Length] : new char[found.Length];
            found.ToLowerInvariant(w);
            w.Replace('ё', 'е');
            if (language != 1 && w.EndsWith("'s"))
                w = w[..^2];
            foreach (var range in w.Split('-'))
            {
                var part = w[range];
                if (part.Length >= 4 && !common.Contains(part))
                {
                    var kept = part.ToString();
                    words.Add(new Word(kept, language == 1 ? kept : Singular(kept)));
                }
            }
        }
        return words;
    }

    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>>[] CommonLookups =
        [Common[0].GetAlternateLookup<ReadOnlySpan<char>>(), Common[1].GetAlternateLookup<ReadOnlySpan<char>>()];

    /// <summary>
    /// One word in another form: the same start, long enough not to be chance ("lantern",
    /// "lanterns"; "маяк", "маяки"). Russian endings are longer, so its stems may be shorter.
    /// </summary>
    public static bool Same(Word first, Word second, int language)
    {
        var (a, b) = (first.Text, second.Text);
        if (a == b)
            return true;
        var shorter = Math.Min(a.Length, b.Length);
        var common = 0;
        while (common < shorter && a[common] == b[common])
            common++;
        if (common >= 5 || (common >= 4 && common >= 0.75 * shorter))
            return true;
        if (language == 1)
            return false;
        // English plurals ("keeper", "keepers"; "ferry", "ferries") and compounds ("moth", "greymoths").
        var (x, y) = (first.Singular, second.Singular);
        var (part, whole) = x.Length <= y.Length ? (x, y) : (y, x);
        return x == y || (part.Length >= 4 && whole.Length - part.Length >= 3 && whole.EndsWith(part, StringComparison.Ordinal));
    }

    private static string Singular(string w) => w.EndsWith("ies", StringComparison.Ordinal) ? w[..^3] + "y" : w.TrimEnd('s');

    /// <summary>A Russian name in another case: each word starts as the name's does and ends within a few letters ("Ильзе", "Ильза").</summary>
    public static bool Declined(string text, string name)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var parts = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != parts.Length)
            return false;
        for (var i = 0; i < words.Length; i++)
        {
            var part = parts[i];
            var stem = part.Length >= 3 && "аяйьоеиыуюё".Contains(char.ToLowerInvariant(part[^1]), StringComparison.Ordinal) ? part[..^1] : part;
            if (!(words[i] == part || (words[i].StartsWith(stem, StringComparison.Ordinal) && words[i].Length - stem.Length <= 3)))
                return false;
        }
        return true;
    }

    public static string List(IReadOnlyList<string> words) =>
        (words.Count == 1 ? "word " : "words ") + string.Join(", ", words.Select(w => $"\"{w}\""));

    private static string? FirstWord(string text) => WordPattern().Match(text) is { Success: true } m ? m.Value : null;

    [GeneratedRegex(@"\p{L}[\p{L}'’-]*", RegexOptions.CultureInvariant)]
    private static partial Regex WordPattern();

    [GeneratedRegex(@"^\p{Lu}\p{Ll}+(?:[-'’]\p{L}\p{Ll}*)?(?: \p{Lu}\p{Ll}+(?:[-'’]\p{L}\p{Ll}*)?){1,2}$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
