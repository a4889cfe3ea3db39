/*
 * Checks that a message sent upwards by name reaches matching operations on the enclosing objects,
 * and that the sender learns how many there were.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class MessageTests
{
    [Fact]
    public void AMessageReachesEveryMatchingOperationOnTheSenderAndItsEnclosingObjects()
    {
        var journal = new List<string>();
        var host = new HeadlessHost(new MemoryState());
        GameObject tab = null!;
        host.Load("S", scene =>
        {
            var book = scene.Root("Book");
            book.AddComponent(new Probe("book", journal));
            var leaf = new GameObject("Leaf", book);
            leaf.AddComponent(new Probe("leaf", journal));
            tab = new GameObject("Tab", leaf);
        });
        // Tab is given no component, so both receivers are ancestors, nearest first. A name that
        // nothing matches gives 0 and no exception.
        Assert.Equal(2, tab.SendUpwards("TurnPage", -1));
        Assert.Equal(["leaf.TurnPage(-1)", "book.TurnPage(-1)"], journal.Where(l => l.Contains("TurnPage")));
        Assert.Equal(0, tab.SendUpwards("NoSuchOperation", 3));
    }
}
