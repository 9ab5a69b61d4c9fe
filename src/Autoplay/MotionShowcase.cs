/*
 * Builds a small animated display out of shapes painted in code. Create makes a root object, and
 * Start then hangs three children under it once: a tweened badge, a skeletal sprout and a particle
 * fountain. There is no per-frame method here, since each child is set looping and the engine's
 * tween, skeleton and particle systems carry it on. Disc and Bar supply the pictures as painter
 * functions, and BuildSprout supplies the skeleton that Start registers by name.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Tindle;

namespace Autoplay;

/// <summary>
/// A small corner piece that shows the moving parts at work in the window: a bobbing, pulsing badge (tweens), a
/// sprout that sways (a skeleton) and a fountain of petals with a burst every one and a half seconds (particles). It draws on the default
/// layer, so the interface camera shows it above every scene.
/// </summary>
public sealed class MotionShowcase : Component
{
    public const string OBJECT_NAME = "MotionShowcase";
    public const string SKELETON_NAME = "SHOWCASE_SPROUT";

    /// <summary>Makes the showcase at a design-screen corner position (world units of the interface camera).</summary>
    public static MotionShowcase Create(Vector3 position)
    {
        var root = new SceneObject(OBJECT_NAME);
        root.transform.localPosition = position;
        // The root outlives scene changes, and so do its children, so the showcase stays until
        // something destroys it.
        EngineObject.DontDestroyOnLoad(root);
        return root.AddComponent<MotionShowcase>();
    }

    protected override void Start()
    {
        var badge = Child("badge", new Vector3(-70, 0, 0));
        var badgeSprite = badge.AddComponent<SpriteRenderer>();
        badgeSprite.sprite = new Sprite("showcase_badge", 48, 48, Disc(new Color(0.98f, 0.78f, 0.30f, 1f), new Color(0.85f, 0.45f, 0.15f, 1f)));
        badgeSprite.sortingOrder = 900;
        // Each tween yoyos forever with its own length. Full there-and-back cycles take 1.8, 1.2
        // and 2.6 seconds, so the combined motion repeats only every 46.8 seconds.
        Tween.LocalMoveY(badge.transform, 12f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Tween.Scale(badge.transform, 1.2f, 0.6f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        Tween.LocalRotate(badge.transform, new Vector3(0, 0, 25), 1.3f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // The component refers to its skeleton by name only, so the builder is registered under
        // that name before Initialize.
        AnimationSystem.Current.RegisterSkeleton(SKELETON_NAME, BuildSprout);
        var sprout = Child("sprout", new Vector3(0, -20, 0));
        var skeleton = sprout.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataName = SKELETON_NAME;
        skeleton.Initialize(true);
        skeleton.sortingOrder = 900;
        AnimationPlayer.PlaySkeleton(skeleton, "IDLE", true);

        var petals = Child("petals", new Vector3(0, 30, 0));
        var ps = petals.AddComponent<ParticleSystem>();
        ps.sprite = new Sprite("showcase_petal", 12, 12, Disc(new Color(1f, 0.75f, 0.85f, 1f), new Color(0.95f, 0.45f, 0.6f, 1f)));
        ps.looping = true;
        ps.duration = 1.5f;
        ps.emissionRate = 12f;
        ps.bursts = new[] { new ParticleBurst(0f, 25) };
        // Leaves room for the peak: 12 a second living up to 2 seconds is 24, plus two overlapping
        // bursts of 25, makes 74. Raising the rate, burst or lifetime calls for raising this too.
        ps.maxParticles = 80;
        ps.startLifetimeMin = 1.2f;
        ps.startLifetimeMax = 2f;
        ps.startSpeedMin = 80f;
        ps.startSpeedMax = 170f;
        ps.direction = 100f;
        ps.spread = 120f;
        ps.startSizeMin = 9f;
        ps.startSizeMax = 15f;
        ps.angularVelocityMin = -180f;
        ps.angularVelocityMax = 180f;
        // Pulls petals back down: one thrown straight up at 170 stops after about 1.2 seconds,
        // some 103 units up, and falls for the rest of its life.
        ps.gravity = new Vector2(0, -140f);
        ps.colorOverLifetimeEnd = new Color(1, 1, 1, 0.25f);
        ps.sortingOrder = 901;
        ps.Play();
    }

    SceneObject Child(string childName, Vector3 at)
    {
        var o = new SceneObject(childName);
        o.transform.SetParent(transform, false);
        o.transform.localPosition = at;
        return o;
    }

    static SkeletonData BuildSprout()
    {
        var d = new SkeletonData(SKELETON_NAME);
        d.AddBone("stem", null, 0, 0);
        d.AddBone("top", "stem", 0, 36);
        d.AddBone("leafL", "top", -4, 0, 30);
        d.AddBone("leafR", "top", 4, 0, -30);
        d.AddSlot("stem", "stem", "stem");
        // Both leaf slots ask for an attachment called "leaf", but the skin is keyed by slot as
        // well, so each gets its own offset around one shared sprite.
        d.AddSlot("leafL", "leafL", "leaf");
        d.AddSlot("leafR", "leafR", "leaf");
        d.AddSlot("bud", "top", "bud");
        var green = new Color(0.36f, 0.68f, 0.32f, 1f);
        d.DefaultSkin.SetAttachment("stem", "stem", new SkeletonAttachment("stem", new Sprite("showcase_stem", 6, 40, Bar(green))) { Offset = new Vector2(0, 18) });
        var leaf = new Sprite("showcase_leaf", 26, 12, Disc(new Color(0.55f, 0.82f, 0.40f, 1f), green));
        d.DefaultSkin.SetAttachment("leafL", "leaf", new SkeletonAttachment("leaf", leaf) { Offset = new Vector2(-12, 0) });
        d.DefaultSkin.SetAttachment("leafR", "leaf", new SkeletonAttachment("leaf", leaf) { Offset = new Vector2(12, 0) });
        d.DefaultSkin.SetAttachment("bud", "bud", new SkeletonAttachment("bud", new Sprite("showcase_bud", 16, 16, Disc(new Color(1f, 0.6f, 0.75f, 1f), new Color(0.85f, 0.3f, 0.5f, 1f)))) { Offset = new Vector2(0, 8) });
        // Every track ends on its starting values, so the two-second loop closes without a jump.
        // Start plays it by this same name.
        d.AddAnimation("IDLE", 2f)
            .Rotate("stem", (0f, -8f), (1f, 8f), (2f, -8f))
            .Rotate("leafL", (0f, 0f), (1f, 18f), (2f, 0f))
            .Rotate("leafR", (0f, 0f), (1f, -18f), (2f, 0f))
            .Scale("top", (0f, 1f, 1f), (0.5f, 1.15f, 1.15f), (1f, 1f, 1f), (1.5f, 1.15f, 1.15f), (2f, 1f, 1f))
            .SlotColor("bud", (0f, Color.white), (1f, new Color(1f, 0.85f, 0.9f, 1f)), (2f, Color.white));
        return d;
    }

    static SpritePainter Disc(Color fill, Color rim) => canvas =>
    {
        float cx = (canvas.Width - 1) / 2f, cy = (canvas.Height - 1) / 2f;
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
            {
                // Distances are scaled to each half-size, so a 26 by 12 canvas gives an ellipse.
                // At width 48 the outermost column sits at 23.5 / 24, about 0.98, just inside the
                // edge.
                float dx = (x - cx) / (cx + 0.5f), dy = (y - cy) / (cy + 0.5f);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > 1f) continue;
                // Opacity is full up to r = 0.875 and then fades to nothing at 1, which smooths
                // the edge; r = 0.95 gives 0.4.
                canvas.Blend(x, y, r > 0.78f ? rim : fill, Math.Clamp((1f - r) * 8f, 0f, 1f));
            }
    };

    static SpritePainter Bar(Color fill) => canvas =>
    {
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++) canvas.Set(x, y, fill);
    };
}
