using System.Text;
using LanternQuiz.Game.Content.Files;
using LanternQuiz.Game.Content.Json;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Content.Import;

/// <summary>What stops an import at the pack's end: a pack that doesn't read, a folder that isn't one, a write that fails.</summary>
internal sealed class PackFault(string message, bool failedWriting = false) : Exception(message)
{
    public bool FailedWriting { get; } = failedWriting;
}

/// <summary>
/// The pack an import goes into, as it will be written: the pack.json tree and the files to
/// copy in. Either a pack that is there (read and checked first by the pack reader) or a new
/// one made from the default pack's settings, fonts, sounds, music and menu pictures.
/// </summary>
internal sealed partial class PackDraft
{
    public const string CastFolder = "pictures/cast";
    private const string UiFolder = "pictures/ui";
    private const string Licences = "LICENSES.md";

    private readonly List<(string Source, string Target, bool Png)> _copies = [];
    private readonly List<(string Target, byte[] Bytes)> _writes = [];
    private readonly Dictionary<string, string> _pictures = new(StringComparer.Ordinal);
    private readonly string? _original;

    private PackDraft(string dir, bool isNew, (OutObject Root, string Text) tree, int tiles, IReadOnlyList<CharacterRecord> characters)
    {
        var root = tree.Root;
        _original = isNew ? null : tree.Text;
        Dir = dir;
        IsNew = isNew;
        Root = root;
        Tiles = tiles;
        Characters = characters;
        Banks = new PackBanks(root);
        if (root["aliases"] is OutObject aliases)
        {
            foreach (var (name, value) in aliases.Members)
                Aliases[name] = (value as OutString)?.Value ?? "";
        }
    }

    public string Dir { get; }
    public bool IsNew { get; }
    public OutObject Root { get; }
    public PackBanks Banks { get; }

    /// <summary>settings.letters.tiles: the longest name the letters mode can spell.</summary>
    public int Tiles { get; }

    /// <summary>The pack's characters that play, as the reader kept them.</summary>
    public IReadOnlyList<CharacterRecord> Characters { get; }

    /// <summary>The pack's aliases, and those added: new asset name → the picture's asset name.</summary>
    public Dictionary<string, string> Aliases { get; } = new(StringComparer.Ordinal);

    /// <summary>The full path of the picture file with this asset name, there or to be copied in; null when there is none.</summary>
    public string? Picture(string assetName) => _pictures.GetValueOrDefault(assetName);

    public static PackDraft Open(string dir, ILog log)
    {
        var loaded = PackReader.Read(dir, log);
        if (loaded.Pack is not { } pack)
            throw new PackFault($"the pack in {dir} can't be read, so nothing is added to it: {loaded.Problems.First(p => p.IsFatal)} (--check-content {dir} lists every problem)");
        var draft = new PackDraft(dir, isNew: false, Tree(pack.Root), pack.Settings.Letters.Tiles, pack.Characters);
        var files = PackFiles.Open(pack.Root)!;
        foreach (var picture in PictureFolder.Scan(files).ByName.Values)
            draft._pictures[picture.AssetName] = picture.FullPath;
        return draft;
    }

    /// <param name="dir">The new pack's folder: not there yet, or empty.</param>
    /// <param name="title">The pack's title in both languages.</param>
    /// <param name="defaultPack">The pack whose settings, fonts, sounds, music and menu pictures a new pack starts with.</param>
    /// <param name="source">The name of the file imported, for the book's first page.</param>
    /// <param name="log">Where the pack reader writes what it finds.</param>
    public static PackDraft Create(string dir, string title, string defaultPack, string source, ILog log)
    {
        var loaded = PackReader.Read(defaultPack, log);
        if (loaded.Pack is not { } pack)
            throw new PackFault($"the default pack in {defaultPack}, which a new pack starts from, can't be read: {loaded.Problems.First(p => p.IsFatal)}");
        var defaults = Tree(pack.Root).Root;
        var settings = defaults.Object("settings");
        var modes = settings.Object("modes");
        foreach (var (name, _) in modes.Members.ToList())
            modes[name] = OutRaw.Of(false); // each mode comes on with the first record of its bank
        var root = new OutObject
        {
            ["format"] = defaults["format"]!,
            ["title"] = JsonOut.Local(title, title),
            ["settings"] = settings,
            ["fonts"] = defaults["fonts"]!,
            ["sounds"] = defaults["sounds"]!,
            ["guilds"] = new OutArray([]),
            ["characters"] = new OutArray([]),
            ["banks"] = new OutObject
            {
                ["buttons"] = Languages2(),
                ["question"] = Languages2(),
                ["fourImages"] = new OutArray([]),
                ["letters"] = Languages2(),
            },
            ["texts"] = new OutObject(),
        };
        var draft = new PackDraft(dir, isNew: true, (root, ""), pack.Settings.Letters.Tiles, []);
        draft.CopyMedia(PackFiles.Open(pack.Root)!, pack, defaults);
        draft.WriteBook(title, source);
        return draft;
    }

    /// <summary>Copies a checked portrait in as pictures/cast/NAME.png.</summary>
    public void AddPortrait(string source, string assetName)
    {
        var target = $"{CastFolder}/{assetName}.png";
        _copies.Add((source, target, true));
        _pictures[assetName] = source;
    }

    public void AddAlias(string alias, string assetName)
    {
        if (Root["aliases"] is not OutObject aliases)
        {
            aliases = new OutObject();
            Root.InsertAfter("title", "aliases", aliases);
        }
        aliases[alias] = new OutString(assetName);
        Aliases[alias] = assetName;
    }

    private static (OutObject Root, string Text) Tree(string packRoot)
    {
        var bytes = File.ReadAllBytes(Path.Combine(packRoot, Reading.PackContext.PackFile));
        var (node, errors) = JsonTreeParser.Parse(bytes);
        if (node is null || errors.Count > 0)
            throw new PackFault($"{packRoot}/pack.json changed while it was read");
        return ((OutObject)JsonOut.From(node), Encoding.UTF8.GetString(bytes));
    }

    private static OutObject Languages2() => new() { ["en"] = new OutArray([]), ["ru"] = new OutArray([]) };

    // The files pack.json names, with the licences of the folders they come from.
    private void CopyMedia(PackFiles files, Pack pack, OutObject defaults)
    {
        var named = defaults.Object("fonts").Members.Concat(defaults.Object("sounds").Members).Select(m => m.Value)
            .Concat(defaults.Object("settings").Array("playlist").Items)
            .OfType<OutString>().Select(s => s.Value).Distinct(StringComparer.Ordinal).ToList();
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var relative in named)
        {
            if (files.TryResolveFile(relative, out var full, out _))
                _copies.Add((full, relative, false));
            var slash = relative.LastIndexOf('/');
            if (slash > 0)
                folders.Add(relative[..slash]);
        }
        folders.Add(PictureFolder.Folder);
        foreach (var folder in folders)
        {
            if (files.TryResolveFile($"{folder}/{Licences}", out var full, out _))
                _copies.Add((full, $"{folder}/{Licences}", false));
        }
        var settings = defaults.Object("settings");
        var pictures = settings.Object("menuPictures").Members.Select(m => m.Value)
            .Concat(settings.Object("daily").Array("prizes").Items.OfType<OutObject>().Select(p => p["picture"]!))
            .OfType<OutString>().Select(s => s.Value).Distinct(StringComparer.Ordinal);
        foreach (var name in pictures)
        {
            if (pack.Pictures.Find(name) is { } picture)
            {
                _copies.Add((picture.FullPath, $"{UiFolder}/{name}.png", true));
                _pictures[name] = picture.FullPath;
            }
        }
    }

    // The guide book's title page; the characters' and guilds' pages follow from pack.json.
    private void WriteBook(string title, string source)
    {
        _writes.Add(("book/bible.en.md", Encoding.UTF8.GetBytes($"# {title}\n\nThis pack was made from {source}.\n")));
        _writes.Add(("book/bible.ru.md", Encoding.UTF8.GetBytes($"# {title}\n\nЭтот набор сделан из файла {source}.\n")));
    }
}
