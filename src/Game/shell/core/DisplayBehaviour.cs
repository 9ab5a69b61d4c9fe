/*
 * Forwards the engine's Awake and OnDestroy to the overridable TindleAwake and TindleOnDestroy,
 * where subclasses add their own work. Visibility is the scene object's own active flag, touched
 * only after both component and object prove alive. TransformBehaviour fills its cache in
 * TindleAwake, so an override that skips the base call leaves it null until trans is read.
 */
using Engine;

namespace Tindle;

/// <summary>Display base of scene components: the system's wake and destroy hooks, show and hide.</summary>
public abstract class DisplayBehaviour : Component
{
    protected override void Awake() => TindleAwake();
    protected override void OnDestroy() => TindleOnDestroy();

    public virtual void TindleAwake() { }
    public virtual void TindleOnDestroy() { }

    public virtual void Show()
    {
        if (IsAlive && sceneObject.IsAlive) sceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        if (IsAlive && sceneObject.IsAlive) sceneObject.SetActive(false);
    }

    public bool IsShowInHierachy() => IsAlive && sceneObject.IsAlive && sceneObject.activeInHierarchy;
    public bool IsShowSelf() => IsAlive && sceneObject.IsAlive && sceneObject.activeSelf;
}

/// <summary>A display base that caches its transform.</summary>
public abstract class TransformBehaviour : DisplayBehaviour
{
    protected Transform? _trans;

    public override void TindleAwake() => _trans = transform;

    public Transform trans
    {
        get
        {
            if (_trans != null && sceneObject.IsAlive) return _trans;
            _trans = transform;
            return _trans;
        }
    }

    public virtual void SetLocalZ(float z)
    {
        // Reads the cached field rather than trans, so TindleAwake or a read of trans must come
        // first.
        var p = _trans!.localPosition;
        _trans.localPosition = new System.Numerics.Vector3(p.X, p.Y, z);
    }

    public void SetZ(int z)
    {
        var p = trans.position;
        trans.position = new System.Numerics.Vector3(p.X, p.Y, z);
    }
}
