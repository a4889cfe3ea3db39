/*
 * Puts a statistics button and two text lines on the menu's root, and keeps the lines filled by a
 * component on that same root. The component rewrites both lines when it is enabled and on each
 * language change, reading the play record anew each time. Nothing else refreshes them, so a
 * record that changes while the menu stays enabled shows only at the next of these two events.
 */
using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The menu's way to the statistics, and under it the streak and the album's count: reasons to
/// come back, read afresh whenever the menu shows.
/// </summary>
internal static class MenuRecord
{
    public const string ButtonName = "StatsButton";

    public static void Add(MenuScreen.Parts menu, GameContent content)
    {
        var font = content.InterfaceFont;
        // The statistics screen is looked up at the press, so it may join the root after this
        // call; without one the press does nothing.
        var button = Ui.TextButton(menu.Root, ButtonName, Place.Anchored(Anchor.TopRight, 136, 46, -12, 130), "", font,
            () => menu.Root.FindChild(StatsScreen.Name)?.SetActive(true), size: 22);
        ModeChrome.Localize(button, content, "stats");
        // The button ends at 130 + 46 = 176, so the lines start 4 below it; both join this flow by
        // its name "record".
        Ui.FlowOf(menu.Root, "record", new Place { Anchor = Anchor.TopRight, X = -8, Y = 180, Width = 160, AutoSize = Axes.Y }, 0);
        var streak = Ui.Text(menu.Root, "StreakLine", Places.In("record", 160, 26), "", 18, Ui.Cream, font);
        var album = Ui.Text(menu.Root, "AlbumLine", Places.In("record", 160, 26), "", 18, Ui.Cream, font);
        streak.Outline = album.Outline = true;
        menu.Root.AddComponent(new Lines(content, streak, album));
    }

    private sealed class Lines(GameContent content, Label streak, Label album) : Component
    {
        protected override void OnEnable()
        {
            // Language changes go unheard while disabled, hence the immediate Show after
            // subscribing.
            LanguageChanges.Changed += Show;
            Show(Engine.Language());
        }

        protected override void OnDisable() => LanguageChanges.Changed -= Show;

        private void Show(int language)
        {
            var record = PlayRecord.Of(Engine);
            var days = record.Streak;
            // The current streak is worked out against today's date, so it can differ between two
            // showings without a new play.
            streak.Text = string.Format(CultureInfo.InvariantCulture, content.Text("streakLine", language), days.Current(record.Today), days.Longest);
            album.Text = string.Format(CultureInfo.InvariantCulture, content.Text("albumCount", language),
                AlbumCount.Known(content, record.Stats), content.Pack.Characters.Count);
        }
    }
}
