/*
 * Drives the menu through a headless host and checks what a player would meet there: language,
 * captions, mode cards, transitions, sound, music and key focus. The class starts with a fixture
 * whose pack offers the question mode and has no texts of its own. A test that needs another pack
 * or saved state either disposes _game and assigns a new one, or builds a local fixture beside it.
 * Restart gives a further fixture that carries the saved state over, which is how lasting choices
 * are checked.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Animation;

namespace LanternQuiz.Game.Tests.Ui;

public sealed class MenuTests : IDisposable
{
    // A pack that changes none of the language table's captions, so the table's own are what shows.
    private GameFixture _game = new(p =>
    {
        p.Replace("\"question\": false", "\"question\": true");
        p.Edit(pack => pack["texts"] = new JsonObject());
    });

    /// <summary>
    /// Goes through _game at each use, so once a test has swapped the fixture it gives the new
    /// one's host.
    /// </summary>
    private Platform.Hosting.HeadlessHost Host => _game.Host;

    /// <summary>
    /// Gives the text whether or not the label's screen is up: the language rows read lose panels
    /// while the menu is showing.
    /// </summary>
    private string Text(string path) => Host.Label(path).Text;

    // Every label the language table names, and a sample of our own, in both directions.
    [Theory]
    [InlineData("Game/Menu/Rank1", "Kovan", "Кован")]
    [InlineData("Game/Menu/Rank2", "Mireth", "Мирет")]
    [InlineData("Game/Menu/Rank3", "Tassul", "Тассул")]
    [InlineData("Game/Menu/Rank4", "Vorund", "Ворунд")]
    [InlineData("Game/Menu/Rank", "Rank", "Ранг")]
    [InlineData("Game/Menu/Settings/Panel/Rate/Text", "Rate", "Оценка")]
    [InlineData("Game/Menu/Modes/EntryButtonsMode/ButtonsModeCaption", "Image Mode", "Угайдай Силует")]
    [InlineData("Game/Menu/Modes/EntryQuestionMode/QuestionModeCaption", "Question Mode", "Вопросы")]
    [InlineData("Game/ModeButtons/BestCaption", "max:", "Макс:")]
    [InlineData("Game/ModeQuestion/BestCaption", "max:", "Макс:")]
    [InlineData("Game/ModeButtons/Lose/Panel/Heading", "You\n Lose", "Ты\nПроиграл")]
    [InlineData("Game/ModeButtons/Lose/Panel/Again/Text", "Again", "Рестарт")]
    [InlineData("Game/ModeButtons/Lose/Panel/Continue/Text", "Continue", "Продолжить")]
    [InlineData("Game/Menu/Title", "Lantern Quiz", "Викторина Фонарей")]
    public void TheLanguageButtonsSwitchEveryTextAtOnce(string path, string english, string russian)
    {
        // Checked before any press, so English is also what a fixture given no saved state must
        // start in.
        Assert.Equal(english, Text(path));
        Host.Press("Game/Menu/Russian");
        Host.Step();
        Assert.Equal(russian, Text(path));
        Assert.Equal(1, _game.State.GetInt("Language"));
        Host.Press("Game/Menu/English");
        Host.Step();
        Assert.Equal(english, Text(path));
        Assert.Equal(0, _game.State.GetInt("Language"));
    }

    [Fact]
    public void AScreenShownAfterTheSwitchComesUpInTheNewLanguage()
    {
        // Spell the Name needs a Russian bank to open in Russian.
        _game.Dispose();
        _game = new GameFixture(p => p.Replace("\"letters\": [ { \"picture\": \"AREN\" }, { \"picture\": \"OSK\" } ]",
            "\"letters\": { \"en\": [ { \"picture\": \"AREN\" } ], \"ru\": [ { \"picture\": \"OSK\" } ] }"));
        // The switch comes before either mode has been opened, so their texts must be right the
        // first time they show, not only when changed while on screen.
        Host.Press("Game/Menu/Russian");
        _game.OpenMode("FourImagesMode");
        Assert.Equal("Подсказка", Text("Game/ModeFour/Help/Text"));
        Assert.Equal("Назад", Text("Game/ModeFour/Back/Text"));
        Host.Press("Game/ModeFour/Back");
        _game.OpenMode("LettersMode");
        Assert.Equal("Пропустить", Text("Game/Mode Letters/Skip/Text"));
    }

    [Fact]
    public void RussianSwapsTheModePicturesTheRankFontAndTheMarker()
    {
        Assert.True(Host.IsShown("Game/Menu/MarkerEn"));
        Assert.False(Host.IsShown("Game/Menu/MarkerRu"));
        Host.Press("Game/Menu/Russian");
        Assert.True(Host.IsShown("Game/Menu/MarkerRu"));
        Assert.False(Host.IsShown("Game/Menu/MarkerEn"));
        Assert.Equal("rank-ru", Host.Label("Game/Menu/Rank1").Font.Name);
        Assert.Equal("rank-ru", Host.Label("Game/Menu/Rank").Font.Name);
        Assert.Equal("interface", Host.Label("Game/Menu/Title").Font.Name); // no other label changes font
    }

    [Fact]
    public void ThePacksTextsTakeThePlaceOfTheTablesCaptionsOnTheMenu()
    {
        static JsonObject Local(string en, string ru) => new() { ["en"] = en, ["ru"] = ru };
        using var game = new GameFixture(p => p.Edit(pack => pack["texts"] = new JsonObject
        {
            ["buttonsMode"] = Local("Name the Portrait", "Угадай по портрету"),
            ["questionMode"] = Local("Answer the Question", "Ответь на вопрос"),
            ["rankKovan"] = Local("Copper", "Медь"),
        }));
        var host = game.Host;
        (string, string, string, string) Shown() => (
            host.Label("Game/Menu/Modes/EntryButtonsMode/ButtonsModeCaption").Text,
            host.Label("Game/Menu/Modes/EntryQuestionMode/QuestionModeCaption").Text,
            host.Label("Game/Menu/Rank1").Text,
            host.Label("Game/Menu/Rank2").Text);

        // The pack gives no text for the second rank, so the table's own caption must still show
        // there, in both languages, beside the three the pack replaces.
        Assert.Equal(("Name the Portrait", "Answer the Question", "Copper", "Mireth"), Shown());
        host.Press("Game/Menu/Russian");
        Assert.Equal(("Угадай по портрету", "Ответь на вопрос", "Медь", "Мирет"), Shown());
    }

    // The card art is 480×270 and keeps its bottom band (206 to 270) for the caption.
    [Theory]
    [InlineData("ButtonsMode")]
    [InlineData("QuestionMode")]
    [InlineData("FourImagesMode")]
    [InlineData("LettersMode")]
    public void EachModeCardShowsOneCaptionOnTheBandItsArtKeepsForIt(string mode)
    {
        // Rectangles are read straight from the objects below, so the layout has to be worked out
        // first.
        Host.Engine.ResolveLayout();
        var entry = Host.Object($"Game/Menu/Modes/Entry{mode}");
        var card = Host.Object($"Game/Menu/Modes/Entry{mode}/{mode}").CanvasRect;
        var caption = Host.Object($"Game/Menu/Modes/Entry{mode}/{mode}Caption").CanvasRect;

        // Compared to three decimals, 1.778: a card stretched out of the art's shape would put the
        // band somewhere else than the sums below expect.
        Assert.Equal(480.0 / 270, card.Width / card.Height, 3);
        // The band is scaled to the card's real height. For a card 270 high whose top is at 100,
        // the caption must start at 306 or lower and end by 370.
        Assert.InRange(caption.Y, card.Y + card.Height * 206 / 270, card.Bottom);
        // The lower bound asks for a caption at least 20 units high, so a collapsed rectangle does
        // not pass as lying inside the band.
        Assert.InRange(caption.Bottom, caption.Y + 20, card.Bottom);
        Assert.InRange(caption.X, card.X, card.Right);
        Assert.InRange(caption.Right, card.X, card.Right);
        // Counts only labels that are active, enabled and not empty, so hidden ones such as the
        // unavailable notice do not matter, while a second visible caption on the card fails.
        var texts = entry.SelfAndDescendants().Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Platform.UI.Label>()).Where(l => l is { Enabled: true, Text.Length: > 0 });
        Assert.Single(texts);
    }

    [Fact]
    public void TheChosenLanguageWearsTheRingAndTheCheckAndTheOtherFlagFades()
    {
        // Checks both sides of the choice, since a switch that marks the new language but forgets
        // to clear the old one would pass a check of the chosen side alone.
        void AssertChosen(string chosen, string other, string chosenFlag, string otherFlag)
        {
            Assert.True(Host.IsShown($"Game/Menu/Ring{chosen}"));
            Assert.True(Host.IsShown($"Game/Menu/Marker{chosen}"));
            Assert.False(Host.IsShown($"Game/Menu/Ring{other}"));
            Assert.False(Host.IsShown($"Game/Menu/Marker{other}"));
            Assert.Equal(1f, Host.Image($"Game/Menu/{chosenFlag}").Tint.A);
            // A range and not one value: the flag has to look faded, yet stay visible enough to be
            // found and pressed.
            Assert.InRange(Host.Image($"Game/Menu/{otherFlag}").Tint.A, 0.2f, 0.6f);
        }

        AssertChosen("En", "Ru", "English", "Russian");
        Host.Press("Game/Menu/Russian");
        AssertChosen("Ru", "En", "Russian", "English");
        Host.Press("Game/Menu/English"); // a faded flag still takes a press
        AssertChosen("En", "Ru", "English", "Russian");

        // Two restarts are needed: the first game ended in English, so Russian is chosen in the
        // second, and the third must draw the ring and the fade from the saved state without any
        // press.
        using var again = _game.Restart();
        again.Host.Press("Game/Menu/Russian");
        using var third = again.Restart();
        Assert.True(third.Host.IsShown("Game/Menu/RingRu"));
        Assert.InRange(third.Host.Image("Game/Menu/English").Tint.A, 0.2f, 0.6f);
    }

    [Fact]
    public void AStoredLanguageOtherThanZeroOrOneLeavesTheTableLabelsEmpty()
    {
        var state = new MemoryState();
        // The language buttons store 0 for English and 1 for Russian. For 7 the table has no
        // column, and the expected result is empty text, not a fall back to English.
        state.SetInt("Language", 7);
        _game.Dispose();
        _game = new GameFixture(state: state);
        Assert.Equal("", Text("Game/Menu/Rank1"));
        Assert.True(Host.IsShown("Game/Menu/MarkerEn")); // markers as the scene left them
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    public void TheModeFlagsShowOrHideTheModesOnTheMenu(bool buttons, bool letters, bool four, bool question)
    {
        _game.Dispose();
        // Needs a fresh fixture: the replaced text has question set to false, which the class's
        // own fixture has already turned to true. The doubled braces are literal braces in the
        // interpolated string.
        _game = new GameFixture(p => p.Replace(
            "\"modes\": { \"buttons\": true, \"letters\": true, \"fourImages\": true, \"question\": false }",
            $"\"modes\": {{ \"buttons\": {Json(buttons)}, \"letters\": {Json(letters)}, \"fourImages\": {Json(four)}, \"question\": {Json(question)} }}"));
        Assert.Equal(buttons, Host.IsShown("Game/Menu/Modes/EntryButtonsMode"));
        Assert.Equal(letters, Host.IsShown("Game/Menu/Modes/EntryLettersMode"));
        Assert.Equal(four, Host.IsShown("Game/Menu/Modes/EntryFourImagesMode"));
        Assert.Equal(question, Host.IsShown("Game/Menu/Modes/EntryQuestionMode"));

        // JSON wants lowercase true and false, while bool.ToString gives True and False.
        static string Json(bool b) => b ? "true" : "false";
    }

    [Fact]
    public void AnEntryFadesTheMenuAtOnceAndBringsTheModeUpSixTenthsOfASecondLater()
    {
        Host.Press("Game/Menu/Modes/EntryFourImagesMode/FourImagesMode");
        // The title is gone straight after the press, although the menu object itself stays up
        // until the mode takes its place.
        Assert.False(Host.IsShown("Game/Menu/Title"));
        Assert.Contains("BackAnim", Host.Object("Game/Menu/Background").GetComponent<Animator>()!.Requests);
        // The two waits close in on 0.6 s from both sides: at 0.55 s the menu is still up, at 0.65
        // s the mode has replaced it.
        Host.RunFor(0.55);
        Assert.True(Host.IsShown("Game/Menu"));
        Host.RunFor(0.1);
        Assert.False(Host.IsShown("Game/Menu"));
        Assert.True(Host.IsShown("Game/ModeFour"));
        Host.Press("Game/ModeFour/Back");
        // Coming back must undo the fade as well, or the menu would be active again with its title
        // hidden and its background transparent.
        Assert.True(Host.IsShown("Game/Menu/Title"));
        Assert.Equal(1f, Host.Object("Game/Menu/Background").Visual.Alpha);
    }

    [Fact]
    public void WhileTimeStandsStillTheTransitionWaitsForIt()
    {
        // With the time scale at 0, 2 s of host time pass, over three times what the move needs,
        // and the menu must still be there. Once the scale is 1 again, 0.65 s is enough.
        Host.Object("Game").GetComponent<TimeMan>()!.TimeSet(0);
        Host.Object("Game/Menu").GetComponent<menuu>()!.BackAnim();
        Host.RunFor(2);
        Assert.True(Host.IsShown("Game/Menu"));
        Host.Object("Game").GetComponent<TimeMan>()!.TimeSet(1);
        Host.RunFor(0.65);
        Assert.True(Host.IsShown("Game/ModeButtons"));
    }

    [Fact]
    public void WithReducedMotionAnEntryCutsStraightToTheMode()
    {
        Host.Press("Game/Menu/SettingsButton");
        Host.Press("Game/Menu/Settings/Panel/ReducedMotion");
        Assert.Equal("On", Text("Game/Menu/Settings/Panel/ReducedMotion/Text"));
        Host.Press("Game/Menu/Settings/Panel/Close");
        Host.Press("Game/Menu/Modes/EntryButtonsMode/ButtonsMode");
        // No time is run between the press and this check, so the mode must be up at once. Only
        // the entry button cuts like this: BackAnim called directly keeps its 0.6 s even with
        // reduced motion.
        Assert.True(Host.IsShown("Game/ModeButtons"));
        Assert.Equal(1, _game.State.GetSection("settings").GetLong("reducedMotion"));
    }

    [Fact]
    public void AModeWithNothingToAskInTheLanguageInForceSaysSoOnItsCardAndDoesNotOpen()
    {
        // Sets up two kinds of emptiness. The question bank loses only its Russian part, so its
        // card closes and opens with the language; the four images bank is empty altogether, so
        // its card is closed from the start.
        using var game = new GameFixture(p => p.Edit(pack =>
        {
            pack["settings"]!["modes"]!["question"] = true;
            pack["banks"]!["question"]!["ru"] = new JsonArray();
            pack["banks"]!["fourImages"] = new JsonArray();
        }));
        var host = game.Host;
        const string Question = "Game/Menu/Modes/EntryQuestionMode/QuestionMode";
        const string Four = "Game/Menu/Modes/EntryFourImagesMode/FourImagesMode";
        Assert.False(host.IsShown($"{Question}/Unavailable"));
        Assert.True(host.IsShown($"{Four}/Unavailable"));
        Assert.Equal("This pack has nothing to play in this mode", host.Label($"{Four}/Unavailable/Reason").Text);
        Assert.False(host.TryPress(Four));

        host.Press("Game/Menu/Russian");
        host.Step();
        Assert.True(host.IsShown($"{Question}/Unavailable"));
        // The reason differs from the one above because English still has questions here, so the
        // player is pointed to it.
        Assert.Equal("Здесь нет вопросов на русском: попробуй английский", host.Label($"{Question}/Unavailable/Reason").Text);
        Assert.False(host.TryPress(Question));
        host.Press("Game/Menu/English");
        host.Step();
        Assert.True(host.TryPress(Question));
    }

    [Theory]
    [InlineData("Game/Menu/Sound")]
    [InlineData("Game/Menu/Settings/Panel/SoundSwitch")]
    public void EitherSoundSwitchOffSilencesEverythingAndStaysOffAfterARestart(string sw)
    {
        Assert.Equal(1f, Host.Audio.MasterVolume);
        Assert.True(Host.IsShown("Game/Menu/Sound/On"));
        Toggle(Host, sw);
        Assert.Equal(0f, Host.Audio.MasterVolume);
        // Either switch writes both keys, and 1 means off, so a save with neither key set starts
        // with sound.
        Assert.Equal((1, 1), (_game.State.GetInt("vol"), _game.State.GetInt("Soundd")));
        Assert.True(Host.IsShown("Game/Menu/Sound/Off"));
        // ActiveSelf and not IsShown: the settings panel is closed here, so its switch is hidden
        // whatever state it is in.
        Assert.True(Host.Object("Game/Menu/Settings/Panel/SoundSwitch/Off").ActiveSelf);

        using var again = _game.Restart();
        Assert.Equal(0f, again.Host.Audio.MasterVolume);
        Assert.True(again.Host.IsShown("Game/Menu/Sound/Off"));
        Assert.True(again.Host.Object("Game/Menu/Settings/Panel/SoundSwitch/Off").ActiveSelf);
        again.Host.Press("Game/Menu/SettingsButton"); // a panel opening never changes the volume
        again.Host.Step();
        Assert.Equal(0f, again.Host.Audio.MasterVolume);
        Assert.True(again.Host.IsShown("Game/Menu/Settings/Panel/SoundSwitch/Off"));
        again.Host.Press("Game/Menu/Settings/Panel/Close");

        Toggle(again.Host, sw); // either switch turns both back on
        Assert.Equal(1f, again.Host.Audio.MasterVolume);
        Assert.Equal((0, 0), (again.State.GetInt("vol"), again.State.GetInt("Soundd")));
        Assert.True(again.Host.IsShown("Game/Menu/Sound/On"));
        Assert.True(again.Host.Object("Game/Menu/Settings/Panel/SoundSwitch/On").ActiveSelf);
    }

    // The menu's switch is pressed on the menu; the settings' one in the panel, opened for it and closed after.
    private static void Toggle(Platform.Hosting.HeadlessHost host, string sw)
    {
        var inSettings = sw.StartsWith("Game/Menu/Settings/", StringComparison.Ordinal);
        if (inSettings)
            host.Press("Game/Menu/SettingsButton");
        host.Press(sw);
        if (inSettings)
            host.Press("Game/Menu/Settings/Panel/Close");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void ASaveWhoseTwoSoundKeysDisagreeStartsSilentWithBothOff(int vol, int soundd)
    {
        // One key says off and the other on. Off wins whichever key holds it, and the start writes
        // 1 to both, so the two switches agree from then on.
        var state = new MemoryState();
        state.SetInt("vol", vol);
        state.SetInt("Soundd", soundd);
        using var game = new GameFixture(state: state);
        Assert.Equal(0f, game.Host.Audio.MasterVolume);
        Assert.Equal((1, 1), (state.GetInt("vol"), state.GetInt("Soundd")));
        Assert.True(game.Host.IsShown("Game/Menu/Sound/Off"));
        game.Host.Press("Game/Menu/SettingsButton");
        game.Host.Step();
        Assert.Equal(0f, game.Host.Audio.MasterVolume);
        Assert.True(game.Host.IsShown("Game/Menu/Settings/Panel/SoundSwitch/Off"));
    }

    [Fact]
    public void ThePlaylistPlaysInOrderAndStartsOver()
    {
        // The list holds two tracks, so three lines are the fewest that show it starting over. No
        // time is run here; the lines are already in the log once the fixture is built.
        var music = Host.LogLines.Where(l => l.StartsWith("music: ", StringComparison.Ordinal)).Take(3).ToArray();
        Assert.Equal(["music: hall", "music: harbour", "music: hall"], music);
    }

    [Fact]
    public void TheMusicObjectSurvivesASceneLoadAndASecondCopyRemovesItself()
    {
        var music = Host.Object("Music");
        Host.Engine.Scenes.Load("Game");
        // The loaded scene brings its own Music object; these frames let that copy remove itself
        // before the roots are counted.
        Host.RunFrames(2);
        // Same instance, not just the same name: the surviving object must be the one that was
        // there before the load.
        Assert.Same(music, Host.Object("Music"));
        Assert.Single(Host.Engine.Roots, r => r.Name == "Music");
        Assert.NotNull(music.GetComponent<MusicPlay>());
    }

    [Fact]
    public void ArrowKeysWalkTheMenuButtonsAndEnterPressesOne()
    {
        // Nothing needs to have focus beforehand; the first arrow key gives it to a button.
        Host.Key("down");
        Assert.NotNull(Host.Engine.Focused);
        var seen = new HashSet<string>();
        // Notes the focused name before each step. The walk may come round to the same button, so
        // names go into a set and only the two that matter are looked for.
        for (var i = 0; i < 20; i++)
        {
            seen.Add(Host.Engine.Focused!.GameObject.Name);
            Host.Key("right");
        }
        Assert.Contains("ButtonsMode", seen);
        Assert.Contains("SettingsButton", seen);
        // Starts from wherever the twenty steps right ended, so the settings button has to be
        // reachable by the down key from there.
        while (Host.Engine.Focused!.GameObject.Name != "SettingsButton")
            Host.Key("down");
        Host.Key("enter");
        Assert.True(Host.IsShown("Game/Menu/Settings"));
        Host.Key("escape");
        Assert.False(Host.IsShown("Game/Menu/Settings"));
    }

    public void Dispose() => _game.Dispose();
}
