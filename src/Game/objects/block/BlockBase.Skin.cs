using Engine;
using Engine.Animation;
using Tindle;

public abstract partial class BlockBase
{
    protected const string MergeAnimationName = "SPECIALMATCH";

    Action<TrackEntry>? _skeletonComplete;
    Action? _animatorComplete;

    public virtual string GetSkinName() => _property.skinnamebase;

    public virtual void SetSkin()
    {
        _bIsAnimationControlledBySkeleton = _property.isSkeleton;
        _poolItem = IngameObjectPoolManager.Instance.GetItem(GetSkinName());
        _goSkin = _poolItem?.GetItem();
        if (_goSkin == null) return;
        GameBoardDisplayManager.Instance.AddBlockObject(_goSkin);
        ApplyPlacementToSkin();
        if (_bIsAnimationControlledBySkeleton)
        {
            _skeletonSkin = _goSkin.GetComponentInChildren<SkeletonAnimation>(true);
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
        if (_layered != null)
        {
            _layered.Destroy();
            _layered = null;
        }
        if (_goSkin != null)
        {
            if (_skeletonSkin != null)
            {
                _skeletonSkin.enabled = true;
                if (_skeletonComplete != null) _skeletonSkin.AnimationState.Complete -= _skeletonComplete;
                _skeletonSkin = null;
            }
            else if (_aniSkin != null)
            {
                if (_animatorComplete != null) TindleAnimationManager.RemovePersistentCompleteCallBack(_aniSkin, _animatorComplete);
                _aniSkin = null;
            }
        }
        if (_poolItem != null)
        {
            IngameObjectPoolManager.Instance.ReleaseItem(_poolItem);
            _poolItem = null;
            _goSkin = null;
        }
    }

    // ---- names ----

    public virtual string GetIdleAnimationName() => _property.animation_idle;
    public virtual string GetIdleAnimationForSkeleton() => _property.animation_prefix + _property.animation_idle;
    public virtual string GetPopAnimationName() => _property.animation_pop;
    public virtual string GetPopAnimationForSkeleton() => _property.animation_prefix + _property.animation_pop;
    public virtual string GetMakeAnimationName() => _property.animation_make;
    public virtual string GetMakeAnimationForSkeleton() => _property.animation_prefix + _property.animation_make;
    public virtual string GetHintAnimationName() => _property.animation_hint;
    public virtual string GetHintAnimationForSkeleton() => _property.animation_prefix + _property.animation_hint;
    public virtual string GetCountdownAnimationName() => _property.animation_countdown;
    public virtual string GetCountdownAnimationForSkeleton() => _property.animation_prefix + _property.animation_countdown;
    /// <summary>The landing bounce of a skeleton skin has no prefix.</summary>
    public virtual string GetBounceAnimationName() => _property.animation_bounce;

    // ---- the animation family ----

    public virtual void PlayMergeAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayMergeAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimatorLoop(_aniSkin, MergeAnimationName);
        _bStateAnimationPlaying = true;
    }

    public virtual void PlayMergeAnimationForSkeleton()
    {
        if (!PlaySkeleton(MergeAnimationName, false)) return;
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayIdleAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayIdleAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimatorLoop(_aniSkin, GetIdleAnimationName());
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayIdleAnimationForSkeleton()
    {
        if (!PlaySkeleton(GetIdleAnimationForSkeleton(), true)) return;
        _bStateAnimationPlaying = false;
        if (_property.isStaticIdle) FreezeStaticIdle(_skeletonSkin!);
    }

    public virtual void PlayBounceAnimation()
    {
        if (type != E_Blocktype.NORMAL && type != E_Blocktype.BRINGDOWN) return;
        if (_bStateAnimationPlaying) return;
        if (_bIsAnimationControlledBySkeleton) { PlayBounceAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimator(_aniSkin, GetBounceAnimationName(), null);
        _bStateAnimationPlaying = true;
    }

    public virtual void PlayBounceAnimationForSkeleton()
    {
        if (!PlaySkeleton(GetBounceAnimationName(), false)) return;
        _bStateAnimationPlaying = true;
        _layered?.PlayBounceAnimation();
    }

    public virtual void PlayPopAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayPopAnimationForSkeleton(); return; }
        if (_aniSkin == null || _property.animation_pop.Length == 0) return;
        TindleAnimationManager.PlayAnimator(_aniSkin, GetPopAnimationName(), null);
        _bStateAnimationPlaying = true;
    }

    public virtual void PlayPopAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        string name = GetPopAnimationForSkeleton();
        if (!_skeletonSkin.HasAnimation(name))
        {
            // nothing to play: vanish at once so disposal is not held
            visible = false;
            _bStateAnimationPlaying = false;
            return;
        }
        PlaySkeleton(name, false);
        _bStateAnimationPlaying = true;
    }

    public virtual void PlayMakeAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayMakeAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimator(_aniSkin, GetMakeAnimationName(), null);
        _bStateAnimationPlaying = true;
    }

    public virtual void PlayMakeAnimationForSkeleton()
    {
        if (!PlaySkeleton(GetMakeAnimationForSkeleton(), false)) return;
        _bStateAnimationPlaying = true;
    }

    public virtual void PlayHintAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayHintAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimatorLoop(_aniSkin, GetHintAnimationName());
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayHintAnimationForSkeleton()
    {
        if (!PlaySkeleton(GetHintAnimationForSkeleton(), true)) return;
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayCountdownAnimaiton()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayCountdownAnimaitonForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimator(_aniSkin, GetCountdownAnimationName(), null);
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayCountdownAnimaitonForSkeleton()
    {
        if (!PlaySkeleton(GetCountdownAnimationForSkeleton(), true)) return;
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayExternalPopAnimation() { }

    /// <summary>Enables the skeleton and sets the animation on track 0; false without a skeleton.</summary>
    protected bool PlaySkeleton(string name, bool loop)
    {
        if (_skeletonSkin == null) return false;
        _skeletonSkin.enabled = true;
        _skeletonSkin.AnimationState.SetAnimation(0, name, loop);
        return true;
    }

    /// <summary>Poses the idle once and switches the skeleton off, so resting pieces cost nothing per frame.</summary>
    internal static void FreezeStaticIdle(SkeletonAnimation skeleton)
    {
        skeleton.Update(Time.fixedDeltaTime);
        skeleton.ApplyState();
        skeleton.enabled = false;
    }

    // ---- completion ----

    public virtual void OnAnimationComplete()
    {
        if (!_bStateAnimationPlaying) return;
        _bStateAnimationPlaying = false;
        if (_enumGeneralState == E_BlockState.STABLE) PlayIdleAnimation();
    }

    public virtual void OnAnimationCompleteForSkeleton(TrackEntry entry) => OnAnimationComplete();

    public virtual void StopAnimation()
    {
        if (_bStateAnimationPlaying) _bStateAnimationPlaying = false;
    }

    // ---- sounds ----

    public virtual void PlayMakeSound() => PlaySound(_property.SFX_MAKE);
    public virtual void PlayPopSound() => PlaySound(_property.SFX_POP);
    public virtual void PlayBounceSound() => PlaySound(_property.SFX_BOUNCE);

    protected static void PlaySound(E_SoundType sfx)
    {
        if (sfx != E_SoundType.NONE) GameSoundManager.Instance.PlaySFX(sfx, 0);
    }
}
