/*
 * Gives raylib's keys the short names the game works with. Build fills one key-to-name table when
 * the class is first used, and a reverse table derived from it answers whether a name exists.
 * InputMapper looks up each pressed key here and drops those without a name.
 */
using Raylib_cs;

namespace LanternQuiz.Desktop.Input;

/// <summary>raylib's keys by the names the game and scripts use ("a", "1", "up", "enter", "f11"…).</summary>
internal static class KeyNames
{
    /// <summary>
    /// Must stay above Keys, which reads it: static fields are initialised in the order they are
    /// written.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, string> Names = Build();
    /// <summary>
    /// Two keys can share a name, as both Enter keys do, so they are grouped first; ToDictionary
    /// alone would throw on the repeat.
    /// </summary>
    private static readonly Dictionary<string, KeyboardKey> Keys =
        Names.GroupBy(kv => kv.Value).ToDictionary(g => g.Key, g => g.First().Key, StringComparer.Ordinal);

    /// <summary>The name of a key, or null for keys the game has no use for.</summary>
    public static string? NameOf(KeyboardKey key) => Names.GetValueOrDefault(key);

    /// <summary>Whether scripts may send this name.</summary>
    public static bool IsKnown(string name) => Keys.ContainsKey(name);

    public static IEnumerable<string> All => Keys.Keys;

    private static Dictionary<KeyboardKey, string> Build()
    {
        var names = new Dictionary<KeyboardKey, string>();
        // Relies on raylib numbering its letters in a row: 'c' is 2 past 'a', so A + 2 is the C
        // key.
        for (var c = 'a'; c <= 'z'; c++)
            names[KeyboardKey.A + (c - 'a')] = c.ToString();
        for (var d = 0; d <= 9; d++)
        {
            names[KeyboardKey.Zero + d] = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names[KeyboardKey.Kp0 + d] = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        for (var f = 1; f <= 12; f++)
            names[KeyboardKey.F1 + (f - 1)] = $"f{f}";
        names[KeyboardKey.Up] = "up";
        names[KeyboardKey.Down] = "down";
        names[KeyboardKey.Left] = "left";
        names[KeyboardKey.Right] = "right";
        names[KeyboardKey.Enter] = "enter";
        names[KeyboardKey.KpEnter] = "enter";
        names[KeyboardKey.Space] = "space";
        names[KeyboardKey.Tab] = "tab";
        names[KeyboardKey.Escape] = "escape";
        names[KeyboardKey.Backspace] = "backspace";
        names[KeyboardKey.Delete] = "delete";
        names[KeyboardKey.Home] = "home";
        names[KeyboardKey.End] = "end";
        names[KeyboardKey.PageUp] = "pageup";
        names[KeyboardKey.PageDown] = "pagedown";
        return names;
    }
}
