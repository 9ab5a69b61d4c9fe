/// <summary>
/// An effect that shows its skin for a fixed time: the timer counts the fixed steps down and the effect is done in
/// the step in which it reaches zero or less.
/// </summary>
public abstract class GameEffectParticle : GameEffectBase
{
    protected float _fTimer;
    readonly string _strTemplate;
    readonly bool _bInner;
    readonly E_SoundType _sound;
    readonly float _fSeconds;

    protected GameEffectParticle(string template, E_SoundType sound, float seconds = 1f, bool inner = false)
    {
        _strTemplate = template;
        _sound = sound;
        _fSeconds = seconds;
        _bInner = inner;
    }

    protected override string TemplateName() => _strTemplate;

    public override void SetDisplayLayer()
    {
        if (_bInner) AttachToInnerLayer();
        else AttachToOuterLayer();
    }

    public override void Play()
    {
        _fTimer = _fSeconds;
        _goSkin?.SetActive(true);
        PlaySound(_sound);
    }

    public override void UpdateMe(float delta_)
    {
        if (isDone) return;
        _fTimer -= delta_;
        if (_fTimer <= 0f) OnEffectComplete();
    }
}
