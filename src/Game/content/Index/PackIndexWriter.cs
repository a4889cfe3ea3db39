/*
 * Flattens a loaded pack into a run of counts, flags, numbers and strings, with no field names or
 * tags. Write sets the order of the whole body and passes the larger parts to Settings, Banks and
 * Book, which share the small helpers at the end. PackIndexReader must take the same values in the
 * same order, so a field added, moved or retyped here has to change there too. PackIndex.Save
 * collects the output in memory, then puts it after a header that holds its length and checksum.
 */
namespace LanternQuiz.Game.Content.Index;

/// <summary>Writes a read pack (what plays, its problems and notices) in the index's binary form; <see cref="PackIndexReader"/> reads it back.</summary>
internal sealed class PackIndexWriter(BinaryWriter w)
{
    public void Write(PackLoadResult result)
    {
        // Save is called only for a result that has a pack, so null isn't handled here.
        var pack = result.Pack!;
        List(result.Problems, p =>
        {
            w.Write(p.File);
            w.Write(p.Line);
            w.Write(p.Column);
            w.Write(p.JsonPath);
            w.Write(p.Message);
            w.Write(p.IsFatal);
        });
        List(result.Notices, w.Write);
        w.Write(pack.Root);
        w.Write(pack.Format);
        Text(pack.Title);
        Settings(pack.Settings);
        Strings(pack.Fonts.Interface, pack.Fonts.RankEn, pack.Fonts.RankRu);
        var s = pack.Sounds;
        Maybe(s.Right, s.Wrong, s.Click, s.Star, s.Win, s.PageTurn, s.BookOpen, s.VideoEnd);
        List(pack.Guilds, g =>
        {
            w.Write(g.Id);
            Text(g.Name);
            Text(g.About);
        });
        List(pack.Characters, c =>
        {
            w.Write(c.Id);
            Text(c.Name);
            w.Write(c.Portrait);
            w.Write(c.Guild);
            // The rank is stored as its number. Renumbering the enum can't make an old index
            // misread, because Load takes only an index that carries its own build's id.
            w.Write((int)c.Rank);
            Text(c.Profile);
        });
        Banks(pack.Banks);
        List([.. pack.Texts], t =>
        {
            w.Write(t.Key);
            Text(t.Value);
        });
        Book(pack.Book.En);
        Book(pack.Book.Ru);
        List([.. pack.Pictures.All.Values], p =>
        {
            w.Write(p.AssetName);
            w.Write(p.FullPath);
            w.Write(p.Width);
            w.Write(p.Height);
        });
        List([.. pack.Pictures.Aliases], a => Strings(a.Key, a.Value));
        Maybe(pack.Cover);
    }

    private void Settings(PackSettings s)
    {
        Ints(s.Xp.Buttons, s.Xp.Letters, s.Xp.FourImages, s.Xp.Question);
        // The modes stand in another order here than in the line above, and all values are ints,
        // so a swap would load without an error and give wrong prices.
        Ints(s.ContinuePrice.Buttons, s.ContinuePrice.Question, s.ContinuePrice.FourImages, s.FreeDiamonds);
        // Write picks its overload by the property's type: a double takes 8 bytes, and an int in
        // its place would take 4 and shift all the reads after it.
        w.Write(s.Daily.PeriodHours);
        List(s.Daily.Prizes, p =>
        {
            w.Write(p.Unit);
            w.Write(p.Amount);
            w.Write(p.Picture);
        });
        w.Write(s.AdAppKey);
        w.Write(s.AdSeconds.Load);
        w.Write(s.AdSeconds.Video);
        w.Write(s.AdSeconds.NoVideo);
        w.Write(s.Modes.Buttons);
        w.Write(s.Modes.Letters);
        w.Write(s.Modes.FourImages);
        w.Write(s.Modes.Question);
        List(s.Playlist, w.Write);
        w.Write(s.Letters.Tiles);
        Text(s.Letters.Fillers);
        var m = s.MenuPictures;
        Maybe(m.ImageModeEn, m.ImageModeRu, m.QuestionModeEn, m.QuestionModeRu, m.LanguageEn, m.LanguageRu, m.Globe, m.StarOn,
            m.StarOff, m.MenuBackground, m.ModeBackground, m.LettersMode, m.FourImagesMode, m.Diamond, m.CheckMark, m.CrossMark,
            m.BookCover, m.VideoMark);
    }

    private void Banks(BanksRecord b)
    {
        foreach (var bank in new[] { b.Buttons.En, b.Buttons.Ru })
            List(bank, r =>
            {
                w.Write(r.Picture);
                List(r.Answers, w.Write);
            });
        foreach (var bank in new[] { b.Question.En, b.Question.Ru })
            List(bank, r =>
            {
                w.Write(r.Text);
                List(r.Answers, w.Write);
            });
        List(b.FourImages, r => List(r.Pictures, w.Write));
        List(b.Letters.En, r => w.Write(r.Picture));
        List(b.Letters.Ru, r => w.Write(r.Picture));
    }

    private void Book(BookText book)
    {
        w.Write(book.Title);
        List(book.TitleParagraphs, w.Write);
        List(book.Pages, p =>
        {
            w.Write(p.Heading);
            List(p.Paragraphs, w.Write);
        });
    }

    private void Text(LocalText text) => Strings(text.En, text.Ru);

    /// <summary>
    /// No count is written, so the reader must ask for exactly as many strings as the call passes.
    /// </summary>
    private void Strings(params string[] texts)
    {
        foreach (var text in texts)
            w.Write(text);
    }

    private void Ints(params int[] values)
    {
        foreach (var value in values)
            w.Write(value);
    }

    private void Maybe(params string?[] texts)
    {
        foreach (var text in texts)
        {
            // The flag is written for null too, to hold its place: null is the single byte 0,
            // while "ab" is 1, the length 2, then the two letters.
            w.Write(text is not null);
            if (text is not null)
                w.Write(text);
        }
    }

    private void List<T>(IReadOnlyList<T> items, Action<T> item)
    {
        // The count goes first because no end mark follows the items; an empty list is just the
        // count 0.
        w.Write(items.Count);
        foreach (var x in items)
            item(x);
    }
}
