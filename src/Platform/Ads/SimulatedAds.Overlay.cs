/*
 * Builds the pretend ad's screens once, both hidden, and afterwards only fills in texts and
 * switches objects on or off. ShowVideo and ShowNoVideo open the two panels, and SetCountdown
 * moves a video from waiting to collectable. Closing is left to the SDK: the buttons and Esc call
 * its CloseVideo or CloseNoVideo. The driver on the root feeds frame time to the SDK's Tick.
 */
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Ads;

public sealed partial class SimulatedAds
{
    /// <summary>The full-window layer the pretend video and the no-video card are drawn on.</summary>
    private sealed class Overlay
    {
        public required GameObject Root { get; init; }
        public required GameObject Video { get; init; }
        public required GameObject NoVideo { get; init; }
        public required Image Picture { get; init; }
        public required Label Heading { get; init; }
        public required Label Line { get; init; }
        public required Label Countdown { get; init; }
        public required Label NoVideoText { get; init; }
        public required Button Collect { get; init; }
        public required Button CloseEarly { get; init; }

        public static Overlay Build(SimulatedAds sdk, Engine engine)
        {
            var root = new GameObject("AdOverlay") { DrawLayer = 1000 };
            // Sits on the root, which Build leaves active, so ticking does not depend on either
            // panel being shown.
            root.AddComponent(new Driver(sdk));
            var video = new GameObject("Video", root);
            // Over the game the video and the card hold every key and press; Esc is the close button.
            video.AddComponent(new InputLayer { Escape = sdk.CloseVideo });
            // Opaque: the game stands still behind the video and need not be drawn.
            Panel(video, "Dim", new RectF(0, 0, Canvas.Width, Canvas.Height), new ColorF(0.02f, 0.03f, 0.08f), 0);
            // Rectangles of the card's children are measured from its corner: the 320-wide picture
            // at x 70 leaves 70 on each side of the 460-wide card.
            var card = new GameObject("Card", video, new RectF(40, 130, 460, 700));
            Panel(card, "Back", new RectF(0, 0, 460, 700), new ColorF(0.11f, 0.16f, 0.31f), 30);
            var heading = Text(card, "Heading", new RectF(24, 20, 412, 56), 34, new ColorF(0.96f, 0.73f, 0.26f), sdk.Font);
            var pictureNode = new GameObject("Picture", card, new RectF(70, 90, 320, 320));
            var picture = pictureNode.AddComponent<Image>();
            // The picture is decoration, so it must not take presses.
            picture.RaycastTarget = false;
            // The game behind stands still while a video plays (time scale 0); the video does not.
            pictureNode.AddComponent<Animator>().Add(new AnimationClip("Drift") { Loop = true }
                .Track(ClipProperty.Scale, new Key(0, 1), new Key(2, 1.06f), new Key(4, 1))
                .Track(ClipProperty.Rotation, new Key(0, -1.5f), new Key(2, 1.5f), new Key(4, -1.5f)));
            pictureNode.GetComponent<Animator>()!.UnscaledTime = true;
            var line = Text(card, "Line", new RectF(30, 424, 400, 140), 26, new ColorF(1, 0.96f, 0.86f), sdk.Font);
            line.Wrap = true;
            // Shares its place with the Collect button (580 to 650 against 590 to 668), so only
            // one of them may be active; SetCountdown keeps it that way.
            var countdown = Text(card, "Countdown", new RectF(30, 580, 400, 70), 32, new ColorF(0.67f, 0.71f, 0.83f), sdk.Font);
            var collect = MakeButton(card, "Collect", new RectF(50, 590, 360, 78), new ColorF(0.25f, 0.75f, 0.5f), sdk.Font, sdk.CloseVideo);
            // Stays visible through the whole video and calls the same CloseVideo as Collect, so
            // the SDK itself has to tell an early close from an earned one.
            var closeEarly = MakeButton(card, "Close", new RectF(396, 14, 50, 50), new ColorF(0.17f, 0.24f, 0.43f), sdk.Font, sdk.CloseVideo);
            video.SetActive(false);

            var noVideo = new GameObject("NoVideo", root);
            noVideo.AddComponent(new InputLayer { Escape = sdk.CloseNoVideo });
            // Partly transparent, unlike the video's backdrop, so the game still shows behind the
            // card.
            Panel(noVideo, "Dim", new RectF(0, 0, Canvas.Width, Canvas.Height), new ColorF(0.02f, 0.03f, 0.08f, 0.6f), 0);
            Panel(noVideo, "Card", new RectF(70, 400, 400, 150), new ColorF(0.11f, 0.16f, 0.31f), 26);
            var noVideoText = Text(noVideo, "Text", new RectF(90, 420, 360, 110), 30, new ColorF(1, 0.96f, 0.86f), sdk.Font);
            noVideoText.Wrap = true;
            noVideo.SetActive(false);

            engine.AddRoot(root);
            // The overlay is built once and its references are kept, so it has to outlive the
            // scene it was built in.
            engine.KeepAcrossLoads(root);
            return new Overlay
            {
                Root = root, Video = video, NoVideo = noVideo, Picture = picture, Heading = heading, Line = line,
                Countdown = countdown, NoVideoText = noVideoText, Collect = collect, CloseEarly = closeEarly,
            };
        }

        /// <summary>
        /// Leaves the countdown and the Collect button as the previous video left them (both active
        /// after Build), so SetCountdown has to be called as well when a video opens.
        /// </summary>
        public void ShowVideo(PretendVideoCard card, PretendVideoTexts texts)
        {
            Picture.Picture = card.Picture;
            Heading.Text = card.Heading;
            Line.Text = card.Line;
            // Finds the caption by the child name MakeButton gives it; renaming that child makes
            // this lookup fail on null.
            CloseEarly.GameObject.FindChild("Text")!.GetComponent<Label>()!.Text = texts.Close;
            Collect.GameObject.FindChild("Text")!.GetComponent<Label>()!.Text = texts.Collect;
            Video.SetActive(true);
            Picture.GameObject.GetComponent<Animator>()!.Play("Drift");
        }

        public void ShowNoVideo(string text)
        {
            NoVideoText.Text = text;
            NoVideo.SetActive(true);
        }

        public void SetCountdown(int secondsLeft, string text)
        {
            // With 1 second left the countdown still shows; at 0 or below Collect replaces it.
            var done = secondsLeft <= 0;
            Countdown.Text = text;
            Countdown.GameObject.SetActive(!done);
            Collect.GameObject.SetActive(done);
        }

        private static void Panel(GameObject parent, string name, RectF rect, ColorF color, float radius)
        {
            var img = new GameObject(name, parent, rect).AddComponent<Image>();
            img.Tint = color;
            img.CornerRadius = radius;
        }

        private static Label Text(GameObject parent, string name, RectF rect, float size, ColorF color, FontRef font)
        {
            var label = new GameObject(name, parent, rect).AddComponent<Label>();
            label.FontSize = size;
            label.Color = color;
            label.Font = font;
            return label;
        }

        private static Button MakeButton(GameObject parent, string name, RectF rect, ColorF fill, FontRef font, Action onPress)
        {
            var node = new GameObject(name, parent, rect);
            var img = node.AddComponent<Image>();
            img.Tint = fill;
            // Half the height would make fully round ends, capped at 24: the 78-high Collect
            // button gets 24 rather than 39.
            img.CornerRadius = Math.Min(rect.Height / 2, 24);
            // The caption shrinks with low buttons: the 50-high Close button gets 27.5, while
            // Collect's 42.9 is capped at 30.
            Text(node, "Text", new RectF(0, 0, rect.Width, rect.Height), Math.Min(30, rect.Height * 0.55f), new ColorF(1, 0.96f, 0.86f), font);
            return node.AddComponent<Button>().OnPress(onPress);
        }
    }

    /// <summary>Ticks the pretend SDK every frame by real time, so it runs while the game is paused behind it.</summary>
    private sealed class Driver(SimulatedAds sdk) : Component
    {
        protected override void Update() => sdk.Tick(Engine.Clock.UnscaledDeltaTime);
    }
}
