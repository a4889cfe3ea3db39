namespace LanternQuiz.Game.Content.Import;

/// <summary>What adding a record found: it went in, the pack had it already, or had it with other answers.</summary>
internal enum Added
{
    New,
    Same,
    Differs,
}

/// <summary>
/// The banks, characters and guilds of a pack.json tree, for adding records to. A record the
/// pack already has stays one: a text question is the same record as one with the same text
/// in the same language, a picture's record (image, four portraits, letters) as one on the same
/// picture; the pack's own record is kept as it is, whatever answers the file gives it.
/// </summary>
internal sealed class PackBanks
{
    private readonly OutObject _root;
    private readonly Dictionary<string, OutObject> _questions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pictureRecords = new(StringComparer.Ordinal);

    public PackBanks(OutObject root)
    {
        _root = root;
        foreach (var language in new[] { Languages.English, Languages.Russian })
        {
            foreach (var record in Bank("question", language).Items.OfType<OutObject>())
                _questions.TryAdd(Key(language, record.Text("text") ?? ""), record);
            foreach (var record in Bank("buttons", language).Items.OfType<OutObject>())
                _pictureRecords.Add(Key("buttons." + language, record.Text("picture") ?? ""));
            foreach (var record in LettersAsWritten(language).Items.OfType<OutObject>())
                _pictureRecords.Add(Key("letters." + language, record.Text("picture") ?? ""));
        }
        foreach (var record in Banks.Array("fourImages").Items.OfType<OutObject>())
        {
            if (record["pictures"] is OutArray { Items: [OutString first, ..] })
                _pictureRecords.Add(Key("fourImages", first.Value));
        }
        foreach (var character in _root.Array("characters").Items.OfType<OutObject>())
            CharacterIds.Add(character.Text("id") ?? "");
        foreach (var guild in _root.Array("guilds").Items.OfType<OutObject>())
        {
            if (guild.Text("id") is { } id)
                Guilds.TryAdd(id, guild.Object("name").Text("en") ?? id);
        }
    }

    public HashSet<string> CharacterIds { get; } = new(StringComparer.Ordinal);

    /// <summary>The English name of the pack's character with this id, or null.</summary>
    public string? CharacterName(string id) =>
        _root.Array("characters").Items.OfType<OutObject>().FirstOrDefault(c => c.Text("id") == id)?["name"] is OutObject name ? name.Text("en") : null;

    /// <summary>Guild id → English name, in the pack's order and then the order added.</summary>
    public Dictionary<string, string> Guilds { get; } = new(StringComparer.Ordinal);

    /// <summary>Modes whose bank got its first record from this import.</summary>
    public SortedSet<string> Filled { get; } = new(StringComparer.Ordinal);

    private OutObject Banks => _root.Object("banks");

    public Added AddQuestion(ImportedQuestion question, out IReadOnlyList<string> theirs)
    {
        theirs = question.Answers;
        if (_questions.TryGetValue(Key(question.Language, question.Text), out var existing))
        {
            theirs = existing.Array("answers").Items.OfType<OutString>().Select(s => s.Value).ToList();
            return theirs.SequenceEqual(question.Answers, StringComparer.Ordinal) ? Added.Same : Added.Differs;
        }
        var record = new OutObject { ["text"] = new OutString(question.Text), ["answers"] = JsonOut.Texts(question.Answers) };
        Append("question", Bank("question", question.Language), record);
        _questions.Add(Key(question.Language, question.Text), record);
        return Added.New;
    }

    public Added AddButtons(string language, string picture, IReadOnlyList<string> answers) =>
        AddPictureRecord("buttons", "buttons." + language, picture, Bank("buttons", language),
            new OutObject { ["picture"] = new OutString(picture), ["answers"] = JsonOut.Texts(answers) });

    public Added AddFourImages(IReadOnlyList<string> pictures) =>
        AddPictureRecord("fourImages", "fourImages", pictures[0], Banks.Array("fourImages"),
            new OutObject { ["pictures"] = JsonOut.Texts(pictures) });

    public Added AddLetters(string language, string picture) =>
        AddPictureRecord("letters", "letters." + language, picture, Letters(language),
            new OutObject { ["picture"] = new OutString(picture) });

    public bool HasLetters(string language, string picture) => _pictureRecords.Contains(Key("letters." + language, picture));

    public void AddGuild(string id, LocalText name, LocalText about)
    {
        _root.Array("guilds").Items.Add(new OutObject
        {
            ["id"] = new OutString(id),
            ["name"] = JsonOut.Local(name.En, name.Ru),
            ["about"] = JsonOut.Local(about.En, about.Ru),
        });
        Guilds.Add(id, name.En);
    }

    public void AddCharacter(CharacterRecord c)
    {
        _root.Array("characters").Items.Add(new OutObject
        {
            ["id"] = new OutString(c.Id),
            ["name"] = JsonOut.Local(c.Name.En, c.Name.Ru),
            ["portrait"] = new OutString(c.Portrait),
            ["guild"] = new OutString(c.Guild),
            ["rank"] = new OutString(c.Rank.ToString()),
            ["profile"] = JsonOut.Local(c.Profile.En, c.Profile.Ru),
        });
        CharacterIds.Add(c.Id);
    }

    private Added AddPictureRecord(string mode, string bank, string picture, OutArray list, OutObject record)
    {
        if (!_pictureRecords.Add(Key(bank, picture)))
            return Added.Same;
        Append(mode, list, record);
        return Added.New;
    }

    private void Append(string mode, OutArray list, OutObject record)
    {
        list.Items.Add(record);
        var modes = _root.Object("settings").Object("modes");
        if (modes[mode] is OutRaw { Text: "false" })
        {
            modes[mode] = OutRaw.Of(true);
            Filled.Add(mode);
        }
    }

    private OutArray Bank(string name, string language) => Banks.Object(name).Array(language);

    // One list is the English bank of a pack that has no Russian names to spell; a Russian name makes it two.
    private OutArray Letters(string language)
    {
        if (Banks["letters"] is OutArray english)
        {
            if (language == Languages.English)
                return english;
            Banks["letters"] = new OutObject { ["en"] = english, ["ru"] = new OutArray([]) };
        }
        return Banks.Object("letters").Array(language);
    }

    private OutArray LettersAsWritten(string language) => Banks["letters"] switch
    {
        OutArray english => language == Languages.English ? english : new OutArray([]),
        _ => Banks.Object("letters").Array(language),
    };

    private static string Key(string bank, string name) => bank + "\u001F" + name;
}
