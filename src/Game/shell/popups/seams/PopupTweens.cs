using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The tweens the popups run, on the engine's tweens: scale, alpha of a panel's group or a blocker's image,
/// local x. A started tween runs to its end even when its popup is deactivated meanwhile, and stops quietly
/// when its target is destroyed. Alpha runs linearly.
/// </summary>
public static class PopupTweens
{
    public static void ScaleX(Transform t, float to, float duration, Ease ease, float delay = 0f, Action? onComplete = null)
        => Tween.ScaleX(t, to, duration).SetEase(ease).SetDelay(delay).OnComplete(onComplete);

    public static void ScaleY(Transform t, float to, float duration, Ease ease, float delay = 0f, Action? onComplete = null)
        => Tween.ScaleY(t, to, duration).SetEase(ease).SetDelay(delay).OnComplete(onComplete);

    /// <summary>X and Y together, as two tweens of one timing.</summary>
    public static void Scale(Transform t, float to, float duration, Ease ease, float delay = 0f, Action? onComplete = null)
    {
        ScaleX(t, to, duration, ease, delay);
        ScaleY(t, to, duration, ease, delay, onComplete);
    }

    public static void Alpha(CanvasGroup g, float to, float duration, float delay = 0f, Action? onComplete = null)
        => Tween.To(() => g.alpha, v => g.alpha = v, to, duration).SetEase(Ease.Linear).SetLink(g).SetDelay(delay).OnComplete(onComplete);

    public static void Alpha(Graphic g, float to, float duration, float delay = 0f, Action? onComplete = null)
        => Tween.To(() => g.alpha, v => g.alpha = v, to, duration).SetEase(Ease.Linear).SetLink(g).SetDelay(delay).OnComplete(onComplete);

    public static void LocalMoveX(Transform t, float to, float duration, Ease ease, float delay = 0f, Action? onComplete = null)
        => Tween.LocalMoveX(t, to, duration).SetEase(ease).SetDelay(delay).OnComplete(onComplete);

    /// <summary>A slide panel waiting for its opening: hidden, at 0.6 of its size and see-through.</summary>
    public static void HideSlidePanel(SceneObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(false);
        panel.transform.localScale = new System.Numerics.Vector3(0.6f, 0.6f, 0.6f);
        var g = panel.GetComponent<CanvasGroup>();
        if (g != null) g.alpha = 0f;
    }

    /// <summary>A slide panel's opening: shown from 0.6 of its size, fading in and growing to full size in 0.3 s.</summary>
    public static void OpenSlidePanel(SceneObject panel, float fadeSeconds)
    {
        panel.SetActive(true);
        panel.transform.localScale = new System.Numerics.Vector3(0.6f, 0.6f, 0.6f);
        var g = panel.GetComponent<CanvasGroup>();
        if (g != null)
        {
            g.alpha = 0f;
            Alpha(g, 1f, fadeSeconds);
        }
        Scale(panel.transform, 1f, 0.3f, Ease.OutBack);
    }
}
