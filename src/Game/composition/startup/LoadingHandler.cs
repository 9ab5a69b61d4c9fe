/*
 * Drives one coroutine, kept in _fade, that ramps the canvas's alpha. Showing and hiding both stop
 * the running fade first, so two never write alpha at once. Without a canvas both return early.
 */
using System.Collections;
using Engine;

namespace Tindle;

/// <summary>A canvas that fades in and out over half a second through its alpha group.</summary>
public sealed class LoadingHandler : Component
{
    public const float FADE_SECONDS = 0.5f;

    public CanvasGroup? canvasLoading;
    Routine? _fade;

    /// <summary>The canvas's alpha group value.</summary>
    public float alpha
    {
        get => canvasLoading?.alpha ?? 0f;
        private set { if (canvasLoading != null) canvasLoading.alpha = value; }
    }

    public void ShowLoading(bool bUseFadeEffect)
    {
        if (canvasLoading == null) return;
        canvasLoading.sceneObject.SetActive(true);
        _fade?.Stop();
        if (bUseFadeEffect) _fade = StartCoroutine(Fade(true));
        else alpha = 1f;
    }

    public void HideLoading(bool bUseFadeEffect)
    {
        if (canvasLoading == null) return;
        _fade?.Stop();
        if (!bUseFadeEffect)
        {
            // Alpha keeps its last value here; the next show sets it again.
            canvasLoading.sceneObject.SetActive(false);
            return;
        }
        _fade = StartCoroutine(Fade(false));
    }

    /// <summary>
    /// Restarts from fully clear or fully opaque, whatever alpha was. With 0.2 s frames a fade-in
    /// steps through 0.4, 0.8 and 1, the last clamped from 1.2.
    /// </summary>
    IEnumerator Fade(bool fadeIn)
    {
        canvasLoading!.sceneObject.SetActive(true);
        alpha = fadeIn ? 0f : 1f;
        float t = 0f;
        while (true)
        {
            if (t >= FADE_SECONDS) break;
            t += Time.deltaTime;
            float k = Math.Min(1f, t / FADE_SECONDS);
            alpha = fadeIn ? k : 1f - k;
            yield return null;
        }
        if (!fadeIn) canvasLoading.sceneObject.SetActive(false);
    }
}
