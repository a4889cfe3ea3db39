/*
 * Turns a script's text into typed steps before any of them runs. Parse walks the lines, ParseLine
 * matches the first word to a command and checks its argument, and a good line becomes a
 * ScriptStep record that keeps its line number and trimmed text. ScriptRunner later switches on
 * the record's type and uses Line and Text again in its log and its own errors. The first bad line
 * throws, so a caller gets either the whole list or none of it.
 */
using System.Globalization;
using LanternQuiz.Desktop.Input;
using LanternQuiz.Platform.Input;

namespace LanternQuiz.Desktop.Scripting;

/// <summary>One line of a script.</summary>
internal abstract record ScriptStep(int Line, string Text)
{
    public sealed record Click(int Line, string Text, string Path) : ScriptStep(Line, Text);
    public sealed record ClickText(int Line, string Text, string Shown) : ScriptStep(Line, Text);
    public sealed record Key(int Line, string Text, string Name) : ScriptStep(Line, Text);
    public sealed record Pad(int Line, string Text, PadButtons Button) : ScriptStep(Line, Text);
    /// <summary>
    /// Seconds is finite and not negative. With 0 the runner's deadline is already reached, so the
    /// step takes no frame.
    /// </summary>
    public sealed record WaitSeconds(int Line, string Text, double Seconds) : ScriptStep(Line, Text);
    public sealed record Frames(int Line, string Text, int Count) : ScriptStep(Line, Text);
    /// <summary>
    /// File is a full path by now, resolved against the base folder while parsing.
    /// </summary>
    public sealed record Shot(int Line, string Text, string File) : ScriptStep(Line, Text);
    public sealed record Quit(int Line, string Text) : ScriptStep(Line, Text);
}

/// <summary>A script could not be read: the line's number, its text and what is wrong with it.</summary>
internal sealed class ScriptException(int line, string text, string problem)
    : Exception($"line {line}: \"{text}\": {problem}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Reads scripts: one command a line, "#" starts a comment. Commands: click PATH, click-text TEXT,
/// key NAME, pad NAME, wait SECONDS, frames N, shot FILE, quit.
/// </summary>
internal static class Script
{
    /// <summary>Every step, or a <see cref="ScriptException"/> at the first bad line.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string text, string baseDir)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            // A "#" counts only as the first character after trimming: in "click A # b" the path
            // is "A # b".
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            // Blank and comment lines still count, so the number matches what an editor shows.
            steps.Add(ParseLine(i + 1, line, baseDir));
        }
        return steps;
    }

    private static ScriptStep ParseLine(int number, string line, string baseDir)
    {
        // Only the first space or tab splits the line. "click Start/Lantern Button" gives "click"
        // and "Start/Lantern Button", with the inner space kept.
        var space = line.IndexOfAny([' ', '\t']);
        var command = space < 0 ? line : line[..space];
        var argument = space < 0 ? "" : line[(space + 1)..].Trim();
        // Builds the exception without throwing it, so that "throw Bad(...)" can stand inside
        // conditional expressions.
        ScriptException Bad(string problem) => new(number, line, problem);
        string Required(string what) => argument.Length > 0 ? argument : throw Bad($"{command} needs {what}");

        switch (command)
        {
            case "click":
                return new ScriptStep.Click(number, line, Required("an object path"));
            case "click-text":
                return new ScriptStep.ClickText(number, line, Required("the text of a button"));
            case "key":
                var key = Required("a key name");
                return KeyNames.IsKnown(key) ? new ScriptStep.Key(number, line, key) : throw Bad($"no key named '{key}'");
            case "pad":
                var button = Required("a pad button's name");
                return PadButtonNames.Find(button) is { } pad
                    ? new ScriptStep.Pad(number, line, pad)
                    : throw Bad($"no pad button named '{button}' ({string.Join(", ", PadButtonNames.All)})");
            case "wait":
                // The invariant culture makes "0.5" valid on every machine. IsFinite turns away
                // NaN and infinity; an infinite wait would keep the runner yielding frames for
                // ever.
                return double.TryParse(Required("a number of seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
                    && double.IsFinite(s) && s >= 0
                    ? new ScriptStep.WaitSeconds(number, line, s)
                    : throw Bad($"'{argument}' is not a number of seconds");
            case "frames":
                // NumberStyles.None takes digits only, so "+3", "-1" and "1.5" fail, as does a
                // number too big for an int. "0" parses but is stopped by n > 0.
                return int.TryParse(Required("a number of frames"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                    ? new ScriptStep.Frames(number, line, n)
                    : throw Bad($"'{argument}' is not a number of frames (1 or more)");
            case "shot":
                // A relative name lands under baseDir, which must itself be a full path or
                // GetFullPath throws; an absolute name is kept.
                return new ScriptStep.Shot(number, line, Path.GetFullPath(Required("a file name"), baseDir));
            case "quit":
                return argument.Length == 0 ? new ScriptStep.Quit(number, line) : throw Bad("quit takes nothing after it");
            default:
                throw Bad($"unknown command '{command}' (click, click-text, key, pad, wait, frames, shot, quit)");
        }
    }
}
