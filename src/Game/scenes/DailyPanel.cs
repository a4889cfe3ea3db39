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
        var panel = Ui.Panel_(root, "Panel", Places.Centred(500, 640, 160), Ui.Panel.At(1), 28).GameObject;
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

    // The days of the round: every day but the last in rows, the last one's prize set apart beside
    // them, bigger and framed. Each cell has its day, its picture, its amount and a check once taken.
    private static Image[] PrizeCells(GameObject area, IReadOnlyList<Prize> prizes, GameContent content)
    {
        const float gap = 12, width = 460, height = 230, bigShare = 1.4f, frame = 4;
        var count = prizes.Count;
        var small = Math.Max(count - 1, 0);
        var columns = Math.Clamp((small + 1) / 2, 1, 4);
        var rows = Math.Max((small + columns - 1) / columns, 1);
        var size = Math.Min(100, Math.Min((height - (rows - 1) * gap) / rows, (width - columns * gap - 2 * frame) / (columns + bigShare)));
        var gridWidth = small == 0 ? 0 : columns * size + (columns - 1) * gap;
        var bigWidth = size * bigShare;
        var bigHeight = Math.Min(height - 2 * frame, Math.Max(rows * size + (rows - 1) * gap, bigWidth));
        var left = (width - gridWidth - (small == 0 ? 0 : gap) - bigWidth - 2 * frame) / 2;
        area.AddComponent(new Grid
        {
            Group = "days", Area = Place.Anchored(Anchor.CentreLeft, gridWidth, rows * size + (rows - 1) * gap, left),
            Columns = columns, CellWidth = size, RowHeight = size, ColumnSpacing = gap, RowSpacing = gap, CentreLastRow = true,
        });
        var check = content.Picture(content.Pack.Settings.MenuPictures.CheckMark);
        var cells = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var last = i == count - 1;
            var (w, h) = last ? (bigWidth, bigHeight) : (size, size);
            var place = last ? Place.Anchored(Anchor.CentreLeft, w, h, left + gridWidth + (small == 0 ? 0 : gap) + frame) : Places.In("days", w, h);
            if (last)
                Ui.Panel_(area, "Frame", place with { X = place.X - frame, Width = w + 2 * frame, Height = h + 2 * frame }, Ui.Lantern, 20).RaycastTarget = false;
            var cell = Ui.Panel_(area, $"Prize{i}", place, Ui.ButtonFill, 16);
            // Parts of the cell, as shares of it: the day over the picture over the amount, the check at the top-right corner.
            var day = Ui.Text(cell.GameObject, "Day", Share(0.08f, 0.02f, 0.6f, last ? 0.16f : 0.24f, w, h), "", h * (last ? 0.11f : 0.19f), last ? Ui.Lantern : Ui.Cream,
                content.InterfaceFont, HAlign.Left);
            day.MinFontSize = 9;
            day.Outline = true;
            LocalizedText.Bind(day, content, "dayN", i + 1);
            Ui.PictureBox(cell.GameObject, "Picture", Share(0.08f, last ? 0.2f : 0.22f, 0.84f, last ? 0.54f : 0.5f, w, h), prizes[i].Picture);
            var amount = Ui.Text(cell.GameObject, "Amount", Share(0.04f, last ? 0.76f : 0.68f, 0.92f, last ? 0.22f : 0.3f, w, h),
                "+" + prizes[i].Amount.ToString(CultureInfo.InvariantCulture), Math.Min(w, h) * (last ? 0.26f : 0.24f), Ui.Cream, content.InterfaceFont);
            amount.Outline = true;
            Ui.PictureBox(cell.GameObject, "Taken", Share(1 - 0.4f * Math.Min(w, h) / w, -0.06f, 0.44f * Math.Min(w, h) / w, 0.44f * Math.Min(w, h) / h, w, h), check);
            cells[i] = cell;
        }
        return cells;
    }

    private static Place Share(float x, float y, float width, float height, float cellWidth, float cellHeight) =>
        new() { X = x * cellWidth, Y = y * cellHeight, Width = width, Height = height, RelativeSize = Axes.Both };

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
