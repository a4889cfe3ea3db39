using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>
/// Collects what is wrong with one record. A bad value in a record leaves the record out; with no
/// record kind (settings, the title) the same problem is fatal.
/// </summary>
internal sealed class RecordScope(PackContext context, string? kind)
{
    private readonly int _fatalAtStart = context.FatalCount;

    public PackContext Context { get; } = context;
    public bool Bad { get; private set; }

    public static RecordScope Fatal(PackContext context) => new(context, null);

    public void Problem(JsonNode at, string message)
    {
        if (kind is null)
        {
            Context.Fatal(at, message);
            return;
        }
        Bad = true;
        Context.RecordProblem(at, message);
    }

    public void Problem(string file, int line, string message)
    {
        if (kind is null)
        {
            Context.FatalInFile(file, message);
            return;
        }
        Bad = true;
        Context.RecordProblem(file, line, line > 0 ? 1 : 0, "", message);
    }

    /// <summary>True when the record can play; otherwise counts it as left out.</summary>
    public bool Keep()
    {
        if (Context.FatalCount > _fatalAtStart)
            return false; // the pack won't load anyway; no notice
        if (!Bad)
            return true;
        if (kind is not null)
            Context.LeaveOut(kind);
        return false;
    }

    /// <summary>Checks that a text has something other than spaces in it.</summary>
    public string? NonEmpty(JsonStringNode? node, string what = "a text")
    {
        if (node is null)
            return null;
        if (string.IsNullOrWhiteSpace(node.Value))
        {
            Problem(node, $"expected {what}, found {(node.Value.Length == 0 ? "an empty text" : "only spaces")}");
            return null;
        }
        return node.Value;
    }
}
