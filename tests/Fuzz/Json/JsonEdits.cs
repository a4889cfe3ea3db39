/*
 * Bends a JSON tree by a list of small numeric edits; the same tree, edits and vocabulary give the
 * same result. The public Apply clones the tree and feeds the edits one by one to the private
 * Apply, which lists the current nodes with JNode.All, picks one and changes it. At therefore
 * counts in the tree the earlier edits left, and dropping one edit can move the targets of those
 * after it. An edit that doesn't suit its node does nothing, and one that leaves the tree too
 * large is undone.
 */
using System.Text;

namespace LanternQuiz.Fuzz.Json;

/// <summary>
/// One structural change to a JSON tree. <see cref="At"/> picks the node (in document order),
/// <see cref="Pick"/> what to put there. Small numbers, so shrinking leads to short, readable plans.
/// </summary>
internal readonly record struct Edit(JsonEditKind Kind, uint At, uint Pick)
{
    public override string ToString() => $"{Kind}@{At}:{Pick}";
}

/// <summary>
/// Some kinds need a fitting node and otherwise change nothing: RenameKey an object member, Repeat
/// a non-empty array, Stretch and Garble a string, Reorder a container of two or more.
/// </summary>
internal enum JsonEditKind
{
    Delete,
    Duplicate,
    RenameKey,
    ReplaceWithText,
    ReplaceWithNumber,
    ReplaceWithLiteral,
    ReplaceWithEmpty,
    Wrap,
    Transplant,
    Repeat,
    Stretch,
    Nest,
    Reorder,
    Garble,
}

internal static class JsonEdits
{
    /// <summary>
    /// Both limits bound a remainder of Pick: Repeat ends with 2 to 401 copies, Stretch with 1 to
    /// 200,000 characters.
    /// </summary>
    private const int MaxRepeat = 400;
    private const int MaxStretch = 200_000;

    // Edits that would grow the tree past this many nodes and characters are skipped, so the
    // inputs stay within what a pack or save file may be (16 MiB) and the generator within memory.
    private const long MaxSize = 4_000_000;

    /// <summary>Applies the edits in order to a copy of <paramref name="tree"/>.</summary>
    public static JNode Apply(JNode tree, IEnumerable<Edit> edits, Vocabulary words)
    {
        var root = tree.Clone();
        foreach (var edit in edits)
        {
            // Edits change nodes in place, so undoing one takes a full copy made beforehand. Later
            // edits then go on from that copy.
            var before = root.Clone();
            root = Apply(root, edit, words);
            // For {"a":"bc"} Size gives 13: 4 for the object, 1 for the key, and 4 + 2 + 2 for the
            // string one level down. Numbers and literals add only the fixed part, however long
            // their text.
            if (Size(root) > MaxSize)
                root = before;
        }
        return root;
    }

    // Roughly the length of the indented text: the values, the keys, and each line's indent.
    private static long Size(JNode node, int depth = 0) => 4L + 2L * depth + node switch
    {
        JString s => s.Value.Length,
        JObject o => o.Members.Sum(m => m.Key.Length + Size(m.Value, depth + 1)),
        JArray a => a.Items.Sum(i => Size(i, depth + 1)),
        _ => 0,
    };

    private static JNode Apply(JNode root, Edit edit, Vocabulary words)
    {
        var all = root.All();
        // The remainder makes any At valid, since the list holds at least the root: with 5 nodes,
        // At 7 picks entry 2. At 0 is the root.
        var (node, parent) = all[(int)(edit.At % (uint)all.Count)];
        switch (edit.Kind)
        {
            case JsonEditKind.Delete:
                // The root has no parent, so Delete and Duplicate leave it alone and the tree
                // never becomes empty.
                Remove(parent, node);
                return root;
            case JsonEditKind.Duplicate:
                Duplicate(parent, node);
                return root;
            case JsonEditKind.RenameKey:
                if (parent is JObject o)
                {
                    var i = IndexIn(o, node);
                    var key = o.Members[i].Key;
                    o.Members[i] = (Renamed(key, edit.Pick, words), node);
                }
                return root;
            case JsonEditKind.ReplaceWithText:
                return Replace(root, parent, node, new JString(words.String(edit.Pick)));
            case JsonEditKind.ReplaceWithNumber:
                return Replace(root, parent, node, new JNumber(words.Number(edit.Pick)));
            case JsonEditKind.ReplaceWithLiteral:
                return Replace(root, parent, node, new JLiteral((edit.Pick % 3) switch { 0 => "null", 1 => "true", _ => "false" }));
            case JsonEditKind.ReplaceWithEmpty:
                return Replace(root, parent, node, edit.Pick % 2 == 0 ? new JObject() : new JArray([]));
            case JsonEditKind.Wrap:
                // The lowest bit of Pick chooses array or object and the rest chooses the key:
                // Pick 5 wraps in an object under words.Key(2).
                JNode wrapped = edit.Pick % 2 == 0
                    ? new JArray([node])
                    : new JObject().Add(words.Key(edit.Pick / 2), node);
                return Replace(root, parent, node, wrapped);
            case JsonEditKind.Transplant:
                // The source may be the node itself or one of its ancestors. Without the clone the
                // tree could contain itself, and Write or All would never end.
                return Replace(root, parent, node, all[(int)(edit.Pick % (uint)all.Count)].Node.Clone());
            case JsonEditKind.Repeat:
                if (node is JArray { Items.Count: > 0 } list)
                {
                    var copies = (int)(edit.Pick % MaxRepeat) + 2;
                    // A snapshot of the original items, because the loop appends to the list it
                    // copies from. The originals count as the first copy: 3 items with Pick 0 make
                    // 6.
                    var items = list.Items.ToList();
                    for (var c = 1; c < copies; c++)
                        list.Items.AddRange(items.Select(x => x.Clone()));
                }
                return root;
            case JsonEditKind.Stretch:
                if (node is JString s)
                {
                    var length = (int)(edit.Pick % MaxStretch) + 1;
                    var unit = s.Value.Length > 0 ? s.Value : "x";
                    // One repeat more than the division gives guarantees enough text to cut. "ab"
                    // with Pick 4 has length 5, so 3 repeats make "ababab", cut to "ababa". A long
                    // string can also come out shorter.
                    s.Value = new StringBuilder(length + unit.Length).Insert(0, unit, length / unit.Length + 1).ToString(0, length);
                }
                return root;
            case JsonEditKind.Nest:
                JNode deep = node;
                for (var d = (int)(edit.Pick % 80) + 1; d > 0; d--)
                    deep = new JArray([deep]);
                return Replace(root, parent, node, deep);
            case JsonEditKind.Reorder:
                if (node is JObject { Members.Count: > 1 } obj)
                    obj.Members.Reverse();
                else if (node is JArray { Items.Count: > 1 } arr)
                    arr.Items.Reverse();
                return root;
            case JsonEditKind.Garble:
                if (node is JString text)
                    text.Value = Garbled(text.Value, edit.Pick);
                return root;
            default:
                return root;
        }
    }

    /// <summary>
    /// A one-letter or empty key can't lose its last character here, so case 0 falls through to the
    /// vocabulary. "guild" becomes "guil" for pick 0, "GUILD" for 1 and "guildg" for 2; pick 7
    /// gives words.Key(1).
    /// </summary>
    private static string Renamed(string key, uint pick, Vocabulary words) => (pick % 4) switch
    {
        0 when key.Length > 1 => key[..^1],
        1 => key.ToUpperInvariant(),
        2 => key + key[..Math.Min(1, key.Length)],
        _ => words.Key(pick / 4),
    };

    /// <summary>A small change of the kind an author's editor makes: a case, a space, a stray character.</summary>
    private static string Garbled(string text, uint pick)
    {
        // The low three bits choose the change and the rest the position: pick 12 on "book" is
        // case 4 at index 1. Empty text is handled apart, as a remainder by zero would throw.
        var at = text.Length == 0 ? 0 : (int)(pick / 8 % (uint)text.Length);
        return (pick % 8) switch
        {
            0 => text.ToUpperInvariant(),
            1 => text.ToLowerInvariant(),
            2 => text + " ",
            3 => " " + text,
            4 => text.Insert(at, "\uD800"),
            5 => text.Insert(at, "\u0007"),
            6 => text.Length > 0 ? text.Remove(at, 1) : "\uDFFF",
            _ => text.Insert(at, "/"),
        };
    }

    private static void Remove(JNode? parent, JNode node)
    {
        if (parent is JObject o)
            o.Members.RemoveAt(IndexIn(o, node));
        else if (parent is JArray a)
            a.Items.RemoveAt(a.Items.IndexOf(node));
    }

    private static void Duplicate(JNode? parent, JNode node)
    {
        if (parent is JObject o)
        {
            var i = IndexIn(o, node);
            o.Members.Insert(i + 1, (o.Members[i].Key, node.Clone()));
        }
        else if (parent is JArray a)
        {
            a.Items.Insert(a.Items.IndexOf(node) + 1, node.Clone());
        }
    }

    /// <summary>
    /// Returns the tree's root, which callers must use: replacing the root has no slot to write to,
    /// so the new node becomes the root itself. Inside an object the key stays.
    /// </summary>
    private static JNode Replace(JNode root, JNode? parent, JNode node, JNode with)
    {
        switch (parent)
        {
            case null:
                return with;
            case JObject o:
                var i = IndexIn(o, node);
                o.Members[i] = (o.Members[i].Key, with);
                return root;
            case JArray a:
                a.Items[a.Items.IndexOf(node)] = with;
                return root;
            default:
                return root;
        }
    }

    /// <summary>
    /// Finds the member by identity, since keys may repeat and equal values may sit side by side.
    /// IndexOf on arrays does the same only as long as node types don't override Equals.
    /// </summary>
    private static int IndexIn(JObject o, JNode node) => o.Members.FindIndex(m => ReferenceEquals(m.Value, node));
}
