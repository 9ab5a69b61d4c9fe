using Engine;

namespace Tindle;

/// <summary>
/// Base of the component managers: one registered instance per type; <see cref="Instance"/> creates one on a new
/// object in the active scene when none is registered. The first to wake registers and runs <see cref="TindleAwake"/>;
/// a later duplicate stays inert.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>
{
    static T? singletonInstance;

    static ComponentSingleton() => World.Resetting += () => singletonInstance = null;

    public static T Instance
    {
        get
        {
            if (IsRegistered) return singletonInstance!;
            singletonInstance = null;
            var host = new SceneObject(typeof(T).Name);
            // the new component wakes inside AddComponent and registers itself there
            var created = (T)host.AddComponent(typeof(T));
            return singletonInstance ?? created;
        }
    }

    /// <summary>True when an instance is registered and its object still exists.</summary>
    public static bool IsRegistered => singletonInstance != null && singletonInstance.IsAlive && singletonInstance.sceneObject.IsAlive;

    /// <summary>The registered instance or null, without creating one.</summary>
    public static T? InstanceOrNull => IsRegistered ? singletonInstance : null;

    protected override void Awake()
    {
        if (IsRegistered) return;
        singletonInstance = (T)this;
        TindleAwake();
    }

    public virtual void TindleAwake() { }
    public virtual void Term() { }

    public static void Release()
    {
        if (singletonInstance == null) return;
        var inst = singletonInstance;
        singletonInstance = null;
        inst.Term();
        if (inst.IsAlive) EngineObject.DestroyImmediate(inst.sceneObject);
    }

    protected override void OnDestroy()
    {
        if (singletonInstance == this)
        {
            singletonInstance = null;
            Term();
            // the object is already going; Release would destroy it again
        }
    }
}
