using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

/// <summary>
/// An effect in front of the board, in the interface's space: a container of its own under the interface-effect
/// runner, ended only by its tween or animation callback. A borrowed skin goes back to the pool exactly once, in
/// <see cref="Destroy"/>, which also stops the container's tweens so no landing arrives after it. An effect the
/// runner keeps for reuse has its container switched off instead of destroyed, and comes back through
/// <see cref="Revive"/> as if new.
/// </summary>
public abstract class GameSceneEffectBase : IRunningEntry
{
    /// <summary>The container's scale; depth is kept at 1 so the container's placement stays invertible.</summary>
    public static readonly Vector3 BaseScale = new(1.4f, 1.4f, 1f);

    protected SceneObject _goContainer;
    public bool isDone { get; set; }
    protected PoolItemContainer? _poolItem;
    protected SceneObject? _goSkin;
    bool _bDestroyed;
    bool _bReusable;

    protected GameSceneEffectBase()
    {
        _goContainer = new SceneObject(GetType().Name);
        _goContainer.transform.localScale = BaseScale;
    }

    public bool isDestroyed => _bDestroyed;
    public SceneObject container => _goContainer;
    public SceneObject? skin => _goSkin;

    public virtual void Destroy()
    {
        if (_bDestroyed) return;
        _bDestroyed = true;
        SkinLoan.Return(ref _poolItem, ref _goSkin);
        if (_goContainer.IsAlive) Tween.Kill(_goContainer.transform);
        if (_bReusable && _goContainer.IsAlive) _goContainer.SetActive(false);
        else SkinLoan.DestroyContainer(_goContainer);
    }

    public bool isReusable => _bReusable;

    /// <summary>From now on <see cref="Destroy"/> keeps the container, switched off, for another use.</summary>
    internal void KeepForReuse() => _bReusable = true;

    /// <summary>
    /// Makes a destroyed effect new again: not done, its container on and placed as a new one's; false when the
    /// container went with its scene, and the effect cannot be used again.
    /// </summary>
    internal bool Revive()
    {
        if (!_bDestroyed || !_bReusable || !_goContainer.IsAlive) return false;
        _bDestroyed = false;
        isDone = false;
        var t = _goContainer.transform;
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        t.localScale = BaseScale;
        _goContainer.SetActive(true);
        return true;
    }

    /// <summary>Destroys a kept effect's container for good.</summary>
    internal void Discard()
    {
        _bReusable = false;
        SkinLoan.DestroyContainer(_goContainer);
    }

    /// <summary>Hangs the container under <paramref name="parent_"/> keeping its local placement.</summary>
    public virtual void SetParent(Transform parent_) => _goContainer.transform.SetParent(parent_, false);

    public abstract void Play();
    public abstract void UpdateMe(float delta_);

    /// <summary>Takes a skin of the template and hangs it under the container keeping its world placement.</summary>
    protected void BorrowSkin(string templateName)
        => SkinLoan.Borrow(templateName, _goContainer.transform, true, out _poolItem, out _goSkin);

    protected SkeletonAnimation? SkinSkeleton() => _goSkin?.GetComponent<SkeletonAnimation>();

    protected bool IsSkinShowing() => SkinLoan.IsShowing(_goSkin);

    protected static void SetLayer(SceneObject? obj, string layerName) => Tindle.Utility.SetLayerObjAndChild(obj, layerName);

    /// <summary>Where a flight to an interface object ends: its world position, or <paramref name="fallback"/> without one.</summary>
    protected static Vector3 WorldPositionOf(SceneObject? target, Vector3 fallback)
        => target != null && target.IsAlive ? target.transform.position : fallback;
}
