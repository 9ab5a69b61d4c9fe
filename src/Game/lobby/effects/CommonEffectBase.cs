using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Base of the pooled effects of <see cref="CommonEffectManager"/>: an effect is either queued (hidden) or in use
/// (shown), and every use ends in <see cref="Hide"/>, which hands it back to the end of its queue.
/// </summary>
public abstract class CommonEffectBase<T> : TransformBehaviour where T : CommonEffectBase<T>
{
    protected Action<Queue<T>, T>? _onCompleteUse;
    protected Queue<T>? _queuePool;
    public SceneObject? _goContainer;
    // a second hide of an effect already queued must not queue it twice, or two callers would share it
    bool _isQueued;

    public void AddReleaseCallback(Action<Queue<T>, T> onCompleteUse_, Queue<T> queue_)
    {
        _onCompleteUse = onCompleteUse_;
        _queuePool = queue_;
    }

    /// <summary>Taken from its queue for one use.</summary>
    public void MarkInUse() => _isQueued = false;

    public override void Hide()
    {
        base.Hide();
        if (_queuePool == null || _isQueued) return;
        _isQueued = true;
        _onCompleteUse?.Invoke(_queuePool, (T)this);
    }

    /// <summary>
    /// Shown at (x, y, 0) with its particle playing; <paramref name="onEnd"/> runs when the particles have ended
    /// while the effect is still in use. Without particles the use ends at once.
    /// </summary>
    protected void ShowBurst(float x, float y, SceneObject? goParticle, Action onEnd)
    {
        ShowAt(x, y);
        var particles = goParticle?.GetComponent<ParticleSystem>();
        if (particles == null)
        {
            Hide();
            return;
        }
        AnimationPlayer.PlayParticleSystem(particles, () =>
        {
            if (!IsAlive || !sceneObject.activeInHierarchy) return;
            goParticle!.SetActive(false);
            onEnd();
        });
    }

    /// <summary>Shown at the x and y of a world position, at z 0.</summary>
    protected void ShowAt(float x, float y)
    {
        Show();
        trans.position = new Vector3(x, y, 0f);
    }
}
