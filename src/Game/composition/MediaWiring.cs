using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Connects sound and animation playback to the seams of start-up and the popups, and makes the sound facade's
/// object with every clip. Runs once per world, after the seams' own defaults are in place.
/// </summary>
public static class MediaWiring
{
    public static void Apply()
    {
        SoundLibrary.CreateSoundManager();
        StartupSeams.PlaySfx = id => SoundManager.Instance.sfx.Play((E_SFX)id);
        StartupSeams.SetUserInitialSoundStat = () => SoundManager.Instance.SetUserInitialSoundStat();
        PopupServices.Sound = new SoundManagerPopupSound();
        PopupServices.PlaySkeleton = PlaySkeleton;
        PopupServices.PlayAnimator = (o, state) =>
        {
            var animator = o.GetComponentInChildren<Animator>(true);
            if (animator != null) AnimationPlayer.PlayAnimator(animator, state, 0f);
        };
        PopupServices.StopAnimator = o =>
        {
            var animator = o.GetComponentInChildren<Animator>(true);
            if (animator != null) AnimationPlayer.StopAnimator(animator);
        };
        AnimatorPopup.PlayState = (popup, state, done) =>
        {
            var root = popup.animatorRoot != null ? popup.animatorRoot.sceneObject : popup.sceneObject;
            var animator = root.GetComponentInChildren<Animator>(true);
            // a popup without an animator opens and closes at once rather than waiting for ever
            if (animator == null) done();
            else AnimationPlayer.PlayAnimator(animator, state, done);
        };
    }

    static void PlaySkeleton(SceneObject o, string name, bool loop, Action? done)
    {
        var skeleton = o.GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton != null)
        {
            if (done != null && !loop) AnimationPlayer.PlaySkeleton(skeleton, name, done);
            else
            {
                AnimationPlayer.PlaySkeleton(skeleton, name, loop);
                if (done != null) OnNextComplete(skeleton.valid ? skeleton.AnimationState : null, done);
            }
            return;
        }
        var graphic = o.GetComponentInChildren<SkeletonGraphic>(true);
        AnimationPlayer.PlaySkeleton(graphic, name, loop);
        if (done != null) OnNextComplete(graphic?.AnimationState, done);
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
