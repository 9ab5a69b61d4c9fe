/*
 * Gives a block its visible object, plays its animations and sounds, and hands the object back to
 * the pool at the end. SetSkin takes the skin, places and hooks it and starts the idle; Destroy
 * undoes that. The play methods choose between an animator and a skeleton by
 * _bIsAnimationControlledBySkeleton and take their names from overridable getters over _property.
 * They share _bStateAnimationPlaying with the state code: while it is true a completion is awaited
 * and the block does not count as ready for disposal. OnAnimationComplete clears it and, on a
 * STABLE block, returns to the idle.
 */
using Engine;
using Engine.Animation;
using Tindle;

public abstract partial class BlockBase
{
    protected const string MergeAnimationName = "SPECIALMATCH";

    public virtual string GetSkinName() => _property.skinnamebase;

    public virtual void SetSkin()
    {
        // When no skin could be taken the method ends here, so the steps below may rely on _goSkin
        // being set.
        if (!TakeSkin(GetSkinName(), _property.isSkeleton)) return;
        GameBoardDisplayManager.Instance.AddBlockObject(_goSkin!);
        ApplyPlacementToSkin();
        HookSkin();
        // The idle comes last because it plays on the skin that the steps above have placed and
        // hooked.
        PlayIdleAnimation();
    }

    /// <summary>
    /// Takes the cover down first, then the hooks, then the pool item. The hooks must go before the
    /// item is released, or the pooled object would still report to this block when another one
    /// uses it. Cleared fields make a second call skip the cover and the release.
    /// </summary>
    public virtual void Destroy()
    {
        if (_layered != null)
        {
            _layered.Destroy();
            _layered = null;
        }
        if (_goSkin != null) ReleaseSkinHooks();
        if (_poolItem != null)
        {
            IngameObjectPoolManager.Instance.ReleaseItem(_poolItem);
            _poolItem = null;
            _goSkin = null;
        }
    }

    // ---- names ----

    public virtual string GetIdleAnimationName() => _property.animation_idle;
    /// <summary>
    /// The skeleton names put animation_prefix in front of the same base name the animator uses, so
    /// an override of one getter does not change the other.
    /// </summary>
    public virtual string GetIdleAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_idle);
    public virtual string GetPopAnimationName() => _property.animation_pop;
    public virtual string GetPopAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_pop);
    public virtual string GetMakeAnimationName() => _property.animation_make;
    public virtual string GetMakeAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_make);
    public virtual string GetHintAnimationName() => _property.animation_hint;
    public virtual string GetHintAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_hint);
    public virtual string GetCountdownAnimationName() => _property.animation_countdown;
    public virtual string GetCountdownAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, _property.animation_countdown);
    /// <summary>The landing bounce of a skeleton skin has no prefix.</summary>
    public virtual string GetBounceAnimationName() => _property.animation_bounce;

    // ---- the animation family ----

    public virtual void PlayMergeAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayMergeAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimatorLoop(_aniSkin, MergeAnimationName);
        // a looping merge reports each loop end, so it only holds disposal while its skin can play
        _bStateAnimationPlaying = CanPlay(_aniSkin);
    }

    /// <summary>
    /// Uses the shared merge name without the kind's prefix and plays it once. The flag is cleared,
    /// so disposal does not wait for this animation, unlike the animator version, which sets it
    /// when the skin can play.
    /// </summary>
    public virtual void PlayMergeAnimationForSkeleton()
    {
        if (!PlaySkeleton(MergeAnimationName, false)) return;
        _bStateAnimationPlaying = false;
    }

    /// <summary>
    /// The idle is a resting loop, so it clears the flag: nothing waits on it, and a completion
    /// reported by a loop is ignored in OnAnimationComplete.
    /// </summary>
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
        // Freezing has to follow PlaySkeleton, which enables the skeleton and sets the idle; the
        // other way round the skeleton would be left running.
        if (_property.isStaticIdle) FreezeStaticIdle(_skeletonSkin!);
    }

    public virtual void PlayBounceAnimation()
    {
        // Bounces are limited to these two types, and the next check keeps a landing from
        // replacing an animation that is still awaited, such as a pop. Calling
        // PlayBounceAnimationForSkeleton directly skips both checks.
        if (type != E_Blocktype.NORMAL && type != E_Blocktype.BRINGDOWN) return;
        if (_bStateAnimationPlaying) return;
        if (_bIsAnimationControlledBySkeleton) { PlayBounceAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        _bStateAnimationPlaying = PlayAnimatorOnce(_aniSkin, GetBounceAnimationName());
    }

    public virtual void PlayBounceAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _bStateAnimationPlaying = PlaySkeletonOnce(_skeletonSkin, GetBounceAnimationName());
        // The cover bounces along with a skeleton skin; the animator branch above does not pass
        // the bounce on.
        _layered?.PlayBounceAnimation();
    }

    public virtual void PlayPopAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayPopAnimationForSkeleton(); return; }
        // With no animator or a pop name of length zero, the flag keeps its earlier value and the
        // pop runs on its timer alone.
        if (_aniSkin == null || _property.animation_pop.Length == 0) return;
        _bStateAnimationPlaying = PlayAnimatorOnce(_aniSkin, GetPopAnimationName());
    }

    public virtual void PlayPopAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        string name = GetPopAnimationForSkeleton();
        if (!_skeletonSkin.HasAnimation(name))
        {
            // nothing to play: vanish at once so disposal is not held
            visible = false;
            // Clearing the flag matters here because an earlier animation may have left it true,
            // and no completion would follow to clear it.
            _bStateAnimationPlaying = false;
            return;
        }
        _bStateAnimationPlaying = PlaySkeletonOnce(_skeletonSkin, name);
    }

    public virtual void PlayMakeAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayMakeAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        _bStateAnimationPlaying = PlayAnimatorOnce(_aniSkin, GetMakeAnimationName());
    }

    /// <summary>
    /// The flag takes the result of PlaySkeletonOnce: true on a shown skin, false on a hidden one,
    /// so a block made out of sight is not held.
    /// </summary>
    public virtual void PlayMakeAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _bStateAnimationPlaying = PlaySkeletonOnce(_skeletonSkin, GetMakeAnimationForSkeleton());
    }

    public virtual void PlayHintAnimation()
    {
        if (_bIsAnimationControlledBySkeleton) { PlayHintAnimationForSkeleton(); return; }
        if (_aniSkin == null) return;
        TindleAnimationManager.PlayAnimatorLoop(_aniSkin, GetHintAnimationName());
        // A hint loops until another animation replaces it, so it must not count as something to
        // wait for.
        _bStateAnimationPlaying = false;
    }

    public virtual void PlayHintAnimationForSkeleton()
    {
        if (!PlaySkeleton(GetHintAnimationForSkeleton(), true)) return;
        _bStateAnimationPlaying = false;
    }

    /// <summary>
    /// The animator gets a plain play and the skeleton a looping one; both leave the flag false, so
    /// a countdown does not hold disposal.
    /// </summary>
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
        // The false result lets callers leave the flag untouched when nothing was played. Setting
        // the flag is left to them, since loops and one-shots treat it differently.
        if (_skeletonSkin == null) return false;
        _skeletonSkin.enabled = true;
        _skeletonSkin.AnimationState.SetAnimation(0, name, loop);
        return true;
    }

    /// <summary>The skin's skeleton with its pose built; null when the skin has none or its asset is missing.</summary>
    internal static SkeletonAnimation? FindSkeleton(SceneObject skin)
    {
        var skeleton = skin.GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton == null) return null;
        skeleton.Initialize(false);
        // A skeleton that is not valid after Initialize is reported as null, so callers need one
        // null check for both cases.
        return skeleton.valid ? skeleton : null;
    }

    /// <summary>
    /// Plays once and answers whether a completion will come. A skin that is not shown is never stepped, so its
    /// play counts as complete at once (as a missing animation does) and nothing waits on it for ever.
    /// </summary>
    internal static bool PlaySkeletonOnce(SkeletonAnimation skeleton, string name)
    {
        // FreezeStaticIdle may have switched the skeleton off, and a disabled one would not
        // advance to its end.
        skeleton.enabled = true;
        skeleton.AnimationState.SetAnimation(0, name, false);
        return skeleton.sceneObject.activeInHierarchy;
    }

    /// <summary>The animator counterpart of <see cref="PlaySkeletonOnce"/>.</summary>
    internal static bool PlayAnimatorOnce(Animator animator, string state)
    {
        TindleAnimationManager.PlayAnimator(animator, state, null);
        return CanPlay(animator);
    }

    /// <summary>
    /// Asks for activeInHierarchy, so a skin under an inactive parent counts as hidden even if it
    /// is active itself.
    /// </summary>
    static bool CanPlay(Animator animator) => animator.sceneObject.activeInHierarchy;

    /// <summary>Poses the idle once and switches the skeleton off, so resting pieces cost nothing per frame.</summary>
    internal static void FreezeStaticIdle(SkeletonAnimation skeleton)
    {
        // One fixed step is advanced and applied while the skeleton is still enabled, so that it
        // rests in the idle pose and not in that of the animation before.
        skeleton.Update(Time.fixedDeltaTime);
        skeleton.ApplyState();
        skeleton.enabled = false;
    }

    // ---- completion ----

    public override void OnAnimationComplete()
    {
        // Completions that nobody awaits stop here, which keeps a looping idle from restarting
        // itself at its end.
        if (!_bStateAnimationPlaying) return;
        _bStateAnimationPlaying = false;
        // The flag is cleared before this, because a new play may set it again. A block that is
        // popping or ready for disposal stays in its last pose.
        if (_enumGeneralState == E_BlockState.STABLE) PlayIdleAnimation();
    }


    /// <summary>
    /// Drops the wait without touching the animator or skeleton: the picture goes on, but its end
    /// no longer matters to the block.
    /// </summary>
    public virtual void StopAnimation()
    {
        if (_bStateAnimationPlaying) _bStateAnimationPlaying = false;
    }

    // ---- sounds ----

    public virtual void PlayMakeSound() => PlaySound(_property.SFX_MAKE);
    public virtual void PlayPopSound() => PlaySound(_property.SFX_POP);
    public virtual void PlayBounceSound() => PlaySound(_property.SFX_BOUNCE);

    internal static void PlaySound(E_SoundType sfx)
    {
        // NONE is the entry for a kind without that sound, so the sound manager is not called for
        // it.
        if (sfx != E_SoundType.NONE) GameSoundManager.Instance.PlaySFX(sfx, 0);
    }
}
