/*
 * Checks the letters questions, fillers and picture aliases of a pack, mostly on a fixture pack
 * whose JSON is edited before it is saved. Read loads a fixture and fails on any reported problem,
 * and GameContent built on the pack then answers per language, where 0 is English and 1 is
 * Russian. The last test runs on the default pack in place of a fixture, so it ties that pack's
 * content to the same rules.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Tests.Content;

/// <summary>Letters banks and fillers per language, and aliases that give a picture a second asset name.</summary>
public sealed class LettersAndAliasesTests
{
    /// <summary>
    /// Builds new nodes on each call, which is needed because a JsonNode can have only one parent
    /// and can't be placed in two banks.
    /// </summary>
    private static JsonArray Names(params string[] names) => [.. names.Select(n => (JsonNode)new JsonObject { ["picture"] = n })];

    /// <summary>The fixture with a Russian letters bank spelled through aliases of the two portraits.</summary>
    private static FixturePack TwoBanks(JsonNode? filler = null) => new FixturePack().Edit(pack =>
    {
        // The key is the new name and the value the picture it stands for. The English names need
        // no alias, as the fixture has pictures called that.
        pack["aliases"] = new JsonObject { ["АРЕН"] = "Aren Vale", ["БРАН"] = "Bran Osk" };
        pack["banks"]!["letters"] = new JsonObject { ["en"] = Names("AREN", "OSK"), ["ru"] = Names("АРЕН", "БРАН") };
        // Without an argument the fixture's own filler stays. A node passed in becomes part of
        // this pack and can't be given to a second one.
        if (filler is not null)
            pack["settings"]!["letters"]!["filler"] = filler;
    }).Save();

    private static Pack Read(FixturePack fixture)
    {
        var result = PackReader.Read(fixture.Dir, new MemoryLog());
        // Comparing the problems as text with an empty list makes a failure print them, and it
        // comes before the use of Pack, which must not be null.
        Assert.Equal([], result.Problems.Select(p => p.ToString()));
        return result.Pack!;
    }

    [Fact]
    public void EachLanguageHasItsBankAndFillerAndAnAliasShowsItsPicturesFileUnderItsOwnName()
    {
        using var fixture = TwoBanks(new JsonObject { ["en"] = "XYZ", ["ru"] = "ЭЮЯ" });
        var content = new GameContent(Read(fixture));

        Assert.Equal(["AREN", "OSK"], content.Letters.Select(q => q.persImage!.AssetName));
        // The same instance, not an equal copy: Letters is the English bank.
        Assert.Same(content.Letters, content.LettersFor(0));
        Assert.Equal(["АРЕН", "БРАН"], content.LettersFor(1).Select(q => q.persImage!.AssetName));
        Assert.Equal(("XYZ", "ЭЮЯ", "XYZ"), (content.FillerFor(0), content.FillerFor(1), content.Pack.Settings.Letters.Filler));
        var alias = content.Picture("АРЕН")!;
        // The path leads to the portrait's own file, while the asset name stays the alias, which
        // is what the Russian question spells.
        Assert.Equal(fixture.PathOf("pictures/cast/Aren Vale.png"), alias.Path);
        Assert.Same(alias, content.LettersFor(1)[0].persImage);
        Assert.Equal("Aren Vale", content.Pack.Pictures.FileNameOf("АРЕН"));
        Assert.Equal(7, content.Pack.Pictures.Count); // an alias is no file of its own
    }

    /// <summary>
    /// The first name has no Ё, so the filler is the 32 other letters; the second starts with Ё,
    /// which adds it in its place after Е and makes 33.
    /// </summary>
    [Theory]
    [InlineData("АРЕН", "АБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ")]
    [InlineData("ЁРЕН", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ")]
    public void OneFillerTextIsTheEnglishOneAndRussianGetsTheAlphabetWithYoOnlyWhenANameHasIt(string russianName, string russianFiller)
    {
        using var fixture = new FixturePack().Edit(pack =>
        {
            // The name has to be an alias as well as a bank entry, since a letters question needs
            // a picture of that name.
            pack["aliases"] = new JsonObject { [russianName] = "Aren Vale" };
            pack["banks"]!["letters"] = new JsonObject { ["en"] = Names("AREN"), ["ru"] = Names(russianName) };
        }).Save();

        var letters = Read(fixture).Settings.Letters;

        Assert.Equal(("ABCDEFGHIJKLMNOPQRSTUVWXYZ", russianFiller), (letters.FillerFor(0), letters.FillerFor(1)));
    }

    [Fact]
    public void TheCheckerCountsBothLettersBanksAndTheAliases()
    {
        using var fixture = TwoBanks();
        var output = new StringWriter();

        Assert.Equal(0, PackChecker.Run(fixture.Dir, output, fullDecode: null));

        var lines = output.ToString().Split('\n');
        Assert.Contains("  letters questions: 2 English, 2 Russian", lines);
        // The two aliases leave the picture count at 7 and are counted apart. Both are in use
        // because the Russian bank names them.
        Assert.Contains("  pictures: 7 (7 in use), aliases: 2 (2 in use)", lines);
    }

    [Fact]
    public void NamesComeFromTheCastInThePlayersLanguageAndTheAssetNameIsTheLastResort()
    {
        using var fixture = TwoBanks();
        var content = new GameContent(Read(fixture));

        // Each pair is the English and the Russian name, in the order of the asset names listed
        // below. Going through an alias gives the character, but the separate file AREN belongs to
        // no one in the cast and keeps its asset name in both languages.
        Assert.Equal(
        [
            ("Aren Vale", "Арен Вейл"), // the portrait itself
            ("Aren Vale", "Арен Вейл"), // an alias of it
            ("Bran Osk", "Бран Оск"),
            ("Cale Dun", "Cale Dun"), // a picture of no one in the cast
            ("AREN", "AREN"), // a copy of a portrait is a file of its own
        ],
        new[] { "Aren Vale", "АРЕН", "БРАН", "Cale Dun", "AREN" }.Select(name => (content.NameOf(content.Picture(name), 0), content.NameOf(content.Picture(name), 1))));
        Assert.Equal("bran", content.CharacterOf("Бран Оск")?.Id); // a name in either language finds its character
        // A name nobody has comes back unchanged, and no picture gives an empty text. The cast on
        // null is there to choose the Picture overload over the one taking a string.
        Assert.Equal(("Nobody", ""), (content.NameOf("Nobody", 1), content.NameOf((LanternQuiz.Platform.UI.Picture?)null, 1)));
    }

    [Fact]
    public void TheDefaultPackSpellsEveryCharactersRussianFirstNameOnTheirOwnPortrait()
    {
        var result = PackReader.Read(Checkout.Content, new MemoryLog());
        var content = new GameContent(result.Pack!);
        var pack = content.Pack;

        var russian = content.LettersFor(1);
        // The bank must follow the cast's order, one question per character, spelled as the first
        // word of the Russian name in capitals: "Арен Вейл" would give "АРЕН".
        Assert.Equal(pack.Characters.Select(c => c.Name.Ru.Split(' ')[0].ToUpperInvariant()), russian.Select(q => q.persImage!.AssetName));
        // Zip stops at the shorter list without a word, so this relies on the comparison above
        // having shown that both are equally long.
        Assert.All(pack.Characters.Zip(russian), pair =>
            Assert.Equal(content.Picture(pair.First.Portrait)!.Path, pair.Second.persImage!.Path));
        Assert.Equal(pack.Characters.Count, content.Letters.Length);
        // The filler lacks Ё, so by the rule tested above this holds only while no name in the
        // Russian bank contains that letter.
        Assert.Equal("АБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ", content.FillerFor(1));
    }
}
