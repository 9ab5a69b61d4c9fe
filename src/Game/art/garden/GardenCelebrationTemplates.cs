/*
 * Registers the builders and pictures of the garden manager's object, a completed garden's two
 * particle effects and episode 1's two skeleton effects. Register hands each builder over as a
 * delegate under a name; a builder takes the parent and returns the new scene object. The particle
 * builders share Particles, and the skeleton ones share BuildFullEffect, which registers the bone
 * data under the name its component then looks up. Skeleton data fetches its pictures from the
 * sprite registry, so BIRDS and GLINT must be registered before that data is built.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The garden manager's object (the lobby camera's canvas and alpha group the garden draws in), the completed
/// garden's celebration (full-screen sparkles and a firework burst) and episode 1's full-garden effects: a pair
/// of birds on the arch and a glint over the fountain, canvas skeletons that play "idle" on their timers.
/// </summary>
[ContentSource]
public static class GardenCelebrationTemplates
{
    public const string MANAGER = "GardenManager";
    public const string BIRDS = "Garden_1_FullBirds";
    public const string GLINT = "Garden_1_FullGlint";

    static void Register()
    {
        TemplateRegistry.Register(MANAGER, BuildManager);
        TemplateRegistry.Register(GardenManager.FULL_SCREEN_EFFECT, BuildFullScreen);
        TemplateRegistry.Register(GardenManager.FIREWORK_EFFECT, BuildFirework);
        // The number must agree with the one the skeleton builder puts in its own data name: 1 in
        // BuildBirds, 2 in BuildGlint. The vector is the effect's local position under its parent.
        TemplateRegistry.Register(FullEffect(1), p => BuildFullEffect(p, 1, BuildBirds, new Vector3(10f, 265f, 0f)));
        TemplateRegistry.Register(FullEffect(2), p => BuildFullEffect(p, 2, BuildGlint, new Vector3(-20f, 60f, 0f)));
        SpriteRegistry.Register(BIRDS, 48, 30, PaintBird);
        SpriteRegistry.Register(GLINT, 40, 40, c => c.FillStar(20, 20, 19, 4, Color.white, 4));
    }

    /// <summary>
    /// One string serves as template key, node name and skeleton name, so all three are made here.
    /// The episode is fixed to EPISODE.
    /// </summary>
    static string FullEffect(int i) => Utility.UseStringBuilder(Garden.FULL_EFFECT, GardenFurnitureTemplates.EPISODE, i);

    static SceneObject BuildManager(Transform parent)
    {
        var root = UiBuild.Node(parent, MANAGER, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        var canvas = root.sceneObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        root.sceneObject.AddComponent<CanvasGroup>();
        var manager = root.sceneObject.AddComponent<GardenManager>();
        manager.listIconType = GardenIconTemplates.TypeIcons();
        manager.listActionIconType = GardenIconTemplates.ActionIcons();
        return root.sceneObject;
    }

    /// <summary>Gold and pink sparkles drifting down over the whole screen for a few seconds.</summary>
    static SceneObject BuildFullScreen(Transform parent)
    {
        var ps = Particles(parent, GardenManager.FULL_SCREEN_EFFECT, EffectSprites.STAR);
        ps.duration = 4f;
        // 36 a second for 4 seconds makes about 144 sparkles in all, under the cap of 200, so the
        // cap doesn't cut the shower short.
        ps.emissionRate = 36f;
        ps.maxParticles = 200;
        ps.shape = ParticleShape.Box;
        ps.shapeBox = new Vector2(RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        ps.startLifetimeMin = 1.6f;
        ps.startLifetimeMax = 2.6f;
        ps.startSpeedMin = 20f;
        ps.startSpeedMax = 60f;
        // Starts the sparkles downwards; the negative gravity below then speeds up their fall.
        ps.direction = -90f;
        ps.spread = 40f;
        ps.startSizeMin = 18f;
        ps.startSizeMax = 34f;
        ps.startRotationMax = 360f;
        ps.angularVelocityMin = -90f;
        ps.angularVelocityMax = 90f;
        ps.startColor = Palette.Butter;
        ps.startColorMax = Color.Hex(0xFFB3D9);
        ps.gravity = new Vector2(0f, -30f);
        ps.colorOverLifetimeEnd = Palette.ClearWhite;
        return ps.sceneObject;
    }

    /// <summary>
    /// One burst of sparks. The manager turns fireworks half a turn about x, so their gravity points up here to
    /// fall on screen.
    /// </summary>
    static SceneObject BuildFirework(Transform parent)
    {
        var ps = Particles(parent, GardenManager.FIREWORK_EFFECT, EffectSprites.SPARK);
        ps.duration = 0.2f;
        ps.emissionRate = 0f;
        // With the emission rate at zero, this burst at time 0 is the only source of sparks. Its
        // 70 equals maxParticles, so a bigger burst needs a bigger cap too.
        ps.bursts = new[] { new ParticleBurst(0f, 70) };
        ps.maxParticles = 70;
        ps.startLifetimeMin = 1.1f;
        ps.startLifetimeMax = 1.6f;
        ps.startSpeedMin = 160f;
        ps.startSpeedMax = 340f;
        ps.startSizeMin = 22f;
        ps.startSizeMax = 36f;
        ps.startColor = Color.Hex(0xFF7A7A);
        ps.startColorMax = Color.Hex(0xFFF07A);
        ps.gravity = new Vector2(0f, 160f);
        ps.sizeOverLifetimeEnd = 0.3f;
        ps.colorOverLifetimeEnd = Palette.ClearWhite;
        return ps.sceneObject;
    }

    static ParticleSystem Particles(Transform parent, string name, string sprite)
    {
        var node = UiBuild.Node(parent, name, 10f, 10f);
        var ps = node.sceneObject.AddComponent<ParticleSystem>();
        ps.sprite = SpriteRegistry.Get(sprite);
        // The system stays still when created; whoever shows the effect has to start it.
        ps.playOnAwake = false;
        node.sceneObject.AddComponent<ParticleGraphic>();
        return ps;
    }

    // ---- full-garden effects ----

    static SceneObject BuildFullEffect(Transform parent, int i, Func<SkeletonData> build, Vector3 at)
    {
        string name = FullEffect(i);
        // Registered before the component is given the same name below, so the name can be
        // resolved when the skeleton is needed.
        AnimationSystem.Current.RegisterSkeleton(name, build);
        var node = UiBuild.Node(parent, name, 10f, 10f);
        node.localPosition = at;
        var skeleton = node.sceneObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonDataName = name;
        skeleton.raycastTarget = false;
        return node.sceneObject;
    }

    /// <summary>Two birds perched on the arch; "idle" has them hop and flap.</summary>
    static SkeletonData BuildBirds()
    {
        var d = new SkeletonData(FullEffect(1));
        d.AddBone("bird_1", null, -30f, 0f);
        // The scale of -1 in x mirrors this bird. The picture's beak points right, so the left
        // bird looks right, this one looks left, and they face each other.
        d.AddBone("bird_2", null, 30f, 4f, 0f, -1f, 1f);
        foreach (var bird in new[] { "bird_1", "bird_2" })
        {
            d.AddSlot(bird, bird, bird);
            d.DefaultSkin.SetAttachment(bird, bird, new SkeletonAttachment(bird, SpriteRegistry.Get(BIRDS)));
        }
        // The keys repeat each bone's resting place, (-30, 0) and (30, 4), so moving a bone means
        // changing its keys as well. The first bird hops at 0.2 and 0.6, the second at 0.7 and
        // 1.1, and both end where they began, so a repeat shows no jump.
        d.AddAnimation("idle", 1.6f)
            .Translate("bird_1", (0f, -30f, 0f), (0.2f, -30f, 16f), (0.4f, -30f, 0f), (0.6f, -30f, 12f), (0.8f, -30f, 0f), (1.6f, -30f, 0f))
            .Translate("bird_2", (0f, 30f, 4f), (0.5f, 30f, 4f), (0.7f, 30f, 18f), (0.9f, 30f, 4f), (1.1f, 30f, 14f), (1.3f, 30f, 4f), (1.6f, 30f, 4f))
            .Rotate("bird_1", (0f, 0f), (0.2f, 10f), (0.4f, 0f), (0.6f, -8f), (0.8f, 0f));
        return d;
    }

    /// <summary>A glint over the fountain; "idle" makes it flare and turn.</summary>
    static SkeletonData BuildGlint()
    {
        var d = new SkeletonData(FullEffect(2));
        d.AddBone("glint", null, 0f, 0f, 0f, 0.5f, 0.5f);
        d.AddSlot("glint", "glint", "glint");
        d.DefaultSkin.SetAttachment("glint", "glint", new SkeletonAttachment("glint", SpriteRegistry.Get(GLINT)));
        // Size and colour peak together at 0.4 and return to their first values at 1.2. The turn
        // ends at 90 degrees instead, which looks the same as 0 on a four-pointed star, so a
        // repeat has no visible seam.
        d.AddAnimation("idle", 1.2f)
            .Scale("glint", (0f, 0.5f, 0.5f), (0.4f, 1.6f, 1.6f), (1.2f, 0.5f, 0.5f))
            .Rotate("glint", (0f, 0f), (1.2f, 90f))
            .SlotColor("glint", (0f, new Color(1f, 1f, 0.85f, 0.5f)), (0.4f, Color.white), (1.2f, new Color(1f, 1f, 0.85f, 0.5f)));
        return d;
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the eye follows the head and the wing follows the body.
    /// The tail's tip at x = 8 meets the body's left edge, 22 - 14 = 8.
    /// </summary>
    static void PaintBird(PixelCanvas c)
    {
        c.FillEllipse(22, 17, 14, 9, Color.Hex(0x5B8DEF));
        c.FillCircle(34, 11, 7, Color.Hex(0x5B8DEF));
        c.FillPolygon(new[] { new Vector2(40, 10), new Vector2(47, 12), new Vector2(40, 14) }, Color.Hex(0xFFB347));
        c.FillCircle(36, 10, 1.6f, Palette.Soot);
        c.FillEllipse(18, 13, 9, 5, Color.Hex(0x8FB5FF));
        c.FillPolygon(new[] { new Vector2(8, 15), new Vector2(0, 10), new Vector2(2, 20) }, Color.Hex(0x3F6FCF));
    }
}
