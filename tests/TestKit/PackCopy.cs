using System.Text.Json.Nodes;

namespace LanternQuiz.TestKit;

/// <summary>A copy of the default pack in a folder of the test's, its pack.json changed as a tree.</summary>
public static class PackCopy
{
    public static string Make(string dir, Action<JsonObject> edit, Action<string>? files = null)
    {
        var source = Checkout.Content;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "pack.json")))!.AsObject();
        edit(json);
        File.WriteAllText(Path.Combine(dir, "pack.json"), json.ToJsonString());
        files?.Invoke(dir);
        return dir;
    }

    /// <summary>A letters bank of just these names.</summary>
    public static Action<JsonObject> Letters(params string[] names) => json =>
    {
        var bank = new JsonArray();
        foreach (var name in names)
            bank.Add(new JsonObject { ["picture"] = name });
        json["banks"]!["letters"] = bank;
    };
}
