/*
 * Builds two oversized variants of the fixture's pack.json in memory and replays each as a
 * one-case corpus. Make takes the parsed tree, grows it according to the shape's name and wraps
 * the bytes in a PackCase; FuzzRun.Replay then runs PackTarget.Check on it within
 * PackTarget.Budget.
 */
using System.Globalization;
using LanternQuiz.Fuzz.Harness;
using LanternQuiz.Fuzz.Json;
using Xunit.Abstractions;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>
/// Packs of megabytes, made from the fixture when the test runs (too big to commit): the shapes
/// that once took minutes to read. Each runs under the same hang and memory bounds as the fuzzer.
/// </summary>
public sealed class LargePackTests(ITestOutputHelper output)
{
    /// <summary>
    /// The names also steer Make: one starting with "twenty" builds the questions, and any other
    /// builds the guilds and characters.
    /// </summary>
    public static TheoryData<string> Shapes => ["twenty thousand questions on one line", "three thousand characters of guilds that don't exist"];

    [Theory, MemberData(nameof(Shapes))]
    public void LargePacksLoadOrSayWhyWithoutHanging(string shape) =>
        FuzzRun.Replay([Make(shape)], PackTarget.Check, PackTarget.Budget, output);

    private static PackCase Make(string shape)
    {
        var tree = (JObject)PackGen.TryParse(PackBase.Files["pack.json"])!;
        // First throws when the key is missing, so a renamed fixture field stops the test here.
        JObject Field(JObject o, string key) => (JObject)o.Members.First(m => m.Key == key).Value;
        var compact = false;
        if (shape.StartsWith("twenty", StringComparison.Ordinal))
        {
            var en = (JArray)Field(Field(tree, "banks"), "buttons").Members.First(m => m.Key == "en").Value;
            en.Items.Clear();
            for (var i = 0; i < 20_000; i++)
                en.Items.Add(new JObject().Add("picture", new JString("Aren Vale"))
                    .Add("answers", new JArray([new JString("Aren Vale"), new JString(Id("Answer", i))])));
            // Without indentation the writer adds no line breaks, which puts all the questions on
            // one line.
            compact = true;
        }
        else
        {
            var guilds = (JArray)tree.Members.First(m => m.Key == "guilds").Value;
            var characters = (JArray)tree.Members.First(m => m.Key == "characters").Value;
            var guild = guilds.Items[0];
            var character = (JObject)characters.Items[0];
            for (var i = 0; i < 3000; i++)
            {
                var g = (JObject)guild.Clone();
                // Members are replaced by position, so this relies on the fixture listing a
                // guild's id first, and a character's id first and guild fourth.
                g.Members[0] = ("id", new JString(Id("guild-of-the-far-islands-and-the-long-coast-", i)));
                guilds.Items.Add(g);
                var c = (JObject)character.Clone();
                c.Members[0] = ("id", new JString(Id("c", i)));
                // Nearly the id of a guild added above, but "isles" and "coasts" differ from
                // "islands" and "coast", so no added guild matches.
                c.Members[3] = ("guild", new JString(Id("guild-of-the-far-isles-and-the-long-coasts-", i)));
                characters.Items.Add(c);
            }
        }
        var bytes = tree.ToUtf8(indented: !compact);
        return new PackCase("pack", PackGen.Only("pack.json", bytes), $"{shape} ({bytes.Length} bytes)", mustPlay: false);
    }

    /// <summary>
    /// Padding keeps the ids equally long: 7 gives "Answer00007".
    /// </summary>
    private static string Id(string prefix, int i) => prefix + i.ToString("D5", CultureInfo.InvariantCulture);
}
