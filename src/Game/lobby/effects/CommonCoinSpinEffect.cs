using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// A spinning coin that flies along a Catmull-Rom curve through its start, a middle point and its target, in one
/// of three variants (plain, from a slide, lobby), and calls its callback once when it lands.
/// </summary>
public sealed class CommonCoinSpinEffect : CommonEffectBase<CommonCoinSpinEffect>
{
    public const string TEMPLATE = "CommonCoinSpinEffect";
    public const string ANIMATION = "TURN";
    public const string LAYER = "GameEffect";

    public SceneObject? goCoinSpin;
    Vector3[]? _vecPath;
    Action? _OnComplete;
    SkeletonAnimation? _skeletonSkin;
    Action? _onFlightEnd;

    enum Variant { Plain, FromSlide, Lobby }

    /// <summary>Middle point (b.x − a.x) × f, a.y: measured from the world origin, not from a.</summary>
    public void ShowSpinCoin(Vector3 a, Vector3 b, float f, Action? onComplete)
        => Fly(Variant.Plain, a, b, new Vector3((b.X - a.X) * f, a.Y, 1f), onComplete);

    public void ShowSpinCoinFromSlide(Vector3 a, Vector3 b, float f, Action? onComplete)
    {
        var between = GetPositionBetweenTwoPoint(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), f);
        Fly(Variant.FromSlide, a, b, new Vector3(between.X, between.Y + 100f, 1f), onComplete);
    }

    /// <summary>With the shower's factor 0.5 the middle point is the midpoint moved 250 down.</summary>
    public void AddLobbySpinCoinThrow(Vector3 a, Vector3 b, float f, Action? onComplete)
        => Fly(Variant.Lobby, a, b, new Vector3((a.X + b.X) * f, (a.Y + b.Y) * f - 250f, 1f), onComplete);

    /// <summary>The point a fraction f of the way from p to q, computed from the smaller end on each axis.</summary>
    public static Vector2 GetPositionBetweenTwoPoint(Vector2 p, Vector2 q, float f)
        => new(Between(p.X, q.X, f), Between(p.Y, q.Y, f));

    public void SetVisible(bool isShow) => _goContainer?.SetActive(isShow);

    static float Between(float p, float q, float f) => p > q ? q + (p - q) * (1f - f) : p + (q - p) * f;

    void Fly(Variant variant, Vector3 a, Vector3 b, Vector3 middle, Action? onComplete)
    {
        ShowAt(a.X, a.Y);
        if (variant == Variant.Plain) _goContainer?.SetActive(true);
        _OnComplete = onComplete;
        _vecPath ??= new Vector3[3];
        _vecPath[0] = new Vector3(a.X, a.Y, 1f);
        _vecPath[1] = middle;
        _vecPath[2] = new Vector3(b.X, b.Y, 1f);

        var coin = goCoinSpin != null ? goCoinSpin.transform : trans;
        SetLayer(coin, LayerMask.NameToLayer(LAYER));
        _skeletonSkin ??= goCoinSpin?.GetComponent<SkeletonAnimation>();
        if (_skeletonSkin != null) AnimationPlayer.PlaySkeleton(_skeletonSkin, ANIMATION, true);
        coin.localScale = new Vector3(1f, 1f, 0f);

        var (seconds, ease, endScale, scaleSeconds) = variant switch
        {
            Variant.Plain => (1.1f, Ease.InQuint, 0.75f, 1f),
            Variant.FromSlide => (0.6f, Ease.InCirc, 0.75f, 0.6f),
            _ => (1.1f, Ease.InCirc, 0.6f, 0.85f),
        };
        _onFlightEnd ??= OnFlightEnd;
        Tween.Path(trans, _vecPath, seconds).SetEase(ease).OnComplete(_onFlightEnd);
        Tween.Scale(coin, new Vector3(endScale, endScale, 0f), scaleSeconds);
    }

    void OnFlightEnd()
    {
        if (!IsAlive) return;
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_item_focus);
        var callback = _OnComplete;
        _OnComplete = null;
        callback?.Invoke();
        if (sceneObject.activeInHierarchy) StartCoroutine(HideNextFrame());
        else Hide();
    }

    IEnumerator HideNextFrame()
    {
        yield return null;
        Hide();
    }

    static void SetLayer(Transform t, int layer)
    {
        if (layer < 0) return;
        t.sceneObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
