namespace LanternQuiz.Game.Content.Warnings;

/// <summary>
/// Answers that give themselves away to a player who knows nothing of the series: the right
/// answer alone written differently from the others (an article, a capital), a word of the
/// question echoed in it alone, options written in mixed styles, and names offered beside the
/// cast's that belong to no one in it.
/// </summary>
internal static class Giveaways
{
    public static void Add(Pack pack, List<string> warnings)
    {
        foreach (var language in new[] { 0, 1 })
        {
            var tag = language == 1 ? "ru" : "en";
            var cast = new Cast(pack, language);
            var questions = pack.Banks.Question.For(language);
            for (var i = 0; i < questions.Count; i++)
            {
                var place = pack.Places.Of(questions[i], $"banks.question.{tag}[{i}]");
                Styles(questions[i].Answers, place, language, warnings);
                Echoes(questions[i], place, language, warnings);
                StrangerAmongNames(questions[i].Answers, place, cast, warnings);
            }
            var buttons = pack.Banks.Buttons.For(language);
            for (var i = 0; i < buttons.Count; i++)
                ButtonsNames(pack, buttons[i], pack.Places.Of(buttons[i], $"banks.buttons.{tag}[{i}]"), cast, language, warnings);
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
        var cited = answers.Any(a => Words.IsQuoted(a) == true);
        foreach (var (what, has, hasNot, mark) in Marks)
        {
            if (cited && what == "an article")
                continue;
            var right = mark(answers[0], language);
            var wrong = answers.Skip(1).Select(a => mark(a, language)).OfType<bool>().ToArray();
            if ((right is { } known ? wrong.Append(known) : wrong).Distinct().Count() < 2)
                continue;
            if (right is { } r && wrong.Length >= 2 && wrong.All(w => w != r))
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
        IEnumerable<string> Echoed(string answer) =>
            asked.Where(q => Words.Content(answer, language).Any(a => Words.Same(q, a, language)));
        var others = answers.Skip(1).SelectMany(Echoed).ToHashSet(StringComparer.Ordinal);
        var alone = Echoed(answers[0]).Where(w => !others.Contains(w)).Distinct(StringComparer.Ordinal).ToArray();
        if (alone.Length > 0)
            warnings.Add($"{place}.answers[0]: \"{answers[0]}\" alone of its options echoes the question's {Words.List(alone)}; a player can pick it without knowing");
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

    private static void ButtonsNames(Pack pack, ButtonsRecord record, string place, Cast cast, int language, List<string> warnings)
    {
        var answers = record.Answers;
        for (var a = 0; a < answers.Count; a++)
        {
            if (!cast.HasExactly(answers[a]))
                warnings.Add($"{place}.answers[{a}]: \"{answers[a]}\" is not the name of anyone in the cast; a player can rule it out");
        }
        var shown = pack.Characters.FirstOrDefault(c => pack.Pictures.FileNameOf(c.Portrait) == pack.Pictures.FileNameOf(record.Picture));
        if (shown is not null && answers[0] != shown.Name.For(language) && cast.HasExactly(answers[0]))
            warnings.Add($"{place}.answers[0]: \"{answers[0]}\" is the answer taken for right, but the picture \"{record.Picture}\" is the portrait of {shown.Name.For(language)}");
    }

    private static string Quote(IEnumerable<string> answers) => string.Join(", ", answers.Select(a => $"\"{a}\""));

    /// <summary>The cast's names in one language, whole and first names.</summary>
    private sealed class Cast
    {
        private readonly HashSet<string> _names = new(StringComparer.Ordinal);
        private readonly HashSet<string> _firstNames = new(StringComparer.Ordinal);
        private readonly int _language;

        public Cast(Pack pack, int language)
        {
            _language = language;
            foreach (var c in pack.Characters)
            {
                var name = c.Name.For(language);
                _names.Add(name);
                _firstNames.Add(name.Split(' ')[0]);
            }
        }

        public bool HasExactly(string text) => _names.Contains(text.Trim());

        /// <summary>A cast member's name, in Russian in any case ("Эмрика Торна" is Эмрик Торн).</summary>
        public bool Has(string text) =>
            HasExactly(text) || (_language == 1 && _names.Any(name => Words.Declined(text.Trim(), name)));

        /// <summary>Starts with a cast member's first name ("Aren Holt"): a person, though no one in the cast.</summary>
        public bool StartsWithAFirstName(string text) =>
            text.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries) is [var first, ..]
            && (_firstNames.Contains(first) || (_language == 1 && _firstNames.Any(n => Words.Declined(first, n))));
    }
}
