namespace Engine;

/// <summary>Base of everything the engine can destroy: scene objects and components.</summary>
public abstract class EngineObject
{
    static int _nextId;

    protected EngineObject() => NewId();

    public int InstanceId { get; private set; }

    internal void NewId() => InstanceId = Interlocked.Increment(ref _nextId);
    public virtual string name { get; set; } = "";

    /// <summary>False once destroyed (at the end of the frame of a Destroy call, or at once for DestroyImmediate).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Already in the world's end-of-frame destroy queue.</summary>
    internal bool _destroyQueued;

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        if (World.HasCurrent) World.Current.QueueDestroy(obj);
        else obj.DestroyNow();
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        obj.DestroyNow();
    }

    /// <summary>Keeps a root object (and its tree) when scenes change.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var so = obj as SceneObject ?? (obj as Component)?.sceneObject;
        if (so == null || !World.HasCurrent) return;
        World.Current.MakePersistent(so.transform.root.sceneObject);
    }

    internal abstract void DestroyNow();

    /// <summary>True for a live object; false for null or destroyed (the engine's "is it still there" test).</summary>
    public static bool Alive(EngineObject? o) => o != null && o.IsAlive;

    public override string ToString() => $"{name} ({GetType().Name})";
}
