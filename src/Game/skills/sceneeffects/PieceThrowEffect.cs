using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

/// <summary>
/// A goal throw that carries the piece's own pooled skin: it pops up, rises for a moment and, after 0.6 s, flies
/// to the goal widget in one second, lowering the shown count when it lands.
/// </summary>
public abstract class PieceThrowEffect : GameSceneEffectBase
{
    public const float FLIGHT_SECONDS = 1.6f;

    protected SkeletonAnimation? _skeletonSkin;
    protected CollectData _data;
    protected Vector3 _v3Start;
    protected Vector3 _v3Dest;
    readonly Action _onThrowComplete;

    protected PieceThrowEffect(CollectData data_, Vector3 start_, string template, Vector2 startOffset = default)
    {
        _onThrowComplete = OnThrowComplete;
        Aim(data_, start_, template, startOffset);
    }

    /// <summary>Dresses a new or revived throw in the template's skin and sets it at <paramref name="start_"/>.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_data))]
    protected void Aim(CollectData data_, Vector3 start_, string template, Vector2 startOffset)
    {
        _data = data_;
        BorrowSkin(template);
        _v3Start = start_ + new Vector3(startOffset, 0f);
        var t = _goContainer.transform;
        t.localScale = new Vector3(GameEngineConfig.TEST_SCALE, GameEngineConfig.TEST_SCALE, 1f);
        t.position = new Vector3(_v3Start.X, _v3Start.Y, 0f);
        _v3Dest = WorldPositionOf(data_.targetUI, t.position);
    }

    public CollectData data => _data;
    public Vector3 start => _v3Start;
    public Vector3 destination => _v3Dest;

    /// <summary>The animation the skin plays in flight.</summary>
    public abstract string AnimationName();
    /// <summary>The pop-up scale; 0 for none.</summary>
    protected abstract float PopScale();
    protected virtual float RiseSeconds() => 0.6f;
    protected virtual float FinalScale() => 0.5f;
    protected virtual E_SoundType Sound() => E_SoundType.NONE;

    public override void Play()
    {
        isDone = false;
        _skeletonSkin = SkinSkeleton();
        if (_skeletonSkin != null)
        {
            _skeletonSkin.Initialize(false);
            if (_skeletonSkin.valid) _skeletonSkin.AnimationState.SetAnimation(0, AnimationName(), false);
        }
        var t = _goContainer.transform;
        float pop = PopScale();
        if (pop > 0f)
        {
            Tween.Rotate(t, Vector3.Zero, 0.2f);
            Tween.Scale(t, pop, 0.2f).SetEase(Ease.OutBack);
        }
        Tween.MoveY(t, _v3Start.Y + 30f, RiseSeconds()).SetEase(Ease.OutExpo);
        Tween.MoveX(t, _v3Dest.X, 1f).SetEase(Ease.InBack).SetDelay(0.6f).OnComplete(_onThrowComplete);
        Tween.MoveY(t, _v3Dest.Y, 1f).SetEase(Ease.InExpo).SetDelay(0.6f);
        Tween.Scale(t, FinalScale(), 1f).SetEase(Ease.InExpo).SetDelay(0.6f);
        var sound = Sound();
        if (sound != E_SoundType.NONE) GameSoundManager.Instance.PlaySFX(sound, 0);
    }

    public override void UpdateMe(float delta_) { }

    public void OnThrowComplete()
    {
        if (isDestroyed || isDone) return;
        isDone = true;
        _data.currentcount -= 1;
    }

    public override void Destroy()
    {
        _skeletonSkin = null;
        base.Destroy();
    }
}
