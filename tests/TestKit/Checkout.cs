namespace LanternQuiz.TestKit;

/// <summary>The checkout the tests were built in: its root and the default pack in it.</summary>
public static class Checkout
{
    private static readonly Lazy<string> RootDir = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LanternQuiz.slnx")))
                return dir.FullName;
        throw new InvalidOperationException($"No checkout (LanternQuiz.slnx) above {AppContext.BaseDirectory}.");
    });

    /// <summary>The folder that holds LanternQuiz.slnx.</summary>
    public static string Root => RootDir.Value;

    /// <summary>The default content pack.</summary>
    public static string Content => Path.Combine(Root, "content");
}
