using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The XP bar under the menu's level globe: a liquid bar that eases to each award and
/// dissolves when the level rises, with the XP as a whole percentage on it.
/// </summary>
internal static class MenuXpBar
{
    public static LiquidBarExemple Add(GameObject menuRoot, GameContent content)
    {
        var node = Ui.Node(menuRoot, "XpBar", Places.Centred(210, 16, 254));
        var image = node.AddComponent<Image>();
        image.KeepAspect = false;
        image.RaycastTarget = false;
        var bar = new LiquidBar
        {
            instanciatedMaterial = true,
            smoothness = 4f,
            barColor = Palette.Of(Ui.Lantern),
            backgroundColor = Palette.Of(Ui.Track),
            insideNoiseScale = 18f,
            borderNoiseScale = 4f,
            borderDistortionAmount = 0.06f,
        };
        var percent = Ui.Text(node, "Percent", Place.Fill, "0", 13, Ui.Cream, content.InterfaceFont);
        percent.Outline = true;
        // The bar keeps its height at any text size: the figure shrinks into it instead.
        percent.MinFontSize = 8;
        var shown = node.AddComponent(new LiquidBarExemple { bars = [bar], amountText = percent });
        // The feed runs before the bar each frame, so the first frame drawn already shows the XP.
        node.AddComponent(new XpFeed(bar, shown));
        node.AddComponent(bar);
        return shown;
    }

    /// <summary>Hands the bar the XP after every award and starts the dissolve when the level rises.</summary>
    internal sealed class XpFeed(LiquidBar bar, LiquidBarExemple shown) : Component
    {
        private int _level = -1;
        private float _xp = -1;
        private bool _afterDissolve;
        private bool _catchUp;

        // Hidden with its menu, the bar hears no award; shown again it catches up in its first frame.
        protected override void OnEnable()
        {
            LevelSystemss.Changed += Feed;
            _catchUp = true;
        }

        protected override void OnDisable() => LevelSystemss.Changed -= Feed;

        // The first feed waits for the first frame, when every set-up has run (the level system
        // loads the level in its own); after that the bar follows each award, and once more when a
        // dissolve it started is over.
        protected override void Update()
        {
            if (_level < 0 || _catchUp || (_afterDissolve && !bar.IsDissolving))
                Feed();
        }

        private void Feed()
        {
            _afterDissolve = false;
            _catchUp = false;
            var level = LevelSystemss.level;
            var xp = Engine.LevelXp() / 100f;
            if (_level < 0)
            {
                // The bar opens on what the player has, without easing up from empty.
                bar.currentFillAmount = xp;
            }
            else if (level > _level)
            {
                bar.StartTransition();
                _afterDissolve = true;
            }
            _level = level;
            if (xp != _xp || (!bar.IsDissolving && bar.targetFillAmount != xp))
            {
                shown.UpdateBarsValue(xp);
                _xp = xp;
            }
        }
    }
}
