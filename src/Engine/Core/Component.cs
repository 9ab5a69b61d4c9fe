/*
 * Holds the state that ties one behaviour to its scene object and lets the engine drive it. Attach
 * sets the owner and fetches a LifecycleMask for the concrete type, recording which frame and
 * application hooks it overrides. The enabled setter and DestroyNow route enable, disable and
 * destroy notices through World.Current, and coroutines go to the world's Routines with the
 * component as host. A cloned component must pass through ResetForClone before it is attached,
 * since its fields start out as its source's.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the overridden lifecycle methods:
/// Awake (inside AddComponent, or at the object's first activation), OnEnable, Start (before the first update),
/// Update / FixedUpdate / LateUpdate, the focus, pause and quit calls, OnDisable and OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? _sceneObject;
    bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    /// <summary>
    /// These start at -1 and return to it in a clone, so a copy never carries its source's indexes.
    /// </summary>
    internal int _updateSlot = -1, _fixedSlot = -1, _lateSlot = -1;
    internal LifecycleMask _mask;
    internal List<Routine>? _routines;
    internal bool _drawFaultLogged;

    /// <summary>
    /// Throws until Attach has run, and so do the members that go through it, such as transform,
    /// tag and the GetComponent family.
    /// </summary>
    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException("component is not attached");
    public SceneObject gameObject => sceneObject;
    public Transform transform => sceneObject.transform;
    /// <summary>
    /// The name belongs to the scene object, so setting it renames the object for its other
    /// components too. Unattached, it reads as empty and a set is ignored.
    /// </summary>
    public override string name { get => _sceneObject?.name ?? ""; set { if (_sceneObject != null) _sceneObject.name = value; } }
    public string tag => sceneObject.tag;

    public bool enabled
    {
        get => _enabled;
        set
        {
            // Setting the same value again returns here, so it raises no second enable or disable
            // call.
            if (_enabled == value) return;
            _enabled = value;
            // The flag is already stored by now; a dead, unattached or inactive component only
            // remembers it and gets no callback.
            if (!IsAlive || _sceneObject == null || !_sceneObject.activeInHierarchy) return;
            if (value) World.Current.CallEnable(this);
            else World.Current.CallDisable(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => IsAlive && _enabled && _sceneObject != null && _sceneObject.activeInHierarchy;

    /// <summary>
    /// Cloner makes copies with MemberwiseClone, so identity, owner, progress flags and slots are
    /// still the source's until cleared here. _enabled is left alone, so a disabled component
    /// yields a disabled copy.
    /// </summary>
    internal void ResetForClone()
    {
        NewId();
        IsAlive = true;
        _destroyQueued = false;
        _sceneObject = null;
        _awoken = _started = _enabledCalled = false;
        _updateSlot = _fixedSlot = _lateSlot = -1;
        // The list reference is shared with the source at this point; dropping it leaves the
        // source's routines untouched, where clearing the list would not.
        _routines = null;
        _drawFaultLogged = false;
    }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        // GetType gives the concrete class, so overrides made anywhere below Component are seen.
        _mask = LifecycleMask.Of(GetType());
    }

    protected virtual void Awake() { }
    /// <summary>
    /// The hooks are protected, so the rest of the engine reaches them through these internal
    /// forwarders. They add no checks of state and catch nothing; the caller decides when a hook is
    /// due.
    /// </summary>
    internal void InvokeAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void InvokeOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void InvokeStart() => Start();
    protected virtual void Update() { }
    internal void InvokeUpdate() => Update();
    protected virtual void FixedUpdate() { }
    internal void InvokeFixedUpdate() => FixedUpdate();
    protected virtual void LateUpdate() { }
    internal void InvokeLateUpdate() => LateUpdate();
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    internal void InvokeOnApplicationFocus(bool f) => OnApplicationFocus(f);
    protected virtual void OnApplicationPause(bool paused) { }
    internal void InvokeOnApplicationPause(bool p) => OnApplicationPause(p);
    protected virtual void OnApplicationQuit() { }
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    protected virtual void OnDisable() { }
    internal void InvokeOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Called on the copy after <see cref="SceneObject.Instantiate"/> copied the fields; deep-copy owned state here.</summary>
    protected virtual void OnCloned(Component source) { }
    internal void InvokeOnCloned(Component source) => OnCloned(source);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine hosted on this component; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>As <see cref="StartCoroutine(IEnumerator)"/>, on a routine this component owns once it is reusable.</summary>
    public Routine StartCoroutine(IEnumerator routine, Routine? reuse) => World.Current.Routines.Start(this, routine, reuse);
    /// <summary>
    /// A null routine is passed over.
    /// </summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls a method by name after a delay on scaled time (the platform's "invoke").</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeLater(action, delay));

    /// <summary>
    /// The first step only yields the wait; action runs when the routine is resumed after it.
    /// </summary>
    static IEnumerator InvokeLater(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    internal override void DestroyNow()
    {
        // A second destroy ends here, including one made from inside OnDestroy, because IsAlive is
        // cleared before that call.
        if (!IsAlive) return;
        var owner = _sceneObject;
        // The disable notice goes out while the component still counts as alive and attached, and
        // only if its enable call was made.
        if (owner != null && owner.activeInHierarchy && _enabledCalled) World.Current.CallDisable(this);
        IsAlive = false;
        // A component that never awoke gets no OnDestroy. The owner is detached last, so
        // sceneObject still works inside the hook.
        if (_awoken) World.Current.CallDestroy(this);
        World.Current.Unregister(this);
        owner?.RemoveComponent(this);
    }
}

/// <summary>Which lifecycle methods a component type overrides, found once per type.</summary>
[Flags]
internal enum LifecycleFlags
{
    /// <summary>
    /// Each flag is its own bit, so a type overriding Update and LateUpdate is stored as 1 | 4 = 5.
    /// </summary>
    None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4, Focus = 8, Pause = 16, Quit = 32,
}

internal readonly struct LifecycleMask
{
    static readonly Dictionary<Type, LifecycleFlags> Cache = new();
    public readonly LifecycleFlags Flags;
    LifecycleMask(LifecycleFlags f) => Flags = f;
    /// <summary>
    /// True when at least one of the given bits is set; asking for None gives false.
    /// </summary>
    public bool Has(LifecycleFlags f) => (Flags & f) != 0;

    public static LifecycleMask Of(Type type)
    {
        // The lock covers lookup and fill together, so the dictionary is not read while another
        // thread writes it.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var f))
            {
                f = LifecycleFlags.None;
                if (Overrides(type, "Update")) f |= LifecycleFlags.Update;
                if (Overrides(type, "FixedUpdate")) f |= LifecycleFlags.FixedUpdate;
                if (Overrides(type, "LateUpdate")) f |= LifecycleFlags.LateUpdate;
                if (Overrides(type, "OnApplicationFocus", typeof(bool))) f |= LifecycleFlags.Focus;
                if (Overrides(type, "OnApplicationPause", typeof(bool))) f |= LifecycleFlags.Pause;
                if (Overrides(type, "OnApplicationQuit")) f |= LifecycleFlags.Quit;
                Cache[type] = f;
            }
            return new LifecycleMask(f);
        }
    }

    static bool Overrides(Type type, string method, params Type[] args)
    {
        // Matching the exact parameter types keeps an overload with other arguments from being
        // taken for the hook.
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, null, args, null);
        // An override's base definition sits in Component while the method found is declared lower
        // down. An inherited override counts too, but a method that merely hides the hook with
        // "new" is its own base definition and does not.
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
