using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// A cover on a block that takes the hits meant for it. While it has health it decides what the block may do;
/// when its health runs out it lets go of the block and the board counts it for the goals.
/// </summary>
public abstract class BlockLayeredBase : AbstractBlockLayeredObject, IBoardBlockLayered
{
    const float HitSeconds = 0.3f;

    protected E_BlockLayeredState _enumGeneralState = E_BlockLayeredState.STABLE;
    protected float _fStateTimer;
    protected bool _bStateAnimationPlaying;


    public E_BlockLayeredState generalState => _enumGeneralState;
    public bool isStateAnimationPlaying => _bStateAnimationPlaying;

    public virtual void SetParam(GameBoardObjectParameter? param)
    {
        if (param == null) return;
        health = param.L == -1 ? _property.default_level : param.L;
        color = param.C == -1 ? _property.default_color : param.C;
        direction = param.D == -1 ? _property.default_direction : param.D;
        distance = param.S == -1 ? _property.default_distance : param.S;
    }

    public void AssignBlock(BlockBase b) => block ??= b;
    public void DetachFromBlock() => block = null;

    public virtual void UpdateMe(float delta)
    {
        if (_enumGeneralState == E_BlockLayeredState.POPPING) UpdatePoppingState(delta);
    }

    public void UpdateGeneralState(float delta) => UpdateMe(delta);

    public void SetPop()
    {
        if (_enumGeneralState == E_BlockLayeredState.POPPING || health <= 0) return;
        SetPoppingState();
        PlayExternalPopAnimation();
    }

    public virtual void SetStableState()
    {
        _enumGeneralState = E_BlockLayeredState.STABLE;
        block?.CheckDrop();
    }

    public void SetStableStateComplete() { }
    public void UpdateStableState(float delta) { }

    public virtual void SetPoppingState()
    {
        _enumGeneralState = E_BlockLayeredState.POPPING;
        _fStateTimer = HitSeconds;
        // the pop's name carries the health before the hit
        PlayPopAnimation();
        PlayPopSound();
        health--;
    }

    public virtual void UpdatePoppingState(float delta)
    {
        _fStateTimer -= delta;
        if (_fStateTimer < 0) SetPoppingStateComplete();
    }

    public void SetPoppingStateComplete()
    {
        if (health > 0)
        {
            SetStableState();
            return;
        }
        if (block != null)
        {
            block.DetachBlockLayered();
            block = null;
        }
        _enumGeneralState = E_BlockLayeredState.READYTODISPOSE;
    }

    public void SetInvincibleState()
    {
        _enumGeneralState = E_BlockLayeredState.INVINCIBLE;
        _fStateTimer = GameEngineConfig.INVINCIBLE_TIME;
    }

    public void SetInvincibleStateComplete() => SetStableState();

    public void UpdateInvincibleState(float delta)
    {
        _fStateTimer -= delta;
        if (_fStateTimer < 0) SetInvincibleStateComplete();
    }

    public void SetSoftTerminate()
    {
        if (block != null)
        {
            block.DetachBlockLayered();
            block = null;
        }
        _enumGeneralState = E_BlockLayeredState.READYTODISPOSE;
    }

    public void SetReadyToDispose() => _enumGeneralState = E_BlockLayeredState.READYTODISPOSE;

    /// <summary>Ended with its block: ready to go at once, without a hit. False when it had already ended.</summary>
    internal bool SetTerminate()
    {
        bool live = _enumGeneralState != E_BlockLayeredState.READYTODISPOSE;
        _enumGeneralState = E_BlockLayeredState.READYTODISPOSE;
        _bStateAnimationPlaying = false;
        return live;
    }

    public bool IsStableState() => _enumGeneralState == E_BlockLayeredState.STABLE;
    public bool IsReadyToDisposeState() => _enumGeneralState == E_BlockLayeredState.READYTODISPOSE && !_bStateAnimationPlaying;
    public bool IsPreventDrop() => _property.isPreventDrop;
    public bool IsPreventSwap() => _property.isPreventSwap;
    public bool IsPreventMatch() => _property.isPreventMatch;
    public bool IsSingleHammerAble() => _property.isSingleHammerable;
    public bool IsAffectableByNear() => _property.isAffectableByNear;
    public bool IsAffectableByNearPoppedBySkill() => _property.isAffectableByNearPoppedBySkill;
    public bool IsObstacle() => _property.IsObstacle;
    public bool IsCollectEffectNeeded() => _property.IsCollectEffect;

    // ---- skin ----

    public virtual string GetSkinName() => _property.skinnamebase;

    public virtual void SetSkin()
    {
        if (!TakeSkin(GetSkinName(), _property.isSkeleton)) return;
        GameBoardDisplayManager.Instance.AddBlockObject(_goSkin!);
        ApplyPlacementToSkin();
        HookSkin();
        PlayIdleAnimation();
    }

    public virtual void Destroy()
    {
        ReleaseSkinHooks();
        ReturnSkin(GameBoardDisplayManager.Instance.RemoveBlockObject);
    }

    // ---- names: the hit's names carry the health ----

    public virtual string GetPopAnimationName() => AnimationNames.Join(_property.animation_pop, health);
    public virtual string GetPopAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_pop, health));
    public virtual string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);
    public virtual string GetIdleAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_idle, health));
    public virtual string GetBounceAnimationName() => _property.animation_bounce;
    public virtual string GetBounceAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_bounce);

    // ---- animations ----

    public virtual void PlayPopAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayPopAnimationForSkeleton(); return; }
        if (_aniSkin == null || _property.animation_pop.Length == 0) return;
        _bStateAnimationPlaying = BlockBase.PlayAnimatorOnce(_aniSkin, GetPopAnimationName());
    }

    public virtual void PlayPopAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        string name = GetPopAnimationNameFroSkeleton();
        if (!_skeletonSkin.HasAnimation(name))
        {
            visible = false;
            _bStateAnimationPlaying = false;
            return;
        }
        _bStateAnimationPlaying = BlockBase.PlaySkeletonOnce(_skeletonSkin, name);
    }

    public virtual void PlayIdleAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayIdelAnimationForSkeleton(); return; }
        if (_aniSkin == null || _bStateAnimationPlaying || _property.animation_idle.Length == 0) return;
        TindleAnimationManager.PlayAnimatorLoop(_aniSkin, GetIdleAnimationName());
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayIdelAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _skeletonSkin.enabled = true;
        _skeletonSkin.AnimationState.SetAnimation(0, GetIdleAnimationNameFroSkeleton(), true);
        _bStateAnimationPlaying = false;
        if (_property.isStaticIdle) BlockBase.FreezeStaticIdle(_skeletonSkin);
    }

    public virtual void PlayBounceAnimation()
    {
        if (_bStateAnimationPlaying) return;
        if (_bIsAnimationControlledBySkeleton) { PlayBounceAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimator(_aniSkin, GetBounceAnimationName(), null);
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayBounceAnimationForSkeleton()
    {
        if (_skeletonSkin == null || health <= 0) return;
        _skeletonSkin.enabled = true;
        _skeletonSkin.AnimationState.SetAnimation(0, GetBounceAnimationNameFroSkeleton(), false);
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayExternalPopAnimation() { }

    public override void OnAnimationComplete()
    {
        if (!_bStateAnimationPlaying) return;
        _bStateAnimationPlaying = false;
        if (_enumGeneralState != E_BlockLayeredState.STABLE) return;
        PlayIdleAnimation();
        // a block held by this cover falls once the hit has played out
        block?.CheckDrop();
    }


    public virtual void PlayPopSound() => BlockBase.PlaySound(_property.SFX_POP);
}
