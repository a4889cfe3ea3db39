/*
 * Builds the whole scene in one pass, and the order of the calls carries the wiring: the menu
 * comes first because the level system and the wallet write into its labels, then the rewards and
 * settings, then the mode screens that receive those through one ModeContext. Entry ties a menu
 * button to a mode screen, its transition and the screen stack, so a press plays the button, then
 * pushes the mode. Pushing the menu comes after the listeners and the blocking layer are in place.
 * The music and the toast get scene roots of their own beside the game's root.
 */
using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Shelf;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The game scene: the menu and the four mode screens side by side under one root, the level
/// system on "GAME_MANAGER", the wallet on the menu, the ad manager, the music, and the moves
/// from the menu to each mode.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(SceneBuilder scene, GameContent content)
    {
        // Read once, while building. The notices about unreadable settings and the ModeContext get
        // this value; text that must follow a later change of language asks the engine again, as
        // the reward toast does.
        var language = scene.Engine.Language();
        var root = scene.Root(Name);
        var screens = root.AddComponent<ScreenStack>();
        var time = root.AddComponent<TimeMan>();

        var menu = MenuScreen.Build(root, content, scene.Engine);

        var manager = Ui.Node(root, "GAME_MANAGER", Places.Box(0, 0));
        manager.AddComponent<AudioSource>();
        var xp = content.Pack.Settings.Xp;
        // The level system draws on the menu's own globe, number and stars, so the menu has to be
        // built before it. The XP amounts per mode come from the pack's settings.
        var levels = manager.AddComponent(new LevelSystemss
        {
            levelGlobe = menu.Globe,
            levelTxt = menu.LevelNumber,
            Stars = menu.Stars,
            Win = content.Win,
            StarCollectt = content.Star,
            XpButtonsMode = xp.Buttons,
            XpLettersMode = xp.Letters,
            Xp4ImageMode = xp.FourImages,
            XpQuestionsMode = xp.Question,
        });
        menu.Root.AddComponent(new Money_Shop { DiamondsTextPublic = menu.Diamonds });
        MenuBook.Add(menu.Root, content);
        MenuXpBar.Add(menu.Root, content);
        var daily = DailyPanel.Build(scene, menu, content);
        StarsPanel.Build(scene, menu, content);
        LevelUpBanner.Build(scene, content);
        root.AddComponent(new Zarmo { AppKey_New = content.Pack.Settings.AdAppKey });
        AddMusic(scene, content);

        var toast = BuildToast(scene, content);
        SaveNoticeStrip.Build(scene, content);
        // Text is a function, not a finished string, so each message is looked up in the language
        // in force when it is asked for.
        var rewards = root.AddComponent(new RewardCoordinator { Toast = toast, Text = key => content.Text(key, scene.Engine.Language()) });
        SoundPair.Reconcile();
        var sounds = new SoundPair();
        // Required, unlike the pack shelf below: with no GameSettings registered the next step
        // throws.
        var choices = scene.Engine.GetService<GameSettings>()!;
        // One notice for each key handed back, posted to the same Notices the toast was given
        // above.
        foreach (var key in choices.TakeUnreadable())
            content.Notices.Post(SettingsPanel.Unreadable(content, key, language));
        choices.UseSwitches(sounds);
        // The menu's switch flips the setting and leaves the SoundPair alone; UseSwitches has
        // already joined the two.
        MenuScreen.AddSoundSwitch(menu, content, sounds, () => choices.Sound.Value = !choices.Sound.Value);
        MenuScreen.AddFreeDiamonds(menu, content, rewards);
        // The menu's own buttons first, the dialogs they open after them, so a dialog lies over every one of them.
        GameObject settings = null!, packs = null!;
        MenuRecord.Add(menu, content);
        // The click reads the variable when pressed, not now, which lets the button be built ahead
        // of its panel. The panel must still be assigned before Build ends, or the press would
        // meet null.
        LocalizedText.Bind(Ui.TextButton(menu.Root, "SettingsButton", Place.Anchored(Anchor.TopLeft, 112, 44, 250, 16), "", content.InterfaceFont,
            () => settings.SetActive(true), size: 22).GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "settings");
        // The shelf is optional. The button and its panel hang on the same check, so without a
        // shelf there is no button left to open a missing panel.
        var shelf = scene.Engine.GetService<PackShelf>();
        if (shelf is not null)
            LocalizedText.Bind(Ui.TextButton(menu.Root, "PacksButton", Place.Anchored(Anchor.TopLeft, 112, 44, 12, 252), "", content.InterfaceFont,
                () => packs.SetActive(true), size: 22).GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "packs");
        settings = SettingsPanel.Build(menu, content, choices, toast, sounds);
        if (shelf is not null)
            packs = PackShelfPanel.Build(menu, content, shelf);

        var ctx = new ModeContext(content, levels, screens, rewards, choices, language);
        var buttons = ButtonsModeScreen.Build(root, ctx);
        var question = QuestionModeScreen.Build(root, ctx);
        var four = FourImagesModeScreen.Build(root, ctx);
        var letters = LettersModeScreen.Build(root, ctx);
        // The keys must match ModeCard's exactly, since each is looked up with Single, which
        // throws on an unknown one. Building the card here subscribes it to the stack before the
        // first Push.
        FirstStepsCard.Build(root, content, screens, [(buttons, "buttons"), (question, "question"), (four, "fourImages"), (letters, "letters")]);

        // The menu's moves: the first two modes through one transition component, the other two through its twin.
        var toFirst = menu.Root.AddComponent(new menuu { backGround = menu.Background, txttt = menu.Title, canGame = buttons.GameObject, canGame2 = question.GameObject });
        var toSecond = menu.Root.AddComponent(new menuu2 { backGround = menu.Background, txttt = menu.Title, canGame = four.GameObject, canGame2 = letters.GameObject });
        var pics = content.Pack.Settings.MenuPictures;
        var font = content.InterfaceFont;
        // Each screen needs the move of the slot it fills: canGame goes with BackAnim, canGame2
        // with BackAnim2. The letters screen is canGame2 of toSecond, so it takes
        // toSecond.BackAnim2.
        var entryButtons = Entry(menu, "ButtonsMode", content.Picture(pics.ImageModeEn), font, buttons, screens, time, toFirst.BackAnim);
        var entryQuestion = Entry(menu, "QuestionMode", content.Picture(pics.QuestionModeEn), font, question, screens, time, toFirst.BackAnim2);
        var entryFour = Entry(menu, "FourImagesMode", content.Picture(pics.FourImagesMode), font, four, screens, time, toSecond.BackAnim);
        var entryLetters = Entry(menu, "LettersMode", content.Picture(pics.LettersMode), font, letters, screens, time, toSecond.BackAnim2);
        // Relies on the entry's first child holding the Button; a child put before it would pass
        // null on.
        foreach (var (entry, mode) in new[] { (entryButtons, "buttons"), (entryQuestion, "question"), (entryFour, "fourImages"), (entryLetters, "letters") })
            ModeAvailability.Add(entry.Root, entry.Root.Children[0].GetComponent<Button>()!, content, mode);
        // The first two modes get their pictures and captions through the menu's Language
        // component, the other two captions through LocalizedText.
        menu.Language.ImageMode = entryButtons.Picture;
        menu.Language.QuestionMode = entryQuestion.Picture;
        menu.Language.ImageeMode = entryButtons.Caption;
        menu.Language.QuestionnnMode = entryQuestion.Caption;
        LocalizedText.Bind(entryFour.Caption, content, "fourImagesMode");
        LocalizedText.Bind(entryLetters.Caption, content, "lettersMode");
        menu.Language.maxscore1 = buttons.Chrome.BestCaption;
        menu.Language.maxscore2 = question.Chrome.BestCaption;
        menu.Language.YouLosee = buttons.Chrome.Lose.Heading;
        menu.Language.Again = Caption(buttons.Chrome.Lose.Again);
        menu.Language.Continue = Caption(buttons.Chrome.Lose.Continue);

        // Last on the menu, so it covers everything the menu has.
        StatsScreen.Build(menu.Root, content);
        SideBars.Add(root, content);
        // Added to the root after the modes and side bars, and handed to the stack before anything
        // is pushed.
        screens.Blocker = TransitionLayer(root);
        screens.Push(menu.Root.GetComponent<MenuScreen.View>()!);

        var modes = content.Pack.Settings.Modes;
        // Pairs each mode's setting from the pack with its entry on the menu, so it needs all four
        // entries built.
        root.AddComponent(new GameModes
        {
            Buttons_Mode = modes.Buttons,
            Questions_Mode = modes.Question,
            Four_Image_Mode = modes.FourImages,
            Letters_Mode = modes.Letters,
            buttonsMode = entryButtons.Root,
            QuestionsMode = entryQuestion.Root,
            FourImageMode = entryFour.Root,
            LetterMode = entryLetters.Root,
        });
    }

    private static (GameObject Root, Image Picture, Label Caption) Entry(MenuScreen.Parts menu, string name, Picture? picture,
        FontRef font, ModeScreen mode, ScreenStack screens, TimeMan time, Action transition)
    {
        // The menu's move ends as the game screen's clip starts: the screen arrives then.
        Ui.Clips(mode.GameObject, ClipLibrary.CanvasGame(mode.Arrive));
        mode.Transition = transition;
        // Filled in only after the entry exists, because the click handler is passed to the very
        // call that creates the button. The handler sees the later value; an entry without an
        // AnimPlay skips the animation and still opens the mode.
        AnimPlay? press = null;
        var entry = MenuScreen.AddModeEntry(menu, name, picture, font, () =>
        {
            press?.AnimPlayyy();
            time.TimeSet(1);
            screens.Push(mode);
        });
        press = entry.Root.GetComponent<AnimPlay>();
        return entry;
    }

    // Over everything of the game scene while a mode comes in: it holds the keys and presses, and swallows Esc.
    private static GameObject TransitionLayer(GameObject root)
    {
        var layer = Ui.Node(root, "Transition", Place.Fill);
        layer.AddComponent(new Platform.Input.InputLayer { Escape = () => { } });
        // Invisible, yet it gives the layer a surface that presses land on.
        layer.AddComponent<Image>().Tint = ColorF.Transparent;
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Expects a child named "Text" on the button and throws if there is none.
    /// </summary>
    private static Label Caption(Button button) => button.GameObject.FindChild("Text")!.GetComponent<Label>()!;

    private static void AddMusic(SceneBuilder scene, GameContent content)
    {
        var music = scene.Root("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent(new MusicPlay { musics = [.. content.Playlist] });
        music.AddComponent<Music>();
    }

    // A root of its own above the game and its dialogs (but under a pretend video), so a notice is
    // seen on whatever screen it comes up.
    private static Toast BuildToast(SceneBuilder scene, GameContent content)
    {
        var node = scene.Root("Toast");
        node.Place = Places.Centred(480, 90, 780);
        // The higher layer lifts the notice over the game's root.
        node.DrawLayer = 500;
        var panel = Ui.Panel_(node, "Panel", Place.Fill, Ui.Panel, 22);
        // Presses pass through the notice to whatever lies under it.
        panel.RaycastTarget = false;
        var text = Ui.Text(panel.GameObject, "Text", Places.Inset(16, 6, 16, 6), "", 24, Ui.Cream, content.InterfaceFont, wrap: true);
        // Only the panel is hidden; the node carrying the Toast component stays active.
        panel.GameObject.SetActive(false);
        return node.AddComponent(new Toast { Label = text, Notices = content.Notices });
    }
}
