using Engine;

namespace Tindle;

/// <summary>Reusable components on scene objects; a released component is neither hidden, moved nor reset.</summary>
public sealed class ComponentPool<T> : Singleton<ComponentPool<T>> where T : Component, new()
{
    static readonly List<T?> _available = new();
    static readonly List<T?> _inUse = new();

    static ComponentPool()
    {
        World.Resetting += () => { _available.Clear(); _inUse.Clear(); };
    }

    public List<T?> available => _available;
    public List<T?> use => _inUse;

    public T Get() => Get(null);

    /// <summary>A released component, or a new one: a copy of the template, or a new object carrying a new T.</summary>
    public T Get(T? template)
    {
        while (true)
        {
            if (_available.Count == 0)
            {
                T made;
                if (template != null) made = SceneObject.Instantiate(template);
                else made = new SceneObject(typeof(T).Name).AddComponent<T>();
                _inUse.Add(made);
                return made;
            }
            var first = _available[0];
            _available.RemoveAt(0);
            if (first == null || !first.IsAlive || !first.sceneObject.IsAlive) continue;   // destroyed meanwhile: try again
            _inUse.Add(first);
            return first;
        }
    }

    public void Release(T item)
    {
        lock (_available)
        {
            if (_available.Contains(item)) return;
            _available.Add(item);
            if (_inUse.Count > 0) _inUse.Remove(item);
        }
    }

    public void ReleaseAll()
    {
        int count = _inUse.Count;
        for (int i = 0; i < count && _inUse.Count > 0; i++)
        {
            var first = _inUse[0];
            if (first == null) { _inUse.RemoveAt(0); continue; }
            Release(first);
        }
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

    /// <summary>Destroys every pooled component's object still alive; the lists keep the dead entries, which Get skips.</summary>
    public void DestroyAll()
    {
        for (int i = 0; i < _inUse.Count; i++)
        {
            var c = _inUse[i];
            if (c != null && c.IsAlive && c.sceneObject.IsAlive) EngineObject.Destroy(c.sceneObject);
        }
        for (int i = 0; i < _available.Count; i++)
        {
            var c = _available[i];
            if (c != null && c.IsAlive && c.sceneObject.IsAlive) EngineObject.Destroy(c.sceneObject);
        }
    }
}
