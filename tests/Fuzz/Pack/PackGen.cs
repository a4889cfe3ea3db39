/*
 * Builds pack.json inputs, each a PackCase holding that one file, which PackTarget lays over the
 * base pack. The generators parse the seeds once, when they are built, and gather a Vocabulary
 * from the trees. FromCorpus then edits a seed tree, Trees grows new ones from the vocabulary, and
 * Large repeats list items to make big files. Each case carries a plan that tells how it was made,
 * and mustPlay is false, since a bent pack.json may be refused with a reason.
 */
using System.Text;
using CsCheck;
using LanternQuiz.Fuzz.Bytes;
using LanternQuiz.Fuzz.Json;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>pack.json inputs: committed packs bent by structural edits, and trees grown from the pack's own words.</summary>
internal static class PackGen
{
    private static readonly Gen<ByteEdit> RawEdit = Gen.Select(Gen.Enum<ByteEditKind>(), Gen.UInt, Gen.UInt[0, 255],
        (k, a, p) => new ByteEdit(k, a, p));

    /// <summary>The field names, texts and numbers found in the committed packs, and the edge cases.</summary>
    public static Vocabulary Words(IEnumerable<JNode> trees)
    {
        // Sorted sets drop duplicates and give the arrays an order that doesn't depend on the
        // order of the seeds, so a drawn index stands for the same word while the corpus is the
        // same. The starting entry keeps the keys from being empty, which the index ranges in
        // Trees need.
        var keys = new SortedSet<string>(StringComparer.Ordinal) { "$schema" };
        var strings = new SortedSet<string>(Vocabulary.EdgeStrings, StringComparer.Ordinal);
        var numbers = new SortedSet<string>(Vocabulary.EdgeNumbers, StringComparer.Ordinal);
        foreach (var (node, _) in trees.SelectMany(t => t.All()))
        {
            switch (node)
            {
                case JObject o:
                    keys.UnionWith(o.Members.Select(m => m.Key));
                    break;
                case JString s:
                    strings.Add(s.Value);
                    break;
                case JNumber n:
                    numbers.Add(n.Raw);
                    break;
            }
        }
        return new Vocabulary([.. keys], [.. strings], [.. numbers]);
    }

    /// <summary>A committed pack.json with up to six structural edits, written out plain or compact, rarely with byte edits on top.</summary>
    public static Gen<PackCase> FromCorpus(IReadOnlyList<PackCase> seeds)
    {
        // Seeds that fail to parse stay as nulls, so parsed[i] still belongs to seeds[i]; only the
        // word list leaves them out.
        var parsed = seeds.Select(s => TryParse(s.Files["pack.json"])).ToArray();
        var words = Words(parsed.OfType<JNode>());
        var edit = Gen.Select(Gen.Enum<JsonEditKind>(), Gen.UInt[0, 400], Gen.UInt[0, 100_000], (k, a, p) => new Edit(k, a, p));
        // The weights 8 and 1 give byte edits to about one case in nine; more would break the JSON
        // syntax too often for the structural edits to matter.
        return Gen.Select(
            Gen.Int[0, seeds.Count - 1], edit.Array[1, 6], Gen.Bool,
            Gen.Frequency((8, Gen.Const(Array.Empty<ByteEdit>())), (1, RawEdit.Array[1, 3])),
            (which, edits, compact, raw) =>
            {
                var seed = seeds[which];
                // A seed without a tree is used as its own bytes: the structural edits in the plan
                // then have no effect, but the byte edits still apply.
                var bytes = parsed[which] is { } tree
                    ? JsonEdits.Apply(tree, edits, words).ToUtf8(indented: !compact)
                    : seed.Files["pack.json"];
                var plan = $"{seed.Plan}: [{string.Join(' ', edits)}]{(compact ? " compact" : "")} bytes [{string.Join(' ', raw)}]";
                return new PackCase("pack", Only("pack.json", ByteEdits.Apply(bytes, raw)), plan, mustPlay: false);
            });
    }

    /// <summary>Trees of any shape whose names and values come from the pack's own words.</summary>
    public static Gen<PackCase> Trees(IReadOnlyList<PackCase> seeds)
    {
        var words = Words(seeds.Select(s => TryParse(s.Files["pack.json"])).OfType<JNode>());
        // Of six parts, three are strings, two numbers and one a literal.
        var leaf = Gen.Frequency(
            (3, Gen.Int[0, words.Strings.Length - 1].Select(i => (JNode)new JString(words.Strings[i]))),
            (2, Gen.Int[0, words.Numbers.Length - 1].Select(i => (JNode)new JNumber(words.Numbers[i]))),
            (1, Gen.OneOfConst("true", "false", "null").Select(t => (JNode)new JLiteral(t))));
        var node = leaf;
        // Each pass wraps the generator of the pass before, so nesting is bounded: at most four
        // containers above a leaf, and five with the root object. Names are drawn independently,
        // so one object can be given the same name twice.
        for (var depth = 0; depth < 4; depth++)
        {
            var inner = node;
            var obj = Gen.Select(Gen.Int[0, words.Keys.Length - 1], inner, (k, v) => (words.Keys[k], v)).List[0, 8]
                .Select(members => (JNode)new JObject(members));
            node = Gen.Frequency((2, leaf), (3, obj), (1, inner.List[0, 5].Select(items => (JNode)new JArray(items))));
        }
        // The root is an object whatever is drawn, possibly with no members.
        var root = Gen.Select(Gen.Int[0, words.Keys.Length - 1], node, (k, v) => (words.Keys[k], v)).List[0, 12]
            .Select(members => new JObject(members));
        return root.Select(tree => new PackCase("pack", Only("pack.json", tree.ToUtf8()), $"tree: {Short(tree.ToText(false))}", mustPlay: false));
    }

    /// <summary>
    /// Packs of megabytes: a committed pack bent a little, then a list in it copied thousands of
    /// times, often written on one line as tools write JSON. Slow paths show here, not in small inputs.
    /// </summary>
    public static Gen<PackCase> Large(IReadOnlyList<PackCase> seeds)
    {
        const int MaxNodes = 400_000;
        var parsed = seeds.Select(s => TryParse(s.Files["pack.json"])).ToArray();
        // Growing a list needs a tree, so unparsed seeds are left out here. The drawn number
        // indexes this array, not the seeds: if seed 1 of three fails, usable is [0, 2] and a draw
        // of 1 means seed 2. At least one seed must parse.
        var usable = Enumerable.Range(0, seeds.Count).Where(i => parsed[i] is not null).ToArray();
        var words = Words(parsed.OfType<JNode>());
        var edit = Gen.Select(Gen.Enum<JsonEditKind>(), Gen.UInt[0, 400], Gen.UInt[0, 1000], (k, a, p) => new Edit(k, a, p));
        return Gen.Select(
            Gen.Int[0, usable.Length - 1], edit.Array[0, 3], Gen.UInt.Array[1, 3], Gen.Int[500, 20_000], Gen.Bool,
            (which, edits, lists, copies, compact) =>
            {
                var seed = seeds[usable[which]];
                // The parsed trees are shared between cases, and the loop below adds to lists in
                // place, so this relies on Apply handing back a tree of its own.
                var tree = JsonEdits.Apply(parsed[usable[which]]!, edits, words);
                // Gathered once before any growth, so lists inside the new copies are not picked.
                // Empty lists have nothing to repeat.
                var arrays = tree.All().Select(n => n.Node).OfType<JArray>().Where(a => a.Items.Count > 0).ToList();
                var nodes = tree.All().Count;
                foreach (var pick in lists)
                {
                    if (arrays.Count == 0)
                        break;
                    var list = arrays[(int)(pick % (uint)arrays.Count)];
                    // A snapshot, because the loop adds to list.Items and can't enumerate it at
                    // the same time.
                    var items = list.Items.ToList();
                    // The nodes added by one round. The number called copies is a target length,
                    // not a count of rounds: a list of 3 items with copies at 1000 grows by 3 a
                    // round and stops at 1002, unless the node limit comes first.
                    var size = items.Sum(i => i.All().Count);
                    // A list inside a list already copied would multiply: the whole tree stays under MaxNodes.
                    for (; list.Items.Count < copies && nodes + size <= MaxNodes; nodes += size)
                        list.Items.AddRange(items.Select(i => i.Clone()));
                }
                var bytes = tree.ToUtf8(indented: !compact);
                var plan = $"{seed.Plan}: [{string.Join(' ', edits)}] lists [{string.Join(' ', lists)}] ×{copies}{(compact ? " compact" : "")}, {bytes.Length} bytes";
                return new PackCase("pack", Only("pack.json", bytes), plan, mustPlay: false);
            });
    }

    public static JNode? TryParse(byte[] json)
    {
        try
        {
            // Decoding turns invalid UTF-8 into U+FFFD instead of throwing, so such a seed can
            // still give a tree, without its broken bytes.
            return JNode.Parse(Encoding.UTF8.GetString(json));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    public static Dictionary<string, byte[]> Only(string name, byte[] bytes) => new(StringComparer.Ordinal) { [name] = bytes };

    private static string Short(string text) => text.Length > 300 ? text[..300] + "…" : text;
}
