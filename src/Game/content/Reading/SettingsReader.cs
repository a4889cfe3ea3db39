/*
 * Turns a pack's settings object into a PackSettings, or null when a section that must be there
 * can't be read. Read takes the sections in turn, plain values through Fields and the rest through
 * the private readers, and joins them only at the end. Null stands for a failed value on the way
 * up, while single prizes and tracks that fail are dropped from their lists. A pack with one
 * filler text leaves here with RussianFillerLater as its Russian filler; RussianFiller, which
 * needs the names, is not called by Read. Nothing is kept between calls.
 */
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

internal static class SettingsReader
{
    public const int MaxTiles = 24;
    /// <summary>
    /// Caps prices and free diamonds, and prize amounts in both directions.
    /// </summary>
    private const int MaxAmount = 1_000_000;

    /// <summary>
    /// The four bytes an Ogg file opens with, so that a track is judged by its content as well as
    /// its extension.
    /// </summary>
    private static readonly byte[][] OggMagic = ["OggS"u8.ToArray()];

    /// <summary>
    /// The tile count comes out apart from the result: with 12 tiles and an empty filler the
    /// settings are null, yet tiles is 12.
    /// </summary>
    public static PackSettings? Read(PackContext context, Fields? settings, out int? tiles)
    {
        tiles = null;
        if (settings is null)
            return null;
        var xp = settings.Object("xp", PackFields.Xp);
        var price = settings.Object("continuePrice", PackFields.ContinuePrice);
        // Nullable passes values by position and all are whole numbers, so a swapped pair would
        // still compile. The order here differs from the one for prices below.
        var xpRecord = xp is null ? null : Nullable(xp.Int("buttons", 0, 1000), xp.Int("letters", 0, 1000),
            xp.Int("fourImages", 0, 1000), xp.Int("question", 0, 1000), (a, b, c, d) => new XpRecord(a, b, c, d));
        var priceRecord = price is null ? null : Nullable(price.Int("buttons", 0, MaxAmount),
            price.Int("question", 0, MaxAmount), price.Int("fourImages", 0, MaxAmount), (a, b, c) => new ContinuePriceRecord(a, b, c));
        var free = settings.Int("freeDiamonds", 0, MaxAmount);
        var daily = ReadDaily(context, settings.Object("daily", PackFields.Daily));
        var appKey = settings.String("adAppKey");
        var ad = settings.Object("adSeconds", PackFields.AdSeconds);
        var adRecord = ad is null ? null : Nullable(ad.Number("load", 0, 600), ad.Number("video", 0, 600),
            ad.Number("noVideo", 0, 600), (a, b, c) => new AdSecondsRecord(a, b, c));
        var modes = settings.Object("modes", PackFields.Modes);
        var modesRecord = modes is null ? null : Nullable(modes.Bool("buttons"), modes.Bool("letters"),
            modes.Bool("fourImages"), modes.Bool("question"), (a, b, c, d) => new ModesRecord(a, b, c, d));
        var playlist = ReadPlaylist(context, settings, settings.Array("playlist"));
        var letters = ReadLetters(context, settings.Object("letters", PackFields.Letters), out tiles);
        var menu = ReadMenuPictures(context, settings.Object("menuPictures", PackFields.MenuPictures));
        // Tested only after every section has been read, so one bad section doesn't keep the
        // others from being checked. Zero free diamonds is a value, not a missing one.
        if (xpRecord is null || priceRecord is null || free is null || daily is null || appKey is null
            || adRecord is null || modesRecord is null || playlist is null || letters is null || menu is null)
            return null;
        return new PackSettings(xpRecord, priceRecord, free.Value, daily, appKey, adRecord, modesRecord, playlist, letters, menu);
    }

    private static DailyRecord? ReadDaily(PackContext context, Fields? daily)
    {
        if (daily is null)
            return null;
        // The period may be a fraction of an hour, above 0 and up to 8784 hours (366 days).
        var period = daily.Number("periodHours", 0, 24 * 366, minExclusive: true);
        var list = daily.Array("prizes");
        if (list is { Items.Count: 0 })
            context.Fatal(list, "expected at least one prize, found an empty list");
        var prizes = new List<PrizeRecord>();
        foreach (var item in list?.Items ?? [])
        {
            var scope = new RecordScope(context, "Daily prizes");
            var prize = Fields.Of(context, item, PackFields.Prize);
            if (prize is null)
                continue;
            var unit = scope.NonEmpty(prize.StringNode("unit"));
            // A prize may take away as well as give, hence the negative bound.
            var amount = prize.Int("amount", -MaxAmount, MaxAmount);
            var picture = References.Picture(scope, prize.StringNode("picture"));
            // Keep stands first so that it runs for each prize read, even when a field is null; a
            // failed prize is left out and the rest stay.
            if (scope.Keep() && unit is not null && amount is not null && picture is not null)
                prizes.Add(new PrizeRecord(unit, amount.Value, picture));
        }
        return period is null || list is null ? null : new DailyRecord(period.Value, prizes);
    }

    private static List<string>? ReadPlaylist(PackContext context, Fields settings, JsonArrayNode? list)
    {
        if (list is null)
            return null;
        var tracks = new List<string>();
        foreach (var item in list.Items)
        {
            var scope = new RecordScope(context, "Music tracks");
            var path = References.File(scope, settings.AsString(item), "an OGG music track", [".ogg"], OggMagic);
            if (scope.Keep() && path is not null)
                tracks.Add(path);
        }
        return tracks;
    }

    private static LettersSettings? ReadLetters(PackContext context, Fields? letters, out int? tiles)
    {
        tiles = null;
        if (letters is null)
            return null;
        tiles = letters.Int("tiles", 1, MaxTiles);
        var node = letters.Get("filler");
        // With a single filler text ru keeps this marker, which is not null and so passes the
        // check at the end. An object overwrites it, so there both languages must be given.
        string? en, ru = RussianFillerLater;
        if (node is JsonObjectNode)
        {
            var both = Fields.Of(context, node, Fields.Languages);
            en = Filler(context, both?.StringNode("en"));
            ru = Filler(context, both?.StringNode("ru"));
        }
        else
        {
            en = Filler(context, letters.AsString(node));
        }
        return tiles is null || en is null || ru is null ? null : new LettersSettings(tiles.Value, new LocalText(en, ru));
    }

    /// <summary>Stands for the Russian filler of a pack that gives one filler text, until the Russian names are known.</summary>
    public const string RussianFillerLater = "";

    /// <summary>
    /// A null filler passes through as null with no message from here.
    /// </summary>
    private static string? Filler(PackContext context, JsonStringNode? filler)
    {
        if (filler is { Value.Length: 0 })
            context.Fatal(filler, "expected at least one filler letter, found an empty text");
        else if (filler is not null && filler.Value.Any(char.IsWhiteSpace))
            context.Fatal(filler, $"expected letters only, found a space in {filler.Describe()}");
        else
            return filler?.Value;
        return null;
    }

    /// <summary>А to Я, and Ё too when a name to spell has it: a filler tile of Ё would otherwise give a name away.</summary>
    public static string RussianFiller(IEnumerable<string> names)
    {
        const string Alphabet = "АБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ";
        // Ё goes in right after Е, at index 6, making 33 letters of 32.
        return names.Any(n => n.Contains('Ё', StringComparison.Ordinal) || n.Contains('ё', StringComparison.Ordinal))
            ? Alphabet.Insert(Alphabet.IndexOf('Е', StringComparison.Ordinal) + 1, "Ё")
            : Alphabet;
    }

    private static MenuPicturesRecord? ReadMenuPictures(PackContext context, Fields? menu)
    {
        if (menu is null)
            return null;
        // Every menu picture but the last, the video mark, must be given.
        var names = new string?[PackFields.MenuPictures.Length - 1];
        var complete = true;
        for (var i = 0; i < names.Length; i++)
        {
            var node = menu.StringNode(PackFields.MenuPictures[i]);
            // Follows whether the text was there, not what Picture made of it; the loop goes on
            // after a gap so that later pictures are checked too.
            complete &= node is not null;
            names[i] = Picture(context, node);
        }
        if (!complete)
            return null;
        // Looked up with Find because it may be absent: that gives null and leaves the record
        // valid.
        var videoMark = menu.Node.Find(PackFields.VideoMarkField) is { } mark ? Picture(context, menu.AsString(mark.Value)) : null;
        return new MenuPicturesRecord(names[0], names[1], names[2], names[3], names[4], names[5],
            names[6], names[7], names[8], names[9], names[10], names[11], names[12], names[13], names[14], names[15], names[16], videoMark);
    }

    private static string? Picture(PackContext context, JsonStringNode? node)
    {
        var scope = new RecordScope(context, "Menu pictures");
        var name = References.Picture(scope, node);
        // Called for its effect on the scope; the answer isn't needed, as there is no list to
        // leave the picture out of.
        scope.Keep();
        return name;
    }

    /// <summary>
    /// Builds the record only when no part is null. Zero counts as given: 5, 0, 3 calls make, 5,
    /// null, 3 gives null.
    /// </summary>
    private static TR? Nullable<T1, T2, T3, TR>(T1? a, T2? b, T3? c, Func<T1, T2, T3, TR> make)
        where T1 : struct where T2 : struct where T3 : struct where TR : class =>
        a is null || b is null || c is null ? null : make(a.Value, b.Value, c.Value);

    private static TR? Nullable<T1, T2, T3, T4, TR>(T1? a, T2? b, T3? c, T4? d, Func<T1, T2, T3, T4, TR> make)
        where T1 : struct where T2 : struct where T3 : struct where T4 : struct where TR : class =>
        a is null || b is null || c is null || d is null ? null : make(a.Value, b.Value, c.Value, d.Value);
}
