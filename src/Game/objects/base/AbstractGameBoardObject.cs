using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// Root of everything that sits on a cell: the cell links, the one pooled skin, and the position, depth, scale,
/// alpha and visibility accessors that move and show the skin. Board objects are plain objects, not components.
/// </summary>
public abstract class AbstractGameBoardObject
{
    public BoardCell? boardcell;
    public BoardCell? lastboardcell;
    protected PoolItemContainer? _poolItem;
    protected SceneObject? _goSkin;
    protected SkeletonAnimation? _skeletonSkin;
    protected Animator? _aniSkin;
    protected bool _bIsAnimationControlledBySkeleton;
    protected float _fScale = 1f;
    protected float _fAlpha = 1f;
    protected bool _bVisible = true;
    protected float _fx, _fy;
    protected float _fz;

    Action<TrackEntry>? _skeletonComplete;
    Action? _animatorComplete;

    public virtual SceneObject? Skin => _goSkin;

    public virtual float Scale
    {
        get => _fScale;
        set
        {
            _fScale = value;
            if (_goSkin != null)
            {
                var t = _goSkin.transform;
                t.localScale = new Vector3(value, value, t.localScale.Z);
            }
        }
    }

    /// <summary>Only stored: no kind shows alpha on its skin.</summary>
    public virtual float Alpha
    {
        get => _fAlpha;
        set => _fAlpha = value;
    }

    public virtual bool visible
    {
        get => _bVisible;
        set
        {
            _bVisible = value;
            _goSkin?.SetActive(value);
        }
    }

    public virtual float x
    {
        get => _fx;
        set
        {
            _fx = value;
            if (_goSkin != null)
            {
                var p = _goSkin.transform.localPosition;
                _goSkin.transform.localPosition = new Vector3(value, p.Y, p.Z);
            }
        }
    }

    public virtual float y
    {
        get => _fy;
        set
        {
            _fy = value;
            if (_goSkin != null)
            {
                var p = _goSkin.transform.localPosition;
                _goSkin.transform.localPosition = new Vector3(p.X, value, p.Z);
            }
        }
    }

    public virtual float z
    {
        get => _fz;
        set
        {
            _fz = CalculateZOrder(value);
            if (_goSkin != null)
            {
                var p = _goSkin.transform.localPosition;
                _goSkin.transform.localPosition = new Vector3(p.X, p.Y, _fz);
            }
        }
    }

    public virtual float CalculateZOrder(float v) => v;

    public void SetX(float v) => x = v;
    public float GetX() => x;
    public void SetY(float v) => y = v;
    public float GetY() => y;
    public void SetScale(float v) => Scale = v;
    public float GetScale() => Scale;

    /// <summary>Where the goal-collect throws start.</summary>
    public Vector3 GetWorldPosition() => _goSkin != null ? _goSkin.transform.position : Vector3.Zero;

    /// <summary>Places a freshly taken skin at the stored position, depth, scale and visibility.</summary>
    protected void ApplyPlacementToSkin()
    {
        if (_goSkin == null) return;
        var t = _goSkin.transform;
        t.localPosition = new Vector3(_fx, _fy, _fz);
        t.localScale = new Vector3(_fScale, _fScale, t.localScale.Z);
        _goSkin.SetActive(_bVisible);
    }

    // ---- the pooled skin ----

    /// <summary>Takes the skin from the in-game pool and places it; false when the pool had none.</summary>
    protected bool TakeSkin(string templateName, bool isSkeleton)
    {
        _bIsAnimationControlledBySkeleton = isSkeleton;
        _poolItem = IngameObjectPoolManager.Instance.GetItem(templateName);
        _goSkin = _poolItem?.GetItem();
        return _goSkin != null;
    }

    /// <summary>Finds the skin's skeleton or animator and listens to its completions.</summary>
    protected void HookSkin()
    {
        if (_goSkin == null) return;
        if (_bIsAnimationControlledBySkeleton)
        {
            _skeletonSkin = BlockBase.FindSkeleton(_goSkin);
            if (_skeletonSkin == null) return;
            _skeletonComplete ??= OnAnimationCompleteForSkeleton;
            _skeletonSkin.AnimationState.Complete += _skeletonComplete;
        }
        else
        {
            _aniSkin = _goSkin.GetComponentInChildren<Animator>(true);
            if (_aniSkin == null) return;
            _animatorComplete ??= OnAnimationComplete;
            TindleAnimationManager.AddPersistentCompleteCallBack(_aniSkin, _animatorComplete);
        }
    }

    /// <summary>Stops listening to the skin and forgets its skeleton or animator; a frozen skeleton is switched back on.</summary>
    protected void ReleaseSkinHooks()
    {
        if (_skeletonSkin != null)
        {
            _skeletonSkin.enabled = true;
            if (_skeletonComplete != null) _skeletonSkin.AnimationState.Complete -= _skeletonComplete;
            _skeletonSkin = null;
        }
        if (_aniSkin != null)
        {
            if (_animatorComplete != null) TindleAnimationManager.RemovePersistentCompleteCallBack(_aniSkin, _animatorComplete);
            _aniSkin = null;
        }
    }

    /// <summary>Gives a pooled skin back, or takes an unpooled one out of its layer and destroys it.</summary>
    protected void ReturnSkin(Action<SceneObject> removeFromLayer)
    {
        if (_goSkin == null) return;
        if (_poolItem != null) IngameObjectPoolManager.Instance.ReleaseItem(_poolItem);
        else
        {
            removeFromLayer(_goSkin);
            EngineObject.Destroy(_goSkin);
        }
        _poolItem = null;
        _goSkin = null;
    }

    /// <summary>
    /// Back to the state of a new object before its kind reuses it: no cell, no skin, first placement. The
    /// completion handlers stay, as they belong to this object whatever skin it wears.
    /// </summary>
    protected void ResetBoardObject()
    {
        boardcell = null;
        lastboardcell = null;
        _poolItem = null;
        _goSkin = null;
        _skeletonSkin = null;
        _aniSkin = null;
        _bIsAnimationControlledBySkeleton = false;
        _fScale = 1f;
        _fAlpha = 1f;
        _bVisible = true;
        _fx = _fy = _fz = 0f;
    }

    public virtual void OnAnimationComplete() { }
    public virtual void OnAnimationCompleteForSkeleton(TrackEntry entry) => OnAnimationComplete();
}
