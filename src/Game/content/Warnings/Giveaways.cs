namespace LanternQuiz.Game.Content.Warnings;

/// <summary>
/// Answers that give themselves away to a player who knows nothing of the series: the right
/// answer alone written differently from the others (an article, a capital), a word of the
/// question echoed in it alone, options written in mixed styles, and names offered beside the
/// cast's that belong to no one in it.
/// </summary>
internal static class Giveaways
{
    public static void Add(Pack pack, List<string> warnings, int parallelism = 1)
    {
        // First come, first taken, as a search of the cast in its order would.
        var shownBy = new Dictionary<string, CharacterRecord>(StringComparer.Ordinal);
        foreach (var c in pack.Characters)
            shownBy.TryAdd(pack.Pictures.FileNameOf(c.Portrait), c);
        foreach (var language in new[] { 0, 1 })
        {
            var tag = language == 1 ? "ru" : "en";
            var cast = new Cast(pack, language);
            var questions = pack.Banks.Question.For(language);
            InOrder.Add(warnings, questions.Count, parallelism, (i, found) =>
            {
                var place = (pack.Places.Of(questions[i]) ?? $"banks.question.{tag}[{i}]");
                Styles(questions[i].Answers, place, language, found);
                Echoes(questions[i], place, language, found);
                StrangerAmongNames(questions[i].Answers, place, cast, found);
            });
            var buttons = pack.Banks.Buttons.For(language);
            InOrder.Add(warnings, buttons.Count, parallelism, (i, found) =>
                ButtonsNames(pack, shownBy, buttons[i], (pack.Places.Of(buttons[i]) ?? $"banks.buttons.{tag}[{i}]"), cast, language, found));
        }
    }

    private static readonly (string What, string Has, string HasNot, Func<string, int, bool?> Mark)[] Marks =
    [
        ("an article", "starts with an article", "starts without an article", (text, language) => language == 1 ? null : Words.HasArticle(text)),
        ("a capital", "starts with a capital", "starts in lower case", (text, _) => Words.StartsWithCapital(text)),
        ("quotation marks", "is in quotation marks", "is not in quotation marks", (text, _) => Words.IsQuoted(text)),
    ];

    // The right answer alone marked (or alone unmarked) while the others agree is a giveaway;
    // options that merely disagree are mixed in style, which still narrows the choice.
    private static void Styles(IReadOnlyList<string> answers, string place, int language, List<string> warnings)
    {
        if (answers.Count < 2)
            return;
        // A cited line keeps the articles it was said with.
        var cited = false;
        foreach (var a in answers)
            cited |= Words.IsQuoted(a) == true;
        foreach (var (what, has, hasNot, mark) in Marks)
        {
            if (cited && what == "an article")
                continue;
            var right = mark(answers[0], language);
            // How the wrong options are marked: how many can be told, and how many of those are marked.
            int told = 0, marked = 0;
            for (var i = 1; i < answers.Count; i++)
            {
                if (mark(answers[i], language) is not { } m)
                    continue;
                told++;
                marked += m ? 1 : 0;
            }
            var allMarked = told > 0 && marked == told;
            var noneMarked = told > 0 && marked == 0;
            // All of them alike, the right one included where it can be told: nothing to say.
            var oneStyle = right switch
            {
                true => told == 0 || allMarked,
                false => told == 0 || noneMarked,
                null => told == 0 || allMarked || noneMarked,
            };
            if (oneStyle)
                continue;
            if (right is { } r && told >= 2 && (r ? noneMarked : allMarked))
                warnings.Add($"{place}.answers[0]: \"{answers[0]}\" alone of its options {(r ? has : hasNot)}; a player can pick it without knowing");
            else
                warnings.Add($"{place}.answers: options of mixed style, some with {what} and some without ({Quote(answers)})");
        }
    }

    private static void Echoes(QuestionRecord question, string place, int language, List<string> warnings)
    {
        var answers = question.Answers;
        if (answers.Count < 2)
            return;
        var asked = Words.Content(question.Text, language);
        if (asked.Count == 0)
            return;
        static bool Echoes(Words.Word word, List<Words.Word> answer, int language)
        {
            foreach (var a in answer)
            {
                if (Words.Same(word, a, language))
                    return true;
            }
            return false;
        }
        // The question's words the right answer echoes, each once, in the question's order...
        var right = Words.Content(answers[0], language);
        List<Words.Word>? alone = null;
        foreach (var q in asked)
        {
            if (Echoes(q, right, language) && (alone is null || !alone.Exists(w => w.Text == q.Text)))
                (alone ??= []).Add(q);
        }
        if (alone is null)
            return;
        // ...less those a wrong answer echoes too.
        for (var i = 1; i < answers.Count && alone.Count > 0; i++)
        {
            var wrong = Words.Content(answers[i], language);
            alone.RemoveAll(q => Echoes(q, wrong, language));
        }
        if (alone.Count > 0)
            warnings.Add($"{place}.answers[0]: \"{answers[0]}\" alone of its options echoes the question's {Words.List([.. alone.Select(w => w.Text)])}; a player can pick it without knowing");
    }

    private static void StrangerAmongNames(IReadOnlyList<string> answers, string place, Cast cast, List<string> warnings)
    {
        var anyCast = answers.Any(cast.Has);
        for (var a = 0; a < answers.Count; a++)
        {
            var answer = answers[a];
            if (!Words.LooksLikeAName(answer) || cast.Has(answer))
                continue;
            if (anyCast)
                warnings.Add($"{place}.answers[{a}]: \"{answer}\" stands among the cast's names but is no one in the cast; a player can rule it out");
            else if (cast.StartsWithAFirstName(answer))
                warnings.Add($"{place}.answers[{a}]: \"{answer}\" has a cast member's first name but is no one in the cast; a player can rule it out");
        }
    }

    private static void ButtonsNames(Pack pack, Dictionary<string, CharacterRecord> shownBy, ButtonsRecord record, string place, Cast cast,
        int language, List<string> warnings)
    {
        var answers = record.Answers;
        for (var a = 0; a < answers.Count; a++)
        {
            if (!cast.HasExactly(answers[a]))
                warnings.Add($"{place}.answers[{a}]: \"{answers[a]}\" is not the name of anyone in the cast; a player can rule it out");
        }
        var shown = shownBy.GetValueOrDefault(pack.Pictures.FileNameOf(record.Picture));
        if (shown is not null && answers[0] != shown.Name.For(language) && cast.HasExactly(answers[0]))
            warnings.Add($"{place}.answers[0]: \"{answers[0]}\" is the answer taken for right, but the picture \"{record.Picture}\" is the portrait of {shown.Name.For(language)}");
    }

    private static string Quote(IEnumerable<string> answers) => string.Join(", ", answers.Select(a => $"\"{a}\""));

    /// <summary>The cast's names in one language, whole and first names.</summary>
    private sealed class Cast
    {
        private readonly HashSet<string> _names = new(StringComparer.Ordinal);
        private readonly HashSet<string> _firstNames = new(StringComparer.Ordinal);
        private readonly ByStart _namesByStart = new();
        private readonly ByStart _firstNamesByStart = new();

        // Answers come back in question after question (the cast's names above all): each is compared with the cast once.
        private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> _declined = new(StringComparer.Ordinal);
        private readonly int _language;

        public Cast(Pack pack, int language)
        {
            _language = language;
            foreach (var c in pack.Characters)
            {
                var name = c.Name.For(language);
                if (_names.Add(name))
                    _namesByStart.Add(name);
                if (_firstNames.Add(name.Split(' ')[0]))
                    _firstNamesByStart.Add(name.Split(' ')[0]);
            }
        }

        public bool HasExactly(string text) => _names.Contains(text.Trim());

        /// <summary>A cast member's name, in Russian in any case ("Эмрика Торна" is Эмрик Торн).</summary>
        public bool Has(string text) =>
            HasExactly(text) || (_language == 1 && _declined.GetOrAdd(text.Trim(), t => _namesByStart.Near(t).Any(name => Words.Declined(t, name))));

        /// <summary>Starts with a cast member's first name ("Aren Holt"): a person, though no one in the cast.</summary>
        public bool StartsWithAFirstName(string text) =>
            text.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries) is [var first, ..]
            && (_firstNames.Contains(first) || (_language == 1 && _firstNamesByStart.Near(first).Any(n => Words.Declined(first, n))));
    }

    /// <summary>
    /// Names by their first two letters: a declined form starts with its name's stem, which keeps
    /// at least the first two letters of any name longer than one, so only those need comparing
    /// (a large cast would otherwise be searched whole for every answer).
    /// </summary>
    private sealed class ByStart
    {
        private readonly Dictionary<string, List<string>> _names = new(StringComparer.Ordinal);

        public void Add(string name)
        {
            if (Start(name, 2) is not { } key)
                return;
            if (!_names.TryGetValue(key, out var list))
                _names[key] = list = [];
            list.Add(name);
        }

        public IEnumerable<string> Near(string text) =>
            (Start(text, 1) is { } one ? _names.GetValueOrDefault(one) ?? [] : [])
                .Concat(Start(text, 2) is { Length: 2 } two ? _names.GetValueOrDefault(two) ?? [] : []);

        // The first letters of the first word, as many as it has up to n.
        private static string? Start(string text, int n) =>
            text.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries) is [var first, ..] ? first[..Math.Min(n, first.Length)] : null;
    }
}
