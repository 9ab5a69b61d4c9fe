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
        StartupSeams.Sound = new SoundManagerStartupSound();
        PopupServices.Sound = new SoundManagerPopupSound();
        AnimatorPopup.PlayState = (popup, state, done) =>
        {
            var root = popup.animatorRoot != null ? popup.animatorRoot.sceneObject : popup.sceneObject;
            var animator = root.GetComponentInChildren<Animator>(true);
            // a popup without an animator opens and closes at once rather than waiting for ever
            if (animator == null) done();
            else AnimationPlayer.PlayAnimator(animator, state, done);
        };
    }
}
