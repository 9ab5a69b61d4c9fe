using System.Numerics;
using Engine.Animation;
using Tindle;

/// <summary>
/// A banner across the board: a pooled skin on the "GameEffect" layer playing its animator state "PLAY", done when
/// the state ends. A banner that cannot play (no template, its skin off) is done at once, so nothing waits on it
/// for good; one whose skin goes off while it plays is done at the next frame.
/// </summary>
public abstract class ToastEffect : GameSceneEffectBase
{
    public const string STATE = "PLAY";
    public const string LAYER = "GameEffect";

    protected Animator? _aniSkin;
    readonly Action _onAnimationComplete;

    protected ToastEffect(string template)
    {
        _onAnimationComplete = OnAnimationComplete;
        Dress(template);
    }

    /// <summary>Dresses a new or revived banner in the template's skin, across the board.</summary>
    protected void Dress(string template)
    {
        if (template.Length > 0)
        {
            BorrowSkin(template);
            _aniSkin = _goSkin?.GetComponent<Animator>();
        }
        _goContainer.transform.position = Vector3.Zero;
        SetLayer(_goContainer, LAYER);
    }

    public override void Play()
    {
        if (_aniSkin == null || !IsSkinShowing())
        {
            isDone = true;
            return;
        }
        TindleAnimationManager.PlayAnimator(_aniSkin, STATE, _onAnimationComplete);
        OnPlayed();
    }

    protected virtual void OnPlayed() { }

    public override void UpdateMe(float delta_)
    {
        if (!isDone && !IsSkinShowing()) isDone = true;
    }

    public void OnAnimationComplete()
    {
        if (!isDestroyed) isDone = true;
    }

    public override void Destroy()
    {
        // the skin goes back to its pool: its animator must not end this banner's next use
        if (_aniSkin != null) TindleAnimationManager.CancelCallBack(_aniSkin, _onAnimationComplete);
        _aniSkin = null;
        base.Destroy();
    }
}
