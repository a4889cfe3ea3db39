/*
 * Adds a row with Review and Practise buttons to each given result panel, and builds the one
 * review dialog and one practice run they share. The dialog's rows are built once and refilled
 * from hooks.Missed() whenever the dialog is enabled, so they follow the run without being
 * rebuilt. Each row keeps the id of the character it currently shows, which its Book button reads
 * on a press to leave the run and open the book scene at that character.
 */
using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The review of a run, offered on the lose and win screens while the run has missed questions:
/// each missed question with its right answer (a character's name in the player's language) and
/// a way to that character's page in the guide book, and a short practice of just those questions.
/// </summary>
internal static class RunReview
{
    public const string Name = "Review";

    /// <summary>
    /// The dialog shows at most this many questions, while practice gets the whole missed list.
    /// </summary>
    private const int Rows = 5;

    public static void Build(GameObject screen, GameContent content, ModeChrome.Hooks hooks, params GameObject[] dialogPanels)
    {
        // Practice is built before the dialog because the dialog's own Practise button needs it.
        var practice = PracticeRun.Build(screen, content);
        var review = Dialog(screen, content, hooks, practice);
        foreach (var panel in dialogPanels)
        {
            var font = content.InterfaceFont;
            var row = Ui.Stack(panel, "ReviewRow", Places.Centred(380, 56, 0) with { Margin = new Edges(0, 8, 0, 0) }, 12, FlowDirection.Across);
            ModeChrome.Localize(Ui.TextButton(row, "Review", Places.Box(184, 56), "", font, () => review.SetActive(true), size: 24), content, "review");
            ModeChrome.Localize(Ui.TextButton(row, "Practise", Places.Box(184, 56), "", font,
                () => practice.GetComponent<PracticeRun>()!.Begin(hooks.Missed()), size: 22, fill: Ui.Violet), content, "practise");
            // The component sits on the panel, not on the row it switches, so a row hidden at one
            // showing can still be brought back at the next.
            panel.AddComponent(new OfferWhenMissed(row, hooks));
        }
    }

    private static GameObject Dialog(GameObject screen, GameContent content, ModeChrome.Hooks hooks, GameObject practice)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(screen, Name, Place.Fill);
        root.AddComponent<Image>().Tone = Ui.Dim;
        // Esc closes only the review, leaving the result dialog beneath it as it was.
        root.AddComponent(new DialogScreen(() => root.SetActive(false)));
        var panel = Ui.Panel_(root, "Panel", new Place { Anchor = Anchor.Centre, Width = 500, AutoSize = Axes.Y }, Ui.Panel.At(1), 26).GameObject;
        panel.Padding = new Edges(16, 14, 16, 18);
        panel.AddComponent(new Flow { Spacing = 8 });
        LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Wide(48), "", 32, Ui.Lantern, font), content, "reviewHeading").Outline = true;
        var rows = new ReviewRow[Rows];
        for (var i = 0; i < Rows; i++)
            rows[i] = Row(panel, i, content, hooks);
        var foot = Ui.Stack(panel, "Foot", Places.Centred(440, 60, 0), 12, FlowDirection.Across);
        ModeChrome.Localize(Ui.TextButton(foot, "Practise", Places.Box(250, 60), "", font, () =>
        {
            // The review is hidden before practice begins, so it doesn't stay open over it.
            root.SetActive(false);
            practice.GetComponent<PracticeRun>()!.Begin(hooks.Missed());
        }, size: 24, fill: Ui.Violet), content, "practise");
        ModeChrome.Localize(Ui.TextButton(foot, "Close", Places.Box(170, 60), "", font, () => root.SetActive(false), size: 24), content, "close");
        root.AddComponent(new Filler(content, hooks, rows));
        // The dialog starts hidden; each later SetActive(true) lets Filler load the current missed
        // questions.
        root.SetActive(false);
        return root;
    }

    private sealed record ReviewRow(GameObject Root, Image Picture, Label Prompt, Label Answer, Button Book);

    // A portrait at the left, what was asked and its answer, and the way to the character's page.
    private static ReviewRow Row(GameObject panel, int i, GameContent content, ModeChrome.Hooks hooks)
    {
        var font = content.InterfaceFont;
        var row = Ui.Panel_(panel, $"Missed{i}", Places.Wide(76), Ui.ButtonFill, 14).GameObject;
        row.Padding = Edges.All(6);
        var picture = Ui.PictureBox(row, "Picture", Place.Anchored(Anchor.CentreLeft, 64, 64), null);
        var texts = Ui.Node(row, "Texts", Places.Inset(74, 0, 96, 0));
        texts.AddComponent(new Flow { Justify = Justify.Centre });
        var prompt = Ui.Text(texts, "Prompt", Places.Wide(30), "", 16, Ui.Muted, font, HAlign.Left, wrap: true);
        var answer = Ui.Text(texts, "Answer", Places.Wide(30), "", 20, Ui.Cream, font, HAlign.Left);
        // Assigned after the button exists, since the record includes the button; the lambda reads
        // it only on a press.
        ReviewRow made = null!;
        var book = ModeChrome.Localize(Ui.TextButton(row, "Book", Place.Anchored(Anchor.CentreRight, 88, 50), "", font, () =>
        {
            if (made.Root.GetComponent<Holds>() is not { Who: { } who })
                return;
            // Taken before hooks.Back() leaves the run, so loading the book doesn't depend on the
            // row still being attached afterwards.
            var engine = made.Root.Engine!;
            // Set before the scene load, so the page to open at is already recorded when the book
            // comes up.
            PlayRecord.Of(engine).BookOpensAt = who;
            // The run ends as a run left for the menu does, and the book comes up.
            hooks.Back();
            engine.Scenes.Load(BookScene.Name);
        }, size: 20, fill: Ui.Violet), content, "reviewBook");
        row.AddComponent<Holds>();
        made = new ReviewRow(row, picture, prompt, answer, book);
        return made;
    }

    /// <summary>
    /// Carries the character id from Filler to the Book button. It has to be mutable because the
    /// same row shows different questions over time; null means no character, and a press then does
    /// nothing.
    /// </summary>
    private sealed class Holds : Component
    {
        public string? Who { get; set; }
    }

    /// <summary>The review and practice are offered while the run has something missed.</summary>
    private sealed class OfferWhenMissed(GameObject row, ModeChrome.Hooks hooks) : Component
    {
        /// <summary>
        /// Checked only on enabling, so a list that changes while the panel is showing doesn't
        /// alter the row until the next showing.
        /// </summary>
        protected override void OnEnable() => row.SetActive(hooks.Missed().Count > 0);
    }

    /// <summary>Fills the rows with the run's last missed questions each time the review shows.</summary>
    private sealed class Filler(GameContent content, ModeChrome.Hooks hooks, ReviewRow[] rows) : Component
    {
        protected override void OnEnable()
        {
            var language = Engine.Language();
            var missed = hooks.Missed();
            // Keeps the newest questions in their original order: with 8 missed and 5 rows it
            // skips 3 and shows the fourth to the eighth. With 2 missed, Math.Max holds the skip
            // at 0 and the three spare rows are hidden below.
            var shown = missed.Skip(Math.Max(0, missed.Count - rows.Length)).ToList();
            for (var i = 0; i < rows.Length; i++)
            {
                var row = rows[i];
                row.Root.SetActive(i < shown.Count);
                if (i >= shown.Count)
                    continue;
                var q = shown[i];
                // The question's own portrait comes first, then the first picture of a question
                // asked by portraits, then the character's portrait. Pictures must not be empty
                // when the second case is reached. If all three give null, the picture box is
                // hidden.
                row.Picture.Picture = q.Portrait ?? (q.ByPortraits ? q.Pictures[0] : null) ?? (q.Character is { } c ? content.Picture(c.Portrait) : null);
                row.Picture.GameObject.SetActive(row.Picture.Picture is not null);
                row.Prompt.Text = q.PromptText(content, language);
                row.Prompt.GameObject.SetActive(row.Prompt.Text.Length > 0);
                row.Answer.Text = string.Format(CultureInfo.InvariantCulture, content.Text("reviewAnswer", language), q.RightAnswer(content, language));
                // Overwritten on every fill, even with null, so a reused row can't keep the
                // previous question's character; the Book button is hidden in that same case.
                row.Root.GetComponent<Holds>()!.Who = q.Character?.Id;
                row.Book.GameObject.SetActive(q.Character is not null);
            }
        }
    }
}
