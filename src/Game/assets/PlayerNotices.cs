namespace LanternQuiz.Game.Assets;

/// <summary>
/// One-line messages for the player from outside the scenes — records of the pack left out, a
/// save folder that can't be written — shown one after another on the game's toast.
/// </summary>
public sealed class PlayerNotices
{
    private readonly Queue<string> _queue = new();

    public int Count => _queue.Count;

    public void Post(string message)
    {
        if (!string.IsNullOrWhiteSpace(message) && !_queue.Contains(message))
            _queue.Enqueue(message);
    }

    public bool TryTake(out string message) => _queue.TryDequeue(out message!);
}
