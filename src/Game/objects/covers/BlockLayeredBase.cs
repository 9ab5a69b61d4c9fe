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

    public E_BlockLayeredState generalState => _enumGeneralState;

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

    public override void SetStableState()
    {
        _enumGeneralState = E_BlockLayeredState.STABLE;
        block?.CheckDrop();
    }

    public void SetStableStateComplete() { }
    public void UpdateStableState(float delta) { }

    protected override float popSeconds => HitSeconds;

    protected override void EnterPoppingState() => _enumGeneralState = E_BlockLayeredState.POPPING;

    public virtual void UpdatePoppingState(float delta)
    {
        _fStateTimer -= delta;
        if (_fStateTimer < 0) SetPoppingStateComplete();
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
        LetGo();
        _enumGeneralState = E_BlockLayeredState.READYTODISPOSE;
    }

    public override void SetReadyToDispose() => _enumGeneralState = E_BlockLayeredState.READYTODISPOSE;

    /// <summary>Ended with its block: ready to go at once, without a hit. False when it had already ended.</summary>
    internal bool SetTerminate()
    {
        bool live = _enumGeneralState != E_BlockLayeredState.READYTODISPOSE;
        _enumGeneralState = E_BlockLayeredState.READYTODISPOSE;
        _bStateAnimationPlaying = false;
        return live;
    }

    public override bool IsStableState() => _enumGeneralState == E_BlockLayeredState.STABLE;
    public bool IsReadyToDisposeState() => _enumGeneralState == E_BlockLayeredState.READYTODISPOSE && !_bStateAnimationPlaying;
    public bool IsPreventDrop() => _property.isPreventDrop;
    public bool IsPreventSwap() => _property.isPreventSwap;
    public bool IsPreventMatch() => _property.isPreventMatch;
    public bool IsAffectableByNear() => _property.isAffectableByNear;
    public bool IsAffectableByNearPoppedBySkill() => _property.isAffectableByNearPoppedBySkill;
    public bool IsObstacle() => _property.IsObstacle;
    public bool IsCollectEffectNeeded() => _property.IsCollectEffect;

    protected override void LetGo()
    {
        if (block == null) return;
        block.DetachBlockLayered();
        block = null;
    }

    // ---- skin ----

    protected override void AddSkinToLayer(SceneObject skin) => GameBoardDisplayManager.Instance.AddBlockObject(skin);

    protected override Action<SceneObject> SkinLayerRemover() => GameBoardDisplayManager.Instance.RemoveBlockObject;

    // ---- names: the hit's names carry the health ----

    public override string GetPopAnimationName() => AnimationNames.Join(_property.animation_pop, health);
    public override string GetPopAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_pop, health));
    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);
    public virtual string GetIdleAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_idle, health));
    public virtual string GetBounceAnimationName() => _property.animation_bounce;
    public virtual string GetBounceAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_bounce);

    /// <summary>Looped.</summary>
    protected override string IdleClipForSkeleton(out bool loop)
    {
        loop = true;
        return GetIdleAnimationNameFroSkeleton();
    }

    // ---- animations ----

    /// <summary>A hit the skeleton lacks hides the cover.</summary>
    protected override void OnPopClipMissing() => visible = false;

    /// <summary>The animator's idle waits for a hit to play out, and a kind without one has none.</summary>
    protected override bool CanLoopIdle() => !_bStateAnimationPlaying && _property.animation_idle.Length != 0;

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

    protected override void OnHitPlayedOut()
    {
        PlayIdleAnimation();
        // a block held by this cover falls once the hit has played out
        block?.CheckDrop();
    }
}
