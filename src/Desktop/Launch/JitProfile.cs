using System.Runtime;
using System.Runtime.CompilerServices;

namespace LanternQuiz.Desktop.Launch;

/// <summary>
/// For a build that compiles its code as it runs (dotnet run, the tests): the methods a start
/// needed are noted beside the executable, and the next start compiles them on a spare core
/// ahead of the threads that will call them, mostly while the window opens. A native build
/// has nothing to compile; a folder that cannot be written to just goes without.
/// </summary>
internal static class JitProfile
{
    /// <param name="name">What is being started: the game ("start") or one of its commands; each has a profile of its own.</param>
    public static void Start(string name)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
            return;
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(name + ".jitprofile");
    }
}
