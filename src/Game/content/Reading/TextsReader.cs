using System.Globalization;
using System.Text.RegularExpressions;
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>The interface texts: any key, each a text in both languages, "{0}" gaps allowed.</summary>
internal static partial class TextsReader
{
    private static readonly object[] Gaps = [.. Enumerable.Range(0, 10).Select(i => (object)i)];

    public static Dictionary<string, LocalText>? Read(PackContext context, JsonNode? node)
    {
        if (node is not JsonObjectNode table)
        {
            if (node is not null)
                context.Fatal(node, $"expected an object, found {node.Describe()}");
            return null;
        }
        var texts = new Dictionary<string, LocalText>(StringComparer.Ordinal);
        foreach (var member in table.Members)
        {
            var scope = new RecordScope(context, "Interface texts");
            var text = Fields.LocalOf(context, member.Value, scope);
            if (member.Value is JsonObjectNode pair)
            {
                foreach (var language in pair.Members)
                {
                    if (language.Value is JsonStringNode s && !GapsOk(s.Value))
                        scope.Problem(s, $"expected gaps written {{0}} to {{9}}, found {s.Describe()}");
                }
            }
            if (scope.Keep() && text is not null)
                texts.Add(member.Name, text);
        }
        return texts;
    }

    private static bool GapsOk(string text)
    {
        if (!text.Contains('{') && !text.Contains('}'))
            return true;
        // A width or precision in the millions ("{0:D999999999}") would make every showing of the
        // text build a string of gigabytes; a gap is a digit, a width and a format of a few digits.
        foreach (Match gap in GapPattern().Matches(text.Replace("{{", "", StringComparison.Ordinal)))
        {
            if (!ShortGap().IsMatch(gap.Value))
                return false;
        }
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, Gaps);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"\{[^{}]*\}?", RegexOptions.CultureInvariant)]
    private static partial Regex GapPattern();

    [GeneratedRegex(@"^\{[0-9](,-?[0-9]{1,3})?(:([^0-9{}]|[0-9]{1,3}(?![0-9]))*)?\}$", RegexOptions.CultureInvariant)]
    private static partial Regex ShortGap();
}
