/*
 * Holds pack.schema.json to the field lists in PackFields: reflection turns the public static
 * string[] fields into test cases, and the theory compares the matching schema object with each
 * list. A new string[] field therefore becomes a new case by itself.
 */
using System.Reflection;
using System.Text.Json;
using LanternQuiz.Game.Content.Reading;

namespace LanternQuiz.Game.Tests.Content;

/// <summary>pack.schema.json is for editors; it must name the same fields the reader accepts.</summary>
public sealed class PackSchemaTests
{
    public static TheoryData<string> ObjectKinds =>
        [.. typeof(PackFields).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string[])).Select(f => f.Name)];

    [Theory]
    [MemberData(nameof(ObjectKinds))]
    public void SchemaListsTheFieldsTheReaderKnowsAndRequiresThem(string kind)
    {
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(Checkout.Content, "pack.schema.json")));
        var known = (string[])typeof(PackFields).GetField(kind)!.GetValue(null)!;
        // Root is the schema's top level; other kinds sit under $defs with the first letter
        // lowered, so a field FooBar is looked up as fooBar. A missing definition throws and fails
        // the case.
        var node = kind == nameof(PackFields.Root)
            ? schema.RootElement
            : schema.RootElement.GetProperty("$defs").GetProperty(char.ToLowerInvariant(kind[0]) + kind[1..]);

        Assert.Equal(known.Order(StringComparer.Ordinal), node.GetProperty("properties").EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal(known.Where(f => !PackFields.Optional.Contains(f)).Order(StringComparer.Ordinal),
            node.GetProperty("required").EnumerateArray().Select(r => r.GetString()!).Order(StringComparer.Ordinal));
        Assert.False(node.GetProperty("additionalProperties").GetBoolean());
    }
}
