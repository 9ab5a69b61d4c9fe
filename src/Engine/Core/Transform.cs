/*
 * Holds a scene object's placement relative to its parent, plus the parent and child links. World
 * values are not stored: each read walks up the parent chain and combines local ones, and each
 * world setter converts back through the parent before storing. SetParent and SetSiblingIndex edit
 * the tree, and RefreshActive then carries a change of active state down it, waking or disabling
 * components through the current World. Attach has to run first, since names, roots and activity
 * all go through the owner.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object: local position (z orders drawing), rotation, scale, and the parent/child tree.
/// </summary>
public class Transform
{
    SceneObject? _owner;
    Transform? _parent;
    /// <summary>
    /// List order is sibling order, which GetChild, Find and FindDeep follow.
    /// </summary>
    readonly List<Transform> _children = new(2);
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    /// <summary>Bumped on every change of this transform's local placement or parent.</summary>
    public int Version { get; private set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    public SceneObject sceneObject => _owner!;
    public SceneObject gameObject => _owner!;
    public string name { get => _owner!.name; set => _owner!.name = value; }
    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = value; Changed(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Changed(); } }

    /// <summary>Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    /// <summary>Scale, then rotation, then translation, composed directly (drawing builds one per object per frame).</summary>
    public Matrix4x4 localMatrix
    {
        get
        {
            var m = _localRotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(_localRotation);
            float sx = _localScale.X, sy = _localScale.Y, sz = _localScale.Z;
            // Vectors are rows here, so multiplying each rotation row by its axis scale equals
            // scale * rotation without a full matrix product.
            m.M11 *= sx; m.M12 *= sx; m.M13 *= sx;
            m.M21 *= sy; m.M22 *= sy; m.M23 *= sy;
            m.M31 *= sz; m.M32 *= sz; m.M33 *= sz;
            m.Translation = _localPosition;
            return m;
        }
    }

    /// <summary>
    /// Row vectors apply the left matrix first: own placement, then the parent's, up to the root.
    /// </summary>
    public Matrix4x4 localToWorldMatrix => _parent == null ? localMatrix : localMatrix * _parent.localToWorldMatrix;

    /// <summary>
    /// A zero scale on any axis makes the matrix non-invertible; identity then leaves points
    /// unconverted.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.localToWorldMatrix);
        set => localPosition = _parent == null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => _parent == null ? _localRotation : _parent.rotation * _localRotation;
        // Undoes the parent's turn on the left, so that the getter's parent.rotation * local gives
        // back value.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    /// <summary>
    /// Multiplies per axis and ignores rotation: a child of 3 under a parent of 2 reads 6.
    /// </summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Walks up from the new parent, so passing this transform or a descendant throws before
        // anything has changed.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Must be read before relinking, because these getters go through _parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        OnParentChanging();
        var world = World.Current;
        if (_parent != null) _parent._children.Remove(this);
        else _owner!._scene?.RemoveRoot(_owner);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            // A child carries no scene; its activity comes from its parent.
            _owner!._scene = null;
        }
        else world.AddRootToActiveScene(_owner!);
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must follow the relinking.
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent of 2 is stored as 3.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Needed when local values were kept; otherwise the setters have already raised Version,
        // so compare it for change, not by amount.
        Changed();
        // Reads the new parent's state and may run component callbacks, all before
        // OnParentChanged.
        RefreshActive();
        OnParentChanged();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called just before the parent changes, while the old parent is still in place.</summary>
    protected virtual void OnParentChanging() { }

    protected virtual void OnParentChanged() { }

    /// <summary>Copies local placement (and, in derived kinds, their layout) from a template's transform.</summary>
    protected internal virtual void CopyPlacementFrom(Transform source)
    {
        // Writes the fields directly, so Version rises once, not three times.
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Changed();
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return _owner!._scene?.RootIndex(_owner) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        // Roots are ordered by their scene, and this path leaves Version alone.
        if (_parent == null) { _owner!._scene?.MoveRoot(_owner, index); return; }
        var list = _parent._children;
        list.Remove(this);
        // Count is taken after the removal: with three siblings, int.MaxValue clamps to 2 and
        // appends.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Changed();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name or by a "a/b/c" path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        // Using <= gives "a/" a final empty part, which matches just a child with an empty name.
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            // Takes the first sibling of that name and does not go back to try a later namesake if
            // the rest of the path fails.
            for (int i = 0; i < t._children.Count; i++)
                if (part.SequenceEqual(t._children[i].name)) { next = t._children[i]; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>Depth-first search of every descendant for a name.</summary>
    public Transform? FindDeep(string childName)
    {
        // Checks a child, then its whole subtree, before the next sibling; inactive objects count
        // too.
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.name == childName) return c;
            var r = c.FindDeep(childName);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    internal void RemoveChild(Transform child) => ReferenceList.Remove(_children, child);

    internal void RefreshActive()
    {
        var o = _owner!;
        bool parentActive = _parent == null ? (o._scene != null || o.IsAlive) : _parent._owner!._activeInHierarchy;
        bool now = o.activeSelf && parentActive && o.IsAlive;
        // Children derive their state from this flag, so if it is unchanged the walk can stop
        // here.
        if (now == o._activeInHierarchy) return;
        // Set before the callbacks, because WakeAndEnable and CallDisable both read it.
        o._activeInHierarchy = now;
        var world = World.Current;
        var comps = o._components;
        if (now)
        {
            // Disabled components are passed too: they still get their Awake, but not their enable
            // call.
            for (int i = 0; i < comps.Count; i++) if (comps[i].IsAlive) world.WakeAndEnable(comps[i]);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsAlive) continue;
                if (c._enabledCalled) world.CallDisable(c);
                // a disabled component's routines run while its object is active, never from an inactive one
                else world.Routines.StopAll(c);
            }
        }
        // Comes last, since each child reads the flag set above.
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    /// <summary>
    /// Descendants' versions stay put, so anything caching a world matrix must check the ancestors'
    /// versions as well.
    /// </summary>
    protected void Changed() => Version++;
}
