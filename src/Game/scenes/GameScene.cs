using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The game scene: the menu and the mode screens side by side under one root, the level system
/// on "GAME_MANAGER", and the wallet showing the balance on the menu.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(SceneBuilder scene, GameContent content)
    {
        var language = Prefs.GetInt(Keys.Language);
        var root = scene.Root(Name);
        var screens = root.AddComponent<Screens>();

        var menu = MenuScreen.Build(root, content, scene.Engine, language);
        screens.Menu = menu.Root;

        var manager = Ui.Node(root, "GAME_MANAGER", new RectF(0, 0, 0, 0));
        manager.AddComponent<AudioSource>();
        var xp = content.Pack.Settings.Xp;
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

        root.AddComponent(new Zarmo { AppKey_New = content.Pack.Settings.AdAppKey });
        var toastNode = Ui.Node(root, "Toast", new RectF(30, 780, 480, 90));
        var toastPanel = Ui.Panel_(toastNode, "Panel", new RectF(0, 0, 480, 90), Ui.Panel, 22);
        var toastText = Ui.Text(toastPanel.GameObject, "Text", new RectF(16, 6, 448, 78), "", 24, Ui.Cream, content.InterfaceFont, wrap: true);
        toastPanel.GameObject.SetActive(false);
        var toast = toastNode.AddComponent(new Toast { Label = toastText, Notices = content.Notices });
        var rewards = root.AddComponent(new RewardCoordinator { Toast = toast, Text = key => content.Text(key, Prefs.GetInt(Keys.Language)) });
        MenuScreen.AddFreeDiamonds(menu, content, language, rewards);
        var ctx = new ModeContext(content, levels, screens, rewards, language);

        var modes = content.Pack.Settings.Modes;
        var pics = content.Pack.Settings.MenuPictures;
        if (modes.Buttons)
        {
            var buttons = ButtonsModeScreen.Build(root, ctx);
            screens.Modes.Add(buttons);
            MenuScreen.AddModeEntry(menu, 0, "ButtonsMode",
                content.Picture(language == 1 ? pics.ImageModeRu : pics.ImageModeEn),
                content.Text("buttonsMode", language), content.InterfaceFont, () => screens.Open(buttons));
        }
        if (modes.Question)
        {
            var question = QuestionModeScreen.Build(root, ctx);
            screens.Modes.Add(question);
            MenuScreen.AddModeEntry(menu, 1, "QuestionMode",
                content.Picture(language == 1 ? pics.QuestionModeRu : pics.QuestionModeEn),
                content.Text("questionMode", language), content.InterfaceFont, () => screens.Open(question));
        }
        if (modes.Letters)
        {
            var letters = LettersModeScreen.Build(root, ctx);
            screens.Modes.Add(letters);
            MenuScreen.AddModeEntry(menu, 3, "LettersMode", content.Picture(pics.LettersMode),
                content.Text("lettersMode", language), content.InterfaceFont, () => screens.Open(letters));
        }
        if (modes.FourImages)
        {
            var four = FourImagesModeScreen.Build(root, ctx);
            screens.Modes.Add(four);
            MenuScreen.AddModeEntry(menu, 2, "FourImagesMode", content.Picture(pics.FourImagesMode),
                content.Text("fourImagesMode", language), content.InterfaceFont, () => screens.Open(four));
        }
    }
}
