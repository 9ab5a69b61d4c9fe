using Engine;
using Tindle;

/// <summary>
/// What every cover carries, on a block or on a floor: its kind's constants, health and level parameters, the hit
/// that takes one health, and the choice of animation, on the skeleton when it drives the skin, else on the
/// animator.
/// </summary>
public abstract class AbstractLayeredObject<TProperty> : AbstractGameBoardObject where TProperty : LayeredPropertyBase
{
    public TProperty _property = null!;
    public int health = 1;
    public int color;
    public int direction;
    public int distance;
    protected float _fStateTimer;
    protected bool _bStateAnimationPlaying;

    public TProperty property => _property;
    public bool isStateAnimationPlaying => _bStateAnimationPlaying;

    public virtual void SetParam(GameBoardObjectParameter? param)
    {
        if (param == null) return;
        var p = _property;
        param.Resolve(p.default_level, p.default_color, p.default_direction, p.default_distance, out health, out color, out direction, out distance);
    }

    // ---- the hit ----

    public virtual void SetPoppingState()
    {
        EnterPoppingState();
        _fStateTimer = popSeconds;
        // the pop's name carries the health before the hit
        PlayPopAnimation();
        PlayPopSound();
        health--;
    }

    /// <summary>The hit played: back to stable with health left, otherwise let go of what it covers and ready to go.</summary>
    public void SetPoppingStateComplete()
    {
        if (health > 0)
        {
            SetStableState();
            return;
        }
        LetGo();
        SetReadyToDispose();
    }

    public abstract void SetStableState();
    public abstract void SetReadyToDispose();
    public abstract bool IsStableState();
    public bool IsSingleHammerAble() => _property.isSingleHammerable;

    /// <summary>Seconds a hit lasts.</summary>
    protected abstract float popSeconds { get; }

    protected abstract void EnterPoppingState();

    /// <summary>Lets go of the block or floor it covers.</summary>
    protected abstract void LetGo();

    // ---- skin ----

    public virtual string GetSkinName() => _property.skinnamebase;

    public virtual void SetSkin()
    {
        if (!TakeSkin(GetSkinName(), _property.isSkeleton)) return;
        AddSkinToLayer(_goSkin!);
        ApplyPlacementToSkin();
        HookSkin();
        PlayIdleAnimation();
    }

    public virtual void Destroy()
    {
        ReleaseSkinHooks();
        ReturnSkin(SkinLayerRemover());
    }

    protected abstract void AddSkinToLayer(SceneObject skin);

    protected abstract Action<SceneObject> SkinLayerRemover();

    // ---- names ----

    public abstract string GetPopAnimationName();
    public abstract string GetPopAnimationNameFroSkeleton();
    public abstract string GetIdleAnimationName();

    /// <summary>The skeleton's idle clip, and whether it loops.</summary>
    protected abstract string IdleClipForSkeleton(out bool loop);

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
            OnPopClipMissing();
            _bStateAnimationPlaying = false;
            return;
        }
        _bStateAnimationPlaying = BlockBase.PlaySkeletonOnce(_skeletonSkin, name);
    }

    public virtual void PlayIdleAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayIdelAnimationForSkeleton(); return; }
        if (_aniSkin == null || !CanLoopIdle()) return;
        TindleAnimationManager.PlayAnimatorLoop(_aniSkin, GetIdleAnimationName());
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayIdelAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _skeletonSkin.enabled = true;
        string name = IdleClipForSkeleton(out bool loop);
        _skeletonSkin.AnimationState.SetAnimation(0, name, loop);
        _bStateAnimationPlaying = false;
        if (_property.isStaticIdle) BlockBase.FreezeStaticIdle(_skeletonSkin);
    }

    /// <summary>A hit played out: a stable cover goes back to its idle.</summary>
    public override void OnAnimationComplete()
    {
        if (!_bStateAnimationPlaying) return;
        _bStateAnimationPlaying = false;
        if (IsStableState()) OnHitPlayedOut();
    }

    public virtual void PlayPopSound() => BlockBase.PlaySound(_property.SFX_POP);

    /// <summary>A pop the skeleton lacks plays nothing.</summary>
    protected virtual void OnPopClipMissing() { }

    /// <summary>Whether the animator's idle may start now.</summary>
    protected virtual bool CanLoopIdle() => true;

    protected virtual void OnHitPlayedOut() => PlayIdleAnimation();
}
