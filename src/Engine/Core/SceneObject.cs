/*
 * Joins a transform, which holds the tree, with a list of components, and searches both. The
 * object's own flag is activeSelf, while activeInHierarchy decides whether an attached component
 * is woken and whether searches of children enter the object. An object built while a world is
 * current starts as a root of the active scene. Destruction goes through DestroyNow, which takes
 * down the children, then the components, and last unlinks the object from its parent or scene.
 */
namespace Engine;

/// <summary>A named node of a scene: an active flag, a transform, a tag and layer, and its components.</summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal Scene? _scene;

    public SceneObject(string name = "New Object") : this(name, new Transform()) { }

    SceneObject(string name, Transform transform, bool active = true)
    {
        this.name = name;
        this.transform = transform;
        _activeSelf = active;
        transform.Attach(this);
        // a new object without a parent lands in the active scene, as on the platform
        if (World.HasCurrent) World.Current.AddRootToActiveScene(this);
        // Written straight to the field: there is no parent and no component yet, so the object's
        // own flag is the whole answer and nothing needs waking.
        _activeInHierarchy = active;
    }

    /// <summary>
    /// AttachComponent does not wake components on such an object, so it can be filled in before
    /// their callbacks start.
    /// </summary>
    internal static SceneObject CreateInactive(string name, Transform transform) => new(name, transform, active: false);

    /// <summary>Creates an object whose transform is of a derived kind (for example a rect transform).</summary>
    public static SceneObject CreateWith<TTransform>(string name) where TTransform : Transform, new()
        => new SceneObject(name, new TTransform());

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    /// <summary>
    /// Read from the root, so a child reports the scene its tree hangs in; null when the root is in
    /// none.
    /// </summary>
    public Scene? scene => transform.root.sceneObject._scene;
    public SceneObject gameObject => this;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        transform.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // The type needs a public constructor without parameters and must derive from Component;
        // otherwise this line throws.
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        // Comes last, so code run by the waking already finds the component in the list. On an
        // inactive object the component is only stored.
        if (_activeInHierarchy) World.Current.WakeAndEnable(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // The transform is tested before the list and wins for any T it satisfies; after it, the
        // first live match in list order is returned.
        if (transform is T tr) return tr;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets Collect gather a whole tree into one list; a caller
        // reusing a list must empty it first.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object or the first descendant (depth first) carrying a T; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        // An inactive object closes off its whole branch, active-flagged descendants included;
        // when the search starts at one, the result is null.
        if (!includeInactive && !o._activeInHierarchy) return null;
        var c = o.GetComponent<T>();
        if (c != null) return c;
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var r = FindInChildren<T>(t.GetChild(i).sceneObject, includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        Collect(this, results, includeInactive);
    }

    static void Collect<T>(SceneObject o, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !o._activeInHierarchy) return;
        o.GetComponents(results);
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).sceneObject, results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and takes the nearest match, whatever the active flags say.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Finds an active object by name in the loaded scenes (roots first, then depth first).</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (!World.HasCurrent) return null;
        return World.Current.FindObject(nameOrPath);
    }

    /// <summary>Deep copy of a template object (components copy themselves), placed under a parent or at the root.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
        => Cloner.Clone(template, parent, worldPositionStays);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var clone = Cloner.Clone(template.sceneObject, parent, false, out var map);
        // The map leads from a template component to its copy, so the result matches this very
        // component even when the object carries several of type T.
        return (T)map[template];
    }

    internal override void DestroyNow()
    {
        if (!IsAlive) return;
        // children first so their OnDisable/OnDestroy run while parents still exist
        var t = transform;
        // Backwards, because each child takes itself off this transform's child list as it is
        // destroyed.
        for (int i = t.childCount - 1; i >= 0; i--) t.GetChild(i).sceneObject.DestroyNow();
        bool wasActive = _activeInHierarchy;
        // Cleared before the callbacks, so a component they attach to this object is not woken.
        _activeInHierarchy = false;
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (!c.IsAlive) continue;
            // Only components that had their enable call get a disable call, and this pass
            // finishes before the next one marks any component dead.
            if (wasActive && c._enabledCalled) World.Current.CallDisable(c);
        }
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (!c.IsAlive) continue;
            // Marked dead before its destroy callback, so a Destroy of the same component from
            // there returns at once and GetComponent passes over it.
            c.IsAlive = false;
            // A component that was never woken gets no destroy callback, but it is still
            // unregistered.
            if (c._awoken) World.Current.CallDestroy(c);
            World.Current.Unregister(c);
        }
        IsAlive = false;
        if (t.parent != null) t.parent.RemoveChild(t);
        else _scene?.RemoveRoot(this);
        _scene = null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);
    internal List<Component> Components => _components;
}
