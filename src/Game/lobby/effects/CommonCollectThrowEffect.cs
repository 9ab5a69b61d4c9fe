/*
 * Flies a pooled effect from start to target in one second, then swaps its tail for the arrival
 * burst. ShowCollect starts the tween, OnArrive runs at its end, and HideLater hides the effect,
 * which returns it to its queue.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>A tailed throw along a curve to a target, ending in an arrival burst that lingers 2 s.</summary>
public sealed class CommonCollectThrowEffect : CommonEffectBase<CommonCollectThrowEffect>
{
    public const string TEMPLATE = "CommonCollectThrowEffect";
    const float LINGER_SECONDS = 2f;

    public SceneObject? goThrowTail;
    public SceneObject? goArriveParticle;
    Vector3[]? _vecPath;
    Action? _onArrive;

    public void ShowCollect(float ax, float ay, float bx, float by)
    {
        ShowAt(ax, ay);
        // A reused effect still carries the state of its last arrival, tail off and burst on, so
        // both are reset.
        goThrowTail?.SetActive(true);
        goArriveParticle?.SetActive(false);
        // Math.Min and Math.Max order the bounds for either direction: ax 100 and bx 300 give x1 =
        // -100, so middleX falls between -100 and 300.
        float x0 = bx, x1 = (ax - bx) * 0.5f;
        float middleX = World.Current.CosmeticRandom.Range(Math.Min(x0, x1), Math.Max(x0, x1));
        _vecPath ??= new Vector3[3];
        _vecPath[0] = new Vector3(ax, ay, 1f);
        _vecPath[1] = new Vector3(middleX, ay, 1f);
        _vecPath[2] = new Vector3(bx, by, 1f);
        _onArrive ??= OnArrive;
        Tween.Path(trans, _vecPath, 1f).SetEase(Ease.InQuad).OnComplete(_onArrive);
    }

    void OnArrive()
    {
        // The tween can finish after the effect was hidden or destroyed; the coroutine below needs
        // an active object.
        if (!IsAlive || !sceneObject.activeInHierarchy) return;
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_item_focus);
        goThrowTail?.SetActive(false);
        if (goArriveParticle != null)
        {
            goArriveParticle.SetActive(true);
            goArriveParticle.GetComponent<ParticleSystem>()?.Play();
        }
        StartCoroutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return WaitCache.WaitSeconds(LINGER_SECONDS);
        Hide();
    }
}
