using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// A cover on a cell's floor, under whatever block stands there: the grass, worn away by pops, and the carpet,
/// laid by skills and kept for the rest of the level. The floor owns the link and forwards pops to it.
/// </summary>
public abstract class TileLayeredBase : AbstractTileLayeredObject, IBoardTileLayered
{
    protected E_TileLayeredState _enumGeneralState = E_TileLayeredState.STABLE;
    protected float _fStateTimer;
    protected bool _bStateAnimationPlaying;

    Action<TrackEntry>? _skeletonComplete;
    Action? _animatorComplete;

    public E_TileLayeredState generalState => _enumGeneralState;
    public bool isStateAnimationPlaying => _bStateAnimationPlaying;
    public SkeletonAnimation? skeleton => _skeletonSkin;

    public virtual void SetParam(GameBoardObjectParameter? param)
    {
        if (param == null) return;
        health = param.L == -1 ? _property.default_level : param.L;
        color = param.C == -1 ? _property.default_color : param.C;
        direction = param.D == -1 ? _property.default_direction : param.D;
        distance = param.S == -1 ? _property.default_distance : param.S;
    }

    public void AssignTile(TileBase t) => tile ??= t;
    public void DetachFromTile() => tile = null;

    public virtual void UpdateMe(float delta)
    {
        if (_enumGeneralState != E_TileLayeredState.POPPING) return;
        _fStateTimer -= delta;
        if (_fStateTimer < 0) SetPoppingStateComplete();
    }

    public void UpdateGeneralState(float delta) => UpdateMe(delta);
    public void UpdatePoppingState(float delta) => UpdateMe(delta);
    public void UpdateStableState(float delta) { }
    public void SetStableStateComplete() { }

    public void SetPop()
    {
        if (_enumGeneralState == E_TileLayeredState.POPPING || health <= 0) return;
        SetPoppingState();
    }

    public virtual void SetStableState()
    {
        _enumGeneralState = E_TileLayeredState.STABLE;
        PlayIdleAnimation();
    }

    public virtual void SetPoppingState()
    {
        _enumGeneralState = E_TileLayeredState.POPPING;
        _fStateTimer = GameEngineConfig.POP_DELAY_TIME;
        // the pop's name carries the health before the hit
        PlayPopAnimation();
        PlayPopSound();
        health--;
    }

    public void SetPoppingStateComplete()
    {
        if (health > 0)
        {
            SetStableState();
            return;
        }
        if (tile != null)
        {
            tile.DetachTileLayered();
            tile = null;
        }
        _enumGeneralState = E_TileLayeredState.READYTODISPOSE;
    }

    public void SetReadyToDispose() => _enumGeneralState = E_TileLayeredState.READYTODISPOSE;

    public bool IsStableState() => _enumGeneralState == E_TileLayeredState.STABLE;
    public bool IsReadyToDisposeState() => _enumGeneralState == E_TileLayeredState.READYTODISPOSE && !_bStateAnimationPlaying;
    public bool IsPoppable() => _property.isPoppable;
    public bool IsPoppableState() => _property.isPoppable && _enumGeneralState == E_TileLayeredState.STABLE;
    public bool IsSingleHammerAble() => _property.isSingleHammerable;

    // ---- skin ----

    public virtual string GetSkinName() => _property.skinnamebase;

    public virtual void SetSkin()
    {
        _bIsAnimationControlledBySkeleton = _property.isSkeleton;
        _poolItem = IngameObjectPoolManager.Instance.GetItem(GetSkinName());
        _goSkin = _poolItem?.GetItem();
        if (_goSkin == null) return;
        GameBoardDisplayManager.Instance.AddTileObject(_goSkin);
        ApplyPlacementToSkin();
        if (_bIsAnimationControlledBySkeleton)
        {
            _skeletonSkin = BlockBase.FindSkeleton(_goSkin);
            if (_skeletonSkin != null)
            {
                _skeletonComplete ??= OnAnimationCompleteForSkeleton;
                _skeletonSkin.AnimationState.Complete += _skeletonComplete;
            }
        }
        else
        {
            _aniSkin = _goSkin.GetComponentInChildren<Animator>(true);
            if (_aniSkin != null)
            {
                _animatorComplete ??= OnAnimationComplete;
                TindleAnimationManager.AddPersistentCompleteCallBack(_aniSkin, _animatorComplete);
            }
        }
        PlayIdleAnimation();
    }

    public virtual void Destroy()
    {
        if (_goSkin != null)
        {
            if (_skeletonSkin != null)
            {
                _skeletonSkin.enabled = true;
                if (_skeletonComplete != null) _skeletonSkin.AnimationState.Complete -= _skeletonComplete;
                _skeletonSkin = null;
            }
            if (_poolItem != null) IngameObjectPoolManager.Instance.ReleaseItem(_poolItem);
            else
            {
                GameBoardDisplayManager.Instance.RemoveTileObject(_goSkin);
                EngineObject.Destroy(_goSkin);
            }
            _poolItem = null;
            _goSkin = null;
        }
        if (_aniSkin != null)
        {
            if (_animatorComplete != null) TindleAnimationManager.RemovePersistentCompleteCallBack(_aniSkin, _animatorComplete);
            _aniSkin = null;
        }
    }

    // ---- names ----

    public virtual string GetPopAnimationName() => _property.animation_pop;
    public virtual string GetPopAnimationNameFroSkeleton() => _property.animation_prefix + _property.animation_pop;
    public virtual string GetIdleAnimationName() => _property.animation_idle;
    public virtual string GetIdleAnimationForSkeleton() => _property.animation_prefix + _property.animation_idle;
    public virtual string GetMakeAnimationName() => _property.animation_make;
    public virtual string GetMakeAnimationNameFroSkeleton() => _property.animation_prefix + _property.animation_make;

    // ---- animations ----

    public virtual void PlayPopAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayPopAnimationForSkeleton(); return; }
        if (_aniSkin == null || _property.animation_pop.Length == 0) return;
        _bStateAnimationPlaying = BlockBase.PlayAnimatorOnce(_aniSkin, GetPopAnimationName());
    }

    /// <summary>A pop the skeleton lacks plays nothing and the cover keeps showing.</summary>
    public virtual void PlayPopAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        string name = GetPopAnimationNameFroSkeleton();
        if (!_skeletonSkin.HasAnimation(name))
        {
            _bStateAnimationPlaying = false;
            return;
        }
        _bStateAnimationPlaying = BlockBase.PlaySkeletonOnce(_skeletonSkin, name);
    }

    public virtual void PlayIdleAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayIdelAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimatorLoop(_aniSkin, GetIdleAnimationName());
        _bStateAnimationPlaying = false;
    }

    /// <summary>Played once, not looped, then frozen.</summary>
    public virtual void PlayIdelAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _skeletonSkin.enabled = true;
        _skeletonSkin.AnimationState.SetAnimation(0, GetIdleAnimationForSkeleton(), false);
        _bStateAnimationPlaying = false;
        if (_property.isStaticIdle) BlockBase.FreezeStaticIdle(_skeletonSkin);
    }

    public virtual void PlayMakeAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayMakeAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        _bStateAnimationPlaying = BlockBase.PlayAnimatorOnce(_aniSkin, GetMakeAnimationName());
    }

    public virtual void PlayMakeAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _bStateAnimationPlaying = BlockBase.PlaySkeletonOnce(_skeletonSkin, GetMakeAnimationNameFroSkeleton());
    }

    public virtual void OnAnimationComplete()
    {
        if (!_bStateAnimationPlaying) return;
        _bStateAnimationPlaying = false;
        if (_enumGeneralState == E_TileLayeredState.STABLE) PlayIdleAnimation();
    }

    public virtual void OnAnimationCompleteForSkeleton(TrackEntry entry) => OnAnimationComplete();

    // ---- sounds ----

    public virtual void PlayPopSound() => BlockBase.PlaySound(_property.SFX_POP);
    public virtual void PlayMakeSound() => BlockBase.PlaySound(_property.SFX_MAKE);
}
