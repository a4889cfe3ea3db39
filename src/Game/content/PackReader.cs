using LanternQuiz.Game.Content.Files;
using LanternQuiz.Game.Content.Json;
using LanternQuiz.Game.Content.Reading;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Content;

/// <summary>
/// Reads and checks a whole content pack before the first frame. Every problem is reported, with
/// its place; fatal ones give no pack, bad records are left out and the rest plays.
/// </summary>
public static class PackReader
{
    public const int Format = 1;
    private const long MaxPackJsonBytes = 16L * 1024 * 1024;

    public static PackLoadResult Read(string packDir, ILog? log = null) =>
        ReadWithContext(packDir, log ?? GameLog.Instance).Result;

    internal static (PackLoadResult Result, PackContext? Context) ReadWithContext(string packDir, ILog log)
    {
        if (Open(packDir, log, out var failed) is not { } files)
            return (failed, null);
        var context = new PackContext(files, log, decoding: null);
        var pack = ReadPack(context, sweep: null);
        return (Result(context, pack), context);
    }

    /// <summary>
    /// The checker's read: every picture under pictures/ is looked at up front on `parallelism`
    /// threads (<see cref="PictureSweep"/>), then reported in the order a read meets it. The
    /// records are read against the quick pass while the decode goes on; <see cref="CheckedRead.Confirm"/>
    /// waits for the decode and reads again in the rare case that it found more.
    /// </summary>
    internal static CheckedRead ReadForCheck(string packDir, ILog log, PictureDecoding? decoding, int parallelism)
    {
        if (Open(packDir, log, out var failed) is not { } files)
            return new CheckedRead(failed, null, () => null, () => { }, log);
        var pictures = PictureFolder.Scan(files);
        var sweep = PictureSweep.Start(pictures.ByName.Values, decoding, parallelism);
        (PackLoadResult, PackContext) ReadAgainst(IReadOnlyDictionary<string, PictureVerdict> verdicts, ILog into)
        {
            var context = new PackContext(files, into, decoding, sweep.Hashes) { Pictures = pictures };
            context.PictureChecks.Seed(verdicts);
            var pack = ReadPack(context, sweep);
            CheckUnusedPictures(context);
            return (Result(context, pack), context);
        }
        // Told to the log only once it stands.
        var held = new MemoryLog(int.MaxValue);
        var (result, context) = ReadAgainst(sweep.Quick, held);
        return new CheckedRead(result, context, () => sweep.DecodeAgrees() ? null : ReadAgainst(sweep.Decoded.Result, log),
            () => sweep.Decoded.Wait(), log, held);
    }

    private static PackFiles? Open(string packDir, ILog log, out PackLoadResult failed)
    {
        var files = PackFiles.Open(packDir);
        failed = null!;
        if (files is null)
        {
            var problem = new PackProblem(packDir, 0, 0, "", "expected a pack folder, found nothing there", IsFatal: true);
            log.Write("content: " + problem);
            failed = new PackLoadResult(null, [problem], []);
        }
        return files;
    }

    private static PackLoadResult Result(PackContext context, Pack? pack) =>
        new(context.FatalCount == 0 ? pack : null, context.Problems, context.Notices());

    private static Pack? ReadPack(PackContext context, PictureSweep? sweep)
    {
        var root = ParsePackJson(context);
        sweep?.HashOnly(FourImagesPictures(root));
        context.Pictures ??= PictureFolder.Scan(context.Files);
        foreach (var (file, message) in context.Pictures.Problems)
            context.RecordProblem(file, 0, 0, "", message);
        if (root is null)
            return null;
        var fields = Fields.Of(context, root, PackFields.Root);
        if (fields is null)
            return null;
        var format = fields.Get("format");
        if (format is not null && !(format is JsonNumberNode n && n.TryInt(out var f) && f == Format))
            context.Fatal(format, $"expected format {Format}, the one this game reads, found {format.Describe()}");
        var title = fields.Local("title", RecordScope.Fatal(context));
        AliasReader.Read(context, fields.Node.Find(PackFields.AliasesField)?.Value);
        var cover = fields.Node.Find(PackFields.CoverField) is { } coverField ? Cover(context, fields.AsString(coverField.Value)) : null;
        var settings = SettingsReader.Read(context, fields.Object("settings", PackFields.Settings), out var tiles);
        var fonts = MediaReader.ReadFonts(context, fields.Object("fonts", PackFields.Fonts));
        var sounds = MediaReader.ReadSounds(context, fields.Object("sounds", PackFields.Sounds));
        var guilds = CastReader.ReadGuilds(context, fields, out var guildIds);
        var characters = CastReader.ReadCharacters(context, fields, guilds ?? [], guildIds);
        var banks = BankReader.Read(context, fields.Object("banks", PackFields.Banks), tiles);
        var texts = TextsReader.Read(context, fields.Get("texts"));
        var book = BookReader.Read(context);
        if (context.FatalCount > 0)
            return null;
        var index = new PictureIndex(new Dictionary<string, PictureInfo>(context.PictureChecks.Used, StringComparer.Ordinal),
            new Dictionary<string, string>(context.PictureChecks.UsedAliases, StringComparer.Ordinal));
        return new Pack(context.Files.Root, Format, title!, WithRussianFiller(settings!, banks!), fonts!, sounds!, guilds!, characters!,
            banks!, texts!, book, index) { Places = context.Places, Cover = cover };
    }

    // A cover that is missing or broken is left out like a menu picture: the shelf shows a portrait instead.
    private static string? Cover(PackContext context, JsonStringNode? node)
    {
        var scope = new RecordScope(context, "Cover picture");
        var name = References.Picture(scope, node);
        scope.Keep();
        return name;
    }

    // A pack with one filler text gets the Russian alphabet, which depends on the Russian names.
    private static PackSettings WithRussianFiller(PackSettings settings, BanksRecord banks)
    {
        var letters = settings.Letters;
        if (letters.Fillers.Ru != SettingsReader.RussianFillerLater)
            return settings;
        var ru = SettingsReader.RussianFiller(banks.Letters.Ru.Select(l => l.Name));
        return settings with { Letters = letters with { Fillers = letters.Fillers with { Ru = ru } } };
    }

    private static JsonNode? ParsePackJson(PackContext context)
    {
        if (!context.Files.TryResolveFile(PackContext.PackFile, out var full, out var message))
        {
            context.FatalInFile(PackContext.PackFile, message);
            return null;
        }
        byte[] bytes;
        try
        {
            var length = new FileInfo(full).Length;
            if (length > MaxPackJsonBytes)
            {
                context.FatalInFile(PackContext.PackFile, $"expected at most 16 MiB, found {length} bytes");
                return null;
            }
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.FatalInFile(PackContext.PackFile, "expected a readable file, found one that can't be read");
            return null;
        }
        var (root, errors) = JsonTreeParser.Parse(bytes);
        foreach (var error in errors)
            context.Fatal(error.Path, error.Line, error.Column, error.Message);
        return root;
    }

    // The pictures the four-images sets seem to name (through an alias too), read from the raw
    // tree before any record is: their look-alike hashes come from the decode that checks them.
    // A guess is enough; a picture missed here is decoded again when its hash is asked for.
    private static HashSet<string> FourImagesPictures(JsonNode? root)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (root is not JsonObjectNode pack)
            return names;
        var aliases = pack.Find(PackFields.AliasesField)?.Value as JsonObjectNode;
        if ((pack.Find("banks")?.Value as JsonObjectNode)?.Find("fourImages")?.Value is not JsonArrayNode sets)
            return names;
        foreach (var set in sets.Items)
        {
            if ((set as JsonObjectNode)?.Find("pictures")?.Value is not JsonArrayNode pictures)
                continue;
            foreach (var picture in pictures.Items.OfType<JsonStringNode>())
                names.Add(aliases?.Find(picture.Value)?.Value is JsonStringNode alias ? alias.Value : picture.Value);
        }
        return names;
    }

    // Only the pack checker looks at pictures nothing names yet: an author may be about to use them.
    private static void CheckUnusedPictures(PackContext context)
    {
        foreach (var picture in context.Pictures.ByName.Values)
        {
            if (!context.PictureChecks.WasChecked(picture.AssetName) && context.PictureChecks.Check(picture, out var message) is null)
                context.RecordProblem(picture.RelativePath, 0, 0, "", message);
        }
    }
}
