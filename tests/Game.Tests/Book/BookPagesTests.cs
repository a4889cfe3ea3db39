/*
 * Checks what is printed on the guide book's pages: their order, numbers, headings and texts in
 * either language. Faces starts a game in the wanted language, opens the book from the menu and
 * flattens its leaves into one list, front before back, so an index in that list follows reading
 * order. The tests then look up labels on a face by child name.
 */
using LanternQuiz.Game.GuideBook;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Book;

public sealed class BookPagesTests
{
    /// <summary>
    /// The language goes into the store before the game starts. The list is filled before the game
    /// is disposed on return, so callers read finished objects and run no query against a closed
    /// game.
    /// </summary>
    private static List<GameObject> Faces(int language)
    {
        var state = new MemoryState();
        state.SetInt("Language", language);
        using var game = new GameFixture(state: state);
        game.Host.ClickObject("Game/Menu/Book");
        game.Host.Step();
        var book = game.Host.Object("Guide/Book").GetComponent<GuideBook.Book>()!;
        return [.. book.pageLeaf.Select(l => l.GetComponent<LeafFaces>()!).SelectMany(f => new[] { f.Front!, f.Back! })];
    }

    private static string Text(GameObject face, string label) => face.FindChild(label)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Unlike Text, this gathers all the children of that name, as a page can hold several headings
    /// or paragraphs. It gives an empty sequence if there are none.
    /// </summary>
    private static IEnumerable<string> Texts(GameObject face, string label) =>
        face.Children.Where(c => c.Name == label).Select(c => c.GetComponent<Label>()!.Text);

    [Fact]
    public void TheBookRunsFromCoverToBackCoverWithTheWorldThenEachGuildFollowedByItsMembers()
    {
        var faces = Faces(0);

        Assert.Equal(["Cover", "Lining", "TitlePage", "WorldPage", "Continued", "GuildPage", "CharacterPage", "GuildPage", "CharacterPage",
            "BlankPage", "Lining", "BackCover"], faces.Select(f => f.Name));
        Assert.Equal("Lantern Oath", Text(faces[2], "Title"));
        // Skipping the cover and its lining makes the title page number 1. The eight numbers end
        // at the blank page, so the back lining and back cover are left out too.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8"], faces.Skip(2).Take(8).Select(f => Text(f, "Number")));
    }

    [Fact]
    public void TheWorldsChaptersRunOnUnderTheirHeadingsAndAPageThatCarriesOneOnIsHeadedWithIt()
    {
        var faces = Faces(0);

        var world = faces[3];
        var carried = faces[4];
        Assert.Equal(["The Academy"], Texts(world, "Heading"));
        Assert.Equal("It stands on the highest island.", Texts(world, "Text").First());
        // The Academy's text began on the face before, so this one repeats its name at the head;
        // the guild page after it starts afresh and has no such label.
        Assert.Equal("The Academy", Text(carried, "RunningHead"));
        Assert.Equal(["The Sea"], Texts(carried, "Heading"));
        Assert.Equal("Storms come in spring.", Texts(carried, "Text").Last());
        Assert.Null(faces[5].FindChild("RunningHead"));
    }

    [Theory]
    [InlineData(0, "Aren Vale", "Арен Вейл", "Ember Wardens · Kovan", "A first-year.", "They keep the fires.")]
    [InlineData(1, "Арен Вейл", "Aren Vale", "Хранители Углей · Кован", "Первогодка.", "Они хранят огни.")]
    public void ACharacterPageHasThePortraitBothNamesGuildRankAndProfileInTheLanguageInForce(
        int language, string name, string otherName, string guildRank, string profile, string guildAbout)
    {
        var faces = Faces(language);

        var aren = faces.First(f => f.Name == "CharacterPage");
        // The portrait is found under the same asset name in both languages, while the two printed
        // names change places.
        Assert.Equal("Aren Vale", aren.FindChild("Portrait")!.GetComponent<Image>()!.AssetName);
        Assert.Equal(name, Text(aren, "Name"));
        Assert.Equal(otherName, Text(aren, "OtherName"));
        Assert.Equal(guildRank, Text(aren, "GuildRank"));
        Assert.Equal(profile, Text(aren, "Profile"));
        Assert.Equal(guildAbout, Text(faces.First(f => f.Name == "GuildPage"), "About"));
    }
}
