/*
 * Builds the common pooled effects in code: Register enters one builder per template name, and
 * each builder makes a root, hangs its parts below it and hands them to the effect component
 * through its fields. Root puts the object on the game effect layer and Child copies the layer of
 * its parent, so a parent's layer has to be set before its children are made. Burst supplies a
 * particle system with shared defaults that does not start by itself, and the builders override
 * what differs.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The pooled effects of <see cref="CommonEffectManager"/>: the appear burst (leaves and sparkles), the install
/// burst (a ring and stars), the spinning coin and the tailed collect throw. They are world objects on the
/// "GameEffect" layer, drawn by the effects camera over the lobby, the board, their interface and the popups.
/// </summary>
[ContentSource]
public static class CommonEffectTemplates
{
    const string COIN_SKELETON = "CommonCoinSpin";
    const int ORDER = 50;

    static void Register()
    {
        TemplateRegistry.Register(CommonAppearEffect.TEMPLATE, BuildAppear);
        TemplateRegistry.Register(CommonPropInstallEffect.TEMPLATE, BuildInstall);
        TemplateRegistry.Register(CommonCoinSpinEffect.TEMPLATE, BuildCoin);
        TemplateRegistry.Register(CommonCollectThrowEffect.TEMPLATE, BuildCollect);
    }

    static int Layer => StartupScenes.LAYER_GAME_EFFECT;

    static SceneObject BuildAppear(Transform parent)
    {
        var root = Root(parent, CommonAppearEffect.TEMPLATE);
        var ps = Burst(root, "goParticle", EffectSprites.LEAF, 22, 120f, 260f, Palette.SpringGreen, Color.Hex(0xFFF3A0));
        root.AddComponent<CommonAppearEffect>().goParticle = ps.sceneObject;
        return root;
    }

    static SceneObject BuildInstall(Transform parent)
    {
        var root = Root(parent, CommonPropInstallEffect.TEMPLATE);
        var ps = Burst(root, "goParticle", EffectSprites.STAR, 28, 180f, 380f, Palette.Butter, Color.white);
        // The ring hangs under the star burst, not under the root, so it belongs to the goParticle
        // object that the component receives.
        var ring = Burst(ps.sceneObject, "ring", EffectSprites.RING, 1, 0f, 0f, Color.Hex(0xFFF6C8), Color.Hex(0xFFF6C8));
        // One particle of fixed size 180 grows from 54 to 252 (180 x 0.3 to 180 x 1.4). With zero
        // speed and the default fall removed, it widens in place instead of dropping with the
        // stars.
        ring.startSizeMin = ring.startSizeMax = 180f;
        ring.sizeOverLifetimeStart = 0.3f;
        ring.sizeOverLifetimeEnd = 1.4f;
        ring.gravity = Vector2.Zero;
        root.AddComponent<CommonPropInstallEffect>().goParticle = ps.sceneObject;
        return root;
    }

    static SceneObject BuildCoin(Transform parent)
    {
        // Runs on each build and registers under the same skeleton name, before the animation
        // component below is given that name.
        AnimationSystem.Current.RegisterSkeleton(COIN_SKELETON, CoinSkeleton);
        var root = Root(parent, CommonCoinSpinEffect.TEMPLATE);
        var container = Child(root, "goContainer");
        var coin = Child(container, "goCoinSpin");
        coin.AddComponent<SkeletonRenderer>();
        var skeleton = coin.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataName = COIN_SKELETON;
        skeleton.sortingOrder = ORDER;
        var effect = root.AddComponent<CommonCoinSpinEffect>();
        effect._goContainer = container;
        effect.goCoinSpin = coin;
        return root;
    }

    static SceneObject BuildCollect(Transform parent)
    {
        var root = Root(parent, CommonCollectThrowEffect.TEMPLATE);
        // A count of 0 leaves the burst list unset, and the tail emits steadily instead: 40 a
        // second with lives of at most 0.8 s is about 32 particles, under the cap of 40 that Burst
        // sets.
        var tail = Burst(root, "goThrowTail", EffectSprites.SPARK, 0, 0f, 20f, Palette.Butter, Color.white);
        tail.emissionRate = 40f;
        tail.looping = true;
        // The tail is the one system here that starts by itself; the arrival burst keeps
        // playOnAwake false.
        tail.playOnAwake = true;
        var arrive = Burst(root, "goArriveParticle", EffectSprites.STAR, 16, 120f, 240f, Palette.Butter, Color.white);
        var effect = root.AddComponent<CommonCollectThrowEffect>();
        effect.goThrowTail = tail.sceneObject;
        effect.goArriveParticle = arrive.sceneObject;
        return root;
    }

    /// <summary>The coin turns about its upright axis.</summary>
    static SkeletonData CoinSkeleton()
    {
        var d = new SkeletonData(COIN_SKELETON);
        d.AddBone("coin", null);
        d.AddSlot("coin", "coin", "coin");
        d.DefaultSkin.SetAttachment("coin", "coin", new SkeletonAttachment("coin", SpriteRegistry.Get(EffectSprites.COIN)));
        // Only the x scale moves, from 1 to 0.1 and back in half a second, which reads as a turn.
        // The first and last keys match, so a repeat has no jump.
        d.AddAnimation(CommonCoinSpinEffect.ANIMATION, 0.5f).Scale("coin", (0f, 1f, 1f), (0.25f, 0.1f, 1f), (0.5f, 1f, 1f));
        return d;
    }

    static ParticleSystem Burst(SceneObject parent, string name, string sprite, int count, float speedMin, float speedMax, Color from, Color to)
    {
        var o = Child(parent, name);
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = SpriteRegistry.Get(sprite);
        ps.playOnAwake = false;
        ps.duration = 0.2f;
        ps.emissionRate = 0f;
        if (count > 0) ps.bursts = new[] { new ParticleBurst(0f, count) };
        // The cap is at least 40 even for small or zero counts (22 leaves still give 40), which
        // leaves room for a caller that switches to steady emission.
        ps.maxParticles = Math.Max(count, 40);
        ps.startLifetimeMin = 0.5f;
        ps.startLifetimeMax = 0.8f;
        ps.startSpeedMin = speedMin;
        ps.startSpeedMax = speedMax;
        ps.startSizeMin = 16f;
        ps.startSizeMax = 28f;
        ps.startRotationMax = 360f;
        ps.angularVelocityMin = -180f;
        ps.angularVelocityMax = 180f;
        ps.startColor = from;
        ps.startColorMax = to;
        ps.gravity = new Vector2(0f, -300f);
        ps.shape = ParticleShape.Circle;
        ps.shapeRadius = 20f;
        ps.colorOverLifetimeEnd = Palette.ClearWhite;
        ps.sizeOverLifetimeEnd = 0.5f;
        ps.sortingOrder = ORDER;
        return ps;
    }

    static SceneObject Root(Transform parent, string name)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        root.layer = Layer;
        return root;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.layer = parent.layer;
        return o;
    }
}
