using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Shelf;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The pack shelf over the menu: a row per pack with its cover, title, what it holds per mode and
/// language, and whether it plays; a page of rows at a time. The packs are read on a worker as
/// the shelf opens and each row fills as its pack is read. Pressing a pack that plays switches
/// the game to it; a pack that can't be played says why in one line and can't be pressed.
/// </summary>
internal static class PackShelfPanel
{
    public const int RowsPerPage = 5;

    public static GameObject Build(MenuScreen.Parts menu, GameContent content, PackShelf shelf)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(menu.Root, "Packs", Place.Fill);
        root.AddComponent<Image>().Tone = Ui.Dim;
        root.AddComponent(new DialogScreen(() => root.SetActive(false)));
        Ui.Clips(root, ClipLibrary.DialogIn());
        root.AddComponent(new PlayOnEnable("DialogIn"));
        var panel = Ui.Panel_(root, "Panel", Places.Centred(500, 900, 30), Ui.Panel, 28).GameObject;
        LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Centred(460, 56, 16), "", 38, Ui.Lantern, font), content, "packs").Outline = true;
        Ui.FlowOf(panel, "rows", Places.Band(84, RowsPerPage * RowHeight + (RowsPerPage - 1) * RowGap, 20), RowGap);

        var view = root.AddComponent(new ShelfView(shelf, content));
        for (var i = 0; i < RowsPerPage; i++)
        {
            var slot = i;
            var button = Ui.WithoutCaption(Ui.TextButton(panel, $"Pack{i + 1}", Places.Wide(RowHeight, "rows"), "", font, () => view.Choose(slot)));
            var row = button.GameObject;
            var cover = Ui.PictureBox(row, "Cover", Place.Anchored(Anchor.CentreLeft, 96, 96, 0, 0), null);
            cover.CornerRadius = 12;
            // A pack with no picture to show is known by its title's first letter.
            var initial = Ui.Text(cover.GameObject, "Initial", Place.Fill, "", 52, Ui.Lantern, font);
            var title = Ui.Text(row, "Title", Place.Anchored(Anchor.TopLeft, 330, 32, 108, 2), "", 26, Ui.Cream, font, HAlign.Left);
            title.MinFontSize = 16;
            var en = Ui.Text(row, "CountsEn", Place.Anchored(Anchor.TopLeft, 346, 22, 106, 36), "", 17, Ui.Muted, font, HAlign.Left);
            var ru = Ui.Text(row, "CountsRu", Place.Anchored(Anchor.TopLeft, 346, 22, 106, 58), "", 17, Ui.Muted, font, HAlign.Left);
            var verdict = Ui.Text(row, "Verdict", Place.Anchored(Anchor.TopLeft, 330, 26, 108, 82), "", 18, Ui.Right, font, HAlign.Left);
            // Why a pack can't be played takes the room its counts would.
            var problem = Ui.Text(row, "Problem", Place.Anchored(Anchor.TopLeft, 330, 76, 108, 36), "", 17, Ui.Wrong, font, HAlign.Left, wrap: true);
            verdict.MinFontSize = problem.MinFontSize = 11;
            // A line of counts is long in Russian: at large text it may shrink below the usual least size.
            en.MinFontSize = ru.MinFontSize = 8;
            view.Rows.Add(new ShelfRow(row, button, cover, initial, title, en, ru, verdict, problem));
        }

        const float pagerY = 84 + RowsPerPage * RowHeight + (RowsPerPage - 1) * RowGap + 14;
        view.Previous = Ui.TextButton(panel, "Previous", Place.Anchored(Anchor.TopLeft, 90, 50, 20, pagerY), "<", font, () => view.Turn(-1), size: 26);
        view.Page = Ui.Text(panel, "Page", Places.Centred(200, 50, pagerY), "", 22, Ui.Muted, font);
        view.Next = Ui.TextButton(panel, "Next", Place.Anchored(Anchor.TopRight, 90, 50, -20, pagerY), ">", font, () => view.Turn(1), size: 26);
        LocalizedText.Bind(Ui.TextButton(panel, "Close", Places.Centred(400, 64, pagerY + 62), "", font, () => root.SetActive(false), fill: Ui.Right)
            .GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "close");
        root.SetActive(false);
        return root;
    }

    private const float RowHeight = 118, RowGap = 10;

    internal sealed record ShelfRow(GameObject Root, Button Button, Image Cover, Label Initial, Label Title, Label CountsEn, Label CountsRu, Label Verdict, Label Problem);

    /// <summary>What the shelf shows, kept up as the packs are read and the language changes.</summary>
    internal sealed class ShelfView(PackShelf shelf, GameContent content) : Component
    {
        private readonly HashSet<ShelfEntry> _read = [];
        private IReadOnlyList<ShelfEntry> _entries = [];
        private int _page;

        public List<ShelfRow> Rows { get; } = [];
        public Button Previous { get; set; } = null!;
        public Button Next { get; set; } = null!;
        public Label Page { get; set; } = null!;

        private int Pages => Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);

        protected override void OnEnable()
        {
            LanguageChanges.Changed += ShowIn;
            _read.Clear();
            _entries = shelf.Scan(content.Pack);
            foreach (var entry in shelf.TakeRead())
                _read.Add(entry);
            _page = 0;
            Show();
        }

        protected override void OnDisable() => LanguageChanges.Changed -= ShowIn;

        protected override void Update()
        {
            var any = false;
            foreach (var entry in shelf.TakeRead())
                any |= _read.Add(entry);
            if (any)
                Show();
        }

        public void Choose(int slot)
        {
            var at = _page * RowsPerPage + slot;
            if (at < _entries.Count && _read.Contains(_entries[at]) && !shelf.Choose(_entries[at]))
                GameObject.SetActive(false);
        }

        public void Turn(int by)
        {
            _page = Math.Clamp(_page + by, 0, Pages - 1);
            Show();
        }

        private void ShowIn(int language) => Show();

        private void Show()
        {
            var language = Engine.Language();
            for (var i = 0; i < Rows.Count; i++)
            {
                var at = _page * RowsPerPage + i;
                var row = Rows[i];
                row.Root.SetActive(at < _entries.Count);
                if (at < _entries.Count)
                    Fill(row, _entries[at], language);
            }
            Previous.GameObject.SetActive(Pages > 1);
            Next.GameObject.SetActive(Pages > 1);
            Previous.Interactable = _page > 0;
            Next.Interactable = _page < Pages - 1;
            Put(Page, Pages > 1 ? string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {Pages}") : "");
        }

        private void Fill(ShelfRow row, ShelfEntry entry, int language)
        {
            var read = _read.Contains(entry);
            var pack = read ? entry.Pack : null;
            Put(row.Title, pack?.Title.For(language) ?? (entry.IsDefault ? content.Pack.Title.For(language) : entry.Id));
            var cover = pack is null ? null : CoverOf(pack);
            row.Cover.Picture = cover;
            row.Cover.Tone = cover is null ? Ui.Night : null;
            var title = pack?.Title.For(language) ?? "";
            Put(row.Initial, pack is not null && cover is null && title.Length > 0 ? title[..1].ToUpperInvariant() : "");
            Put(row.CountsEn, pack is null ? "" : Counts(pack, 0, language));
            Put(row.CountsRu, pack is null ? "" : Counts(pack, 1, language));
            var playing = read && shelf.PlayingDir == Path.TrimEndingDirectorySeparator(Path.GetFullPath(entry.Dir));
            var broken = read && pack is null;
            Put(row.Verdict, !read ? Text("packReading", language)
                : playing ? Text("packInPlay", language)
                : pack is not null ? Text("packPlays", language)
                : "");
            Put(row.Problem, broken ? Format(Text("packCantPlay", language), entry.Problem ?? "") : "");
            row.Verdict.Tone = !read ? Ui.Muted : playing ? Ui.Lantern : Ui.Right;
            // The pack in play can be pressed: it closes the shelf, the game as it was.
            row.Button.Interactable = pack is not null;
        }

        private string Counts(Pack pack, int language, int shownIn)
        {
            var b = pack.Banks;
            var ru = language == 1;
            return Format(Text("packCounts", shownIn), Text(ru ? "packRussian" : "packEnglish", shownIn),
                (ru ? b.Buttons.Ru : b.Buttons.En).Count, (ru ? b.Question.Ru : b.Question.En).Count, b.FourImages.Count,
                (ru ? b.Letters.Ru : b.Letters.En).Count);
        }

        // The pack's cover if it has one, else its first character's portrait.
        private static Picture? CoverOf(Pack pack)
        {
            var name = pack.Cover ?? pack.Characters.FirstOrDefault()?.Portrait;
            return name is not null && pack.Pictures.Find(name) is { } info ? new Picture(name, info.FullPath, info.Width, info.Height) : null;
        }

        private string Text(string key, int language) => content.Text(key, language);

        // A line with nothing to say is not shown at all.
        private static void Put(Label label, string text)
        {
            label.Text = text;
            label.GameObject.SetActive(text.Length > 0);
        }

        private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
    }
}
