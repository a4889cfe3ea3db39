/*
 * Holds the values of one save, writes them as a JSON tree and compares them with a loaded store.
 * SaveGen draws random models, and SaveFilePlan.Build turns the tree from Body into file bytes.
 * For an unedited main file, SaveTarget.Check calls Mismatch after the first load and again after
 * a save and reopen.
 */
using System.Globalization;
using LanternQuiz.Fuzz.Json;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Fuzz.Save;

/// <summary>A section of a save as the test sees it: integers and texts.</summary>
internal sealed record SectionModel(IReadOnlyDictionary<string, long> Longs, IReadOnlyDictionary<string, string> Strings);

/// <summary>What a save file holds, written the way the game writes it, so that every change to it is deliberate.</summary>
internal sealed record SaveModel(
    long Generation,
    IReadOnlyDictionary<string, int> Ints,
    IReadOnlyDictionary<string, float> Floats,
    IReadOnlyDictionary<string, SectionModel> Sections)
{
    /// <summary>
    /// The first list repeats the member names that Body writes, so a renamed member has to change
    /// in both places.
    /// </summary>
    public static readonly Vocabulary Words = new(
        ["generation", "ints", "floats", "sections", "longs", "strings", "Diamonds", "LevelXp", "rewards", ""],
        [.. Vocabulary.EdgeStrings, "Diamonds", "1"],
        Vocabulary.EdgeNumbers);

    public JNode Body()
    {
        // Ordinal key order makes the output depend on the values alone, not on the order they
        // were added; "Z" comes before "a".
        static JObject Sorted<T>(IReadOnlyDictionary<string, T> values, Func<T, JNode> node)
        {
            var obj = new JObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
                obj.Add(key, node(values[key]));
            return obj;
        }
        var sections = Sorted(Sections, s => new JObject()
            .Add("longs", Sorted(s.Longs, v => new JNumber(v.ToString(CultureInfo.InvariantCulture))))
            .Add("strings", Sorted(s.Strings, v => new JString(v))));
        // Numbers are written free of the machine's culture. "R" gives a float text that parses
        // back to the same bits, which Mismatch requires.
        return new JObject()
            .Add("generation", new JNumber(Generation.ToString(CultureInfo.InvariantCulture)))
            .Add("ints", Sorted(Ints, v => new JNumber(v.ToString(CultureInfo.InvariantCulture))))
            .Add("floats", Sorted(Floats, v => new JNumber(v.ToString("R", CultureInfo.InvariantCulture))))
            .Add("sections", sections);
    }

    /// <summary>The first difference between this model and what a store loaded, or null when it holds exactly this.</summary>
    public string? Mismatch(ISavedState store)
    {
        // Looks up only the model's own keys, so extra ones in the store pass; the reopened store
        // also holds the probe value. Generation is not compared.
        foreach (var (key, value) in Ints)
        {
            // The default ~value differs from value for every integer (0 gives -1), so a missing
            // key cannot pass as a match.
            if (!store.HasKey(key) || store.GetInt(key, ~value) != value)
                return $"int \"{key}\" should be {value}, reads {store.GetInt(key, ~value)}";
        }
        foreach (var (key, value) in Floats)
        {
            // Generated floats are finite, so the NaN default exposes a missing key. Comparing
            // bits also tells 0 from -0, which == would not.
            var read = store.GetFloat(key, float.NaN);
            if (BitConverter.SingleToInt32Bits(read) != BitConverter.SingleToInt32Bits(value))
                return $"float \"{key}\" should be {value:R}, reads {read:R}";
        }
        foreach (var (name, section) in Sections)
        {
            var loaded = store.GetSection(name);
            foreach (var (key, value) in section.Longs)
            {
                if (loaded.GetLong(key, ~value) != value)
                    return $"section \"{name}\" long \"{key}\" should be {value}";
            }
            foreach (var (key, value) in section.Strings)
            {
                if (loaded.GetString(key) != value)
                    return $"section \"{name}\" text \"{key}\" should be \"{value}\", reads \"{loaded.GetString(key)}\"";
            }
        }
        return null;
    }
}
