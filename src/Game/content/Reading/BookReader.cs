/*
 * Reads the English and Russian book files into one BookRecord. ReadOne fetches and decodes a
 * file, then Parse walks its lines once, with paragraphs pointing at the list that takes the text:
 * the title page's, the current page's, or null when text has nowhere to go. A file that can't be
 * read gives BookText.Empty; a flaw in the text is reported and the rest of the book is kept.
 */
using System.Text;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>
/// Reads book/bible.LANG.md: "# " starts the title page, each "## " a page, blank lines part
/// paragraphs. A missing or broken book leaves that language's book empty; the game still plays.
/// </summary>
internal static class BookReader
{
    private const long MaxBytes = 1024 * 1024;

    public static BookRecord Read(PackContext context) =>
        new(ReadOne(context, "en", "English"), ReadOne(context, "ru", "Russian"));

    private static BookText ReadOne(PackContext context, string language, string languageName)
    {
        var file = $"book/bible.{language}.md";
        var scope = new RecordScope(context, $"Book ({languageName})");
        string text;
        if (!context.Files.TryResolveFile(file, out var full, out var message))
        {
            scope.Problem(file, 0, message);
            scope.Keep();
            return BookText.Empty;
        }
        try
        {
            // The size is asked for before reading, so a huge file isn't loaded. The exception is
            // caught just below, where its type picks the wording.
            if (new FileInfo(full).Length > MaxBytes)
                throw new InvalidDataException("more than 1 MiB");
            // Strict decoding turns invalid bytes into an exception instead of replacement
            // characters. GetString leaves a byte order mark in, so it is trimmed before Parse;
            // otherwise the first line would not start with "# ".
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(full));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidDataException)
        {
            scope.Problem(file, 0, $"expected UTF-8 text of at most 1 MiB, found a file that {(e is InvalidDataException ? "is larger" : "can't be read as that")}");
            scope.Keep();
            return BookText.Empty;
        }
        return Parse(context, file, text.TrimStart('\uFEFF'), $"Book pages ({languageName})");
    }

    internal static BookText Parse(PackContext context, string file, string text, string pageKind)
    {
        string? title = null;
        var titleParagraphs = new List<string>();
        var pages = new List<BookPage>();
        List<string>? paragraphs = null; // where the text goes now; null while it has nowhere to go
        var paragraph = new StringBuilder();
        var strayReported = false;
        var lines = text.Split('\n');

        void EndParagraph()
        {
            if (paragraph.Length > 0 && paragraphs is not null)
                paragraphs.Add(paragraph.ToString());
            paragraph.Clear();
        }

        void Bad(int line, string message)
        {
            var scope = new RecordScope(context, pageKind);
            scope.Problem(file, line, message);
            scope.Keep();
        }

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var number = i + 1;
            if (line.StartsWith("# ", StringComparison.Ordinal) || line == "#")
            {
                // Must run before paragraphs changes, or the pending text would land in the wrong
                // list or be lost.
                EndParagraph();
                // A refused title line leaves this null, so the text below it is dropped until the
                // next good heading.
                paragraphs = null;
                if (title is not null)
                    Bad(number, "expected one title line (\"# \") in the book, found another");
                else if (line.Length < 3 || line[2..].Trim().Length == 0)
                    Bad(number, "expected a title after \"# \", found none");
                else
                {
                    title = line[2..].Trim();
                    paragraphs = titleParagraphs;
                }
            }
            else if (line.StartsWith("## ", StringComparison.Ordinal) || line == "##")
            {
                EndParagraph();
                paragraphs = null;
                // A bare "##" has only two characters, so slicing it from 3 would throw.
                var heading = line.Length > 3 ? line[3..].Trim() : "";
                if (heading.Length == 0)
                    Bad(number, "expected a heading after \"## \", found none");
                else
                {
                    paragraphs = [];
                    // The page takes the list while it is still empty and EndParagraph fills it
                    // afterwards, so both must keep using the same list.
                    pages.Add(new BookPage(heading, paragraphs));
                }
            }
            else if (line.Trim().Length == 0)
                EndParagraph();
            else if (paragraphs is null)
            {
                // Stray text is reported once at most, and only ahead of the title and pages. Text
                // under a refused second title is dropped without a report of its own, since that
                // title line already has one.
                if (title is null && pages.Count == 0 && !strayReported)
                    Bad(number, $"expected the title line (\"# \") first, found \"{Short(line)}\"");
                strayReported = true;
            }
            else
                paragraph.Append(paragraph.Length > 0 ? " " : "").Append(line.Trim());
        }
        // The last paragraph may have no blank line or heading after it to end it.
        EndParagraph();
        if (title is null)
        {
            var scope = new RecordScope(context, pageKind);
            scope.Problem(file, 0, "expected a title line (\"# \"), found none");
            scope.Keep();
        }
        // Pages are kept even when no title was found; the title is then empty.
        return new BookText(title ?? "", titleParagraphs, pages);
    }

    private static string Short(string line) => line.Length > 40 ? line[..40] + "…" : line;
}
