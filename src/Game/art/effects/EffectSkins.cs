/*
 * Registers builders for the board effects by name, along with the sprites they draw. Register
 * runs EffectSprites first, then uses Pop for bursts, Toast for banners and direct entries for the
 * rest, and ends with SpawnEffectSkins, which calls back into Pop and Toast. The builders are
 * passed as delegates: sprite lookup and, for animator effects, controller registration happen
 * inside them when they are invoked. Clips address children by name, so a curve's path and the
 * child it drives must be spelled alike.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// The templates of the board effects, banners, the five-moves slate and the coin that the effect runners take
/// from the in-game pool. Bursts are particle systems that start by themselves when the pool activates them;
/// the line blasts, the merge flash and the banners are animator states; the slate and the coin are skeletons.
/// </summary>
[ContentSource]
public static class EffectSkins
{
    /// <summary>Banners draw over the board and the throws.</summary>
    public const int BANNER_ORDER = 60;

    static readonly Color White = Color.white;

    static void Register()
    {
        EffectSprites.Register();
        // Both arrays are read with the same index, so PieceColors needs at least as many entries
        // as TemplatesByColor, in the same colour order. The values are read here and captured as
        // parameters of Pop, so the stored builders do not share the loop variable.
        for (int i = 0; i < NormalPopEffect.TemplatesByColor.Length; i++)
            Pop(NormalPopEffect.TemplatesByColor[i], BoardSprites.PieceColors[i], 0.6f, 18, 300f, ring: false, EffectSprites.STAR);
        // After the tint come size, count, top speed, ring and sprite. Size stretches life,
        // particle size and ring, but not speed or count: this bomb at 1.0 has lives of 0.55 to
        // 0.85 s, while the lawn mower pop at 0.35 has about 0.42 to 0.62 s.
        Pop("BOMBEFFECT", Palette.Flame, 1.0f, 40, 520f, ring: true, EffectSprites.SPARK);
        Pop("BONUSBOMBEFFECT", new Color(1f, 0.45f, 0.15f), 0.8f, 30, 420f, ring: true, EffectSprites.SPARK);
        Pop("PLANEFINALPOP", Palette.IceBlue, 0.6f, 22, 320f, ring: true, EffectSprites.STAR);
        Pop("WILDTARGETPOP", new Color(1f, 0.95f, 0.55f), 0.4f, 12, 220f, ring: false, EffectSprites.STAR);
        Pop("WILDORIGINPOP", new Color(0.95f, 0.6f, 1f), 0.9f, 36, 460f, ring: true, EffectSprites.STAR);
        Pop("COLORBOMBPOP", new Color(1f, 0.8f, 0.95f), 0.5f, 18, 300f, ring: true, EffectSprites.SPARK);
        Pop("HIDDENTILEPOP", Palette.GrassGreen, 0.4f, 14, 200f, ring: false, EffectSprites.LEAF);
        Pop("ROPELAYEREDPOP", new Color(0.78f, 0.6f, 0.35f), 0.4f, 12, 220f, ring: false, EffectSprites.SHARD);
        Pop("JELLYPOP", new Color(0.55f, 0.9f, 0.45f), 0.45f, 16, 240f, ring: false, EffectSprites.SPARK);
        Pop("ICEPOP", new Color(0.75f, 0.92f, 1f), 0.45f, 18, 260f, ring: false, EffectSprites.SHARD);
        Pop("CUSIONPOP", new Color(1f, 0.72f, 0.8f), 0.4f, 14, 220f, ring: false, EffectSprites.LEAF);
        Pop("WOODBOX_WOODPOP", Palette.Timber, 0.4f, 12, 230f, ring: false, EffectSprites.SHARD);
        Pop("WOODBOX_CHAINPOP", new Color(0.72f, 0.72f, 0.78f), 0.5f, 20, 280f, ring: true, EffectSprites.SHARD);
        Pop("LAWNMOWER_START", new Color(0.55f, 0.9f, 0.4f), 0.7f, 24, 300f, ring: true, EffectSprites.BLADE);
        Pop("LAWNMOWER_POP", Palette.GrassGreen, 0.35f, 10, 200f, ring: false, EffectSprites.LEAF);
        TemplateRegistry.Register("WILDWILDBACK", WildWildBack);
        TemplateRegistry.Register("WILDWILDPOINT", WildWildPoint);
        TemplateRegistry.Register("LINEEFFECT", LineEffect);
        TemplateRegistry.Register("SPECIALBLOCKMERGE", MergeFlash);
        Toast("TOAST_GREATACTION", "Great!", Palette.PaleYellow);
        Toast("TOAST_BRAVO", "Bravo!", new Color(0.75f, 1f, 0.75f));
        Toast("TOAST_FANTASTIC", "Fantastic!", new Color(0.8f, 0.9f, 1f));
        Toast("TOAST_SUPERSTAR", "Superstar!", new Color(1f, 0.85f, 1f));
        Toast("TOAST_SHUFFLE", "Shuffle!", Color.white);
        TemplateRegistry.Register(FiveMovesLeftSlateEffect.TEMPLATE, p => BoardRig.SkeletonTemplate(p, FiveMovesLeftSlateEffect.TEMPLATE, BuildSlate));
        TemplateRegistry.Register(RewardThrowSpinEffect.TEMPLATE, p => BoardRig.SkeletonTemplate(p, RewardThrowSpinEffect.TEMPLATE, BuildCoin));
        // The icon reuses the coin painter, whose coordinates are fixed for a 56 by 56 canvas, so
        // the size here has to match.
        SpriteRegistry.Register(RewardThrowEffect.ICON, 56, 56, EffectSprites.PaintCoin);
        SpawnEffectSkins.Register();
    }

    // ---- bursts ----

    internal static void Pop(string name, Color tint, float size, int count, float speed, bool ring, string sprite)
        => TemplateRegistry.Register(name, p => Burst(p, name, tint, size, count, speed, ring, sprite));

    /// <summary>A burst of tinted sparks from the centre, with an expanding ring for the big blasts.</summary>
    static SceneObject Burst(Transform parent, string name, Color tint, float size, int count, float speed, bool ring, string sprite)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.sprite = SpriteRegistry.Get(sprite);
        sparks.duration = 0.2f;
        sparks.emissionRate = 0f;
        // The whole count comes out at time 0 with no steady emission, and the cap equals the
        // count, so one burst fits exactly.
        sparks.bursts = new[] { new ParticleBurst(0f, count) };
        sparks.maxParticles = count;
        sparks.startLifetimeMin = 0.35f + 0.2f * size;
        sparks.startLifetimeMax = 0.5f + 0.35f * size;
        // The slowest particles leave at 40% of the top speed, which spreads the burst over a disc
        // instead of a thin circle; a speed of 300 gives 120 to 300.
        sparks.startSpeedMin = speed * 0.4f;
        sparks.startSpeedMax = speed;
        sparks.startSizeMin = 14f + 10f * size;
        sparks.startSizeMax = 22f + 16f * size;
        sparks.startRotationMax = 360f;
        sparks.angularVelocityMin = -180f;
        sparks.angularVelocityMax = 180f;
        sparks.startColor = tint;
        sparks.startColorMax = BoardPaint.Tint(tint, 0.5f);
        sparks.gravity = new Vector2(0f, -420f);
        sparks.shape = ParticleShape.Circle;
        sparks.shapeRadius = 18f;
        sparks.colorOverLifetimeEnd = Palette.ClearWhite;
        sparks.sizeOverLifetimeEnd = 0.4f;

        // A second system on a child, as it needs its own sprite, life and growth: one motionless
        // particle, either a ring that spreads or a soft glow that grows little.
        var flash = Child(root, "flash");
        var glow = flash.AddComponent<ParticleSystem>();
        glow.sprite = SpriteRegistry.Get(ring ? EffectSprites.RING : EffectSprites.GLOW);
        glow.duration = 0.1f;
        glow.emissionRate = 0f;
        glow.bursts = new[] { new ParticleBurst(0f, 1) };
        glow.maxParticles = 1;
        glow.startLifetimeMin = glow.startLifetimeMax = ring ? 0.45f : 0.3f;
        glow.startSpeedMin = glow.startSpeedMax = 0f;
        // The ring scales with the burst while the glow stays at 110. At size 1 the ring's base is
        // 192, and the growth below takes it from about 58 to 307; the glow goes from 66 to 121.
        glow.startSizeMin = glow.startSizeMax = ring ? 120f * (0.6f + size) : 110f;
        glow.startColor = glow.startColorMax = BoardPaint.Tint(tint, 0.4f);
        glow.sizeOverLifetimeStart = ring ? 0.3f : 0.6f;
        glow.sizeOverLifetimeEnd = ring ? 1.6f : 1.1f;
        glow.colorOverLifetimeEnd = Palette.ClearWhite;
        return root;
    }

    // the double rainbow's backdrop glows for its whole five seconds; its point of light sparkles
    static SceneObject WildWildBack(Transform parent)
    {
        var root = new SceneObject("WILDWILDBACK");
        root.transform.SetParent(parent, false);
        var ps = root.AddComponent<ParticleSystem>();
        ps.sprite = SpriteRegistry.Get(EffectSprites.GLOW);
        ps.duration = 5f;
        // Three a second with lives up to 1.6 s keeps about 5 glows alive, and the opening 2 still
        // fit under the cap of 8. That pair at time 0 lights the backdrop at once instead of
        // waiting for steady emission.
        ps.emissionRate = 3f;
        ps.bursts = new[] { new ParticleBurst(0f, 2) };
        ps.maxParticles = 8;
        ps.startLifetimeMin = 1.2f;
        ps.startLifetimeMax = 1.6f;
        ps.startSpeedMin = ps.startSpeedMax = 0f;
        ps.startSizeMin = 700f;
        ps.startSizeMax = 900f;
        ps.startColor = new Color(0.95f, 0.6f, 1f, 0.45f);
        ps.startColorMax = new Color(0.6f, 0.85f, 1f, 0.45f);
        ps.colorOverLifetimeEnd = Palette.ClearWhite;
        return root;
    }

    static SceneObject WildWildPoint(Transform parent)
    {
        var root = new SceneObject("WILDWILDPOINT");
        root.transform.SetParent(parent, false);
        var ps = root.AddComponent<ParticleSystem>();
        ps.sprite = SpriteRegistry.Get(EffectSprites.STAR);
        ps.duration = 5f;
        // A steady sparkle with no opening burst: about 33 alive at most (30 x 1.1 s), well under
        // the cap of 80.
        ps.emissionRate = 30f;
        ps.maxParticles = 80;
        ps.startLifetimeMin = 0.6f;
        ps.startLifetimeMax = 1.1f;
        ps.startSpeedMin = 120f;
        ps.startSpeedMax = 360f;
        ps.startSizeMin = 18f;
        ps.startSizeMax = 34f;
        ps.startColor = Palette.PaleYellow;
        ps.startColorMax = new Color(0.95f, 0.6f, 1f);
        ps.colorOverLifetimeEnd = Palette.ClearWhite;
        return root;
    }

    // ---- animator effects ----

    /// <summary>The line blast: a beam that shoots out both ways along its line and fades.</summary>
    static SceneObject LineEffect(Transform parent)
    {
        const float len = 0.45f;
        var controller = new AnimatorController("LINEEFFECT");
        // Each state switches its own beam on and the other off, so a reused instance that last
        // played the other direction shows only one. The beam reaches 9 times its length by 0.18
        // s, then hardly grows while it thins and fades: the 200 pixel sprite becomes 1800 long,
        // then 1900.
        controller.AddState(new AnimationClip("LINEEFFECT_VERT", len)
            .Curve("vert", ClipProperty.Active, (0f, 1f)).Curve("hori", ClipProperty.Active, (0f, 0f))
            .Curve("vert", ClipProperty.ScaleY, (0f, 0.3f), (len * 0.4f, 9f), (len, 9.5f))
            .Curve("vert", ClipProperty.ScaleX, (0f, 1.4f), (len, 0.3f))
            .Curve("vert", ClipProperty.Alpha, (0f, 1f), (len * 0.5f, 0.9f), (len, 0f)));
        // The same motion with the axes swapped and a longer reach: 12 to 12.5 times, so 2400 to
        // 2500 from the 200 pixel sprite.
        controller.AddState(new AnimationClip("LINEEFFECT_HORI", len)
            .Curve("hori", ClipProperty.Active, (0f, 1f)).Curve("vert", ClipProperty.Active, (0f, 0f))
            .Curve("hori", ClipProperty.ScaleX, (0f, 0.3f), (len * 0.4f, 12f), (len, 12.5f))
            .Curve("hori", ClipProperty.ScaleY, (0f, 1.4f), (len, 0.3f))
            .Curve("hori", ClipProperty.Alpha, (0f, 1f), (len * 0.5f, 0.9f), (len, 0f)));
        // The Animator below refers to the controller only by name, so it is registered first;
        // each build registers it again under that name.
        AnimationSystem.Current.RegisterController(controller);

        var root = new SceneObject("LINEEFFECT");
        root.transform.SetParent(parent, false);
        // Both beams start hidden, so nothing shows until a state turns one on.
        Sprite(root, "vert", EffectSprites.BEAM_V, 0).SetActive(false);
        Sprite(root, "hori", EffectSprites.BEAM_H, 0).SetActive(false);
        root.AddComponent<Animator>().controllerName = controller.Name;
        return root;
    }

    /// <summary>Where matched pieces merge: a bright ring that widens and fades.</summary>
    static SceneObject MergeFlash(Transform parent)
    {
        const float len = 0.35f;
        var controller = new AnimatorController("SPECIALBLOCKMERGE");
        // The state has the name that banners use, so the same state name plays either. The glow
        // is gone by 0.21 s (0.35 x 0.6), which leaves the ring to finish widening alone.
        controller.AddState(new AnimationClip(ToastEffect.STATE, len)
            .Curve("ring", ClipProperty.ScaleX, (0f, 0.3f), (len, 1.5f))
            .Curve("ring", ClipProperty.ScaleY, (0f, 0.3f), (len, 1.5f))
            .Curve("ring", ClipProperty.Alpha, (0f, 1f), (len, 0f))
            .Curve("glow", ClipProperty.Alpha, (0f, 0.9f), (len * 0.6f, 0f)));
        AnimationSystem.Current.RegisterController(controller);

        var root = new SceneObject("SPECIALBLOCKMERGE");
        root.transform.SetParent(parent, false);
        Sprite(root, "glow", EffectSprites.GLOW, 0);
        Sprite(root, "ring", EffectSprites.RING, 1);
        root.AddComponent<Animator>().controllerName = controller.Name;
        return root;
    }

    /// <summary>A banner: the ribbon and its words spring in, hold, and shrink away.</summary>
    internal static void Toast(string name, string words, Color textColor)
    {
        TemplateRegistry.Register(name, parent =>
        {
            const float len = 1.3f;
            var controller = new AnimatorController(name);
            // The body springs from 0.2 to 1.15 at 0.22 s, settles at 1 by 0.32 s, holds until
            // 1.05 s and shrinks to 0.1 at 1.3 s. The Active keys at 1.29 and 1.3 s keep it on
            // almost to the end and then switch it off, so the tenth-size remainder does not stay
            // on screen.
            controller.AddState(new AnimationClip(ToastEffect.STATE, len)
                .Curve("body", ClipProperty.Active, (0f, 1f), (len - 0.01f, 1f), (len, 0f))
                .Curve("body", ClipProperty.ScaleX, (0f, 0.2f), (0.22f, 1.15f), (0.32f, 1f), (len - 0.25f, 1f), (len, 0.1f))
                .Curve("body", ClipProperty.ScaleY, (0f, 0.2f), (0.22f, 1.15f), (0.32f, 1f), (len - 0.25f, 1f), (len, 0.1f))
                .Curve("body", ClipProperty.RotationZ, (0f, -8f), (0.32f, 0f)));
            AnimationSystem.Current.RegisterController(controller);

            var root = new SceneObject(name);
            root.transform.SetParent(parent, false);
            // Ribbon and words share this parent, so one set of curves moves both.
            var body = Child(root, "body");
            Sprite(body, "ribbon", EffectSprites.RIBBON, BANNER_ORDER);
            var label = Child(body, "label").AddComponent<TextRenderer>();
            label.text = words;
            label.fontSize = 64f;
            label.color = textColor;
            label.outlineColor = new Color(0.45f, 0.1f, 0.15f, 1f);
            label.outlineWidth = 4f;
            label.size = new Vector2(420f, 90f);
            // One above the ribbon, so that the plate does not cover the words.
            label.sortingOrder = BANNER_ORDER + 1;
            // Off until the first key of the state turns it on, so a new banner does not appear at
            // full size before its animation.
            body.SetActive(false);
            root.AddComponent<Animator>().controllerName = controller.Name;
            return root;
        });
    }

    // ---- skeletons ----

    /// <summary>The slate drops in from above, swings, holds and rises away.</summary>
    static SkeletonData BuildSlate()
    {
        var d = new SkeletonData(FiveMovesLeftSlateEffect.TEMPLATE);
        d.AddBone("slate", null);
        // The slot, its bone and its attachment are tied together by name, so the spelling has to
        // agree with the skin entry and the animation tracks below.
        d.AddSlot("slate", "slate", "slate");
        d.DefaultSkin.SetAttachment("slate", "slate", new SkeletonAttachment("slate", SpriteRegistry.Get(EffectSprites.SLATE)));
        // Translate keys are time, x, y: the slate starts at 520, overshoots to -10 at 0.45 s,
        // rebounds to 8, rests from 0.75 to 1.55 s and ends at 560. The tilt settles at the same
        // 0.75 s. Both colour keys are white, so the slate leaves by moving and not by fading.
        d.AddAnimation(FiveMovesLeftSlateEffect.ANIMATION, 2.0f)
            .Translate("slate", (0f, 0f, 520f), (0.45f, 0f, -10f), (0.6f, 0f, 8f), (0.75f, 0f, 0f), (1.55f, 0f, 0f), (2.0f, 0f, 560f))
            .Rotate("slate", (0f, -6f), (0.45f, 4f), (0.75f, 0f))
            .SlotColor("slate", (0f, White), (2.0f, White));
        return d;
    }

    /// <summary>The coin turns about its upright axis.</summary>
    static SkeletonData BuildCoin()
    {
        var d = new SkeletonData(RewardThrowSpinEffect.TEMPLATE);
        d.AddBone("coin", null);
        d.AddSlot("coin", "coin", "coin");
        d.DefaultSkin.SetAttachment("coin", "coin", new SkeletonAttachment("coin", SpriteRegistry.Get(EffectSprites.COIN)));
        // The x scale stops at 0.1 and not at 0, so a thin sliver stays visible when the coin is
        // edge-on.
        d.AddAnimation(RewardThrowSpinEffect.ANIMATION, 0.5f)
            .Scale("coin", (0f, 1f, 1f), (0.25f, 0.1f, 1f), (0.5f, 1f, 1f));
        return d;
    }

    // ---- helpers ----

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        return o;
    }

    static SceneObject Sprite(SceneObject parent, string name, string sprite, int order)
    {
        var o = Child(parent, name);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteRegistry.Get(sprite);
        sr.sortingOrder = order;
        return o;
    }
}
