namespace LanternQuiz.Game.Content;

/// <summary>The guide book's written pages in both languages (guild and character pages come from the cast).</summary>
public sealed record BookRecord(BookText En, BookText Ru)
{
    public BookText For(int language) => language == 1 ? Ru : En;
}

/// <summary>One language's book: the title page and the pages after it. Empty when the file had a problem.</summary>
public sealed record BookText(string Title, IReadOnlyList<string> TitleParagraphs, IReadOnlyList<BookPage> Pages)
{
    public static BookText Empty { get; } = new("", [], []);
}

public sealed record BookPage(string Heading, IReadOnlyList<string> Paragraphs);
