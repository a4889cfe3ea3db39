using System.Collections.Concurrent;
using System.Reflection;

namespace LanternQuiz.Platform.Scenes;

/// <summary>
/// Named messages with one integer: delivered to every component, on the sender's object and
/// on each enclosing object, that has an operation of that name taking one int (public or not).
/// </summary>
public static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>Sends the message up the parent chain; returns how many operations ran.</summary>
    public static int SendUpwards(this GameObject from, string message, int argument)
    {
        var delivered = 0;
        object[] args = [argument];
        for (var o = from; o is not null; o = o.Parent)
            foreach (var c in o.Components.ToArray())
            {
                if (c.Destroyed)
                    continue;
                var method = Operation(c, message);
                if (method is null)
                    continue;
                method.Invoke(c, args);
                delivered++;
            }
        return delivered;
    }

    // Looked up on the type GetType() gives for a Component, which the trimmer keeps the methods of.
    private static MethodInfo? Operation(Component component, string message)
    {
        var type = component.GetType();
        if (!Cache.TryGetValue((type, message), out var method))
            Cache[(type, message)] = method = type.GetMethod(message, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)]);
        return method;
    }
}
