/*
 * Loses a run in the buttons mode and follows what the lose screen offers: the review of the
 * missed question, the link to the character's page in the book, and a practice of the missed
 * questions. Miss brings up the lose screen and returns the name that was right, which the tests
 * then look for on the later screens. The practice test compares the saved keys before and after,
 * and reads the practice figures apart from the mode's own. The last test checks the known marks
 * on the book's pages.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;

namespace LanternQuiz.Game.Tests.Progress;

/// <summary>The lose screen's review of the run, its practice, and the book's album marks.</summary>
public sealed class RunReviewTests : IDisposable
{
    private const string Mode = "Game/ModeButtons";
    private const string Practice = Mode + "/Practice/Panel";

    private readonly GameFixture _game = new();

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private TavikGame Manager => Host.Object(Mode).GetComponent<TavikGame>()!;

    /// <summary>
    /// Serves the mode and the practice panel alike, as both name their slots Answer0 to Answer3
    /// under their root. Hidden slots are passed over before their text is read.
    /// </summary>
    private int Slot(string root, Func<string, bool> pick) =>
        Enumerable.Range(0, 4).First(i => Host.IsShown($"{root}/Answer{i}") && pick(Host.Label($"{root}/Answer{i}/Text").Text));

    /// <summary>
    /// The name is read before the press and returned, so callers need not ask the manager after
    /// the run is lost.
    /// </summary>
    private string Miss()
    {
        var right = Manager.RightAnswer!;
        Host.Press($"{Mode}/Answer{Slot(Mode, t => t != right && t != "")}");
        Host.RunFor(0.5);
        return right;
    }

    // Every key but the record's own sections, as a save would hold them.
    private Dictionary<string, string> PartKeys()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        // LevelXp is kept as a float and the scores, Diamonds and Level as ints, so each key is
        // read both ways and a change in either form shows.
        foreach (var key in new[] { "Score1", "Score2", "Score3", "Score4", "Score5", "Diamonds", "Level", "LevelXp", "p0", "p1", "p2" })
            keys[key] = $"{_game.State.GetInt(key)} {_game.State.GetFloat(key)}";
        return keys;
    }

    [Fact]
    public void TheReviewNamesTheMissedAnswerAndLinksToTheCharactersPage()
    {
        _game.OpenMode("ButtonsMode");
        var missed = Miss();
        Assert.True(Host.IsShown($"{Mode}/Lose/Panel/ReviewRow"));
        Assert.False(Host.IsShown($"{Mode}/Win/Panel/ReviewRow"));
        Host.Press($"{Mode}/Lose/Panel/ReviewRow/Review");
        Host.Step();
        Assert.Equal($"Answer: {missed}", Host.Label($"{Mode}/Review/Panel/Missed0/Texts/Answer").Text);
        Assert.Equal(missed, Host.Image($"{Mode}/Review/Panel/Missed0/Picture").AssetName);
        Assert.False(Host.IsShown($"{Mode}/Review/Panel/Missed1"));

        Host.Press($"{Mode}/Review/Panel/Missed0/Book");
        Host.RunFor(2);
        var book = Host.Object("Guide/Book").GetComponent<GuideBook.Book>()!;
        // Page can lie outside the leaves' indexes, as when the book is turned to its end, so it
        // is clamped before use.
        var leaf = book.pageLeaf[Math.Clamp(book.Page, 0, book.pageLeaf.Count - 1)].GetComponent<GuideBook.LeafFaces>()!;
        // An open book may show the page on either side of the fold, so the next leaf's front is
        // added when there is a next leaf.
        var faces = new[] { leaf.Front!, leaf.Back! }.Concat(book.pageLeaf.ElementAtOrDefault(book.Page + 1)?.GetComponent<GuideBook.LeafFaces>() is { } next ? [next.Front!] : []);
        Assert.Contains(faces, f => f.FindChild("Name")?.GetComponent<Platform.UI.Label>()?.Text == missed);
        Assert.Equal(missed == "Aren Vale" ? "Ember Wardens" : "Tide Callers", Host.Label("Guide/Book/Section").Text);
        // The run was left as Menu leaves it: counted, the best kept.
        Assert.Equal(1, PlayRecord.Of(Host.Engine).Stats.Of("buttons").Runs);
    }

    [Fact]
    public void APracticeOfTheMissedQuestionsChangesNoKeyOfTheModesAndCountsAsPractice()
    {
        _game.State.SetInt("Score1", 5);
        _game.OpenMode("ButtonsMode");
        var missed = Miss();
        // Taken after the miss, so a difference can come from the practice alone.
        var before = PartKeys();
        var draws = Manager.qList.Count;
        Host.Press($"{Mode}/Lose/Panel/ReviewRow/Practise");
        Host.Step();
        Assert.Equal("0 / 1", Host.Label($"{Practice}/Score").Text);
        Assert.Equal(missed, Host.Image($"{Practice}/Playing/Portrait").AssetName);
        Host.Press($"{Practice}/Playing/Answer{Slot($"{Practice}/Playing", t => t == missed)}");
        Assert.Equal("Right!", Host.Label($"{Practice}/Playing/Verdict").Text);
        Host.RunFor(1);
        Assert.Equal("Practice over: 1 of 1 right", Host.Label($"{Practice}/Done/Text").Text);
        // Starts a second practice over the same missed question, this time answered wrong.
        // Together they give 2 runs, 2 answers, 1 right, and a best of 0, as practice sets none.
        Host.Press($"{Practice}/Done/Again");
        Host.Press($"{Practice}/Playing/Answer{Slot($"{Practice}/Playing", t => t != missed)}");
        Assert.Equal($"Wrong: it was {missed}", Host.Label($"{Practice}/Playing/Verdict").Text);
        Host.RunFor(1);
        Host.Press($"{Practice}/Done/Close");
        Host.Step();

        Assert.Equal(before, PartKeys());
        Assert.Equal(draws, Manager.qList.Count);
        Assert.True(Host.IsShown($"{Mode}/Lose"));
        var stats = PlayRecord.Of(Host.Engine).Stats;
        Assert.Equal((2L, 2L, 1L, 0L), (stats.Of("buttons", practice: true).Runs, stats.Of("buttons", practice: true).Answers,
            stats.Of("buttons", practice: true).Right, stats.Of("buttons", practice: true).Best));
        Assert.Equal((1L, 0L), (stats.Of("buttons").Answers, stats.Of("buttons").Right));
        // The practice was on screen through two waits of 1 s, and its time is kept under
        // practice.
        Assert.True(stats.Of("buttons", practice: true).Milliseconds > 1500);
        // The one right answer of this test was given in practice, so practice counts towards the
        // day's streak.
        Assert.Equal(1, PlayRecord.Of(Host.Engine).Streak.Current(PlayRecord.Of(Host.Engine).Today));
    }

    [Fact]
    public void TheBooksCharacterPagesSayWhoIsKnownAndTheCoverCountsThem()
    {
        PlayRecord.Of(Host.Engine).Stats.Answered("buttons", "aren", right: true);
        Host.ClickObject("Game/Menu/Book");
        Host.RunFor(1);
        // Faces are listed leaf by leaf, front before back, so faces[0] is the front of the cover,
        // where the album count stands.
        var faces = Host.Object("Guide/Book").GetComponent<GuideBook.Book>()!.pageLeaf.Select(l => l.GetComponent<GuideBook.LeafFaces>()!).SelectMany(l => new[] { l.Front!, l.Back! }).ToList();
        // Gives the name of the page's mark, or null when it has neither. Single fails the test if
        // a character has no page or two.
        string? Mark(string name) => faces.Single(f => f.FindChild("Name")?.GetComponent<Platform.UI.Label>()?.Text == name && f.Name == "CharacterPage")
            .Children.Select(c => c.Name).FirstOrDefault(n => n is "Known" or "NotYetKnown");
        Assert.Equal("Known", Mark("Aren Vale"));
        Assert.Equal("NotYetKnown", Mark("Bran Osk"));
        var bran = faces.Single(f => f.FindChild("Name")?.GetComponent<Platform.UI.Label>()?.Text == "Bran Osk");
        Assert.Equal("Not yet known", bran.FindChild("NotYetKnown/Text")!.GetComponent<Platform.UI.Label>()!.Text);
        Assert.Equal("A teacher.", bran.FindChild("Profile")!.GetComponent<Platform.UI.Label>()!.Text); // an unknown page still reads
        Assert.Equal("1 / 2 known", faces[0].FindChild("Album")!.GetComponent<Platform.UI.Label>()!.Text);
    }

    public void Dispose() => _game.Dispose();
}
