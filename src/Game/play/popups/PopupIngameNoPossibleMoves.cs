using System.Collections;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The banner shown when the board has no possible move and a shuffle could not make one: it slides in, drifts,
/// slides out and closes by itself; the back key is ignored meanwhile. Each showing is a new instance.
/// </summary>
public sealed class PopupIngameNoPossibleMoves : AbstractPopup
{
    /// <summary>From its show to its close action, in seconds.</summary>
    public const float DURATION = 0.4f + 0.7f + 0.5f;

    Action? _onClose;

    public override void TindleAwake() => _bApplyAndroidBackButton = false;

    protected override void Start() => Run(ProcessSlide());

    public void Set(Action onClose) => _onClose = onClose;

    public IEnumerator ProcessSlide()
    {
        if (panel != null)
        {
            float h = IngameSlide.ScreenHeight;
            var t = panel.transform;
            t.localPosition = new System.Numerics.Vector3(0f, h, 0f);
            PlaySfx("qn_sfx_common_pop_in");
            Tween.LocalMoveY(t, -30f, 0.4f).SetEase(Ease.OutSine);
            yield return WaitCache.WaitSeconds(0.4f);
            Tween.LocalMoveY(t, -60f, 0.7f);
            yield return WaitCache.WaitSeconds(0.7f);
            PlaySfx("qn_sfx_common_pop_out");
            Tween.LocalMoveY(t, h, 0.4f).SetEase(Ease.InSine);
            if (_cgPanel != null) Tween.Fade(_cgPanel, 0f, 0.5f);
            yield return WaitCache.WaitSeconds(0.5f);
        }
        Close();
    }

    public void Close()
    {
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        Hide();
    }
}
