using System.Numerics;
using Engine;
using Engine.Tweens;
using Tindle;

/// <summary>
/// A plain coin that flies to the reward-coin counter after its delay and adds its amount when it lands. Unlike
/// the spinning coin it needs no pooled skin: the coin icon is drawn on its own container.
/// </summary>
public sealed class RewardThrowEffect : GameSceneEffectBase
{
    public const string ICON = "ICON_COIN";

    readonly SpriteRenderer _srSkin;
    readonly Vector3 _v3Dest;
    readonly float _delay;
    readonly int _intAmount;
    readonly Action _onThrowComplete;

    public RewardThrowEffect(Vector3 startpos_, float delay_, int amount_, Vector3 dest_)
    {
        _delay = delay_;
        _intAmount = amount_;
        _v3Dest = dest_;
        _onThrowComplete = OnThrowComplete;
        _srSkin = _goContainer.AddComponent<SpriteRenderer>();
        _srSkin.sprite = IconBinder.Instance.GetIconSprite(ICON);
        _srSkin.sortingOrder = GameSceneEffectManager.THROW_SORTING_ORDER;
        _goContainer.transform.position = new Vector3(startpos_.X, startpos_.Y, 0f);
        _goContainer.transform.localScale = Vector3.One;
    }

    public override void Play()
    {
        if (isDone) return;
        var t = _goContainer.transform;
        Tween.Rotate(t, Vector3.Zero, 0.2f).SetDelay(_delay);
        Tween.MoveX(t, _v3Dest.X, 1f).SetEase(Ease.InBack).SetDelay(_delay).OnComplete(_onThrowComplete);
        Tween.MoveY(t, _v3Dest.Y, 1f).SetEase(Ease.InExpo).SetDelay(_delay);
    }

    public override void UpdateMe(float delta_) { }

    public void OnThrowComplete()
    {
        if (isDestroyed || isDone) return;
        isDone = true;
        GameState.Instance.CurrentRewardCoin += _intAmount;
    }
}
