/*
 * Carries a pooled coin skin along a three-point path and pays out on landing. The constructor
 * borrows the skin and places the container; Play, which the runner calls after parenting it,
 * reads that position, builds the path and starts the tween. The tween's callback sets isDone,
 * which ends the wait, and Destroy returns the skin through the base.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Tindle;

/// <summary>
/// A spinning coin that arcs from where it starts to the reward-coin counter and adds its amount to the level's
/// reward coins when it lands.
/// </summary>
public sealed class RewardThrowSpinEffect : GameSceneEffectBase
{
    public const string TEMPLATE = "POPUP_COIN";
    public const string ANIMATION = "TURN";
    public const float FLIGHT_SECONDS = 1.1f;

    SkeletonAnimation? _skeletonSkin;
    Vector3[]? _vecPath;
    readonly Vector3 _v3Dest;
    readonly float _delay;
    readonly int _intAmount;
    readonly Action _onThrowComplete;

    /// <param name="dest_">the counter's world position, lowered by 10 along the up axis</param>
    public RewardThrowSpinEffect(Vector3 startpos_, float delay_, int amount_, Vector3 dest_)
    {
        _delay = delay_;
        _intAmount = amount_;
        _onThrowComplete = OnThrowComplete;
        _goContainer.transform.localScale = 0.75f * Vector3.One;
        BorrowSkin(TEMPLATE);
        SetLayer(_goSkin, "Default");
        // Borrowing keeps the skin's world placement, so its local scale is reset here to let the
        // container's 0.75 size it.
        if (_goSkin != null) _goSkin.transform.localScale = Vector3.One;
        _goContainer.transform.position = startpos_;
        _v3Dest = dest_;
    }

    public Vector3 destination => _v3Dest;

    public override void Play()
    {
        isDone = false;
        _skeletonSkin = SkinSkeleton();
        if (_skeletonSkin != null) AnimationPlayer.PlaySkeleton(_skeletonSkin, ANIMATION, true);
        _vecPath ??= new Vector3[3];
        var t = _goContainer.transform;
        var p = t.position;
        var rnd = World.Current.CosmeticRandom;
        float r = rnd.Range(0.4f, 0.6f);
        float a = rnd.Range(200, 300);
        _vecPath[0] = new Vector3(p.X, p.Y, -200f);
        // Moved to the path's first point now, so the coin already sits at depth -200 while the
        // delay runs.
        t.position = _vecPath[0];
        _vecPath[1] = new Vector3((_v3Dest.X - p.X) * r, a, -200f);
        _vecPath[2] = new Vector3(_v3Dest.X, _v3Dest.Y, -200f);
        Tween.Path(t, _vecPath, FLIGHT_SECONDS).SetEase(Ease.InCubic).SetDelay(_delay).OnComplete(_onThrowComplete);
    }

    public override void UpdateMe(float delta_) { }

    public void OnThrowComplete()
    {
        // The amount is paid once at most, and not after Destroy.
        if (isDestroyed || isDone) return;
        isDone = true;
        GameState.Instance.CurrentRewardCoin += _intAmount;
    }

    public override void Destroy()
    {
        _skeletonSkin = null;
        base.Destroy();
    }
}
