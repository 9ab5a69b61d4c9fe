using System.Collections;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Starts skeleton animations, animator states, legacy clips and particle effects and, on request, calls back once
/// when they have finished. Waits run on the shared routine host, so they survive their target's deactivation and
/// end by checking it.
/// </summary>
public static class AnimationPlayer
{
    // ---- skeletons ----

    public static void PlaySkeleton(SkeletonAnimation skeleton, string name) => PlaySkeleton(skeleton, name, false);

    public static void PlaySkeleton(SkeletonAnimation skeleton, string name, bool loop)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!HasAnimation(skeleton, name))
        {
            Debug.LogError(string.Format("{0}에 {1}은 없는 애니메이션입니다.", skeleton.name, name));
            return;
        }
        skeleton.timeScale = 1f;
        skeleton.sceneObject.SetActive(true);
        skeleton.enabled = true;
        skeleton.AnimationState.SetAnimation(0, name, loop);
    }

    /// <summary>
    /// Plays once and calls <paramref name="onEndAni"/> at the skeleton's next completion. A name that is empty or
    /// missing calls back at once instead, so a caller waiting on it never hangs.
    /// </summary>
    public static void PlaySkeleton(SkeletonAnimation skeleton, string name, Action? onEndAni)
    {
        PlaySkeleton(skeleton, name, false);
        if (!skeleton.valid || string.IsNullOrEmpty(name) || !HasAnimation(skeleton, name))
        {
            onEndAni?.Invoke();
            return;
        }
        var state = skeleton.AnimationState;
        Action<TrackEntry>? handler = null;
        handler = _ =>
        {
            state.Complete -= handler;
            var callback = onEndAni;
            onEndAni = null;
            callback?.Invoke();
        };
        state.Complete += handler;
    }

    public static void PlaySkeleton(SkeletonAnimation skeleton, string name, string skin, Action? onEndAni)
    {
        SetSkeletonSkin(skeleton, skin);
        PlaySkeleton(skeleton, name, onEndAni);
    }

    public static void SetSkeletonSkin(SkeletonAnimation skeleton, string skin)
    {
        if (!skeleton.valid) skeleton.Initialize(false);
        if (!skeleton.valid) return;
        skeleton.Skeleton.SetSkin(skin);
        skeleton.Skeleton.SetToSetupPose();
    }

    public static void StopSkeleton(SkeletonAnimation skeleton) => skeleton.timeScale = 0f;

    public static void ResumeSkeleton(SkeletonAnimation skeleton) => skeleton.timeScale = 1f;

    /// <summary>
    /// A canvas skeleton starts over with <paramref name="name"/>: it becomes the starting animation (and, as the
    /// starting skin name, is used as a skin only when the skeleton has one of that name), ray casts pass through it.
    /// </summary>
    public static void PlaySkeleton(SkeletonGraphic? graphic, string name, bool loop)
    {
        if (graphic == null) return;
        graphic.startingAnimation = name;
        graphic.startingLoop = loop;
        graphic.initialSkinName = name;
        graphic.raycastTarget = false;
        graphic.timeScale = 1f;
        graphic.Initialize(true);
    }

    /// <summary>A canvas skeleton takes the skin and its setup pose; the skin is kept when the skeleton is built again.</summary>
    public static void SetSkeletonSkin(SkeletonGraphic graphic, string skin)
    {
        graphic.initialSkinName = skin;
        if (graphic.Skeleton is not { } skeleton) return;
        skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
    }

    public static void StopSkeleton(SkeletonGraphic graphic) => graphic.timeScale = 0f;

    public static void ResumeSkeleton(SkeletonGraphic graphic) => graphic.timeScale = 1f;

    // ---- animator states ----

    public static void PlayAnimator(Animator animator, string stateName, float normalizedTime)
    {
        if (!animator.sceneObject.activeInHierarchy) return;
        animator.enabled = true;
        animator.Play(stateName, -1, normalizedTime);
    }

    public static void StopAnimator(Animator animator) => animator.enabled = false;

    public static Routine PlayAnimator(Animator animator, string stateName, Action? onComplete)
        => TindleDK.Instance.StartCoroutine(WaitAnimator(animator, stateName, () => onComplete?.Invoke()));

    public static Routine PlayAnimator<T>(Animator animator, string stateName, Action<T>? onComplete, T param)
        => TindleDK.Instance.StartCoroutine(WaitAnimator(animator, stateName, () => onComplete?.Invoke(param)));

    public static float GetAnimatorTime(Animator animator)
        => animator.GetCurrentAnimatorStateInfo(0).normalizedTime * animator.GetCurrentClipLength(0);

    // ---- legacy clips ----

    public static void PlayLegacy(LegacyAnimation animation, string name) => animation.Play(name);

    public static Routine PlayLegacy(LegacyAnimation animation, string name, Action? onComplete)
        => TindleDK.Instance.StartCoroutine(WaitLegacy(animation, name, onComplete));

    // ---- particles ----

    public static Routine PlayParticleSystem(ParticleSystem ps, Action? onComplete)
    {
        ps.sceneObject.SetActive(true);
        ps.Play(true);
        return TindleDK.Instance.StartCoroutine(WaitParticles(ps, onComplete));
    }

    // a skeleton that has not woken yet (or woke before its asset was named) is built here, so its data can answer
    static bool HasAnimation(SkeletonAnimation skeleton, string name)
    {
        skeleton.Initialize(false);
        return skeleton.SkeletonData?.FindAnimation(name) != null;
    }

    static IEnumerator WaitAnimator(Animator animator, string stateName, Action complete)
    {
        if (EngineObject.Alive(animator)) PlayAnimator(animator, stateName, 0f);
        yield return null;
        while (EngineObject.Alive(animator) && animator.sceneObject.activeInHierarchy &&
               animator.GetCurrentAnimatorStateInfo(0).normalizedTime <= 1.0f)
            yield return null;
        complete();
    }

    static IEnumerator WaitLegacy(LegacyAnimation animation, string name, Action? onComplete)
    {
        animation.Play(name);
        while (EngineObject.Alive(animation) && animation.IsPlaying(name)) yield return null;
        onComplete?.Invoke();
    }

    static IEnumerator WaitParticles(ParticleSystem ps, Action? onComplete)
    {
        while (EngineObject.Alive(ps) && ps.IsParticleAlive(true)) yield return null;
        onComplete?.Invoke();
    }

    // ---- on an object ----

    /// <summary>Plays a skeleton animation on an object's first skeleton (loop or once) and calls back at its end; null for none.</summary>
    public static void PlaySkeleton(SceneObject o, string name, bool loop, Action? done)
    {
        var skeleton = o.GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton != null)
        {
            if (done != null && !loop) PlaySkeleton(skeleton, name, done);
            else
            {
                PlaySkeleton(skeleton, name, loop);
                if (done != null) OnNextComplete(skeleton.valid ? skeleton.AnimationState : null, done);
            }
            return;
        }
        var graphic = o.GetComponentInChildren<SkeletonGraphic>(true);
        PlaySkeleton(graphic, name, loop);
        if (done != null) OnNextComplete(graphic?.AnimationState, done);
    }

    /// <summary>Plays an animator state from time 0 on an object's first animator.</summary>
    public static void PlayAnimator(SceneObject o, string state)
    {
        var animator = o.GetComponentInChildren<Animator>(true);
        if (animator != null) PlayAnimator(animator, state, 0f);
    }

    /// <summary>Stops an object's first animator.</summary>
    public static void StopAnimator(SceneObject o)
    {
        var animator = o.GetComponentInChildren<Animator>(true);
        if (animator != null) StopAnimator(animator);
    }

    static void OnNextComplete(AnimationState? state, Action done)
    {
        if (state == null) { done(); return; }
        Action<TrackEntry>? handler = null;
        handler = _ =>
        {
            state.Complete -= handler;
            done();
        };
        state.Complete += handler;
    }
}
