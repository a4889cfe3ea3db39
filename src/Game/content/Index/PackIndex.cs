using System.IO.Hashing;
using System.Text;
using LanternQuiz.Game.Content.Files;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Content.Index;

/// <summary>
/// A pack read once and kept, checked, beside the save (never inside the pack: a pack may be
/// read-only), so a start with a large pack need not read and check every file again. The index
/// holds the pack's fingerprint (every file's path, size and time) and is used only while the
/// pack's folder still gives that fingerprint, and only by the build that made it; anything else
/// reads the pack whole, as a start without an index does. Only a pack that plays is kept: a
/// broken one is read, and reported, afresh every time.
/// </summary>
public static class PackIndex
{
    /// <summary>The folder of the save folder that holds the indexes.</summary>
    public const string Folder = "cache";

    private const int Format = 1;
    private static readonly byte[] Magic = "LQPI"u8.ToArray();

    /// <summary>The pack at <paramref name="packDir"/>, from its index in <paramref name="cacheDir"/> when that still holds.</summary>
    public static PackLoadResult Read(string packDir, string cacheDir, ILog log)
    {
        var files = PackFiles.Open(packDir);
        byte[]? fingerprint = null;
        string? file = null;
        if (files is not null)
        {
            file = FileFor(cacheDir, files.Root);
            try
            {
                fingerprint = PackFingerprint.Of(files.Root);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"pack index: {files.Root} can't be walked ({e.Message}); reading it whole");
            }
            if (fingerprint is not null && Load(file, files.Root, fingerprint, log) is { } kept)
            {
                foreach (var problem in kept.Problems)
                    log.Write("content: " + problem + " (left out)");
                log.Write($"pack index: {files.Root} unchanged, read from {file}");
                return kept;
            }
        }
        var loaded = PackReader.Read(packDir, log);
        if (loaded.Pack is not null && fingerprint is not null && file is not null)
            Save(file, loaded, fingerprint, log);
        return loaded;
    }

    /// <summary>Where the index of the pack whose resolved folder is <paramref name="root"/> is kept.</summary>
    internal static string FileFor(string cacheDir, string root) =>
        Path.Combine(cacheDir, $"pack-{XxHash64.HashToUInt64(Encoding.UTF8.GetBytes(root)):x16}.index");

    // The build's own id: a game whose reader reads differently never takes another's index.
    private static readonly Guid Build = typeof(PackIndex).Module.ModuleVersionId;

    // Read as a stream, checked first and then taken apart: a large pack's index is never held
    // whole in memory beside the pack it becomes.
    private static PackLoadResult? Load(string file, string root, byte[] fingerprint, ILog log)
    {
        try
        {
            if (!File.Exists(file))
                return null;
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != Format
                || new Guid(reader.ReadBytes(16)) != Build || reader.ReadString() != root)
                return Dropped(file, "made by another build of the game", log);
            if (!reader.ReadBytes(reader.ReadInt32()).AsSpan().SequenceEqual(fingerprint))
                return Dropped(file, "the pack's files have changed since it was made", log);
            var length = reader.ReadInt32();
            var sum = reader.ReadUInt64();
            var start = stream.Position;
            if (length != stream.Length - start || SumOf(stream) != sum)
                return Dropped(file, "damaged", log);
            stream.Position = start;
            var result = new PackIndexReader(reader).Read();
            return stream.Position == stream.Length ? result : Dropped(file, "damaged", log);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException and not EndOfStreamException))
        {
            log.Write($"pack index: {file} can't be read ({e.Message}); reading the pack whole");
            return null;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException or FormatException)
        {
            return Dropped(file, "damaged", log);
        }
    }

    private static ulong SumOf(Stream rest)
    {
        var sum = new XxHash64();
        var buffer = new byte[1 << 16];
        int read;
        while ((read = rest.Read(buffer)) > 0)
            sum.Append(buffer.AsSpan(0, read));
        return sum.GetCurrentHashAsUInt64();
    }

    private static PackLoadResult? Dropped(string file, string why, ILog log)
    {
        log.Write($"pack index: {file} not used: {why}; reading the pack whole");
        return null;
    }

    // Written beside its place and renamed over it: a start that stops half-way leaves the old index or none.
    private static void Save(string file, PackLoadResult loaded, byte[] fingerprint, ILog log)
    {
        var temp = file + ".tmp-" + Environment.ProcessId;
        try
        {
            using var body = new MemoryStream();
            using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
                new PackIndexWriter(writer).Write(loaded);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = File.Create(temp))
            using (var writer = new BinaryWriter(stream, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(Format);
                writer.Write(Build.ToByteArray());
                writer.Write(loaded.Pack!.Root);
                writer.Write(fingerprint.Length);
                writer.Write(fingerprint);
                writer.Write((int)body.Length);
                writer.Write(XxHash64.HashToUInt64(body.GetBuffer().AsSpan(0, (int)body.Length)));
                writer.Write(body.GetBuffer(), 0, (int)body.Length);
            }
            File.Move(temp, file, overwrite: true);
            log.Write($"pack index: {loaded.Pack.Root} kept in {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"pack index: {file} can't be written ({e.Message}); the next start reads the pack whole");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: a stray temp file is only a few bytes of cache.
            }
        }
    }
}
