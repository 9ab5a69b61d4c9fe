/*
 * Supplies the visuals for merging two special pieces, by two separate routes. Register stores the
 * painted sprites and a template whose factory, CombineFlash, builds a small object tree driven by
 * an Animator. WildWildClip instead adds an animation to a rainbow skeleton that already exists,
 * and SkillSkins.WildClips calls it while adding its own clips. Animation and state names come
 * from the skill classes, so the visuals and the code that plays them share the same constants.
 */
using Engine;
using Engine.Animation;
using Tindle;
using static BoardRig;

/// <summary>
/// What the combinations of two special pieces show: the combine flash where the pair merges
/// ("SPECIALBLOCKCOMBINE", animator state "PLAY") and, on the rainbow skeleton, the two rainbows opening into the
/// rainbow ring that becomes the clearing circle ("WILDPOPWILD").
/// </summary>
[ContentSource]
public static class CombinationSkins
{
    public const string RAINBOW_RING = "SKILL_RAINBOW_RING";
    public const string COMBINE_CORE = "SKILL_COMBINE_CORE";

    /// <summary>
    /// Ordered from the outermost band inward; the number of entries decides how far the ring
    /// reaches toward its centre.
    /// </summary>
    static readonly Color[] Bands =
    {
        new(1f, 0.35f, 0.35f), new(1f, 0.7f, 0.3f), new(1f, 0.95f, 0.4f), new(0.45f, 0.9f, 0.45f), new(0.4f, 0.7f, 1f), new(0.75f, 0.5f, 1f),
    };

    static void Register()
    {
        SpriteRegistry.Register(RAINBOW_RING, 200, 200, PaintRainbowRing);
        SpriteRegistry.Register(COMBINE_CORE, 140, 140, PaintCore);
        TemplateRegistry.Register(SkillCombinationBase.COMBINE_TEMPLATE, CombineFlash);
    }

    /// <summary>On the rainbow skeleton: both rainbows spin up and burst into a widening rainbow ring.</summary>
    public static void WildWildClip(SkeletonData d)
    {
        Attach(d, "fx", "rainbow_ring", RAINBOW_RING);
        const float len = 0.6f;
        // Keys at time 0 the same channels as SkillSkins.Keys, so a reused skeleton carries
        // nothing over from its last clip. The body makes two full turns and starts to shrink at
        // 0.45 s, while the ring is already widening from 0.9 to 3.2, so one appears to burst into
        // the other.
        d.AddAnimation(SkillDoubleWildCombination.OPENING_ANIMATION, len)
            .Translate("body", (0f, 0f, 0f)).Translate("fx", (0f, 0f, 0f))
            .Rotate("body", (0f, 0f), (len, 720f))
            .Scale("body", (0f, 1f, 1f), (0.3f, 1.6f, 1.6f), (0.45f, 1.8f, 1.8f), (len, 0.2f, 0.2f))
            .SlotColor("body", (0f, Color.white), (0.45f, Color.white), (len, Palette.ClearWhite))
            .SlotColor("over", (0f, Color.white))
            .Attachment("body", (0f, "wild")).Attachment("over", (0f, null)).Attachment("fx", (0f, "rainbow_ring"))
            .Scale("fx", (0f, 0.2f, 0.2f), (0.35f, 0.9f, 0.9f), (len, 3.2f, 3.2f))
            .SlotColor("fx", (0f, Palette.ClearWhite), (0.3f, Palette.White95), (len, Palette.ClearWhite));
    }

    /// <summary>The pair's merge: a bright core that swells and two rings that widen at different speeds.</summary>
    static SceneObject CombineFlash(Transform parent)
    {
        const float len = 0.5f;
        string name = SkillCombinationBase.COMBINE_TEMPLATE;
        var controller = new AnimatorController(name);
        // Curves find their targets by name: "core", "inner" and "outer" must match the child
        // objects created below. The core peaks at 0.25 s and stays opaque until 0.3 s, so it is
        // still bright as it begins to shrink.
        controller.AddState(new AnimationClip(SkillCombinationBase.COMBINE_STATE, len)
            .Curve("core", ClipProperty.ScaleX, (0f, 0.4f), (len * 0.5f, 1.4f), (len, 0.6f))
            .Curve("core", ClipProperty.ScaleY, (0f, 0.4f), (len * 0.5f, 1.4f), (len, 0.6f))
            .Curve("core", ClipProperty.RotationZ, (0f, 0f), (len, 180f))
            .Curve("core", ClipProperty.Alpha, (0f, 1f), (len * 0.6f, 1f), (len, 0f))
            .Curve("inner", ClipProperty.ScaleX, (0f, 0.3f), (len, 1.8f))
            .Curve("inner", ClipProperty.ScaleY, (0f, 0.3f), (len, 1.8f))
            .Curve("inner", ClipProperty.Alpha, (0f, 1f), (len, 0f))
            .Curve("outer", ClipProperty.ScaleX, (0f, 0.5f), (len, 2.8f))
            .Curve("outer", ClipProperty.ScaleY, (0f, 0.5f), (len, 2.8f))
            .Curve("outer", ClipProperty.Alpha, (0f, 0.8f), (len, 0f)));
        AnimationSystem.Current.RegisterController(controller);

        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        // Both rings share one sprite and differ only in their curves. The rising sorting order
        // keeps the core in front.
        Sprite(root, "outer", EffectSprites.RING, 0);
        Sprite(root, "inner", EffectSprites.RING, 1);
        Sprite(root, "core", COMBINE_CORE, 2);
        root.AddComponent<Animator>().controllerName = controller.Name;
        return root;
    }

    static void Sprite(SceneObject parent, string name, string sprite, int order)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteRegistry.Get(sprite);
        sr.sortingOrder = order;
    }

    // six colour bands, red outside, fading at both edges
    static void PaintRainbowRing(PixelCanvas c)
    {
        // Radii step inward by 6 from 96 to 66, but each stroke is 7 wide, so neighbouring bands
        // overlap by a pixel and no gap shows between them.
        const float outer = 96f, width = 6f;
        for (int i = 0; i < Bands.Length; i++)
            c.StrokeCircle(100, 100, outer - i * width, width + 1f, Bands[i]);
    }

    static void PaintCore(PixelCanvas c)
    {
        // The gradient reaches zero alpha at 64, the radius of the disc itself, so the glow has no
        // hard edge.
        c.FillCircle(70, 70, 64, PixelCanvas.RadialGradient(70, 70, 64, new Color(1f, 1f, 0.95f, 1f), new Color(1f, 0.75f, 0.4f, 0f)));
        c.FillStar(70, 70, 58, 18, Palette.White90, 8);
    }
}
