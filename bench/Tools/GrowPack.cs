/*
 * Run copies the whole pack folder, then grows the parsed pack.json in memory and writes it over
 * the copy. Each round fills one map from original names to that round's names, first from the
 * characters and then from the letters pictures, and Repeat uses the finished map to rewrite the
 * bank records. Rounds work from snapshots of the original characters, aliases and banks, so each
 * adds the same amount instead of doubling what is there.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LanternQuiz.Bench;

/// <summary>
/// A copy of a pack grown to about N characters: each round copies every character under a new
/// name (its portrait and letters picture copied as new files, its Russian letters name a new
/// alias) and repeats every bank record with the names swapped for the round's, so nothing is a
/// copy of an earlier record and the grown pack checks as cleanly as the one it came from.
/// </summary>
internal static class GrowPack
{
    private const string Latin = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    /// <summary>
    /// 27 letters against 26 in Latin, so the two suffixes of one round differ in length at times:
    /// round 26 is "BA" in Latin but "Я" here.
    /// </summary>
    private const string Cyrillic = "АБВГДЕЖЗИКЛМНОПРСТУФХЦЧШЭЮЯ";

    public static int Run(string source, string target, int characters)
    {
        CopyFolder(source, target);
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(source, "pack.json")))!.AsObject();
        var cast = root["characters"]!.AsArray();
        // Cloned before the loop because cast itself gains the copies; enumerating it directly
        // while adding would throw.
        var original = cast.Select(c => c!.DeepClone().AsObject()).ToList();
        // Rounds up, counting the original as the first round: 40 characters with 100 wanted gives
        // (100 + 39) / 40 = 3, so the loop runs twice and ends with 120.
        var rounds = Math.Max(1, (characters + original.Count - 1) / original.Count);
        var portraits = PicturesByName(Path.Combine(source, "pictures"));
        var aliases = root["aliases"]?.AsObject() ?? [];
        var lettersEn = LettersOf(root, "en");
        var lettersRu = LettersOf(root, "ru");
        var originalAliases = aliases.ToDictionary(a => a.Key, a => a.Value!.GetValue<string>());
        var banks = root["banks"]!.AsObject();
        // Repeat reads this copy while adding to banks, so the arrays it walks do not change under
        // it and round 2 does not repeat round 1's records.
        var firstBanks = banks.DeepClone().AsObject();
        for (var round = 1; round < rounds; round++)
        {
            var names = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var c in original)
            {
                var en = c["name"]!["en"]!.GetValue<string>();
                var ru = c["name"]!["ru"]!.GetValue<string>();
                names[en] = en + " " + Suffix(round, Latin);
                names[ru] = ru + " " + Suffix(round, Cyrillic);
                var portrait = c["portrait"]!.GetValue<string>();
                // An entry already made stays, as when the portrait shares its name with a
                // character; the copied file and the JSON both take the name from the map, so they
                // agree.
                names.TryAdd(portrait, portrait + " " + Suffix(round, Latin));
                CopyPicture(portraits, target, portrait, names[portrait]);
                // A JsonNode can have only one parent, so each round needs its own clone; fields
                // not replaced below carry over unchanged.
                var copy = c.DeepClone().AsObject();
                copy["id"] = c["id"]!.GetValue<string>() + "-" + round;
                copy["name"] = new JsonObject { ["en"] = names[en], ["ru"] = names[ru] };
                copy["portrait"] = names[portrait];
                cast.Add(copy);
            }
            // Letters names grow by a letter of their own alphabet, Russian ones as aliases of the new pictures.
            foreach (var name in lettersEn.Concat(lettersRu).Distinct())
            {
                var longer = name + Suffix(round, IsCyrillic(name) ? Cyrillic : Latin);
                names[name] = longer;
                // English names come first in the Concat, so the picture a Russian alias points to
                // is normally in the map by now. A picture that is not there keeps its original
                // name, and the new alias points to the old file.
                if (originalAliases.TryGetValue(name, out var picture))
                    aliases[longer] = names.GetValueOrDefault(picture, picture);
                else
                    CopyPicture(portraits, target, name, longer);
            }
            Repeat(firstBanks, banks, names, round);
        }
        // Attaches the object made above when the pack had no aliases of its own.
        root["aliases"] = aliases;
        File.WriteAllText(Path.Combine(target, "pack.json"),
            root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }),
            new UTF8Encoding(false));
        Console.WriteLine($"{cast.Count} characters in {target}");
        return 0;
    }

    // Every record of the first banks again, with this round's names, and question texts marked with the round.
    private static void Repeat(JsonObject first, JsonObject banks, Dictionary<string, string> names, int round)
    {
        foreach (var (bank, value) in first)
        {
            // A bank is either one list or an object with a list per language; each list grows in
            // its own place in banks.
            if (value is JsonArray list)
                AddAll(list, banks[bank]!.AsArray(), names, round);
            else
                foreach (var (language, records) in value!.AsObject())
                    AddAll(records!.AsArray(), banks[bank]![language]!.AsArray(), names, round);
        }
    }

    /// <summary>
    /// Records must be flat: a field is a string or an array of strings, and GetValue throws on a
    /// number.
    /// </summary>
    private static void AddAll(JsonArray from, JsonArray to, Dictionary<string, string> names, int round)
    {
        foreach (var record in from)
        {
            var copy = record!.DeepClone().AsObject();
            // ToList takes the fields first, since setting one while enumerating the object itself
            // is not allowed.
            foreach (var (field, value) in copy.ToList())
            {
                // Arrays are matched first, so only a plain "text" field gets the mark: in round 2
                // "Who?" becomes "Who? (2)".
                copy[field] = value switch
                {
                    JsonArray items => new JsonArray([.. items.Select(i => (JsonNode)Swap(i!.GetValue<string>(), names))]),
                    _ when field == "text" => value!.GetValue<string>() + " (" + round + ")",
                    _ => Swap(value!.GetValue<string>(), names),
                };
            }
            to.Add(copy);
        }
    }

    /// <summary>
    /// Only a whole string equal to a name is replaced; a name inside a longer sentence stays.
    /// </summary>
    private static string Swap(string name, Dictionary<string, string> names) => names.GetValueOrDefault(name, name);

    /// <summary>
    /// A letters bank that is one plain list counts as English, and the other language gets an
    /// empty list, so its pictures are not taken twice.
    /// </summary>
    private static List<string> LettersOf(JsonObject root, string language) =>
        root["banks"]!["letters"] is JsonObject byLanguage
            ? [.. byLanguage[language]!.AsArray().Select(r => r!["picture"]!.GetValue<string>())]
            : language == "en" ? [.. root["banks"]!["letters"]!.AsArray().Select(r => r!["picture"]!.GetValue<string>())] : [];

    /// <summary>
    /// One letter in the range is enough. Ё and ё lie outside it, so a name made only of them would
    /// count as Latin.
    /// </summary>
    private static bool IsCyrillic(string name) => name.Any(c => c is >= 'А' and <= 'я');

    // 1 → "B", 25 → "Z", 26 → "BA": never "A" alone, so the first round's names differ from the originals.
    private static string Suffix(int round, string alphabet)
    {
        var text = "";
        // Writes the round in base alphabet.Length, lowest digit first and each put in front:
        // Latin 27 gives B, then B again, so "BB". Zero would give an empty suffix, but rounds
        // start at 1.
        for (var n = round; n > 0; n /= alphabet.Length)
            text = alphabet[n % alphabet.Length] + text;
        return text;
    }

    /// <summary>
    /// Two files with the same name in different folders would make ToDictionary throw, so they are
    /// grouped and the first one found is used.
    /// </summary>
    private static Dictionary<string, string> PicturesByName(string folder) =>
        Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories)
            .GroupBy(p => Path.GetFileNameWithoutExtension(p), StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    /// <summary>
    /// A name with no PNG in the source is skipped without a word.
    /// </summary>
    private static void CopyPicture(Dictionary<string, string> pictures, string target, string name, string newName)
    {
        if (!pictures.TryGetValue(name, out var file))
            return;
        // Only the nearest folder name is kept: pictures/a/b/X.png is copied into
        // pictures/grown/b.
        var folder = Path.Combine(target, "pictures", "grown", Path.GetFileName(Path.GetDirectoryName(file)!));
        Directory.CreateDirectory(folder);
        File.Copy(file, Path.Combine(folder, newName + ".png"), overwrite: true);
    }

    private static void CopyFolder(string source, string target)
    {
        // Files already in the target are overwritten, but extra ones there are not removed.
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
    }
}
