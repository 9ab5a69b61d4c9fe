using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The scene-change curtain, the skeleton "SceneTransitionGrass": "IN" drops a grass curtain over the screen,
/// "OUT" lifts it, "IDLE" holds it closed. An end handler is called once; a clip that cannot play ends at once,
/// so no scene change waits for ever.
/// </summary>
[ContentSource]
public sealed class CoverCurtain : Component
{
    public const string TEMPLATE = "SceneTransitionGrass";
    public const float CLIP_SECONDS = 0.6f;
    const float DROP = RenderSystem.DesignHeight + 40f;

    SkeletonGraphic? _skeleton;
    TrackEntry? _entry;
    Action? _onEnd;

    public string currentAnimation { get; private set; } = "";

    static void Register() => TemplateRegistry.Register(TEMPLATE, Build);

    /// <summary>Puts the curtain's own template builder back (after a test replaced it).</summary>
    public static void RegisterTemplate() => Register();

    /// <summary>Registers the curtain's skeleton in this world unless it is there: before the curtain is made, so its
    /// graphic finds the skeleton as it wakes.</summary>
    public static void EnsureSkeleton()
    {
        var animations = AnimationSystem.Current;
        if (!animations.HasSkeleton(TEMPLATE)) animations.RegisterSkeleton(TEMPLATE, BuildSkeleton);
    }

    /// <summary>The curtain's skeleton, made once per world.</summary>
    public static SkeletonData BuildSkeleton()
    {
        var d = new SkeletonData(TEMPLATE);
        d.AddBone("curtain", null, 0f, DROP);
        d.AddSlot("grass", "curtain", "grass");
        var sprite = new Sprite("transition_grass", 320, 190, PaintGrass) { pixelsPerUnit = 0.25f };
        d.DefaultSkin.SetAttachment("grass", "grass", new SkeletonAttachment("grass", sprite));
        d.AddAnimation("IN", CLIP_SECONDS).Translate("curtain", (0f, 0f, 0f), (CLIP_SECONDS, 0f, -DROP));
        d.AddAnimation("OUT", CLIP_SECONDS).Translate("curtain", (0f, 0f, -DROP), (CLIP_SECONDS, 0f, 0f));
        d.AddAnimation("IDLE", 0.1f).Translate("curtain", (0f, 0f, -DROP), (0.1f, 0f, -DROP));
        return d;
    }

    static SceneObject Build(Transform parent)
    {
        var o = SceneObject.CreateWith<RectTransform>(TEMPLATE);
        var rt = (RectTransform)o.transform;
        rt.SetParent(parent, false);
        rt.Stretch();
        var g = o.AddComponent<SkeletonGraphic>();
        g.skeletonDataName = TEMPLATE;
        g.raycastTarget = false;
        o.AddComponent<CoverCurtain>();
        return o;
    }

    public void Play(string animation, Action? onEnd)
    {
        if (_entry != null) _entry.Complete -= OnComplete;
        _entry = null;
        _onEnd = onEnd;
        currentAnimation = animation;
        var skeleton = Skeleton();
        var state = skeleton?.AnimationState;
        if (state == null || !skeleton!.HasAnimation(animation))
        {
            Debug.LogError($"curtain: no animation {animation}");
            End();
            return;
        }
        skeleton.timeScale = 1f;
        _entry = state.SetAnimation(0, animation, false);
        if (onEnd != null) _entry.Complete += OnComplete;
    }

    SkeletonGraphic? Skeleton()
    {
        if (_skeleton != null) return _skeleton;
        EnsureSkeleton();
        _skeleton = GetComponent<SkeletonGraphic>();
        _skeleton?.Initialize(true);
        return _skeleton;
    }

    void OnComplete(TrackEntry entry)
    {
        entry.Complete -= OnComplete;
        if (entry != _entry) return;
        _entry = null;
        End();
    }

    void End()
    {
        var done = _onEnd;
        _onEnd = null;
        done?.Invoke();
    }

    // a meadow green, lighter towards the top, with a fringe of blades along the bottom edge (canvas rows run
    // from the top)
    static void PaintGrass(PixelCanvas c)
    {
        var top = Color.Hex(0x8CC463);
        var bottom = Color.Hex(0x3E7D3A);
        var blade = Color.Hex(0x2C6130);
        for (int y = 0; y < c.Height; y++)
        {
            int fromBottom = c.Height - 1 - y;
            var row = Color.Lerp(bottom, top, fromBottom / (float)(c.Height - 1));
            for (int x = 0; x < c.Width; x++)
            {
                // blade tips: a saw edge 12 px tall
                float tooth = Math.Abs((x % 10) - 5) * 2.4f;
                if (fromBottom < tooth) continue;
                c.Set(x, y, fromBottom < 16 ? blade : row);
            }
        }
    }
}
