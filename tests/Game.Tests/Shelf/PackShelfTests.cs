/*
 * Runs the real game headless and drives the pack shelf through its buttons and labels. The
 * constructor lays out a default pack and a packs folder holding one good pack and one that can't
 * be read. `Start` then builds a host, a shelf and the game over the same saved state, so calling
 * it again within a test acts as a restart. Tests open the shelf, wait for its scan and then read
 * rows or choose one; progress is checked both on screen and in the state.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Shelf;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Shelf;

/// <summary>The shelf in the game: what it shows of each pack, and switching packs with each one's progress kept apart.</summary>
public sealed class PackShelfTests : IDisposable
{
    private const string Mode = "Game/ModeButtons";
    private readonly FixturePack _home = new();
    private readonly string _data = Directory.CreateTempSubdirectory("lq-shelf-").FullName;
    /// <summary>
    /// Outlives the host: `Start` replaces `_host` and `_shelf` but keeps this, which is what
    /// carries the chosen pack and the scores over a restart.
    /// </summary>
    private readonly MemoryState _state = new();
    private HeadlessHost _host = null!;
    private PackShelf _shelf = null!;

    public PackShelfTests()
    {
        _home.Save();
        Install("harbour", json =>
        {
            // Two different titles: this one names the pack in its shelf row, and the one under
            // texts becomes the heading of the menu once the pack is in play. Keeping them
            // different shows which one a label took.
            json["title"] = new JsonObject { ["en"] = "Harbour Nights", ["ru"] = "Ночи Гавани" };
            json["texts"]!["title"] = new JsonObject { ["en"] = "Harbour Quiz", ["ru"] = "Викторина Гавани" };
        });
        Directory.CreateDirectory(Path.Combine(Packs, "broken"));
        // Valid JSON with no title, so the reader refuses it at a known place and the row has a
        // fixed problem to show.
        File.WriteAllText(Path.Combine(Packs, "broken", "pack.json"), """{ "format": 1 }""");
    }

    private string Packs => Path.Combine(_data, PackShelf.FolderName);

    /// <summary>
    /// The home pack and the data folder are separate temporary folders, so each needs its own
    /// removal.
    /// </summary>
    public void Dispose()
    {
        _home.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void Install(string id, Action<JsonObject> edit)
    {
        // This pack is only a mould: it is edited, saved and copied into the packs folder under
        // `id`, then disposed. Saving must come before the copy, or there would be no edited
        // pack.json to copy.
        using var pack = new FixturePack();
        pack.Edit(edit).Save();
        pack.CopyTo(Path.Combine(Packs, id));
    }

    // A start as the window makes it: the pack chosen last time, else the default one.
    private void Start(Func<string, PackLoadResult>? readPack = null)
    {
        // The folder is looked up in the state before the host exists, since both the pack to load
        // and the shelf's idea of what is in play depend on it.
        var dir = PackShelf.Remembered(_state, Packs) ?? _home.Dir;
        var pack = PackReader.Read(dir).Pack!;
        _host = GameHost.Start(_state);
        _shelf = new PackShelf(_host.Engine, _home.Dir, Packs, dir, readPack);
        // No ads and no first steps, so nothing comes between the presses of a test and the menu.
        LanternGame.Install(_host.Engine, pack, adSeconds: 0, firstSteps: false, shelf: _shelf);
        _host.Engine.Scenes.LoadNow(LanternGame.FirstScene);
        _host.RunFrames(3);
    }

    private void OpenShelf()
    {
        _host.Press("Game/Menu/PacksButton");
        // The scan is not tied to frames, so a test must wait for it; the step after it lets the
        // rows take up the results.
        _shelf.WaitForScan();
        _host.Step();
    }

    private string Row(int row, string part) => _host.Label($"Game/Menu/Packs/Panel/Pack{row}/{part}").Text;

    private void Choose(int row)
    {
        // Choosing a pack reloads the game's texts, so a few frames pass before anything is read.
        _host.Press($"Game/Menu/Packs/Panel/Pack{row}");
        _host.RunFrames(3);
    }

    // Opens the image mode, names `rights` portraits, and goes back to the menu; the best shown on arrival.
    private string PlayImageMode(int rights)
    {
        _host.Press("Game/Menu/Modes/EntryButtonsMode/ButtonsMode");
        // The wait is bounded and its result asserted, so a menu that never closes fails here and
        // not at some later label.
        Assert.True(_host.RunUntil(() => _host.Engine.FindPath("Game/Menu") is { ActiveSelf: false }, 64 * 3));
        _host.Step();
        // Read before any answer is given, so it is the best of earlier rounds. A round of two
        // rights returns "0" the first time, and the "2" shows only on the next visit.
        var best = _host.Label($"{Mode}/Best").Text;
        var manager = _host.Object(Mode).GetComponent<TavikGame>()!;
        for (var i = 0; i < rights; i++)
        {
            // The right answer may sit in any of the four slots, so it is found by its text on
            // each turn; `First` throws if no slot shows it.
            var slot = Enumerable.Range(0, 4).First(s => _host.Label($"{Mode}/Answer{s}/Text").Text == manager.RightAnswer);
            _host.Press($"{Mode}/Answer{slot}");
            _host.RunFor(0.8);
        }
        // Naming the last portrait brings up the Win panel, which has its own way to the menu. A
        // round left earlier goes out by Back.
        _host.Press(_host.IsShown($"{Mode}/Win") ? $"{Mode}/Win/Panel/Menu" : $"{Mode}/Back");
        Assert.True(_host.RunUntil(() => _host.IsShown("Game/Menu") && !_host.IsShown(Mode), 64 * 3));
        return best;
    }

    [Fact]
    public void TheShelfShowsEachPackWithWhatItHoldsAndWhetherItPlays()
    {
        Start();
        OpenShelf();

        // The default pack comes first, then the others by folder name, so "broken" stands before
        // "harbour". A pack whose title can't be read goes by its folder name.
        Assert.Equal(["Lantern Oath", "broken", "Harbour Nights"], [Row(1, "Title"), Row(2, "Title"), Row(3, "Title")]);
        Assert.False(_host.IsShown("Game/Menu/Packs/Panel/Pack4"));
        Assert.Equal("In play", Row(1, "Verdict"));
        // Counts are kept per language: the same pack holds two image questions and two names in
        // English, but one and none in Russian.
        Assert.Equal("English: image 2 · questions 2 · portraits 2 · names 2", Row(3, "CountsEn"));
        Assert.Equal("Russian: image 1 · questions 1 · portraits 2 · names 0", Row(3, "CountsRu"));
        Assert.Equal("Plays: press to choose", Row(3, "Verdict"));
        // The cover is the first portrait when the pack names none.
        Assert.Equal("Aren Vale", _host.Image("Game/Menu/Packs/Panel/Pack3/Cover").AssetName);
        Assert.StartsWith("Can't be played: pack.json:1:1: title: expected", Row(2, "Problem"), StringComparison.Ordinal);
        Assert.False(_host.IsShown("Game/Menu/Packs/Panel/Pack2/CountsEn"));
        // A row that can't be played must not take a press, or the game could switch to a pack it
        // is unable to load.
        Assert.False(_host.TryPress("Game/Menu/Packs/Panel/Pack2"));

        // The shelf is closed to reach the language button and opened again, so the rows are
        // filled in the new language. The row still counts the English bank; only its wording is
        // Russian.
        _host.Press("Game/Menu/Packs/Panel/Close");
        _host.Press("Game/Menu/Russian");
        OpenShelf();
        Assert.Equal("Ночи Гавани", Row(3, "Title"));
        Assert.StartsWith("Английский: силуэты 2", Row(3, "CountsEn"), StringComparison.Ordinal);
    }

    [Fact]
    public void RowsAreReadThroughTheReaderTheShelfIsGivenAndThePackInPlayIsNotReadAgain()
    {
        // The cache lies beside the packs folder, not in it, so the shelf doesn't list it as a
        // pack.
        var cache = Path.Combine(_data, "cache");
        // The scan may call the reader off the test's thread, so the record has to stand
        // concurrent adds. The bag keeps no order, hence the sort before comparing.
        var read = new System.Collections.Concurrent.ConcurrentBag<string>();
        Start(dir =>
        {
            read.Add(Path.GetFileName(dir));
            return LanternQuiz.Game.Content.Index.PackIndex.Read(dir, cache, PackShelf.Quiet.Log);
        });
        OpenShelf();

        Assert.Equal(["broken", "harbour"], read.Order(StringComparer.Ordinal));
        Assert.Equal("Plays: press to choose", Row(3, "Verdict"));
        Assert.StartsWith("Can't be played: pack.json:1:1: title: expected", Row(2, "Problem"), StringComparison.Ordinal);
        // The pack that plays keeps an index for the next look; the broken one none.
        Assert.Single(Directory.GetFiles(cache));
    }

    [Fact]
    public void ACoverNamedByThePackIsTheOneShown()
    {
        Install("covered", json => json["cover"] = "ui");
        Start();
        OpenShelf();

        // By folder name: broken, covered, harbour.
        Assert.Equal("ui", _host.Image("Game/Menu/Packs/Panel/Pack3/Cover").AssetName);
        Assert.Equal("Aren Vale", _host.Image("Game/Menu/Packs/Panel/Pack4/Cover").AssetName);
    }

    [Fact]
    public void APackWithNoPictureToShowIsKnownByItsInitial()
    {
        // Text questions only, as an import makes: no cover, no cast.
        Install("plain", json =>
        {
            // The cast and three of the banks are emptied together; the verdict checked below
            // shows that what remains still makes a playable pack.
            json["characters"] = new JsonArray();
            var banks = json["banks"]!.AsObject();
            banks["buttons"] = new JsonObject { ["en"] = new JsonArray(), ["ru"] = new JsonArray() };
            banks["fourImages"] = new JsonArray();
            banks["letters"] = new JsonArray();
        });
        Start();
        OpenShelf();

        // By folder name: broken, harbour, plain.
        Assert.True(Row(4, "Verdict") == "Plays: press to choose", Row(4, "Problem"));
        Assert.Null(_host.Image("Game/Menu/Packs/Panel/Pack4/Cover").Picture);
        // The initial is the first character of the title the row shows, in place of the missing
        // picture. The harbour row has a portrait, so it must show none.
        Assert.Equal(Row(4, "Title")[..1], _host.Label("Game/Menu/Packs/Panel/Pack4/Cover/Initial").Text);
        Assert.False(_host.IsShown("Game/Menu/Packs/Panel/Pack3/Cover/Initial"));
    }

    [Fact]
    public void EachPackKeepsItsOwnBestScoreThroughSwitchesAndARestart()
    {
        Start();
        // The default pack ends this round with a best of 1 and harbour its own with 2. The
        // unequal numbers make a mix-up visible: a shared score would show 1 on harbour's first
        // visit or 2 on the way back.
        Assert.Equal("0", PlayImageMode(rights: 1));
        Assert.Equal("Lantern Quiz", _host.Label("Game/Menu/Title").Text);

        OpenShelf();
        Choose(3);
        Assert.Equal("Harbour Quiz", _host.Label("Game/Menu/Title").Text);
        Assert.False(_host.IsShown("Game/Menu/Packs"));
        Assert.Equal("0", PlayImageMode(rights: 2));
        Assert.Equal("2", PlayImageMode(rights: 0));

        OpenShelf();
        Assert.Equal("In play", Row(3, "Verdict"));
        Choose(1);
        Assert.Equal("Lantern Quiz", _host.Label("Game/Menu/Title").Text);
        Assert.Equal("1", PlayImageMode(rights: 0));

        // The old place of the default pack's keys, and the other pack's section.
        Assert.Equal(1, _state.GetInt("Score1"));
        Assert.Equal(2, _state.GetSection("pack.harbour").GetLong("Score1"));

        OpenShelf();
        // The choice is made just before a new start, with no round in between, so the pack must
        // be remembered at the moment of choosing. The same is then done the other way, back to
        // the default pack.
        Choose(3);
        Start();
        Assert.Equal("Harbour Quiz", _host.Label("Game/Menu/Title").Text);
        Assert.Equal("2", PlayImageMode(rights: 0));
        OpenShelf();
        Choose(1);
        Start();
        Assert.Equal("1", PlayImageMode(rights: 0));
    }
}
