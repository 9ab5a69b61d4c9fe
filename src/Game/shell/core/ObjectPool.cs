/*
 * Hands out instances from two static lists, shared by all code using the same T and emptied on a
 * world reset. Get moves the oldest available item, or a new one, into the in-use list. Release
 * moves it back.
 */
namespace Tindle;

/// <summary>Reusable plain objects of one type; an object comes back as it was released (nothing resets it).</summary>
public sealed class ObjectPool<T> : Singleton<ObjectPool<T>> where T : class, new()
{
    static readonly List<T?> _available = new();
    static readonly List<T> _inUse = new();

    static ObjectPool()
    {
        Engine.World.Resetting += () => { _available.Clear(); _inUse.Clear(); };
    }

    public List<T?> available => _available;
    public List<T> use => _inUse;

    public T Get()
    {
        T? item = null;
        while (item == null && _available.Count > 0)
        {
            item = _available[0];
            _available.RemoveAt(0);
        }
        item ??= new T();
        _inUse.Add(item);
        return item;
    }

    public void Release(T item)
    {
        lock (_available)
        {
            // A repeated release stops here; a second entry would let Get hand one object to two
            // callers.
            if (_available.Contains(item)) return;
            _available.Add(item);
            if (_inUse.Count > 0) _inUse.Remove(item);
        }
    }

    public void ReleaseAll()
    {
        int count = _inUse.Count;
        // Each release normally shifts the next item to index 0. An item already available stays
        // in place, so the starting count bounds the loop and Clear drops what is left.
        for (int i = 0; i < count && _inUse.Count > 0; i++) Release(_inUse[0]);
        _inUse.Clear();
    }

    public void Remove(T item)
    {
        if (_available.Remove(item)) return;
        _inUse.Remove(item);
    }

    public void Clear()
    {
        _available.Clear();
        _inUse.Clear();
    }
}
