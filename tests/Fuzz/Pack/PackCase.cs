using LanternQuiz.Fuzz.Harness;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>
/// Files laid over the base pack. <see cref="MustPlay"/> is set when only a picture or a book was
/// bent: those can cost a record or a book, never the whole pack.
/// </summary>
internal sealed class PackCase(string target, IReadOnlyDictionary<string, byte[]> files, string plan, bool mustPlay)
    : FuzzCase(target, files, plan)
{
    public bool MustPlay { get; } = mustPlay;
}
