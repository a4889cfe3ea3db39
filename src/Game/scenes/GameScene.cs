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

        var modes = content.Pack.Settings.Modes;
        var pics = content.Pack.Settings.MenuPictures;
        if (modes.Buttons)
        {
            var buttons = ButtonsModeScreen.Build(root, content, levels, screens, language);
            screens.Modes.Add(buttons);
            MenuScreen.AddModeEntry(menu, 0, "ButtonsMode",
                content.Picture(language == 1 ? pics.ImageModeRu : pics.ImageModeEn),
                content.Text("buttonsMode", language), content.InterfaceFont, () => screens.Open(buttons));
        }
        if (modes.Question)
        {
            var question = QuestionModeScreen.Build(root, content, levels, screens, language);
            screens.Modes.Add(question);
            MenuScreen.AddModeEntry(menu, 1, "QuestionMode",
                content.Picture(language == 1 ? pics.QuestionModeRu : pics.QuestionModeEn),
                content.Text("questionMode", language), content.InterfaceFont, () => screens.Open(question));
        }
        if (modes.FourImages)
        {
            var four = FourImagesModeScreen.Build(root, content, levels, screens, language);
            screens.Modes.Add(four);
            MenuScreen.AddModeEntry(menu, 2, "FourImagesMode", content.Picture(pics.FourImagesMode),
                content.Text("fourImagesMode", language), content.InterfaceFont, () => screens.Open(four));
        }
    }
}
