/*
 * Plays a one-shot skeleton animation and turns its Complete event into isDone. Init looks up the
 * skeleton on the skin, Play subscribes and starts the track, and Destroy unsubscribes. Where no
 * event can be expected, Play or UpdateMe sets isDone instead, so the effect does not wait
 * forever.
 */
using Engine.Animation;

/// <summary>
/// The paper plane's take-off swirl, played on a borrowed rainbow skeleton on the inner-effect layer; done when
/// the skeleton reports the end of the once-play.
/// </summary>
public sealed class PlaneTakeOffEffect : GameEffectBase
{
    public const string ANIMATION = "PLANESTARTEFF";

    SkeletonAnimation? _skeletonSkin;
    public readonly bool _bBig;
    readonly Action<TrackEntry> _onComplete;
    /// <summary>
    /// The state Play subscribed to, kept so Destroy detaches from that one; null if Play gave up
    /// early.
    /// </summary>
    AnimationState? _subscribed;

    public PlaneTakeOffEffect(bool isbig)
    {
        _bBig = isbig;
        _onComplete = OnEffectComplete;
    }

    /// <summary>
    /// The big variant only adds a suffix: true gives PLANESTARTEFF2, false PLANESTARTEFF.
    /// </summary>
    public string animationName => _bBig ? ANIMATION + "2" : ANIMATION;

    protected override string TemplateName() => "WILD_SKELETON";

    public override void Init(System.Numerics.Vector2 pos_)
    {
        base.Init(pos_);
        _skeletonSkin = _goSkin?.GetComponent<SkeletonAnimation>();
    }

    public override void SetDisplayLayer() => AttachToInnerLayer();

    public override void Play()
    {
        PlaySound(E_SoundType.BLOCK_PLANE_LAUNCH);
        if (_skeletonSkin == null || !IsSkinShowing())
        {
            isDone = true;
            return;
        }
        _skeletonSkin.Initialize(false);
        if (!_skeletonSkin.valid)
        {
            isDone = true;
            return;
        }
        _subscribed = _skeletonSkin.AnimationState;
        _subscribed.Complete += _onComplete;
        _subscribed.SetAnimation(0, animationName, false);
    }

    public override void UpdateMe(float delta_)
    {
        // A skin hidden mid-play may never raise Complete, so its disappearance also ends the
        // effect.
        if (!isDone && !IsSkinShowing()) isDone = true;
    }

    void OnEffectComplete(TrackEntry entry)
    {
        if (!isDestroyed) isDone = true;
    }

    public override void Destroy()
    {
        if (_subscribed != null) _subscribed.Complete -= _onComplete;
        _subscribed = null;
        _skeletonSkin = null;
        base.Destroy();
    }
}
