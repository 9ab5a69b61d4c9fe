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
        if (!TakeSkin(GetSkinName(), _property.isSkeleton)) return;
        GameBoardDisplayManager.Instance.AddTileObject(_goSkin!);
        ApplyPlacementToSkin();
        HookSkin();
        PlayIdleAnimation();
    }

    public virtual void Destroy()
    {
        ReleaseSkinHooks();
        ReturnSkin(GameBoardDisplayManager.Instance.RemoveTileObject);
    }

    // ---- names ----
    // the skeleton's names are joined once: a cover replays its idle after every make and pop

    public virtual string GetPopAnimationName() => _property.animation_pop;
    public virtual string GetPopAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_pop);
    public virtual string GetIdleAnimationName() => _property.animation_idle;
    public virtual string GetIdleAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_idle);
    public virtual string GetMakeAnimationName() => _property.animation_make;
    public virtual string GetMakeAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_make);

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

    public override void OnAnimationComplete()
    {
        if (!_bStateAnimationPlaying) return;
        _bStateAnimationPlaying = false;
        if (_enumGeneralState == E_TileLayeredState.STABLE) PlayIdleAnimation();
    }


    // ---- sounds ----

    public virtual void PlayPopSound() => BlockBase.PlaySound(_property.SFX_POP);
    public virtual void PlayMakeSound() => BlockBase.PlaySound(_property.SFX_MAKE);
}
