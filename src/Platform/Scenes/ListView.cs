using System.Collections;

namespace LanternQuiz.Platform.Scenes;

/// <summary>
/// A read-only view of an object's children or components. A foreach over it uses the list's own
/// enumerator: walked through the interface, every walk of the tree would box one per object,
/// and the renderer walks the tree every frame something moves.
/// </summary>
/// <typeparam name="T">The item type.</typeparam>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) => _items = items;

    /// <inheritdoc/>
    public int Count => _items.Count;

    /// <inheritdoc/>
    public T this[int index] => _items[index];

    /// <summary>The list's own enumerator, which allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
