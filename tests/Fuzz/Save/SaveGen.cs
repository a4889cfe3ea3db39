using CsCheck;
using LanternQuiz.Fuzz.Bytes;
using LanternQuiz.Fuzz.Harness;
using LanternQuiz.Fuzz.Json;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Fuzz.Save;

/// <summary>
/// The files of one save folder; <see cref="Expected"/> is set when the main file is exactly what
/// the game would have written for those values, so loading must give them back.
/// </summary>
internal sealed class SaveCase(IReadOnlyDictionary<string, byte[]> files, string plan, SaveModel? expected)
    : FuzzCase("save", files, plan)
{
    public SaveModel? Expected { get; } = expected;
}

/// <summary>How one save file was made: values, then edits to the JSON body, the header fields and the raw bytes.</summary>
internal sealed record SaveFilePlan(SaveModel Model, Edit[] Body, HeaderEdit[] Header, ByteEdit[] Bytes)
{
    public bool IsClean => Body.Length == 0 && Header.Length == 0 && Bytes.Length == 0;

    public byte[] Build()
    {
        var body = JsonEdits.Apply(Model.Body(), Body, SaveModel.Words).ToUtf8();
        body = [.. body, (byte)'\n'];
        var header = SaveHeader.For(body, Model.Generation);
        foreach (var edit in Header)
            header = header.With(edit);
        return ByteEdits.Apply(header.File(body), Bytes);
    }

    public override string ToString() =>
        $"gen {Model.Generation}, {Model.Ints.Count} ints, {Model.Floats.Count} floats, {Model.Sections.Count} sections; " +
        $"body [{string.Join(' ', Body)}] header [{string.Join(' ', Header)}] bytes [{string.Join(' ', Bytes)}]";
}

internal static class SaveGen
{
    // Pieces rather than chars, so that a generated key never splits a surrogate pair.
    private static readonly Gen<string> Key = Gen.OneOfConst(
            "a", "Z", "0", "_", ".", "-", " ", "\"", "\\", "/", "\t", "\n", "\u0001", "é", "Ж", "ß", "🔥", "\u200B", "Score", "Diamonds")
        .Array[0, 6].Select(parts => string.Concat(parts));

    private static readonly Gen<float> Float = Gen.Frequency(
        (3, Gen.Float.Where(float.IsFinite)),
        (1, Gen.OneOfConst(0f, -0f, 1f, float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon, 1e-38f, 16777217f, 0.1f)));

    private static readonly Gen<int> Int = Gen.Frequency(
        (3, Gen.Int),
        (1, Gen.OneOfConst(0, -1, 1, int.MaxValue, int.MinValue)));

    private static readonly Gen<long> Long = Gen.Frequency(
        (3, Gen.Long),
        (1, Gen.OneOfConst(0L, long.MaxValue, long.MinValue, 1L << 53, (1L << 53) + 1)));

    private static readonly Gen<SectionModel> Section = Gen.Select(
        Gen.Select(Key, Long).Array[0, 4],
        Gen.Select(Key, Key).Array[0, 4],
        (longs, strings) =>
        {
            var l = Distinct(longs);
            return new SectionModel(l, Distinct(strings.Where(s => !l.ContainsKey(s.Item1))));
        });

    public static readonly Gen<SaveModel> Model = Gen.Select(
        Gen.Frequency((3, Gen.Long[1, 1_000_000]), (1, Gen.OneOfConst(0L, long.MaxValue))),
        Gen.Select(Key, Int).Array[0, 8],
        Gen.Select(Key, Float).Array[0, 6],
        Gen.Select(Key.Where(k => k.Length > 0), Section).Array[0, 3],
        (gen, ints, floats, sections) =>
        {
            var i = Distinct(ints);
            return new SaveModel(gen, i, Distinct(floats.Where(f => !i.ContainsKey(f.Item1))), Distinct(sections));
        });

    private static readonly Gen<Edit> BodyEdit = Gen.Select(Gen.Enum<JsonEditKind>(), Gen.UInt[0, 64], Gen.UInt[0, 256],
        (k, a, p) => new Edit(k, a, p));

    private static readonly Gen<HeaderEdit> HeaderChange = Gen.Select(Gen.Enum<HeaderField>(), Gen.UInt[0, 32],
        (f, p) => new HeaderEdit(f, p));

    private static readonly Gen<ByteEdit> RawEdit = Gen.Select(Gen.Enum<ByteEditKind>(), Gen.UInt, Gen.UInt[0, 255],
        (k, a, p) => new ByteEdit(k, a, p));

    /// <summary>Half the files untouched, the rest bent in one layer or several: body (hash recomputed), header, bytes.</summary>
    private static readonly Gen<SaveFilePlan> FilePlan = Gen.Select(
        Model,
        Gen.Frequency((4, Gen.Const(Array.Empty<Edit>())), (3, BodyEdit.Array[1, 4])),
        Gen.Frequency((5, Gen.Const(Array.Empty<HeaderEdit>())), (2, HeaderChange.Array[1, 2])),
        Gen.Frequency((6, Gen.Const(Array.Empty<ByteEdit>())), (2, RawEdit.Array[1, 3])),
        (m, b, h, r) => new SaveFilePlan(m, b, h, r));

    /// <summary>A main file, a backup, or both, each from its own plan.</summary>
    public static readonly Gen<SaveCase> Folder = Gen.Select(
        Gen.Frequency((9, FilePlan.Select(p => (SaveFilePlan?)p)), (1, Gen.Const((SaveFilePlan?)null))),
        Gen.Frequency((1, FilePlan.Select(p => (SaveFilePlan?)p)), (1, Gen.Const((SaveFilePlan?)null))),
        (main, backup) =>
        {
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            if (main is not null)
                files[SaveFolder.MainFile] = main.Build();
            if (backup is not null)
                files[SaveFolder.BackupFile] = backup.Build();
            var plan = $"main: {main?.ToString() ?? "none"}; backup: {backup?.ToString() ?? "none"}";
            return new SaveCase(files, plan, main is { IsClean: true } ? main.Model : null);
        });

    /// <summary>
    /// A committed case with one of its files bent: the JSON body edited under a recomputed header
    /// (when the body parses), then raw bytes.
    /// </summary>
    public static Gen<SaveCase> FromCorpus(IReadOnlyList<SaveCase> seeds) => Gen.Select(
        Gen.Int[0, seeds.Count - 1], Gen.Int[0, 1], BodyEdit.Array[0, 4], RawEdit.Array[0, 2],
        (which, file, body, raw) =>
        {
            var seed = seeds[which];
            var names = seed.Files.Keys.Order(StringComparer.Ordinal).ToArray();
            var name = names[file % names.Length];
            var files = new Dictionary<string, byte[]>(seed.Files, StringComparer.Ordinal)
            {
                [name] = ByteEdits.Apply(Rebody(seed.Files[name], body), raw),
            };
            return new SaveCase(files, $"{seed.Plan}, {name}: body [{string.Join(' ', body)}] bytes [{string.Join(' ', raw)}]", null);
        });

    private static byte[] Rebody(byte[] file, Edit[] edits)
    {
        var newline = Array.IndexOf(file, (byte)'\n');
        if (edits.Length == 0 || newline < 0)
            return file;
        JNode tree;
        try
        {
            tree = JNode.Parse(System.Text.Encoding.UTF8.GetString(file, newline + 1, file.Length - newline - 1));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            return file; // not JSON this model can hold; the raw edits still apply
        }
        var generation = tree is JObject o && o.Members.FirstOrDefault(m => m.Key == "generation").Value is JNumber n
            && long.TryParse(n.Raw, out var g) ? g : 0;
        byte[] body = [.. JsonEdits.Apply(tree, edits, SaveModel.Words).ToUtf8(), (byte)'\n'];
        return SaveHeader.For(body, generation).File(body);
    }

    private static Dictionary<string, T> Distinct<T>(IEnumerable<(string, T)> pairs)
    {
        var d = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (k, v) in pairs)
            d.TryAdd(k, v);
        return d;
    }
}
