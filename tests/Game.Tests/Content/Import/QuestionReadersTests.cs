/*
 * Feeds text in each import format to Importer.ReadQuestions and checks the questions read, the
 * line each one starts on and the report's wording for what was left out. Read is the usual way
 * in: it encodes the text, decodes it through SourceText and passes the language for questions
 * that name none. Two kinds of fault are told apart: a bad question becomes a report line and
 * reading goes on with the next, while a bad file throws ImportFault with a line number. Input
 * comes from the ImportFiles helpers where its shape should be regular, and is spelled out by hand
 * where the breakage or the line numbers matter.
 */
using System.Text;
using LanternQuiz.Game.Content.Import;
using static LanternQuiz.Game.Tests.Content.Import.ImportFiles;

namespace LanternQuiz.Game.Tests.Content.Import;

/// <summary>Each format's reader on files shaped as the programs that export them write them, faults included.</summary>
public sealed class QuestionReadersTests
{
    // What trips readers: separators, quotes, a colon and an equals sign, braces and tildes, Cyrillic, an ampersand.
    private static readonly Q[] Tricky =
    [
        new("Which guild keeps the harbour beacons?", "Ember Wardens", "Tide Readers", "Ash Keepers", "Glass Choir"),
        new("Say \"yes\", then: what is 2 + 2 = ?", "4", "22"),
        new("Кто зажёг фонарь клятвы с первой попытки?", "Арен Вейл", "Ильза Фенвик", "Тобин Марш"),
        new("Fish & chips {or} ~tea~ #1?", "Chips & <fish>", "Tea, 'please'"),
    ];

    // As the importer reads a file: decoded, its line breaks made one kind.
    private static ReadResult<ImportedQuestion> Read(string format, string text, string language = "en") =>
        Importer.ReadQuestions(format, SourceText.Decode(Encoding.UTF8.GetBytes(text)), language);

    /// <summary>
    /// The first value only labels the case in failure messages. The three otdb cases pass the same
    /// format name, so the reader has to find out from the file itself how its texts are encoded.
    /// </summary>
    public static TheoryData<string, string, string> EveryFormat => new()
    {
        { "csv", "csv", Csv(Tricky) },
        { "tsv", "tsv", Csv(Tricky, '\t') },
        { "gift", "gift", Gift(Tricky) },
        { "aiken", "aiken", Aiken(Tricky) },
        { "otdb, HTML entities", "otdb", Otdb(Tricky) },
        { "otdb, base64", "otdb", Otdb(Tricky, "base64") },
        { "otdb, URL encoding", "otdb", Otdb(Tricky, "url3986") },
    };

    [Theory]
    [MemberData(nameof(EveryFormat))]
    public void EveryFormatReadsTheQuestionsAsWritten(string name, string format, string text)
    {
        var read = Read(format, text);

        // Checked before the records, so a failure prints the reasons for leaving questions out
        // and not just a shorter list.
        Assert.True(read.Report.LeftOut == 0, $"{name}: {string.Join("\n", read.Report.Lines("f"))}");
        // The answers are joined into one text because a tuple compares its parts with their own
        // Equals, which for an array means the same instance, not the same content.
        Assert.Equal(Tricky.Select(q => (q.Text, string.Join(" | ", q.Answers))), read.Records.Select(r => (r.Text, string.Join(" | ", r.Answers))));
        Assert.All(read.Records, r => Assert.Equal("en", r.Language));
        // Comparing the line numbers with themselves sorted shows that the records come in file
        // order.
        Assert.Equal(read.Records.Select(r => r.Line).Order(), read.Records.Select(r => r.Line));
    }

    /// <summary>
    /// Each row breaks one rule, against a header of seven columns: question, answer, wrong1 to
    /// wrong4 and language. The wrong4 column exists so that 1 right and 4 wrong answers reach the
    /// limit on answers, not the one on fields. "paris " matches "Paris" because spaces at the ends
    /// and letter case don't count in that comparison. The stray field is the eighth of seven, and
    /// 1001 characters is one over the limit.
    /// </summary>
    public static TheoryData<string, string[], string> CsvRowFaults => new()
    {
        { "an empty question", ["", "Kovan", "Mireth"], "expected a question, found an empty text" },
        { "no right answer", ["Who?", " ", "Mireth"], "expected a right answer, found an empty text" },
        { "no wrong answer", ["Who?", "Kovan", "", ""], "expected 2 to 4 answers (the right one and 1 to 3 wrong ones), found only the right one" },
        { "five answers", ["Who?", "A1", "B2", "C3", "D4", "E5"], "expected 2 to 4 answers (the right one and 1 to 3 wrong ones), found 5" },
        { "a wrong answer reading as the right one", ["Capital?", "Paris", "Lyon", "paris "], "expected wrong answers unlike the right one, found \"paris\" as both" },
        { "two wrong answers alike", ["Capital?", "Paris", "Lyon", "Lyon"], "expected answers unlike each other, found \"Lyon\" twice" },
        { "a field past the header's", ["Who?", "Kovan", "Mireth", "", "", "", "", "stray, unquoted"], "expected at most 7 fields, as the header row has, found 8 (a comma in a field that is not in quotes?)" },
        { "a language no pack has", ["Wer?", "Kovan", "Mireth", "", "", "", "de"], "expected the language en or ru, found \"de\"" },
        { "a text too long for any box", [new string('x', 1001), "Kovan", "Mireth"], "expected at most 1000 characters in a text, found 1001" },
    };

    [Theory]
    [MemberData(nameof(CsvRowFaults))]
    public void BadRowIsLeftOutWithItsLineAndTheRowsAroundItAreTaken(string name, string[] row, string reason)
    {
        var text = Table(["question", "answer", "wrong1", "wrong2", "wrong3", "wrong4", "language"], ["First?", "Yes", "No"], row, ["Last?", "Yes", "No"]);

        var read = Read("csv", text);

        Assert.Equal([2, 4], read.Records.Select(r => r.Line));
        // Looks for the line within the report and not for the whole report, which also lists the
        // columns read.
        Assert.True(read.Report.Lines("q.csv").Contains($"q.csv:3: left out: {reason}"), $"{name}: {string.Join("\n", read.Report.Lines("q.csv"))}");
    }

    [Fact]
    public void QuotingFaultsNameTheLineWhereTheFieldOpened()
    {
        var good = Table(["question", "answer", "wrong1"], ["First?", "Yes", "No"]);

        var unclosed = Read("csv", good + "\"Never closed,Yes,No\r\nLast?,Yes,No\r\n");
        var trailing = Read("csv", good + "\"Two\r\nlines\" and more,Yes,No\r\nLast?,Yes,No\r\n");

        // An unclosed quote holds the rest of the file: nothing after it can be told apart.
        Assert.Equal([2], unclosed.Records.Select(r => r.Line));
        Assert.Contains("q.csv:3: left out: expected a closing quote for the field opened on line 3, found the end of the file", unclosed.Report.Lines("q.csv"));
        Assert.Equal([2, 5], trailing.Records.Select(r => r.Line));
        Assert.Contains("q.csv:3: left out: expected a comma or the end of the line after the closing quote on line 4, found \" \"", trailing.Report.Lines("q.csv"));
    }

    [Fact]
    public void SpreadsheetDialectsReadAlike()
    {
        // A byte-order mark, CRLF, header names in any case and spelling, a language column, a
        // quote inside a plain field, a line break and a tab inside quoted ones.
        var text = "\uFEFF" + Table(
            ["Question", "CORRECT", "Incorrect 1", "incorrect_2", "Language", "Category"],
            ["He said \"hi\" to whom?", "Aren", "Ilsa", "", "EN", "people"],
            ["Кто?\nНа двух строках", "Арен", "Ильза", "Тобин", "ru", ""],
            ["Which\tone?", "Left", "Right", "", "", ""]);
        // With the tab as separator, a tab inside a field is kept only if the field is quoted and
        // the reader respects the quotes.
        var tsv = Table([["question", "answer", "wrong1"], ["Tab\tinside?", "Yes", "No"]], '\t');

        // Russian is the language passed in, so the last row, with an empty cell, becomes Russian,
        // while "EN" in the first row overrides it whatever its case.
        var read = Read("csv", text, "ru");
        var tabs = Read("tsv", tsv);

        Assert.Equal(
            [("en", "He said \"hi\" to whom?", "Aren|Ilsa"), ("ru", "Кто?\nНа двух строках", "Арен|Ильза|Тобин"), ("ru", "Which\tone?", "Left|Right")],
            read.Records.Select(r => (r.Language, r.Text, string.Join('|', r.Answers))));
        Assert.Equal([2, 3, 5], read.Records.Select(r => r.Line));
        // A column the reader doesn't know is no fault, but it must be named so that its content
        // isn't dropped silently.
        Assert.Equal("q.csv:1: columns read: Question, CORRECT, Incorrect 1, incorrect_2, Language; not read: Category", read.Report.Lines("q.csv").First());
        Assert.Equal("Tab\tinside?", Assert.Single(tabs.Records).Text);
    }

    public static TheoryData<string, string, byte[], int, string> FileFaults => new()
    {
        { "not UTF-8", "csv", Encoding.Latin1.GetBytes("question,answer,wrong1\r\nCafé?,Oui,Non\r\n"), 2, "expected UTF-8 text, found the byte 0xE9, which is not UTF-8" },
        { "UTF-16", "csv", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("question,answer,wrong1\r\n")], 1, "found UTF-16" },
        { "a binary file", "gift", [(byte)'Q', (byte)'\n', 0, 1, 2], 2, "found a NUL byte" },
        { "an empty file", "csv", [], 1, "found an empty file" },
        { "no question column", "csv", Encoding.UTF8.GetBytes("Q,Answer,Wrong1\nA?,b,c\n"), 1, "expected a column named \"question\" in the header row, found the columns \"Q\", \"Answer\", \"Wrong1\"" },
        { "no right-answer column", "tsv", Encoding.UTF8.GetBytes("question\twrong1\n"), 1, "expected a column named \"answer\" (or \"right\", \"correct\")" },
        { "no wrong-answer columns", "csv", Encoding.UTF8.GetBytes("question,answer\nA?,b\n"), 1, "expected columns of wrong answers named \"wrong1\", \"wrong2\"… (or \"incorrect1\"…) in the header row, found none" },
        { "two columns of the right answer", "csv", Encoding.UTF8.GetBytes("question,answer,correct,wrong1\n"), 1, "found \"answer\" and \"correct\" naming the same one" },
        { "JSON that doesn't parse", "otdb", Encoding.UTF8.GetBytes("{\n  \"results\": [\n    {\"type\": \"multiple\",}\n  ]\n}"), 3, "a trailing comma" },
        { "JSON without results", "otdb", Encoding.UTF8.GetBytes("{\n  \"response_code\": 0\n}"), 1, "expected an object with a \"results\" list of questions, found an object without one" },
    };

    [Theory]
    [MemberData(nameof(FileFaults))]
    public void FileFaultsStopTheImportNamingTheLine(string name, string format, byte[] bytes, int line, string message)
    {
        // Decoding is inside the lambda because either step may throw: the encoding is judged
        // while decoding, the columns and the JSON while reading.
        var fault = Assert.Throws<ImportFault>(() => Importer.ReadQuestions(format, SourceText.Decode(bytes), "en"));

        // Line and message are checked in one assert, so a failure names the case and shows both
        // values.
        Assert.True(fault.Line == line && fault.Message.Contains(message, StringComparison.Ordinal), $"{name}: line {fault.Line}: {fault.Message}");
    }

    /// <summary>
    /// Named entities may stand for more than one character, as &amp;fjlig; does for "fj". By the
    /// HTML rules &amp;#150; is read as the Windows-1252 en dash. Zero, the surrogate 0xD800 and
    /// 1114112 (0x110000, one past the last code point) become U+FFFD. An unknown name, a missing
    /// semicolon or a number without valid digits leaves the text as it was.
    /// </summary>
    [Theory]
    [InlineData("&quot;Sprat&quot; &amp; &#039;Kettle&#039;", "\"Sprat\" & 'Kettle'")]
    [InlineData("Caf&eacute; na&iuml;ve &hellip; &rsquo;&ldquo;&rdquo;", "Café naïve … ’“”")]
    [InlineData("&apos;&NotNestedGreaterGreater;&fjlig;", "'\u2AA2\u0338fj")]
    [InlineData("&#x1F3EE; &#X41;&#66;", "🏮 AB")]
    [InlineData("&#150; &#0; &#xD800; &#1114112;", "– \uFFFD \uFFFD \uFFFD")]
    [InlineData("AT&T &nosuchname; &amp &#; &#xZZ;", "AT&T &nosuchname; &amp &#; &#xZZ;")]
    public void TheDatabasesEntitiesAreDecodedNamedAndNumeric(string written, string meant)
    {
        // The entities must reach the reader just as the case spells them, so the file is built
        // "as written" and not with a further layer of escaping.
        var read = Read("otdb", Otdb([new Q(written, "Yes", "No")], "as written"));

        Assert.Equal(meant, Assert.Single(read.Records).Text);
    }

    [Fact]
    public void TrueOrFalseIsTwoAnswersAndOtherKindsAreLeftOut()
    {
        var text = """
            {
              "response_code": 1,
              "results": [
                {"type": "boolean", "question": "Lanterns float?", "correct_answer": "False", "incorrect_answers": ["True"]},
                {"type": "text_input", "question": "Name one.", "correct_answer": "Aren", "incorrect_answers": []},
                {"type": "multiple", "question": "No right one?", "incorrect_answers": ["A", "B"]},
                {"type": "multiple", "question": "Wrong ones?", "correct_answer": "A", "incorrect_answers": "B"},
                "just a text"
              ]
            }
            """;

        var read = Read("otdb", text);

        // The right answer is put first, so "False" comes before "True" here.
        Assert.Equal(["False", "True"], Assert.Single(read.Records).Answers);
        // A response code other than 0 is only noted, at its own line. The results that are there
        // are still read.
        Assert.Equal("t.json:2: response_code 1: the database did not answer with questions (no results: the query asked for more questions than it has)",
            read.Report.Lines("t.json").First());
        // Skip(1) passes over the note on the response code; after it, nothing but the four
        // left-out questions may follow.
        Assert.Equal(
        [
            "t.json:5: left out: expected the type \"multiple\" or \"boolean\", found \"text_input\"",
            "t.json:6: left out: expected a field \"correct_answer\", found none",
            "t.json:7: left out: expected a list of texts in \"incorrect_answers\", found the text \"B\"",
            "t.json:8: left out: expected a question (an object), found the text \"just a text\"",
        ], read.Report.Lines("t.json").Skip(1));
    }

    /// <summary>
    /// The expected value is the question and then its answers, the right one first. A weight of
    /// 100% marks the right answer, and zero or negative weights mark wrong ones. In the escapes
    /// case "\\?" keeps its backslash, because "?" is not a character GIFT escapes. Text after the
    /// braces means a missing word, shown as five underscores where the answers stood. {T} and
    /// {FALSE} each give two answers, with the right one in front.
    /// </summary>
    public static TheoryData<string, string, string> GiftTaken => new()
    {
        { "a title, feedback and weights", "::Beacons:: Who keeps them? {=%100%Ember Wardens#Yes ~%-50%Tide Readers#No ~%0%Ash Keepers}", "Who keeps them? | Ember Wardens | Tide Readers | Ash Keepers" },
        { "escapes", "2 \\= 1 + 1\\: true\\? \\{really\\} {=yes \\~ sure ~no \\# never}", "2 = 1 + 1: true\\? {really} | yes ~ sure | no # never" },
        { "a missing word", "Lanterns burn {=white-gold ~green} on the Night of First Flames.", "Lanterns burn _____ on the Night of First Flames. | white-gold | green" },
        { "true", "::T::Lanterns float.{T}", "Lanterns float. | True | False" },
        { "false with feedback", "Fog is warm. {FALSE#It is cold.}", "Fog is warm. | False | True" },
        { "HTML text", "[html]<p>Who is <b>bold</b> &amp; brave?</p> {=Aren ~Ilsa}", "Who is bold & brave? | Aren | Ilsa" },
        { "answers over several lines", "Which rank\ncomes first? {\n=Kovan\n~Mireth\n}", "Which rank comes first? | Kovan | Mireth" },
    };

    [Theory]
    [MemberData(nameof(GiftTaken))]
    public void GiftMultipleChoiceIsTakenInItsForms(string name, string block, string expected)
    {
        var read = Read("gift", "// a comment\n\n" + block + "\n");

        var q = Assert.Single(read.Records);
        Assert.True(read.Report.LeftOut == 0, name);
        Assert.Equal(expected, string.Join(" | ", [q.Text, .. q.Answers]));
        Assert.Equal(3, q.Line);
    }

    /// <summary>
    /// Each block is some other kind of GIFT question or a broken one, and the reason must say
    /// which. Two answers at 50% count as two right ones, which a pack's record with its single
    /// right answer can't hold. The last two cases are proper multiple choice but break the rules
    /// on answers that hold for every format.
    /// </summary>
    [Theory]
    [InlineData("Name a guild. {=Ember Wardens =Tide Readers}", "a short-answer question (every answer is right, none to choose against), not multiple choice")]
    [InlineData("Match them. {=Aren -> Ember =Ilsa -> Tide}", "a matching question, not multiple choice")]
    [InlineData("How many isles? {#12:2}", "a numerical question, not multiple choice")]
    [InlineData("Write about the fog. {}", "an essay question (no answers to choose from), not multiple choice")]
    [InlineData("The Halvaren Isles lie in the west.", "expected answers in { }, found none (a description, not a question)")]
    [InlineData("Pick the two. {~%50%Aren ~%50%Ilsa ~Tobin}", "a question with 2 right answers, not single-answer multiple choice")]
    [InlineData("Which? {~Aren ~Ilsa}", "expected one right answer marked with =, found none")]
    [InlineData("Which? {=Aren ~Ilsa", "expected \"}\" to close the answers, found the end of the question")]
    [InlineData("::Unclosed title Which? {=Aren ~Ilsa}", "expected \"::\" to close the question's title, found none")]
    [InlineData("Which {=a ~b} and {=c ~d}?", "expected one set of answers in { }, found more (a cloze question)")]
    [InlineData("Which? {=Aren ~aren}", "expected wrong answers unlike the right one, found \"aren\" as both")]
    [InlineData("Which? {=a ~b ~c ~d ~e}", "expected 2 to 4 answers (the right one and 1 to 3 wrong ones), found 5")]
    public void GiftQuestionsOfOtherKindsAreLeftOutSayingWhich(string block, string reason)
    {
        var read = Read("gift", "$CATEGORY: $course$/Isles\n\n" + block + "\n\nLast? {=Yes ~No}\n");

        // The whole report is compared, so a second message about the same question would fail the
        // test too.
        Assert.Equal(
        [
            "q.gift:1: category line ignored (a pack has no categories)",
            $"q.gift:3: left out: {reason}",
        ], read.Report.Lines("q.gift"));
        Assert.Equal(5, Assert.Single(read.Records).Line);
    }

    [Fact]
    public void GiftTrueOrFalseInRussianIsWrittenInRussian()
    {
        // GIFT writes only T or F, so the words for the two answers have to come from the language
        // passed in.
        var read = Read("gift", "Туман тёплый? {F}\r\n", "ru");

        Assert.Equal(["Неверно", "Верно"], Assert.Single(read.Records).Answers);
    }

    [Fact]
    public void AikenRecoversFromABrokenQuestionAtTheNextOne()
    {
        var text = """
            Which rank
            comes first?
            A) Mireth
            B) Kovan
            answer: b
            Who keeps the beacons?
            A. Ember Wardens
            B. Tide Readers
            Whose lantern is Sprat?
            A. Aren
            B. Ilsa
            ANSWER: A

            Too many?
            A. 1
            B. 2
            C. 3
            D. 4
            E. 5
            ANSWER: E

            Out of order?
            A. Yes
            C. No
            ANSWER: A

            No such option?
            A. Yes
            B. No
            ANSWER: C

            No options at all?
            ANSWER: A
            """;

        var read = Read("aiken", text);

        // "answer: b" picks the second option, which moves to the front: Kovan, then Mireth. The
        // two lines of the question are joined by a space, and the record carries the first line's
        // number.
        Assert.Equal([("Which rank comes first?", 1, "Kovan|Mireth"), ("Whose lantern is Sprat?", 9, "Aren|Ilsa")],
            read.Records.Select(r => (r.Text, r.Line, string.Join('|', r.Answers))));
        Assert.Equal(
        [
            "q.txt:6: left out: expected a line \"ANSWER: X\" after the options, found \"Whose lantern is Sprat?\"",
            "q.txt:14: left out: expected 2 to 4 answers (the right one and 1 to 3 wrong ones), found 5",
            "q.txt:22: left out: expected option B, found C (options go A, B, C… in order)",
            "q.txt:27: left out: expected the letter of one of the options A to B after ANSWER:, found \"C\"",
            "q.txt:32: left out: expected options A., B.… after the question, found none",
        ], read.Report.Lines("q.txt"));
    }
}
