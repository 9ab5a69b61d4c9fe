using System.Numerics;
using Engine;
using Engine.Tweens;

/// <summary>
/// The default goal throw: the goal's icon flies from where the piece was to the goal widget in one second and
/// lowers the shown count when it lands.
/// </summary>
public sealed class CollectThrowEffect : GameSceneEffectBase
{
    public const float FLIGHT_SECONDS = 1f;

    readonly SpriteRenderer _srSkin;
    CollectData _data;
    Vector3 _v3Dest;
    float _fScale;
    readonly Action _onThrowComplete;

    public CollectThrowEffect(CollectData data_, Vector3 start_, float rotation_, float startscale_, float finishscale_)
    {
        _onThrowComplete = OnThrowComplete;
        _srSkin = _goContainer.AddComponent<SpriteRenderer>();
        _srSkin.sortingOrder = GameSceneEffectManager.THROW_SORTING_ORDER;
        Aim(data_, start_, rotation_, startscale_, finishscale_);
    }

    /// <summary>Sets a new or revived throw on its way from <paramref name="start_"/> to the goal's widget.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_data))]
    internal void Aim(CollectData data_, Vector3 start_, float rotation_, float startscale_, float finishscale_)
    {
        _data = data_;
        _srSkin.sprite = data_.GetTargetIcon();
        var t = _goContainer.transform;
        t.position = new Vector3(start_.X, start_.Y, 0f);
        t.localScale = new Vector3(startscale_, startscale_, 1f);
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation_ * MathF.PI / 180f);
        _v3Dest = WorldPositionOf(data_.targetUI, t.position);
        _fScale = GameEngineConfig.TEST_SCALE * finishscale_;
    }

    public CollectData data => _data;
    public Vector3 destination => _v3Dest;

    public override void Play()
    {
        isDone = false;
        var t = _goContainer.transform;
        Tween.Rotate(t, Vector3.Zero, 0.2f);
        Tween.MoveX(t, _v3Dest.X, FLIGHT_SECONDS).SetEase(Ease.InBack).OnComplete(_onThrowComplete);
        Tween.MoveY(t, _v3Dest.Y, FLIGHT_SECONDS).SetEase(Ease.InExpo);
        Tween.Scale(t, _fScale, 0.8f).SetEase(Ease.InExpo).SetDelay(0.2f);
    }

    public override void UpdateMe(float delta_) { }

    public void OnThrowComplete()
    {
        if (isDestroyed || isDone) return;
        isDone = true;
        _data.currentcount -= 1;
    }
}
