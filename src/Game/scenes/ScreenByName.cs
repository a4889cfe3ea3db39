using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// One screen of the game brought up by its name, at once and with no move to it, for looking at
/// it (the window's --screen; tests that start on a screen). A mode starts its run as it does when
/// it arrives; a dialog comes up over the screen it belongs to, as its own button brings it.
/// </summary>
public static class ScreenByName
{
    public const string Book = "book";

    /// <summary>The image mode with its first-steps card over it.</summary>
    public const string FirstSteps = "first-steps";

    /// <summary>Every name, in the order a player meets the screens.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["menu", "settings", "how-to-play", "packs", "daily", "stars", "stats", FirstSteps, "image-mode", "question-mode", "four-portraits", "spell-the-name", "level-up", "lose", "win", Book];

    /// <summary>The scene that holds the named screen: the book has its own.</summary>
    public static string SceneOf(string name) => name == Book ? BookScene.Name : GameScene.Name;

    /// <summary>
    /// Brings the named screen up in the loaded scene during the next frame, once the scene's
    /// set-ups have run, so it may be called as soon as the scene is loaded.
    /// </summary>
    public static void Open(Engine engine, string name)
    {
        if (!Names.Contains(name))
            throw new ArgumentException($"No screen '{name}'; the screens are {string.Join(", ", Names)}.", nameof(name));
        if (engine.Scenes.Current != SceneOf(name))
            throw new InvalidOperationException($"The screen '{name}' is in the scene '{SceneOf(name)}', not in '{engine.Scenes.Current}'.");
        // The book's scene is that screen: it opens the book by itself.
        if (name == Book)
            engine.Log.Write($"screen: {name} up, the scene '{BookScene.Name}'");
        else
            engine.FindPath(GameScene.Name)!.AddComponent(new Opener(name));
    }

    // Runs once, in the first frame's per-frame handlers: every component of the scene is set up by then.
    private sealed class Opener(string name) : Component
    {
        protected override void Update()
        {
            Enabled = false;
            var game = GameObject;
            switch (name)
            {
                case "settings":
                    Press(game, "Menu/SettingsButton");
                    break;
                case "how-to-play":
                    Press(game, "Menu/SettingsButton");
                    Press(game, "Menu/Settings/Panel/HowToPlay");
                    break;
                case "packs":
                    Press(game, "Menu/PacksButton");
                    break;
                case "stats":
                    Press(game, "Menu/" + MenuRecord.ButtonName);
                    break;
                case "daily":
                    Press(game, "Menu/Daily");
                    break;
                case "stars":
                    Press(game, "Menu/StarsInfo");
                    break;
                case FirstSteps:
                    Arrive<ButtonsModeScreen>(game);
                    game.FindChild(FirstStepsCard.Name)!.GetComponent<FirstStepsCard>()!.Show("buttons");
                    break;
                case "image-mode":
                    Arrive<ButtonsModeScreen>(game);
                    break;
                case "question-mode":
                    Arrive<QuestionModeScreen>(game);
                    break;
                case "four-portraits":
                    Arrive<FourImagesModeScreen>(game);
                    break;
                case "spell-the-name":
                    Arrive<LettersModeScreen>(game);
                    break;
                case "level-up":
                    // The banner a level-up brings, here for level 5 (its first star), over the image mode.
                    Arrive<ButtonsModeScreen>(game);
                    Engine.Roots.First(r => r.Name == LevelUpBanner.RootName).GetComponent<LevelUpBanner>()!.Preview(5);
                    break;
                case "lose":
                    Arrive<ButtonsModeScreen>(game).Chrome.Lose.Root.SetActive(true);
                    break;
                case "win":
                    Arrive<ButtonsModeScreen>(game).Chrome.Win.Root.SetActive(true);
                    break;
            }
            Engine.Log.Write($"screen: {name} up, on top '{Engine.GetService<ScreenStack>()?.Current?.GameObject.Path}'");
        }

        private static void Press(GameObject game, string path) => game.FindChild(path)!.GetComponent<Button>()!.Press();

        // Off the stack, a mode's arrival puts it on top at once, without the menu's move.
        private static T Arrive<T>(GameObject game) where T : ModeScreen
        {
            var mode = game.GetComponentInChildren<T>()!;
            mode.Arrive();
            return mode;
        }
    }
}
