namespace Engine.Animation;

/// <summary>
/// The members a service steps each frame. A member that leaves while the list is being walked (a skeleton put
/// back in its pool from its own completion) leaves a hole that is closed after the walk, so no other member is
/// skipped or stepped twice; one that joins during the walk is stepped in that same walk.
/// </summary>
internal sealed class StepList<T> where T : class
{
    readonly List<T?> _items;
    int _walking;
    bool _holes;

    public StepList(int capacity) => _items = new List<T?>(capacity);

    public int Count => _items.Count;

    /// <summary>The member at <paramref name="index"/>, or null where one left during this walk.</summary>
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        if (_walking > 0)
        {
            _items[i] = null;
            _holes = true;
        }
        else _items.RemoveAt(i);
    }

    public void BeginWalk() => _walking++;

    public void EndWalk()
    {
        if (--_walking > 0 || !_holes) return;
        _holes = false;
        _items.RemoveAll(static x => x == null);
    }
}
