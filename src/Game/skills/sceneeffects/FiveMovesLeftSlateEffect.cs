/*
 * Borrows the slate's skin when built and plays its animation on Play. The effect ends when the
 * animation's callback arrives, when the skin stops showing, or at once if nothing can be played.
 */
using System.Numerics;
using Engine.Animation;
using Tindle;

/// <summary>The "five moves left" slate: its skeleton runs "5MOVE" once from the start; it never holds the engine.</summary>
public sealed class FiveMovesLeftSlateEffect : GameSceneEffectBase
{
    public const string TEMPLATE = "POPUP_SLATE";
    public const string ANIMATION = "5MOVE";

    SkeletonAnimation? _skeletonSkin;
    readonly Action _onThrowComplete;

    public FiveMovesLeftSlateEffect()
    {
        _onThrowComplete = OnThrowComplete;
        _goContainer.transform.localScale = Vector3.One;
        BorrowSkin(TEMPLATE);
        SetLayer(_goSkin, "Default");
        if (_goSkin != null) _goSkin.transform.localScale = Vector3.One;
    }

    public override void Play()
    {
        isDone = false;
        _skeletonSkin = SkinSkeleton();
        // Without a visible skeleton the effect finishes here instead of waiting for an animation
        // callback.
        if (_skeletonSkin == null || !IsSkinShowing())
        {
            isDone = true;
            return;
        }
        _skeletonSkin.Initialize(false);
        if (_skeletonSkin.valid) _skeletonSkin.AnimationState.SetAnimation(0, ANIMATION, false);
        AnimationPlayer.PlaySkeleton(_skeletonSkin, ANIMATION, _onThrowComplete);
    }

    public override void UpdateMe(float delta_)
    {
        // Checked on each update, so a skin hidden midway ends the effect even if the callback has
        // not come.
        if (!isDone && !IsSkinShowing()) isDone = true;
    }

    public void OnThrowComplete()
    {
        // A callback arriving after Destroy changes nothing.
        if (!isDestroyed) isDone = true;
    }

    public override void Destroy()
    {
        _skeletonSkin = null;
        base.Destroy();
    }
}
