using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The scene-change curtain, "SceneTransitionGrass": "IN" closes it over the screen, "OUT" opens it, "IDLE" shows
/// it closed. Plays one clip at a time; a clip's end handler is called once.
/// </summary>
public sealed class CoverCurtain : Component
{
    public const string TEMPLATE = "SceneTransitionGrass";
    public const float CLIP_SECONDS = 0.6f;

    Transform _panel = null!;
    Routine? _playing;

    public string currentAnimation { get; private set; } = "";
    /// <summary>How far the curtain covers the screen, 0 open to 1 closed.</summary>
    public float closedAmount { get; private set; }

    /// <summary>Builds the curtain object: a full-screen panel that grows down from the top.</summary>
    public static CoverCurtain Create()
    {
        var root = new SceneObject(TEMPLATE);
        var panel = new SceneObject("curtain");
        panel.transform.SetParent(root.transform, false);
        var sr = panel.AddComponent<SpriteRenderer>();
        sr.size = new Vector2(RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        sr.color = new Color(0.22f, 0.52f, 0.24f, 1f);
        sr.sortingOrder = 900;
        var curtain = root.AddComponent<CoverCurtain>();
        curtain._panel = panel.transform;
        curtain.Apply(0f);
        return curtain;
    }

    public void Play(string animation, Action? onEnd)
    {
        _playing?.Stop();
        currentAnimation = animation;
        switch (animation)
        {
            case "IN": _playing = StartCoroutine(Run(0f, 1f, onEnd)); break;
            case "OUT": _playing = StartCoroutine(Run(1f, 0f, onEnd)); break;
            case "IDLE": Apply(1f); break;
            default:
                // a missing clip completes at once so nothing waits for ever
                Debug.LogError($"curtain has no animation {animation}");
                onEnd?.Invoke();
                break;
        }
    }

    IEnumerator Run(float from, float to, Action? onEnd)
    {
        float t = 0f;
        Apply(from);
        while (t < CLIP_SECONDS)
        {
            yield return null;
            t += Time.deltaTime;
            Apply(from + (to - from) * Math.Min(1f, t / CLIP_SECONDS));
        }
        _playing = null;
        onEnd?.Invoke();
    }

    void Apply(float amount)
    {
        closedAmount = amount;
        if (_panel == null) return;
        float h = RenderSystem.DesignHeight;
        _panel.localScale = new Vector3(1f, Math.Max(0.0001f, amount), 1f);
        // anchored at the top edge
        _panel.localPosition = new Vector3(0f, h * 0.5f * (1f - amount), -50f);
    }
}
