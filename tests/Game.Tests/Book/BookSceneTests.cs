/*
 * Plays the guide book's scene from the menu onwards with clicks, keys, swipes, buttons and tabs,
 * then reads back the page, leaf angles, sounds, section and counter. Every test has its own game
 * in language 0, disposed afterwards. Book.Page is the index of the last turned leaf, or -1 while
 * the book is shut at the front; a turned leaf rests at 175° and an unturned one at 5°. Page
 * changes at once but leaves take time to swing, so tests call Settle before comparing resting
 * angles.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Book;

/// <summary>The guide book's own scene over the fixture pack: 12 faces, so 6 leaves.</summary>
public sealed class BookSceneTests : IDisposable
{
    private const string BookPath = "Guide/Book";
    private readonly GameFixture _game;

    public BookSceneTests()
    {
        _game = new GameFixture(state: Language(0));
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// Looked up afresh on each use, because tests move between the menu's scene and the book's.
    /// </summary>
    private GuideBook.Book Book => Host.Object(BookPath).GetComponent<GuideBook.Book>()!;

    // The music plays on beside the book; these are the book's own sounds.
    private List<string> Sounds => [.. Host.Audio.Played.Where(n => n is "page-turn" or "book-open")];

    private float Angle(int leaf) => Book.pageLeaf[leaf].LocalRotation.Y;

    private IEnumerable<float> Angles => Enumerable.Range(0, Book.pageLeaf.Count).Select(Angle);

    private static MemoryState Language(int language)
    {
        var state = new MemoryState();
        state.SetInt("Language", language);
        return state;
    }

    // From the menu: the book arrives closed and opens itself a moment later.
    private void OpenBook()
    {
        // Two seconds is well past the moment the book opens itself, which happens within the
        // first. Clearing the sounds afterwards leaves a test to count just those it causes.
        Host.ClickObject("Game/Menu/Book");
        Host.RunFor(2);
        Host.Audio.Clear();
    }

    /// <summary>
    /// A full swing of 170° at 150° a second takes about 1.13 s, so 1.5 s brings any leaf to rest.
    /// </summary>
    private void Settle() => Host.RunFor(1.5);

    [Fact]
    public void TheMenusBookOpensTheBookSceneWhereTheBookOpensItselfAndMenuOrEscGoBackWithTheMusicPlayingOn()
    {
        var music = Host.Object("Music");
        var cover = Host.Object("Game/Menu/Book").CanvasRect;
        // The press alone changes the scene; no release is needed.
        Host.PointerDown(cover.X + 10, cover.Y + 10);
        Assert.Equal("Book", Host.Engine.Scenes.Current);
        Host.Step();
        Assert.Equal(-1, Book.Page);
        Assert.Equal(6, Book.TotalPages);
        Host.RunFor(1);
        Assert.Equal(0, Book.Page);
        Assert.Equal(["book-open"], Sounds);
        Settle();
        Assert.Equal([175f, 5f, 5f, 5f, 5f, 5f], Angles);
        // Asserts both that one Music root exists and that it is the same object as before, so the
        // change of scene neither restarted nor doubled it.
        Assert.Same(music, Assert.Single(Host.Engine.Roots, r => r.Name == "Music"));

        Host.ClickObject("Guide/Game");
        Assert.Equal("Game", Host.Engine.Scenes.Current);
        Assert.True(Host.IsShown("Game/Menu"));

        OpenBook();
        Host.Key("escape");
        Assert.Equal("Game", Host.Engine.Scenes.Current);
        Assert.Same(music, Assert.Single(Host.Engine.Roots, r => r.Name == "Music"));
    }

    [Fact]
    public void KeysSwipesAndTheTurnControlsTurnTheRealBook()
    {
        OpenBook();

        Host.Key("left");
        Assert.Equal(1, Book.Page);
        Host.Key("right");
        Assert.Equal(0, Book.Page);
        // 330 to the left and 20 down is within 4° of level, so it counts as a forward swipe.
        Host.PointerDown(450, 400);
        Host.PointerUp(120, 420);
        Assert.Equal(1, Book.Page);
        Host.ClickObject($"{BookPath}/Next");
        Assert.Equal(2, Book.Page);
        Host.ClickObject($"{BookPath}/Prev");
        Assert.Equal(1, Book.Page);
        // The five turns stay between pages 0 and 2, away from either cover, so each has the plain
        // page sound.
        Assert.Equal(Enumerable.Repeat("page-turn", 5), Sounds);

        Settle();
        Assert.Equal([175f, 175f, 5f, 5f, 5f, 5f], Angles);
    }

    [Fact]
    public void AtTheLastLeafForwardDoesNothingAndBackOpensTheBookFromItsBackCover()
    {
        OpenBook();
        // Page 0 plus five turns reaches index 5, the last of six leaves. That last turn shuts the
        // book at the back, hence the cover sound.
        for (var i = 0; i < 5; i++)
            Host.Key("left");
        Assert.Equal(5, Book.Page);
        Assert.Equal(["page-turn", "page-turn", "page-turn", "page-turn", "book-open"], Sounds);

        Host.Key("left");
        Assert.Equal(5, Book.Page);
        Host.Key("right");
        Assert.Equal(4, Book.Page);
        Assert.Equal("book-open", Sounds[^1]);
        // Five turns forward and one back make six sounds, so the refused turn in between was
        // silent.
        Assert.Equal(6, Sounds.Count);
    }

    [Fact]
    public void ATabJumpsOverSeveralLeavesAtOnceAndNamesItsSection()
    {
        OpenBook();

        Host.ClickObject($"{BookPath}/Tabs/Tab03");
        Assert.Equal(3, Book.Page);
        Assert.Equal(["page-turn"], Sounds);
        // Sixteen frames are a quarter of a second, some 37° of swing: leaves 1 to 3 are caught on
        // their way, moving in step.
        Host.RunFrames(16);
        Assert.Equal(Angle(1), Angle(3));
        Assert.InRange(Angle(2), 6f, 174f);
        Settle();
        Assert.Equal([175f, 175f, 175f, 175f, 5f, 5f], Angles);
        Assert.Equal("Tide Callers", Host.Label($"{BookPath}/Section").Text);

        // Going from page 3 to page 1 swings leaves 2 and 3 back and leaves the first two turned.
        Host.ClickObject($"{BookPath}/Tabs/Tab01");
        Settle();
        Assert.Equal([175f, 175f, 5f, 5f, 5f, 5f], Angles);
        Assert.Equal("The World", Host.Label($"{BookPath}/Section").Text);
    }

    [Fact]
    public void TheTabsAreTheWorldAndEachGuildEachNamedByTheLeafThatShowsIt()
    {
        OpenBook();

        var tabs = Host.Object($"{BookPath}/Tabs").Children.Select(t => (t.Name, t.FindChild("Text")!.GetComponent<Label>()!.Text));

        // A tab's number is the page it turns to: the world is on the back of leaf 1, and the
        // guilds on the backs of leaves 2 and 3.
        Assert.Equal([("Tab01", "The World"), ("Tab02", "Ember Wardens"), ("Tab03", "Tide Callers")], tabs);
    }

    // What the counter shows; null while it is not drawn.
    private string? Counter => Host.Label($"{BookPath}/PageCount") is { Enabled: true } l ? l.Text : null;

    [Fact]
    public void ThePageCounterFollowsEveryTurnAndJumpAndGoesWhileTheBookLiesShut()
    {
        // OpenBook isn't used here, as the counter must first be seen missing while the book is
        // still shut.
        Host.ClickObject("Game/Menu/Book");
        Host.Step();
        Assert.Null(Counter);
        Host.RunFor(1);
        // The first leaf turned: its lining on the left, the title page on the right.
        Assert.Equal("Page 1 of 8", Counter);

        // At page p the left side is numbered 2p and the right 2p + 1, so page 1 shows 2–3 and
        // page 3 shows 6–7. Linings have no number, which leaves a single one at pages 0 and 4.
        Host.Key("left");
        Assert.Equal("Pages 2–3 of 8", Counter);
        Host.ClickObject($"{BookPath}/Tabs/Tab03");
        Assert.Equal("Pages 6–7 of 8", Counter);
        Host.Key("right");
        Assert.Equal("Pages 4–5 of 8", Counter);
        Host.ClickObject($"{BookPath}/Next");
        Host.ClickObject($"{BookPath}/Next");
        // The last numbered page on the left, the lining of the back cover on the right.
        Assert.Equal("Page 8 of 8", Counter);
        // Turns the last leaf, which shuts the book at the back and hides the counter.
        Host.ClickObject($"{BookPath}/Next");
        Assert.Null(Counter);
        Host.ClickObject($"{BookPath}/Prev");
        Assert.Equal("Page 8 of 8", Counter);
        Host.ClickObject($"{BookPath}/Tabs/Tab01");
        Assert.Equal("Pages 2–3 of 8", Counter);
    }

    [Theory]
    [InlineData(0, "Left/Right arrow keys or the ‹ › buttons turn the page.\nClick a tab to jump to its section.", "Pages 2–3 of 8")]
    [InlineData(1, "Стрелки влево/вправо или кнопки ‹ › листают.\nВкладка открывает свой раздел.", "Стр. 2–3 из 6")]
    public void TheHintNamesTheKeysAndClicksThatTurnAndTheCounterSpeaksTheLanguageInForce(int language, string hint, string counter)
    {
        // Starts a second game, because the language has to be in the store when a game is built.
        // The total differs between languages, 8 against 6, though the same spread is open.
        using var game = new GameFixture(state: Language(language));
        game.Host.ClickObject("Game/Menu/Book");
        game.Host.RunFor(1);
        game.Host.Key("left");

        Assert.Equal(hint, game.Host.Label($"{BookPath}/Hint").Text);
        Assert.Equal(counter, game.Host.Label($"{BookPath}/PageCount").Text);
    }
}
