/*
 * Rebuilds a PackLoadResult from the body of a pack index. Read goes through the stream once,
 * front to back, and each helper takes the next piece, so the order of reads is the format:
 * nothing in the stream names a field. C# evaluates arguments left to right, which is why reads
 * can stand inside constructor calls. PackIndex.Load calls this after checking the header and
 * checksum, treats the exceptions that bad data raises as a damaged index, and refuses the result
 * if bytes are left over.
 */
namespace LanternQuiz.Game.Content.Index;

/// <summary>Reads back what <see cref="PackIndexWriter"/> wrote, field for field in the same order.</summary>
internal sealed class PackIndexReader(BinaryReader reader)
{
    /// <summary>
    /// Reads go through this wrapper, not the bare reader, so that short strings are shared across
    /// the whole pack.
    /// </summary>
    private readonly Strings r = new(reader);

    public PackLoadResult Read()
    {
        var problems = List(() => new PackProblem(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadString(), r.ReadString(), r.ReadBoolean()));
        var notices = List(r.ReadString);
        var root = r.ReadString();
        var format = r.ReadInt32();
        var title = Text();
        var settings = Settings();
        var fonts = new FontsRecord(r.ReadString(), r.ReadString(), r.ReadString());
        var sounds = new SoundsRecord(Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe());
        var guilds = List(() => new GuildRecord(r.ReadString(), Text(), Text()));
        var characters = List(() => new CharacterRecord(r.ReadString(), Text(), r.ReadString(), r.ReadString(), (CharacterRank)r.ReadInt32(), Text()));
        var banks = Banks();
        var texts = new Dictionary<string, LocalText>(StringComparer.Ordinal);
        // The key is read before its text, as it was written; a key that comes twice makes Add
        // throw ArgumentException, which Load reports as damage.
        for (var n = r.ReadInt32(); n > 0; n--)
            texts.Add(r.ReadString(), Text());
        var book = new BookRecord(Book(), Book());
        var pictures = new Dictionary<string, PictureInfo>(StringComparer.Ordinal);
        for (var n = r.ReadInt32(); n > 0; n--)
        {
            var info = new PictureInfo(r.ReadString(), r.ReadString(), r.ReadInt32(), r.ReadInt32());
            // The stream holds no separate key: the asset name inside the record serves as one.
            pictures.Add(info.AssetName, info);
        }
        var aliases = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var n = r.ReadInt32(); n > 0; n--)
            aliases.Add(r.ReadString(), r.ReadString());
        // The cover ends the stream, so it has to be read after the aliases, although the pack
        // takes it in an initializer.
        var cover = Maybe();
        var pack = new Pack(root, format, title, settings, fonts, sounds, guilds, characters, banks, texts, book,
            new PictureIndex(pictures, aliases)) { Cover = cover };
        return new PackLoadResult(pack, problems, notices);
    }

    private PackSettings Settings()
    {
        var xp = new XpRecord(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        var price = new ContinuePriceRecord(r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        var free = r.ReadInt32();
        var daily = new DailyRecord(r.ReadDouble(), List(() => new PrizeRecord(r.ReadString(), r.ReadInt32(), r.ReadString())));
        var key = r.ReadString();
        var ads = new AdSecondsRecord(r.ReadDouble(), r.ReadDouble(), r.ReadDouble());
        var modes = new ModesRecord(r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean());
        var playlist = List(r.ReadString);
        var letters = new LettersSettings(r.ReadInt32(), Text());
        var menu = new MenuPicturesRecord(Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(),
            Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe(), Maybe());
        return new PackSettings(xp, price, free, daily, key, ads, modes, playlist, letters, menu);
    }

    private BanksRecord Banks()
    {
        ButtonsRecord Buttons() => new(r.ReadString(), List(r.ReadString));
        QuestionRecord Question() => new(r.ReadString(), List(r.ReadString));
        // The whole English list comes first, with its own count, then the Russian one.
        var buttons = new LanguageBank<ButtonsRecord>(List(Buttons), List(Buttons));
        var question = new LanguageBank<QuestionRecord>(List(Question), List(Question));
        var four = List(() => new FourImagesRecord(List(r.ReadString)));
        var letters = new LanguageBank<LettersRecord>(List(() => new LettersRecord(r.ReadString())), List(() => new LettersRecord(r.ReadString())));
        return new BanksRecord(buttons, question, four, letters);
    }

    private BookText Book() =>
        new(r.ReadString(), List(r.ReadString), List(() => new BookPage(r.ReadString(), List(r.ReadString))));

    private LocalText Text() => new(r.ReadString(), r.ReadString());

    /// <summary>
    /// A false flag stands alone, with no string after it, so null and "" come back as different
    /// values.
    /// </summary>
    private string? Maybe() => r.ReadBoolean() ? r.ReadString() : null;

    // The same name stands in record after record: each is kept once (longer texts are mostly a question's own).
    private sealed class Strings(BinaryReader reader)
    {
        private readonly HashSet<string> _kept = new(StringComparer.Ordinal);

        public string ReadString()
        {
            var text = reader.ReadString();
            // A text of exactly 40 characters is still shared; one of 41 is returned as read and
            // never enters the set.
            if (text.Length > 40)
                return text;
            if (_kept.TryGetValue(text, out var kept))
                return kept;
            _kept.Add(text);
            return text;
        }

        public int ReadInt32() => reader.ReadInt32();

        public bool ReadBoolean() => reader.ReadBoolean();

        public double ReadDouble() => reader.ReadDouble();
    }

    private List<T> List<T>(Func<T> item)
    {
        var count = r.ReadInt32();
        if (count < 0)
            throw new InvalidDataException("a negative count");
        // At most 65,536 places are reserved in advance: a damaged count of 2,000,000,000 would
        // otherwise claim memory for them all before the first item is read. The list still grows
        // past that when the items are there, and a stream that runs out ends in
        // EndOfStreamException.
        var items = new List<T>(Math.Min(count, 1 << 16));
        for (var i = 0; i < count; i++)
            items.Add(item());
        return items;
    }
}
