/*
 * Turns the parsed JSON body of a save file into saved values, refusing whatever departs from the
 * expected shape. SaveFileFormat calls TryRead once the header, length and hash have matched.
 * TryRead walks the top-level parts and hands the maps to ReadObject and the sections to
 * ReadSections, which uses ReadObject again for each inner map. Values are filled during the walk,
 * so after a false result they may be partly filled and must be dropped.
 */
using System.Text.Json;

namespace LanternQuiz.Platform.Saving;

/// <summary>Checks the JSON body's structure while filling the values; anything unexpected fails.</summary>
internal static class SaveBodyReader
{
    public static bool TryRead(JsonElement root, long headerGeneration, SavedValues values, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return SaveFileFormat.Fail("the data is not a JSON object", out problem);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in root.EnumerateObject())
        {
            if (!seen.Add(part.Name))
                return SaveFileFormat.Fail($"\"{part.Name}\" appears twice", out problem);
            // The generation must equal the header's, which ties the two together; an unknown name
            // fails, so a new part needs its own arm here.
            var ok = part.Name switch
            {
                "generation" => part.Value.ValueKind == JsonValueKind.Number
                    && part.Value.TryGetInt64(out var g) && g == headerGeneration,
                "ints" => ReadObject(part.Value, values.Ints, JsonValueKind.Number,
                    (JsonElement e, out int v) => e.TryGetInt32(out v)),
                "floats" => ReadObject(part.Value, values.Floats, JsonValueKind.Number,
                    (JsonElement e, out float v) => e.TryGetSingle(out v) && float.IsFinite(v)),
                "sections" => ReadSections(part.Value, values),
                _ => false,
            };
            if (!ok)
                return SaveFileFormat.Fail($"\"{part.Name}\" is not as this game writes it", out problem);
        }
        // Repeats and unknown names have already failed, so four names means all four parts; a
        // body without "floats" stops at 3.
        if (seen.Count != 4)
            return SaveFileFormat.Fail("a part of the data is missing", out problem);
        // Checked after the loop because the parts may come in any order and TryAdd sees only one
        // map.
        if (values.Ints.Keys.Any(values.Floats.ContainsKey))
            return SaveFileFormat.Fail("a key holds both an integer and a float", out problem);
        problem = "";
        return true;
    }

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    private static bool ReadObject<T>(JsonElement obj, Dictionary<string, T> into, JsonValueKind kind, ValueReader<T> read)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var p in obj.EnumerateObject())
        {
            // The kind is tested first because the number getters throw on other kinds; 2.5 or
            // 3000000000 under "ints" then fails in the reader, and a repeated key in TryAdd.
            if (p.Value.ValueKind != kind || !read(p.Value, out var value) || !into.TryAdd(p.Name, value))
                return false;
        }
        return true;
    }

    private static bool ReadSections(JsonElement obj, SavedValues values)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var s in obj.EnumerateObject())
        {
            // Looked up before GetSection, which would return the existing section and let a
            // repeated name merge into it.
            if (values.Sections.ContainsKey(s.Name) || !SavedValues.IsWellFormed(s.Name)
                || s.Value.ValueKind != JsonValueKind.Object)
                return false;
            var section = values.GetSection(s.Name);
            var parts = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in s.Value.EnumerateObject())
            {
                var ok = parts.Add(p.Name) && p.Name switch
                {
                    "longs" => ReadObject(p.Value, section.Longs, JsonValueKind.Number,
                        (JsonElement e, out long v) => e.TryGetInt64(out v)),
                    "strings" => ReadObject(p.Value, section.Strings, JsonValueKind.String,
                        (JsonElement e, out string v) => (v = e.GetString()!) is not null),
                    _ => false,
                };
                if (!ok)
                    return false;
            }
            // Both maps must be present, even when empty, and no key may be in both.
            if (parts.Count != 2 || section.Longs.Keys.Any(section.Strings.ContainsKey))
                return false;
        }
        return true;
    }
}
