/*
 * Builds the art for one garden: a numbered list of pieces painted in code, the backdrop behind
 * them and the moving effects laid over them. Register hands sprites and effect builders to the
 * shared registries, and a builder runs later, when it is given a parent, finding its sprites by
 * the name constants. Painters keep no state: they take a canvas, often with a design number d,
 * and draw back to front, so later calls cover earlier ones. BuildKoi, BuildDragonflies and
 * BuildLotusGlow work out their own names again, and these must match the names used in Register.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Episode 4's garden: a lakeside water garden in jade, teal and vermilion, with lotus, bamboo, a moon bridge and
/// paper lanterns. Its koi pond (furniture 26) has two fish that leap on timers of their own; dragonflies drift
/// over the reeds, and the finished garden's lotus glows.
/// </summary>
[ContentSource]
public static class Garden4Art
{
    public const int EPISODE = 4;
    /// <summary>
    /// Furniture numbers count from 1 along Art.Pieces, so KOI = 26 is the entry at index 25 and
    /// FROG = 18 the statue at index 17. Inserting or moving an entry shifts the later ones, and
    /// these constants must then change too.
    /// </summary>
    public const int LAMPS = 8, FROG = 18, KOI = 26;
    /// <summary>
    /// These names join the registrations in Register to the lookups in the builders. The 26 and 18
    /// inside them are plain text and do not follow KOI or FROG.
    /// </summary>
    const string FISH_A = "Garden_4_26_FishA", FISH_B = "Garden_4_26_FishB", SPLASH = "Garden_4_18_Splash",
        DRAGONFLY = "Garden_4_Dragonfly", LOTUS_GLOW = "Garden_4_LotusGlow";

    /// <summary>
    /// Entries are plain RGB numbers: P.C turns one into a Color, and P.Accent(d) gives the colour
    /// for design d. Some painters and fields repeat a value as a literal, such as Stem, which
    /// equals LeafDark, so a change here does not reach them.
    /// </summary>
    static readonly GardenPalette P = new(
        Wood: 0xA8744Au, WoodDark: 0x5E3A26u, Stone: 0x8E9A94u, StoneLight: 0xD2DAD4u, Metal: 0x3A4448u, Leaf: 0x4FA872u, LeafDark: 0x2E7050u,
        AccentA: 0xE2543Au, AccentB: 0x3FA8A0u, AccentC: 0xF2B8C8u, Light: 0xFFE2A0u, Water: 0x4AA0C8u);

    /// <summary>
    /// The order of Pieces is what gives each piece its number. The painters are delegates, so
    /// nothing is drawn while this object is built. The second seat and second pots shift the
    /// design so that they differ from the first ones: for d = 0 the seats paint designs 0 and 1,
    /// and the pots 0 and 2. The seed, water and trim pieces share the planter's x of 489, which
    /// keeps them over it if they are moved together.
    /// </summary>
    public static readonly GardenArt Art = new()
    {
        Episode = EPISODE,
        PieceScale = 0.76f,
        Pieces = new GardenPiece[]
        {
            new(-434, -63, 220, 150, (c, d) => GardenPaintKit.Litter(c, Color.Hex(0x5E9A6A), P.Accent(d), P.C(P.Light), 2)),
            new(-238, -183, 200, 110, (c, d) => GardenPaintKit.Bed(c, d, P, Flower)),
            new(-51, -292, 360, 120, (c, d) => GardenPaintKit.Path(c, d, P), PieceKind.Flat),
            new(-521, 149, 200, 120, Bamboo),
            new(-330, 60, 150, 150, (c, d) => GardenPaintKit.Shrub(c, d, P)),
            new(210, -82, 190, 110, (c, d) => GardenPaintKit.Seat(c, d, P)),
            new(147, -273, 170, 110, (c, d) => GardenPaintKit.Pots(c, d, P)),
            new(-158, 105, 120, 170, (c, d) => GardenPaintKit.Lamp(c, d, P)),
            new(-78, -36, 130, 190, (c, d) => GardenPaintKit.Statue(c, d, P, Heron)),
            new(461, 228, 190, 190, (c, d) => GardenPaintKit.Hut(c, d, P)),
            new(40, 123, 220, 150, (c, d) => GardenPaintKit.Arch(c, d, P, bridge: true)),
            new(-196, -68, 120, 140, (c, d) => GardenPaintKit.Basin(c, d, P)),
            new(260, 14, 210, 120, (c, d) => GardenPaintKit.Table(c, d, P)),
            new(-281, 251, 100, 160, (c, d) => GardenPaintKit.Chime(c, d, P)),
            new(-133, 254, 200, 200, (c, d) => GardenPaintKit.Tree(c, d, P, 0x7ABF6A, 0x3E8A5A, 0x8FCF78)),
            new(213, 106, 200, 100, Boat),
            new(596, -64, 110, 160, (c, d) => GardenPaintKit.Lamp(c, d, P)),
            new(-573, -122, 130, 170, (c, d) => GardenPaintKit.Statue(c, d, P, Frog)),
            new(411, -82, 190, 110, (c, d) => GardenPaintKit.Seat(c, (d + 1) % 3, P)),
            new(-74, -159, 170, 110, (c, d) => GardenPaintKit.Pots(c, (d + 2) % 3, P)),
            new(489, 37, 210, 100, (c, d) => GardenPaintKit.Planter(c, d, P)),
            new(489, 52, 80, 100, (c, d) => GardenArt.PaintSeedPacket(c, d, Flower), PieceKind.Seed),
            new(489, 60, 90, 90, (c, d) => GardenPaintKit.WateringCan(c, d, P), PieceKind.Water),
            new(489, 60, 90, 80, (c, d) => GardenPaintKit.Shears(c, d, P), PieceKind.Trim),
            new(100, -7, 220, 100, (c, d) => GardenPaintKit.Pond(c, d, P, lilies: true), PieceKind.Flat),
            new(86, -179, 260, 120, (c, d) => GardenPaintKit.Pond(c, d, P, lilies: false), PieceKind.Flat),
        },
        Ground = PaintGround,
        Cloud = c => GardenPaintKit.Cloud(c, Palette.White85),
        Clouds = new GardenScenery[] { new("cloud_01", "", 200f, 80f, 780f, 310f), new("cloud_02", "", 150f, 60f, 780f, 260f) },
        AfterClear = Array.Empty<GardenScenery>(),
        SubPiece = 4,
        SubAt = new Vector2(296, 210),
        ShadowColour = new Color(0.02f, 0.15f, 0.12f, 0.35f),
        Tile = Color.Hex(0x7FC48A),
        Soil = Color.Hex(0x5E4030),
        WetSoil = Color.Hex(0x4A3024),
        Sprout = Color.Hex(0x6ACB7A),
        Stem = Color.Hex(0x2E7050),
        Flower = Flower,
    };

    static void Register()
    {
        // The sprites go in before the templates, because a built effect looks them up by name.
        // The sizes given below are the canvas sizes that the fixed coordinates in PaintFish,
        // PaintSplash and PaintDragonfly are written for.
        Art.RegisterSprites();
        SpriteRegistry.Register(FISH_A, 70, 40, c => PaintFish(c, 0xF28A3A, 0xFFFFFF));
        SpriteRegistry.Register(FISH_B, 70, 40, c => PaintFish(c, 0xFFFFFF, 0xE2543A));
        SpriteRegistry.Register(SPLASH, 110, 100, PaintSplash);
        SpriteRegistry.Register(DRAGONFLY, 60, 40, PaintDragonfly);
        // The gradient's radius of 108 equals the ellipse's horizontal radius, so the colour
        // reaches zero alpha at the left and right tips instead of ending in a hard edge there.
        SpriteRegistry.Register(LOTUS_GLOW, 220, 120, c => c.FillEllipse(110, 60, 108, 58, PixelCanvas.RadialGradient(110, 60, 108, Color.Hex(0xFFE8F0, 0.6f), Color.Hex(0xF2B8C8, 0f))));
        GardenFurnitureTemplates.RegisterGlow(Art, LAMPS, P.Accent, 0.8f, 100f, 50f);
        // The splash needs no builder of its own: OneEffect makes it when the template is used, at
        // the same 110 by 100 as its sprite.
        TemplateRegistry.Register(GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, FROG), p => GardenFurnitureTemplates.OneEffect(p, Art, FROG, SPLASH, 110f, 100f, 80f));
        TemplateRegistry.Register(GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, KOI), BuildKoi);
        // The arguments 0 and 1 are repeated in BuildDragonflies, so change both places together.
        TemplateRegistry.Register(Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1), BuildDragonflies);
        TemplateRegistry.Register(Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 1), BuildLotusGlow);
    }


    // ---- effects ----

    /// <summary>
    /// The koi pond's effect: one "ABC" holder (the same for every design) with two fish, each a canvas skeleton
    /// hidden under the water until its timer plays its leap, "fishA" for the first and "fishB" for the second.
    /// </summary>
    static SceneObject BuildKoi(Transform parent)
    {
        // The name serves as template name and root node name, and with "_A" and "_B" added it
        // keeps the two skeletons apart.
        string name = GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, KOI);
        var root = UiBuild.Node(parent, name, 260f, 160f);
        Art.PlaceOver(root, KOI);
        var holder = UiBuild.Node(root, "ABC", 260f, 160f);
        // The directions 1 and -1 mirror the two leaps: the left fish travels right and the right
        // fish travels left, so they move towards each other.
        Fish(holder, name + "_A", FISH_A, "fishA", new Vector2(-50f, 0f), 1f);
        Fish(holder, name + "_B", FISH_B, "fishB", new Vector2(50f, 5f), -1f);
        return root.sceneObject;
    }

    /// <summary>
    /// Registers one fish's skeleton and adds the node that shows it. The leap only gets defined
    /// here; nothing in this method plays it.
    /// </summary>
    static void Fish(Transform holder, string name, string sprite, string leap, Vector2 at, float direction)
    {
        // The skeleton must be registered under the same name that skeletonDataName receives
        // below. The lambda captures sprite, leap and direction, which is how one method serves
        // both fish.
        AnimationSystem.Current.RegisterSkeleton(name, () =>
        {
            var d = new SkeletonData(name);
            d.AddBone("fish", null, 0f, 0f, 0f, direction, 1f);
            // The slot starts fully transparent, so the fish stays unseen until the leap's colour
            // keys take over.
            d.AddSlot("fish", "fish", "fish").Color = Palette.ClearWhite;
            d.DefaultSkin.SetAttachment("fish", "fish", new SkeletonAttachment("fish", SpriteRegistry.Get(sprite)));
            // Mirrors the path. With direction 1 the fish goes from x -40 to 40 while turning from
            // 40 to -40 degrees; with -1 both run the other way. Either way it peaks at y 55
            // halfway, at 0.6 seconds.
            float dx = 40f * direction;
            d.AddAnimation(leap, 1.2f)
                .Translate("fish", (0f, -dx, -10f), (0.6f, 0f, 55f), (1.2f, dx, -10f))
                .Rotate("fish", (0f, 40f * direction), (0.6f, 0f), (1.2f, -40f * direction))
                .SlotColor("fish", (0f, Palette.ClearWhite), (0.15f, Color.white), (1.05f, Color.white), (1.2f, Palette.ClearWhite));
            return d;
        });
        var node = UiBuild.Node(holder, name, 70f, 40f);
        node.anchoredPosition = at;
        var skeleton = node.sceneObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonDataName = name;
        // Keeps the fish from catching pointer hits meant for what lies beneath it.
        skeleton.raycastTarget = false;
    }

    static SceneObject BuildDragonflies(Transform parent)
    {
        string name = Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1);
        // The drift is registered under the name that controllerName gets at the end; if the two
        // differ, the Animator has no such drift to find.
        GardenAnimations.RegisterDrift(name, 6f, 60f, 20f);
        var root = UiBuild.Node(parent, name, 200f, 100f);
        root.localPosition = new Vector3(-420f, 40f, 0f);
        var body = UiBuild.Node(root, "body", 200f, 100f);
        for (int i = 0; i < 2; i++)
        {
            // The second dragonfly is smaller and set up and to the right: 46 by 31 at (40, 26),
            // against 60 by 40 at (-30, 0). Both hang under one body node, so they share its
            // movement.
            var fly = UiBuild.Image(body, "dragonfly_" + i, DRAGONFLY, 60f - i * 14f, 40f - i * 9f);
            fly.raycastTarget = false;
            fly.rectTransform!.anchoredPosition = new Vector2(-30 + i * 70, i * 26);
        }
        root.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    static SceneObject BuildLotusGlow(Transform parent)
    {
        string name = Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 1);
        GardenAnimations.RegisterPulse(name, 5f);
        var root = UiBuild.Node(parent, name, 220f, 120f);
        // Furniture 25 is the pond painted with lilies, at index 24 of Pieces, and not the koi
        // pond next to it. The number is a literal and must be updated by hand if the list is
        // reordered.
        Art.PlaceOver(root, 25);
        UiBuild.Image(root, "body", LOTUS_GLOW, 220f, 120f).raycastTarget = false;
        root.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    // ---- painting ----

    static void PaintGround(PixelCanvas c)
    {
        // Ground comes first because the lake and reeds are painted on top of it.
        GardenPaintKit.Ground(c, 0x9FD8E8, 0xE8F6F0, 0x8CC4A0, 0x7AB894, 0x86C88A, 0x4E9A62, 0x3E8A52);
        // the lake behind the garden
        c.FillEllipse(640, 262, 700, 40, Color.Hex(0x5AB0D0));
        // A lighter, narrower ellipse inside the first leaves a darker rim as the shore.
        c.FillEllipse(640, 256, 640, 22, Color.Hex(0x8ACCE0));
        for (int i = 0; i < 24; i++)
        {
            // Reeds stand 53 apart from x 30 to 1249. The lean cycles through -6, 0 and 6, and the
            // tip through 235, 227, 219 and 211, so a shape repeats only after 12 reeds. Canvas y
            // grows downward, so a smaller tip is a taller reed.
            float x = 30 + i * 53;
            c.DrawLine(x, 275, x + ((i % 3) - 1) * 6, 235 - (i % 4) * 8, 3f, Color.Hex(0x4E8A52));
        }
    }

    /// <summary>The chain's water-garden flowers: a pink lotus, a violet iris, a white lily.</summary>
    static void Flower(PixelCanvas c, float x, float y, float r, int d)
    {
        switch (d)
        {
            case 0:
                // Five petals fan out around x, with the middle one paler and highest. For r = 10
                // they sit at x offsets -6.4, -3.2, 0, 3.2 and 6.4, and y offsets 1, -0.5, -2,
                // -0.5 and 1.
                for (int i = -2; i <= 2; i++)
                    c.FillEllipse(x + i * r * 0.32f, y - r * 0.2f + MathF.Abs(i) * r * 0.15f, r * 0.26f, r * 0.6f, Color.Hex(i == 0 ? 0xF7C8D8u : 0xF28AAEu));
                break;
            case 1:
                c.FillEllipse(x, y - r * 0.4f, r * 0.3f, r * 0.55f, Color.Hex(0x7A6AE0));
                c.FillEllipse(x - r * 0.5f, y + r * 0.15f, r * 0.45f, r * 0.25f, Color.Hex(0x5A4AC0));
                c.FillEllipse(x + r * 0.5f, y + r * 0.15f, r * 0.45f, r * 0.25f, Color.Hex(0x5A4AC0));
                c.FillCircle(x, y, r * 0.15f, Palette.Sunflower);
                break;
            // Takes design 2 and any other number, so an unexpected d still paints a flower.
            default:
                c.FillStar(x, y, r, r * 0.4f, Color.white, 6);
                c.FillCircle(x, y, r * 0.25f, Color.Hex(0xF3D844));
                break;
        }
    }

    static void Bamboo(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        var cane = d switch { 0 => Color.Hex(0x8EBF5A), 1 => Color.Hex(0xD8B870), _ => Color.Hex(0x5E7A4A) };
        var knot = Color.Lerp(cane, Color.black, 0.3f);
        int poles = d == 1 ? 12 : 7;
        for (int i = 0; i < poles; i++)
        {
            // Dividing by poles - 1 puts the first and last pole at 5% and 95% of the width, so
            // poles must stay above 1. On a canvas 200 wide, 7 poles stand 30 apart and 12 about
            // 16, which leaves narrow gaps between canes 12 wide. Design 2 alternates between two
            // heights.
            float x = w * 0.05f + i * w * 0.9f / (poles - 1), top = d == 2 ? h * (0.08f + (i % 2) * 0.1f) : h * 0.12f;
            c.FillRoundedRect(x - 6, top, 12, h * 0.98f - top, 4, cane);
            for (int k = 1; k < 4; k++) c.DrawLine(x - 6, top + k * h * 0.22f, x + 6, top + k * h * 0.22f, 2f, knot);
        }
        // The rails are drawn after the poles so that they cross in front. The dense design 1 gets
        // only the upper one.
        c.DrawLine(w * 0.03f, h * 0.4f, w * 0.97f, h * 0.4f, 5f, knot);
        if (d != 1) c.DrawLine(w * 0.03f, h * 0.72f, w * 0.97f, h * 0.72f, 5f, knot);
    }

    /// <summary>
    /// Shapes scale with r, reaching from about 1.13r above y to 1.1r below it, but line widths are
    /// fixed in pixels, so a much larger r makes the neck and legs look thin.
    /// </summary>
    static void Heron(PixelCanvas c, float x, float y, float r, Color stone)
    {
        c.FillEllipse(x, y + r * 0.3f, r * 0.55f, r * 0.4f, stone);
        c.DrawLine(x + r * 0.3f, y + r * 0.1f, x + r * 0.15f, y - r * 0.9f, 6f, stone);
        c.FillCircle(x + r * 0.15f, y - r * 0.95f, r * 0.18f, stone);
        c.FillPolygon(new[] { new Vector2(x + r * 0.3f, y - r * 1f), new Vector2(x + r * 0.85f, y - r * 0.9f), new Vector2(x + r * 0.3f, y - r * 0.85f) }, Palette.Marigold);
        c.DrawLine(x - r * 0.1f, y + r * 0.65f, x - r * 0.15f, y + r * 1.1f, 3f, Color.Lerp(stone, Color.black, 0.3f));
        c.DrawLine(x + r * 0.1f, y + r * 0.65f, x + r * 0.15f, y + r * 1.1f, 3f, Color.Lerp(stone, Color.black, 0.3f));
    }

    static void Frog(PixelCanvas c, float x, float y, float r, Color stone)
    {
        c.FillEllipse(x, y + r * 0.4f, r * 0.8f, r * 0.55f, stone);
        c.FillCircle(x - r * 0.4f, y - r * 0.1f, r * 0.25f, stone);
        c.FillCircle(x + r * 0.4f, y - r * 0.1f, r * 0.25f, stone);
        // The pupils must follow the eye circles, which would otherwise cover them. Their colour
        // is fixed and does not vary with the stone.
        c.FillCircle(x - r * 0.4f, y - r * 0.12f, r * 0.1f, Color.Hex(0x1E2A1E));
        c.FillCircle(x + r * 0.4f, y - r * 0.12f, r * 0.1f, Color.Hex(0x1E2A1E));
        c.DrawPolyline(new[] { new Vector2(x - r * 0.4f, y + r * 0.35f), new Vector2(x, y + r * 0.5f), new Vector2(x + r * 0.4f, y + r * 0.35f) }, 2.5f, Color.Lerp(stone, Color.black, 0.35f));
    }

    static void Boat(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        // The water goes down first so that the hull covers its upper part and seems to sit in it.
        c.FillEllipse(w / 2, h * 0.85f, w * 0.48f, h * 0.1f, P.C(P.Water));
        var hull = P.Accent(d);
        // Design 1 is a concave outline whose ends rise to 0.3h above a deck at 0.5h. Points run
        // around the edge in order, and swapping two would make the outline cross itself.
        var pts = d switch
        {
            0 => new[] { new Vector2(w * 0.02f, h * 0.45f), new Vector2(w * 0.98f, h * 0.45f), new Vector2(w * 0.8f, h * 0.85f), new Vector2(w * 0.2f, h * 0.85f) },
            1 => new[] { new Vector2(0, h * 0.3f), new Vector2(w * 0.15f, h * 0.5f), new Vector2(w * 0.85f, h * 0.5f), new Vector2(w, h * 0.3f), new Vector2(w * 0.75f, h * 0.85f), new Vector2(w * 0.25f, h * 0.85f) },
            _ => new[] { new Vector2(w * 0.05f, h * 0.5f), new Vector2(w * 0.95f, h * 0.5f), new Vector2(w * 0.95f, h * 0.8f), new Vector2(w * 0.05f, h * 0.8f) },
        };
        c.FillPolygon(pts, hull);
        c.DrawLine(w * 0.1f, h * 0.55f, w * 0.9f, h * 0.55f, 4f, Color.Lerp(hull, Color.white, 0.4f));
        c.DrawLine(w * 0.3f, h * 0.2f, w * 0.6f, h * 0.7f, 4f, P.C(P.WoodDark));
        // The cabin ends at 0.5h, exactly on the top edge of design 2's hull. It is drawn last and
        // so hides part of the pole.
        if (d == 2) c.FillRoundedRect(w * 0.4f, h * 0.15f, w * 0.3f, h * 0.35f, 4, P.C(P.Light));
    }

    static void PaintFish(PixelCanvas c, uint body, uint spots)
    {
        c.FillEllipse(30, 20, 26, 13, Color.Hex(body));
        // The tail starts at x 52, inside the body's right end at 56, so no gap shows between
        // them.
        c.FillPolygon(new[] { new Vector2(52, 20), new Vector2(69, 6), new Vector2(69, 34) }, Color.Hex(body));
        c.FillCircle(22, 15, 6, Color.Hex(spots));
        c.FillCircle(36, 24, 5, Color.Hex(spots));
        c.FillCircle(10, 17, 2.5f, Palette.Soot);
    }

    static void PaintSplash(PixelCanvas c)
    {
        for (int i = 0; i < 9; i++)
        {
            // Spreads nine drops over an arc from -27 to -153 degrees. Negative angles point up on
            // the canvas, so the middle drop, i = 4, is the highest, at (55, 14). Dividing by 8
            // lets the last drop reach the end of the arc.
            float a = -MathF.PI * (0.15f + 0.7f * i / 8f);
            c.FillCircle(55 + MathF.Cos(a) * 40, 92 + MathF.Sin(a) * 78, 5, Palette.Dew85);
        }
    }

    static void PaintDragonfly(PixelCanvas c)
    {
        c.FillEllipse(20, 12, 14, 6, Color.Hex(0xDFF6FF, 0.8f));
        c.FillEllipse(40, 12, 14, 6, Color.Hex(0xDFF6FF, 0.8f));
        c.FillEllipse(20, 26, 12, 5, Color.Hex(0xDFF6FF, 0.7f));
        c.FillEllipse(40, 26, 12, 5, Color.Hex(0xDFF6FF, 0.7f));
        // The body follows the wings to cover the middle, where the left and right wings overlap.
        c.FillRoundedRect(28, 4, 5, 34, 2, Color.Hex(0x2E8AA0));
        c.FillCircle(30, 5, 4, Color.Hex(0x1E5A70));
    }
}
