using System.Reflection;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class ComponentSmokeTests
{
    // Components that cannot stand alone on a bare object, and why.
    private static readonly Dictionary<string, string> Skipped = new(StringComparer.Ordinal)
    {
        ["Driver"] = "the pretend-video SDK's ticker belongs to its SDK; SimulatedAdsTests run it with one",
    };

    // Every component the platform offers can be made, set up, ticked and hidden on a bare object.
    [Fact]
    public void EveryPlatformComponentSurvivesSetUpAFrameAndDeactivation()
    {
        var types = typeof(Component).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !Skipped.ContainsKey(t.Name))
            .ToArray();
        Assert.Contains(types, t => t.Name == "Label");
        foreach (var type in types)
        {
            var host = new HeadlessHost(new MemoryState());
            host.Load("S", scene =>
            {
                var o = new GameObject(type.Name, scene.Root("Root"));
                var component = (Component)Activator.CreateInstance(type, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, [], null)!;
                o.AddComponent(component);
            });
            host.RunFrames(2);
            host.Object("Root").SetActive(false);
            host.Step();
            host.Engine.Quit();
        }
    }
}
