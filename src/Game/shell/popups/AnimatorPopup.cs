/*
 * Plays a popup's opening and closing as animator states and keeps the cover up meanwhile. Show
 * and Hide raise the cover and hand OnShow or OnHide to Play as the callback, and those two take
 * the cover down again before the base class finishes the step.
 */
using System.Collections;

namespace Tindle;

/// <summary>A popup whose opening and closing are animator states, played behind the cover.</summary>
public abstract class AnimatorPopup : AbstractPopup
{
    public const string POPUP_SHOW_ANIMATION_NAME = "popup_animator_show";
    public const string POPUP_HIDE_ANIMATION_NAME = "popup_animator_hide";
    const CoverManager.E_Type POPUP_ANIMATION = CoverManager.E_Type.POPUP_ANIMATION;

    public Engine.Component? animatorRoot;

    public override void Show()
    {
        ShowState();
        // Asked for before Play, because a root without an animator runs OnShow inside that call;
        // raised afterwards, the cover would have nothing left to take it down.
        PopupServices.Cover.ShowDelay(POPUP_ANIMATION, false, 0.5f);
        Play(POPUP_SHOW_ANIMATION_NAME, OnShow);
    }

    public override void OnShow()
    {
        PopupServices.Cover.Hide(POPUP_ANIMATION);
        base.OnShow();
    }

    public override void Hide()
    {
        if (IsHide()) return;
        bNowShow = false;
        PopupServices.Cover.ShowImmediately(POPUP_ANIMATION, false);
        Play(POPUP_HIDE_ANIMATION_NAME, OnHide);
    }

    public override void OnHide()
    {
        PopupServices.Cover.Hide(POPUP_ANIMATION);
        base.OnHide();
    }

    void Play(string state, Action done)
    {
        if (animatorRoot == null)
        {
            // With no root set, the callback comes a frame later, so Show or Hide returns first.
            Run(NextFrame(done));
            return;
        }
        var animator = animatorRoot.sceneObject.GetComponentInChildren<Engine.Animation.Animator>(true);
        // a popup without an animator opens and closes at once rather than waiting for ever
        if (animator == null) done();
        else AnimationPlayer.PlayAnimator(animator, state, done);
    }

    static IEnumerator NextFrame(Action done)
    {
        yield return null;
        done();
    }
}
