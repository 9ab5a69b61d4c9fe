using Engine.Animation;
using Tindle;

/// <summary>
/// An effect that plays one animator state on its skin and is done when the state ends. A skin that is off (or
/// goes off) can never report its end, so the effect is done at once instead of lingering until the next clear.
/// </summary>
public abstract class AnimatorEffect : GameEffectBase
{
    readonly string _strTemplate;
    readonly string _strState;
    readonly E_SoundType _sound;
    Animator? _aniSkin;
    readonly Action _onComplete;

    protected AnimatorEffect(string template, string state, E_SoundType sound)
    {
        _strTemplate = template;
        _strState = state;
        _sound = sound;
        _onComplete = OnEffectComplete;
    }

    protected override string TemplateName() => _strTemplate;

    public override void SetDisplayLayer() => AttachToOuterLayer();

    public override void Play()
    {
        PlaySound(_sound);
        _aniSkin = _goSkin?.GetComponent<Animator>();
        if (_aniSkin == null || !IsSkinShowing())
        {
            OnEffectComplete();
            return;
        }
        TindleAnimationManager.PlayAnimator(_aniSkin, _strState, _onComplete);
    }

    public override void UpdateMe(float delta_)
    {
        if (!isDone && !IsSkinShowing()) OnEffectComplete();
    }

    public override void Destroy()
    {
        // a play cut short would call this effect back later, when it may already be showing another pop
        if (_aniSkin != null) TindleAnimationManager.CancelCallBack(_aniSkin, _onComplete);
        _aniSkin = null;
        base.Destroy();
    }
}
