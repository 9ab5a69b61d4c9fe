/// <summary>One cell event's listeners, called in registration order with the cell and the event's data.</summary>
public sealed class BoardCellEvent
{
    readonly List<Action<BoardCell, object?>> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action<BoardCell, object?> listener) => _listeners.Add(listener);

    /// <summary>Takes out the latest registration of an equal listener.</summary>
    public void Remove(Action<BoardCell, object?> listener)
    {
        int at = _listeners.LastIndexOf(listener);
        if (at >= 0) _listeners.RemoveAt(at);
    }

    public void Dispatch(BoardCell cell, object? data)
    {
        if (_listeners.Count == 0) return;
        // a listener may remove itself while being called; events are rare, the copy is cheap
        var listeners = _listeners.ToArray();
        for (int i = 0; i < listeners.Length; i++) listeners[i](cell, data);
    }
}
