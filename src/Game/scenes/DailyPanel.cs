using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Rewards;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The daily prize: a button on the menu (with a dot while a prize waits) that opens a panel over
/// the game with the pack's prizes, a countdown to the next claim and the claim button. The prize
/// is credited by <see cref="DailyRewardsss"/> on the menu button and shown in the panel as it lands.
/// </summary>
internal static class DailyPanel
{
    public const string RootName = "Daily";

    public sealed record Parts(GameObject Root, Label Countdown, Button Claim, GameObject Got, Image GotPicture, Label GotText, Image[] Cells);

    public static Parts Build(SceneBuilder scene, MenuScreen.Parts menu, GameContent content)
    {
        var daily = content.Pack.Settings.Daily;
        var rewards = TimedRewards.Of(scene.Engine);
        rewards.Prizes = [.. daily.Prizes.Select(p => new Prize(p.Unit, p.Amount, content.Picture(p.Picture)))];
        rewards.Period = TimeSpan.FromHours(daily.PeriodHours);

        var font = content.InterfaceFont;
        // A root of its own above the game, so while it is open Tab reaches only its buttons.
        var root = scene.Root(RootName);
        root.Place = Place.Fill;
        root.DrawLayer = 10;
        root.AddComponent<Image>().Tone = Ui.Dim;
        root.AddComponent<AudioSource>();
        var panel = Ui.Panel_(root, "Panel", Places.Centred(460, 640, 160), Ui.Panel.At(1), 28).GameObject;
        Ui.Clips(panel, ClipLibrary.DialogIn());
        panel.AddComponent(new PlayOnEnable("DialogIn"));
        LocalizedText.Bind(Ui.Text(panel, "Title", Places.Centred(420, 60, 18), "", 40, Ui.Lantern, font), content, "daily").Outline = true;
        var cells = PrizeCells(Ui.Node(panel, "Prizes", Places.Band(90, 230, 20)), rewards.Prizes, content);
        var countdown = Ui.Text(panel, "Countdown", Places.Band(330, 48, 20), "", 28, Ui.Cream, font);

        // What was just claimed: its picture and its amount side by side.
        var got = Ui.Stack(panel, "Got", Places.Band(384, 84, 20), 8, FlowDirection.Across);
        got.Padding = new Edges(40, 2, 0, 0);
        var gotPicture = Ui.PictureBox(got, "Picture", Places.Box(80, 80), null);
        var gotText = Ui.Text(got, "Text", Places.Box(260, 80), "", 34, Ui.Right, font, HAlign.Left);
        gotText.Outline = true;
        Ui.Clips(got, new AnimationClip("PrizePop")
            .Track(ClipProperty.Alpha, new Key(0, 0), new Key(0.12f, 1))
            .Track(ClipProperty.Scale, new Key(0, 0.4f), new Key(0.2f, 1.2f), new Key(0.4f, 1)));
        got.SetActive(false);

        PanelView view = null!;
        var claim = Ui.TextButton(panel, "Claim", Places.Centred(340, 70, 480), "", font, () => view.Claim(), fill: Ui.Right);
        var close = Ui.TextButton(panel, "Close", Places.Centred(340, 60, 560), "", font, () => view.Hide());
        LocalizedText.Bind(Caption(claim), content, "dailyClaim");
        LocalizedText.Bind(Caption(close), content, "close");
        var parts = new Parts(root, countdown, claim, got, gotPicture, gotText, cells);
        view = root.AddComponent(new PanelView(parts, rewards, content));
        root.AddComponent(new DialogScreen(() => view.Hide()));
        root.SetActive(false);

        var open = Ui.TextButton(menu.Root, "Daily", Place.Anchored(Anchor.TopLeft, 136, 46, 12, 72), "", font, () => view.Show(), size: 22, fill: Ui.Violet);
        LocalizedText.Bind(Caption(open), content, "daily");
        open.GameObject.AddComponent<DailyRewardsss>();
        // The dot sits on the button's top-right corner, out in its padding.
        var dot = Ui.Panel_(open.GameObject, "Ready", Place.Anchored(Anchor.TopRight, 20, 20, 4 + Ui.ButtonPadding.Right, -6 - Ui.ButtonPadding.Top), Ui.Wrong, 10);
        dot.RaycastTarget = false;
        open.GameObject.AddComponent(new ReadyDot(dot.GameObject, rewards));
        return parts;
    }

    /// <summary>The time left as hours:minutes:seconds, rounded up so a locked panel never shows 00:00:00.</summary>
    public static string Countdown(TimeSpan left)
    {
        var seconds = (long)Math.Ceiling(left.TotalMilliseconds / 1000);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    // Up to four a row, centred; each a picture with its amount under it and a check once taken.
    private static Image[] PrizeCells(GameObject area, IReadOnlyList<Prize> prizes, GameContent content)
    {
        const float gap = 12, width = 420, height = 230;
        var count = prizes.Count;
        var columns = Math.Clamp(count, 1, 4);
        var rows = (count + columns - 1) / columns;
        var size = Math.Min(140, Math.Min((width - (columns - 1) * gap) / columns, (height - (rows - 1) * gap) / Math.Max(rows, 1)));
        area.AddComponent(new Grid { Columns = columns, CellWidth = size, RowHeight = size, ColumnSpacing = gap, RowSpacing = gap, CentreLastRow = true, CentreDown = true });
        var check = content.Picture(content.Pack.Settings.MenuPictures.CheckMark);
        var cells = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var cell = Ui.Panel_(area, $"Prize{i}", Places.Box(size, size), Ui.ButtonFill, 16);
            // Parts of the cell, as shares of it: the picture above its amount, the check over the top-right corner.
            Ui.PictureBox(cell.GameObject, "Picture", Share(0.12f, 0.06f, 0.76f, 0.62f, size), prizes[i].Picture);
            var amount = Ui.Text(cell.GameObject, "Amount", Place.Fill with { Y = size * 0.68f, Height = 0.3f, Margin = new Edges(4, 0, 4, 0) },
                "+" + prizes[i].Amount.ToString(CultureInfo.InvariantCulture), size * 0.24f, Ui.Cream, content.InterfaceFont);
            amount.Outline = true;
            Ui.PictureBox(cell.GameObject, "Taken", Share(0.62f, -0.08f, 0.44f, 0.44f, size), check);
            cells[i] = cell;
        }
        return cells;
    }

    private static Place Share(float x, float y, float width, float height, float size) =>
        new() { X = x * size, Y = y * size, Width = width, Height = height, RelativeSize = Axes.Both };

    /// <summary>The panel while it is open: texts in the current language, the countdown and the claim.</summary>
    private sealed class PanelView(Parts parts, TimedRewards rewards, GameContent content) : Component
    {
        private static readonly Tone Next = Ui.Lantern.At(0.55f);
        private static readonly Tone Taken = Ui.Taken;
        private long _shownSeconds = -1;
        private int _language = -1;
        private int _claimedIndex = -1;

        public void Show()
        {
            _claimedIndex = -1;
            parts.Got.SetActive(false);
            parts.Root.SetActive(true);
            Refresh(force: true);
        }

        public void Hide() => parts.Root.SetActive(false);

        public void Claim()
        {
            if (!rewards.TryClaim(out var index))
                return;
            _claimedIndex = index;
            var prize = rewards.GetPrize(index);
            parts.GotPicture.Picture = prize.Picture;
            parts.Got.SetActive(true);
            parts.Got.GetComponent<Animator>()?.Play("PrizePop");
            GetComponent<AudioSource>()?.PlayOneShot(content.Star);
            Refresh(force: true);
        }

        protected override void Update()
        {
            Refresh(force: false);
        }

        private void Refresh(bool force)
        {
            var language = Engine.Language();
            var left = rewards.TimeLeft;
            var seconds = (long)Math.Ceiling(left.TotalMilliseconds / 1000);
            if (!force && language == _language && seconds == _shownSeconds)
                return;
            _language = language;
            _shownSeconds = seconds;
            parts.Claim.Interactable = rewards.CanClaim;
            parts.Countdown.Text = rewards.CanClaim
                ? content.Text("dailyReady", language)
                : string.Format(CultureInfo.InvariantCulture, content.Text("dailyNextIn", language), Countdown(left));
            if (_claimedIndex >= 0)
                parts.GotText.Text = string.Format(CultureInfo.InvariantCulture, content.Text("dailyGot", language), rewards.GetPrize(_claimedIndex).Amount);
            // Checks on the prizes taken this round; while waiting after the last one, the whole round is taken.
            var next = rewards.NextPrizeIndex;
            var waiting = !rewards.CanClaim;
            for (var i = 0; i < parts.Cells.Length; i++)
            {
                var taken = i < next || (waiting && next == 0);
                parts.Cells[i].Tone = taken ? Taken : i == next ? Next : Ui.ButtonFill;
                parts.Cells[i].GameObject.FindChild("Taken")!.SetActive(taken);
            }
        }
    }

    /// <summary>The dot on the menu button while a prize waits.</summary>
    private sealed class ReadyDot(GameObject dot, TimedRewards rewards) : Component
    {
        protected override void Update() => dot.SetActive(rewards.CanClaim);
    }

    private static Label Caption(Button button) => button.GameObject.FindChild("Text")!.GetComponent<Label>()!;
}
