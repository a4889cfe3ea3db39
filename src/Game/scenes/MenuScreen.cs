using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The menu: level globe, level number, stars, rank, diamonds, title and the mode entries.</summary>
internal static class MenuScreen
{
    /// <summary>The shader that draws the level globe filling with light.</summary>
    public const string GlobeShader = "LevelGlobe";

    public sealed record Parts(GameObject Root, GameObject ModeEntries, Image Globe, Label LevelNumber, Image[] Stars, Label Rank, Label Diamonds);

    public static Parts Build(GameObject sceneRoot, GameContent content, Engine engine, int language)
    {
        var root = Ui.Node(sceneRoot, "Menu", new RectF(0, 0, Canvas.Width, Canvas.Height));
        var pics = content.Pack.Settings.MenuPictures;
        var font = content.InterfaceFont;
        Ui.PictureBox(root, "Background", new RectF(0, 0, Canvas.Width, Canvas.Height), content.Picture(pics.MenuBackground), blocks: true);

        Ui.PictureBox(root, "DiamondIcon", new RectF(388, 26, 40, 40), content.Picture(pics.Diamond));
        var diamonds = Ui.Text(root, "Diamonds", new RectF(432, 22, 96, 48), "0", 32, Ui.Cream, font, HAlign.Left);
        diamonds.Outline = true;

        var globe = Ui.PictureBox(root, "Globe", new RectF(170, 64, 200, 200), content.Picture(pics.Globe));
        var shader = engine.Shaders.Register(GlobeShader);
        var material = new Material(shader);
        material.SetFloat(LevelSystemss.HealthParameter, 0);
        material.SetColor("_LiquidColor", Ui.Lantern);
        globe.Material = material;
        var level = Ui.Text(root, "LevelNumber", new RectF(170, 124, 200, 80), "0", 68, Ui.Cream, font);
        level.Outline = true;
        Ui.Clips(level.GameObject, ClipLibrary.LevelPop());
        Ui.Text(root, "LevelCaption", new RectF(170, 196, 200, 30), content.Text("level", language), 20, Ui.Cream, font).Outline = true;

        var stars = new Image[6];
        for (var i = 0; i < 6; i++)
        {
            // The unlit star sits below the lit one, so an unlit star still shows its outline.
            var rect = new RectF(134 + i * 46, 272, 42, 42);
            Ui.PictureBox(root, $"StarSlot{i + 1}", rect, content.Picture(pics.StarOff));
            stars[i] = Ui.PictureBox(root, $"Star{i + 1}", rect, content.Picture(pics.StarOn));
        }
        var rank = Ui.Text(root, "Rank", new RectF(70, 320, 400, 40), "", 28, Ui.Lantern, content.RankFontEn);
        Ui.Text(root, "Title", new RectF(20, 366, 500, 64), content.Text("title", language), 46, Ui.Cream, font).Outline = true;

        var modes = Ui.Node(root, "Modes", new RectF(0, 440, Canvas.Width, 500));
        root.AddComponent(new RankTitle(rank, content));
        return new Parts(root, modes, globe, level, stars, rank, diamonds);
    }

    /// <summary>The "free diamonds" button: a rewarded video for the pack's number of diamonds.</summary>
    public static void AddFreeDiamonds(Parts menu, GameContent content, int language, RewardCoordinator rewards)
    {
        var amount = content.Pack.Settings.FreeDiamonds;
        Ads.CoinsByAds action = null!;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, content.Text("freeDiamonds", language), amount);
        var button = Ui.TextButton(menu.Root, "FreeDiamonds", new RectF(392, 78, 136, 46), text, content.InterfaceFont,
            () => rewards.Request(action), size: 22, fill: Ui.Lantern with { R = 0.78f, G = 0.55f, B = 0.2f });
        action = button.GameObject.AddComponent(new Ads.CoinsByAds { Valuee = amount });
    }

    /// <summary>Adds a mode entry to the 2×2 grid: a picture button with a caption under it.</summary>
    public static Button AddModeEntry(Parts menu, int cell, string name, Picture? picture, string caption, FontRef font, Action onPress)
    {
        var x = 30 + (cell % 2) * 250;
        var y = (cell / 2) * 252;
        var button = Ui.PictureButton(menu.ModeEntries, name, new RectF(x, y, 230, 200), picture, onPress);
        Ui.Text(menu.ModeEntries, name + "Caption", new RectF(x, y + 202, 230, 36), caption, 24, Ui.Cream, font).Outline = true;
        return button;
    }

    /// <summary>Shows the rank title of the player's level.</summary>
    private sealed class RankTitle(Label label, GameContent content) : Component
    {
        private int _level = -1;
        private int _language = -1;

        protected override void Update()
        {
            var language = Prefs.GetInt(Keys.Language);
            if (LevelSystemss.level == _level && language == _language)
                return;
            if (_level >= 0 && LevelSystemss.level > _level)
                label.GameObject.Parent?.FindChild("LevelNumber")?.GetComponent<Animator>()?.Play("LevelPop");
            _level = LevelSystemss.level;
            _language = language;
            label.Text = content.Text(UiText.RankKey(_level), language);
            label.Font = language == 1 ? content.RankFontRu : content.RankFontEn;
        }
    }
}
