using System.Globalization;
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>The interface texts: any key, each a text in both languages, "{0}" gaps allowed.</summary>
internal static class TextsReader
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
}
