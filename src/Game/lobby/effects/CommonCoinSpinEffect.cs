using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// A spinning coin flying along a curve into the coin counter. It comes from the effect manager's pool and goes
/// back to it one frame after it lands.
/// </summary>
public sealed class CommonCoinSpinEffect : Component
{
    public const string TEMPLATE = "CommonCoinSpinEffect";
    const float LobbyFlightSeconds = 1.1f, LobbyScaleSeconds = 0.85f, LobbyEndScale = 0.6f, LobbyDip = 250f;

    public SceneObject? goCoinSpin;
    readonly Vector3[] _vecPath = new Vector3[2];
    Action? _OnComplete;
    Queue<CommonCoinSpinEffect>? _queuePool;

    public void AddReleaseCallback(Queue<CommonCoinSpinEffect> queue) => _queuePool = queue;

    /// <summary>The lobby's flight: through the midpoint scaled by the factor, dipped 250 below, then to the target.</summary>
    public void AddLobbySpinCoinThrow(Vector3 from, Vector3 to, float factor, Action? onComplete)
    {
        sceneObject.SetActive(true);
        transform.position = new Vector3(from.X, from.Y, 0f);
        transform.localScale = new Vector3(1f, 1f, 0f);
        _OnComplete = onComplete;
        _vecPath[0] = new Vector3((from.X + to.X) * factor, (from.Y + to.Y) * factor - LobbyDip, 1f);
        _vecPath[1] = new Vector3(to.X, to.Y, 1f);
        Tween.Path(transform, _vecPath, LobbyFlightSeconds).SetEase(Ease.InCirc).OnComplete(OnArrive);
        Tween.Scale(transform, new Vector3(LobbyEndScale, LobbyEndScale, 0f), LobbyScaleSeconds);
    }

    public void Hide()
    {
        sceneObject.SetActive(false);
        _queuePool?.Enqueue(this);
    }

    void OnArrive()
    {
        LobbyPlayer.Sfx(E_SFX.qn_sfx_item_focus);
        var callback = _OnComplete;
        _OnComplete = null;
        callback?.Invoke();
        // the manager runs the frame wait: this coin's own object may be switched off by then
        CommonEffectManager.Instance.StartCoroutine(HideNextFrame());
    }

    IEnumerator HideNextFrame()
    {
        yield return null;
        Hide();
    }
}
