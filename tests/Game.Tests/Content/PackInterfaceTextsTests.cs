/*
 * Checks which caption a label ends up with when a pack may give its own interface texts.
 * `Captions` builds a small scene with one label per caption, lets `LanguageSystem` fill them from
 * the pack's texts or its built-in table, and returns what the labels show. Language 0 is English
 * and 1 is Russian. The last test needs no scene: it compares the table's defaults with those of
 * `GameContent`, key by key.
 */
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Content;

/// <summary>The pack's interface texts take the place of the language table's captions, and of nothing else.</summary>
public sealed class PackInterfaceTextsTests
{
    /// <summary>
    /// These names serve both as object names under "Root" and as keys of the dictionary that
    /// `Captions` returns, so a label added to the scene needs its name here too.
    /// </summary>
    private static readonly string[] Shown = ["ImageMode", "QuestionMode", "Rank", "RankG", "Rate", "Max", "Lose", "Again", "Continue"];

    private static IReadOnlyDictionary<string, string> Captions(IReadOnlyDictionary<string, LocalText>? texts, int language)
    {
        var state = new MemoryState();
        // Stored before the host starts, so the language is already in place when the scene is
        // loaded.
        state.SetInt("Language", language);
        var host = GameHost.Start(state);
        host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            Label L(string name) => new GameObject(name, root, new RectF(0, 0, 100, 40)).AddComponent<Label>();
            root.AddComponent(new LanguageSystem
            {
                PackTexts = texts,
                ImageeMode = L("ImageMode"),
                QuestionnnMode = L("QuestionMode"),
                Rank = L("Rank"),
                RankG = L("RankG"),
                rateUs = L("Rate"),
                maxscore1 = L("Max"),
                YouLosee = L("Lose"),
                Again = L("Again"),
                Continue = L("Continue"),
            });
        });
        // One step lets the components run; the labels are read only after it.
        host.Step();
        return Shown.ToDictionary(name => name, name => host.Label("Root/" + name).Text);
    }

    /// <summary>
    /// Reads the pack in the checkout, not a fixture, so a change to its captions has to be matched
    /// in the expected texts below.
    /// </summary>
    private static Pack DefaultPack() =>
        PackReader.Read(Checkout.Content, new MemoryLog()).Pack!;

    [Fact]
    public void TheDefaultPacksRussianReplacesTheTablesAndWhatItDoesNotGiveStaysTheTables()
    {
        var russian = Captions(DefaultPack().Texts, 1);

        // The built-in table has "Угайдай Силует" here, as the next test shows, so this text can
        // only have come from the pack.
        Assert.Equal("Угадай по портрету", russian["ImageMode"]);
        Assert.Equal("Оценить игру", russian["Rate"]);
        Assert.Equal("Рекорд:", russian["Max"]);
        Assert.Equal("Игра\nокончена", russian["Lose"]);
        Assert.Equal("Ещё раз", russian["Again"]);
        Assert.Equal("Ответь на вопрос", russian["QuestionMode"]);
        Assert.Equal(("Ранг", "Кован", "Продолжить"), (russian["Rank"], russian["RankG"], russian["Continue"]));
        var english = Captions(DefaultPack().Texts, 0);
        Assert.Equal(("Name the Portrait", "Answer the Question"), (english["ImageMode"], english["QuestionMode"]));
    }

    [Fact]
    public void APackThatGivesNoneOfTheKeysSeesTheBuiltInTableEvenAfterOneThatGaveThem()
    {
        // The result is thrown away. The call is there so that texts kept in shared state from one
        // scene to the next would show up in the two calls after it.
        _ = Captions(DefaultPack().Texts, 1);
        var withEmptyPack = Captions(new Dictionary<string, LocalText>(), 1);
        var withNoTexts = Captions(null, 1);

        Assert.Equal("Угайдай Силует", withEmptyPack["ImageMode"]);
        Assert.Equal("Рестарт", withEmptyPack["Again"]);
        // An empty dictionary and null must mean the same: the pack gives nothing.
        Assert.Equal(withEmptyPack, withNoTexts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WhereAnotherScreenShowsTheSameCaptionBothAnswerToOneKeyWithOneDefault(int language)
    {
        // One entry of a pack must change the caption on every screen that shows it.
        var content = new Assets.GameContent(DefaultPack() with { Texts = new Dictionary<string, LocalText>() });
        // These two keys are left out of the comparison with `GameContent`; a new key in
        // `TextKeys` is compared unless it is added here.
        string[] tableOnly = ["rank", "rate"];

        // A null first argument asks `Caption` for the table's own text, and the pack above was
        // emptied of texts, so two defaults are compared. `Assert.All` names every key that
        // differs, not just the first.
        Assert.All(LanguageSystem.TextKeys.Except(tableOnly), key =>
            Assert.Equal(LanguageSystem.Caption(null, key, language), content.Text(key, language)));
    }
}
