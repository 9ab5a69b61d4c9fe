using Engine.Tweens;

namespace Engine.Pooling;

/// <summary>
/// A named pool of template instances: spawn takes a free instance of a template (or copies a new one), despawn
/// hands it back deactivated under the pool, now or after a delay. Pools are found by name and live until their
/// object is destroyed or the world resets.
/// </summary>
public sealed class SpawnPool
{
    static readonly Dictionary<string, SpawnPool> Pools = new(StringComparer.Ordinal);

    static SpawnPool() => World.Resetting += Pools.Clear;

    readonly SceneObject _holder;
    readonly Dictionary<string, Stack<SceneObject>> _free = new(StringComparer.Ordinal);
    // every instance out of the pool, by instance id, with its template name
    readonly Dictionary<int, (SceneObject obj, string template)> _spawned = new();

    SpawnPool(string name)
    {
        Name = name;
        _holder = new SceneObject(name);
        _holder.SetActive(false);
    }

    public string Name { get; }
    public int SpawnedCount => _spawned.Count;
    public SceneObject holder => _holder;

    /// <summary>Makes the pool of that name, or answers the one that exists.</summary>
    public static SpawnPool Create(string name)
    {
        if (TryGet(name, out var pool)) return pool!;
        pool = new SpawnPool(name);
        Pools[name] = pool;
        return pool;
    }

    public static bool TryGet(string name, out SpawnPool? pool)
    {
        if (Pools.TryGetValue(name, out pool) && pool._holder.IsAlive) return true;
        Pools.Remove(name);
        pool = null;
        return false;
    }

    /// <summary>An active instance of the template at the scene root; null when the template is unknown.</summary>
    public Transform? Spawn(string templateName)
    {
        SceneObject? obj = null;
        if (_free.TryGetValue(templateName, out var stack))
            while (stack.Count > 0 && obj == null)
            {
                var candidate = stack.Pop();
                if (candidate.IsAlive) obj = candidate;
            }
        if (obj == null)
        {
            var template = TemplateRegistry.Get(templateName);
            if (template == null) return null;
            obj = SceneObject.Instantiate(template);
            obj.name = templateName;
        }
        obj.transform.SetParent(null, false);
        obj.SetActive(true);
        _spawned[obj.InstanceId] = (obj, templateName);
        return obj.transform;
    }

    /// <summary>Hands an instance back; one that did not come from this pool, or is already back, is left alone.</summary>
    public bool Despawn(Transform instance)
    {
        var obj = instance.sceneObject;
        if (!_spawned.Remove(obj.InstanceId, out var entry)) return false;
        if (!obj.IsAlive) return true;
        obj.SetActive(false);
        obj.transform.SetParent(_holder.transform, false);
        if (!_free.TryGetValue(entry.template, out var stack)) _free[entry.template] = stack = new Stack<SceneObject>();
        stack.Push(obj);
        return true;
    }

    public void Despawn(Transform instance, float seconds)
    {
        if (seconds <= 0f) Despawn(instance);
        else Tween.DelayedCall(seconds, () => Despawn(instance));
    }

    public void DespawnAll()
    {
        if (_spawned.Count == 0) return;
        var all = new List<(SceneObject obj, string template)>(_spawned.Values);
        for (int i = 0; i < all.Count; i++) Despawn(all[i].obj.transform);
    }
}
