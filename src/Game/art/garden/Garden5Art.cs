/*
 * Builds the art for an autumn garden: a numbered list of painted pieces, their backdrop, and the
 * flames, leaves and glow that move above them. Register passes the sprites and builders to the
 * shared registries, and each builder later makes a node tree under the parent it is given. A
 * builder first registers its animation under the effect's name, then sets that same name on an
 * Animator, so the two must agree. Painters share only the palette P and the canvas they receive,
 * and the order of their calls decides what covers what.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Episode 5's garden: an autumn harvest garden at golden hour, in amber, burgundy and gold, with pumpkins, maples,
/// a cider shed and a fire pit. The brick terrace (furniture 4) and the leaf mosaic (23) are laid into the ground.
/// Leaves drift down over it, and the finished garden gets the fire pit's glow and a string of lights.
/// </summary>
[ContentSource]
public static class Garden5Art
{
    public const int EPISODE = 5;
    /// <summary>
    /// These numbers count from 1 along Art.Pieces: FIRE_PIT = 16 is index 15 and MOSAIC = 23 is
    /// the last entry, index 22. Adding a piece anywhere but at the end means correcting them.
    /// </summary>
    public const int TERRACE = 4, LAMPS = 8, FIRE_PIT = 16, MOSAIC = 23;
    /// <summary>
    /// Register and the builders both use these names, so sprite and image stay matched. The 16 in
    /// FLAMES is text and does not follow FIRE_PIT.
    /// </summary>
    const string LEAF = "Garden_5_Leaf", FLAMES = "Garden_5_16_Flames", WARM_GLOW = "Garden_5_WarmGlow";

    /// <summary>
    /// The colours are plain RGB numbers, read through P.C, or through P.Accent for the one that
    /// goes with a design. Stem, the mosaic's centre and the leaf stalk repeat palette values as
    /// literals and need changing separately.
    /// </summary>
    static readonly GardenPalette P = new(
        Wood: 0xB0703Eu, WoodDark: 0x6A3E22u, Stone: 0x9A8C7Eu, StoneLight: 0xDCCFBEu, Metal: 0x3E3430u, Leaf: 0x8A9A3Au, LeafDark: 0x5E6A2Au,
        AccentA: 0xE8892Eu, AccentB: 0x9A2E3Au, AccentC: 0xE8C24Au, Light: 0xFFD890u, Water: 0x6A9AB8u);

    /// <summary>
    /// Position in Pieces gives each piece its furniture number. Painting waits until a delegate is
    /// called with a canvas and a design. The seed packet, watering can and shears stand at the
    /// planter's x of -250, so move all four together.
    /// </summary>
    public static readonly GardenArt Art = new()
    {
        Episode = EPISODE,
        PieceScale = 0.74f,
        Pieces = new GardenPiece[]
        {
            new(440, -50, 220, 150, (c, d) => GardenPaintKit.Litter(c, Color.Hex(0xA89A5A), P.Accent(d), P.C(P.Light), 3)),
            new(138, -196, 200, 110, Pumpkins),
            new(10, -289, 360, 120, (c, d) => GardenPaintKit.Path(c, d, P), PieceKind.Flat),
            new(-230, -150, 260, 110, (c, d) => GardenPaintKit.Lawn(c, d, P, 0xB89A7A), PieceKind.Flat),
            new(330, 73, 200, 200, (c, d) => GardenPaintKit.Tree(c, d, P, 0xE0702E, 0xC8423A, 0xE8B43A)),
            new(-420, -150, 190, 110, (c, d) => GardenPaintKit.Seat(c, d, P)),
            new(5, -180, 170, 110, (c, d) => GardenPaintKit.Pots(c, d, P)),
            new(150, 130, 120, 170, (c, d) => GardenPaintKit.Lamp(c, d, P)),
            new(10, 30, 140, 190, (c, d) => GardenPaintKit.Statue(c, d, P, Deer)),
            new(-470, 100, 190, 190, (c, d) => GardenPaintKit.Hut(c, d, P)),
            new(210, -30, 150, 150, (c, d) => GardenPaintKit.Barrel(c, d, P, press: true)),
            new(570, -76, 120, 130, (c, d) => GardenPaintKit.Barrel(c, d, P, press: false)),
            new(-320, -10, 210, 120, (c, d) => GardenPaintKit.Table(c, d, P)),
            new(290, 209, 100, 160, (c, d) => GardenPaintKit.Chime(c, d, P)),
            new(-200, 238, 220, 110, (c, d) => GardenPaintKit.Hedge(c, d, P)),
            new(-141, -50, 160, 110, FirePit),
            new(-540, -50, 190, 110, Wheelbarrow),
            new(520, 150, 200, 170, (c, d) => GardenPaintKit.Arch(c, d, P, bridge: false)),
            new(-250, 77, 210, 100, (c, d) => GardenPaintKit.Planter(c, d, P)),
            new(-250, 92, 80, 100, (c, d) => GardenArt.PaintSeedPacket(c, d, Flower), PieceKind.Seed),
            new(-250, 100, 90, 90, (c, d) => GardenPaintKit.WateringCan(c, d, P), PieceKind.Water),
            new(-250, 100, 90, 80, (c, d) => GardenPaintKit.Shears(c, d, P), PieceKind.Trim),
            new(31, -100, 300, 110, LeafMosaic, PieceKind.Flat),
        },
        Ground = PaintGround,
        Cloud = c => GardenPaintKit.Cloud(c, Color.Hex(0xFFE2C8, 0.85f)),
        Clouds = new GardenScenery[] { new("cloud_01", "", 220f, 90f, 780f, 305f), new("cloud_02", "", 160f, 66f, 780f, 245f) },
        AfterClear = Array.Empty<GardenScenery>(),
        ShadowColour = new Color(0.2f, 0.08f, 0.02f, 0.35f),
        Tile = Color.Hex(0xB8A05A),
        Soil = Color.Hex(0x6A4226),
        WetSoil = Color.Hex(0x4E2E1A),
        Sprout = Color.Hex(0x9AB84A),
        Stem = Color.Hex(0x5E6A2A),
        Flower = Flower,
    };

    static void Register()
    {
        // Sprites are registered ahead of the templates whose builders ask for them by name.
        Art.RegisterSprites();
        SpriteRegistry.Register(LEAF, 30, 30, PaintLeaf);
        SpriteRegistry.Register(FLAMES, 80, 80, PaintFlames);
        // Circle and gradient share the radius 98, so the glow fades to zero alpha right at its
        // rim, 2 pixels inside the 200 by 200 canvas.
        SpriteRegistry.Register(WARM_GLOW, 200, 200, c => c.FillCircle(100, 100, 98, PixelCanvas.RadialGradient(100, 100, 98, Color.Hex(0xFFB050, 0.55f), Color.Hex(0xFF8A30, 0f))));
        // P.Accent is passed as a method, not called, so the glow's colour can be chosen for each
        // design.
        GardenFurnitureTemplates.RegisterGlow(Art, LAMPS, P.Accent, 0.85f, 110f, 50f);
        TemplateRegistry.Register(GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, FIRE_PIT), BuildFlames);
        // BuildLeaves forms this name again from the same arguments; keep the two calls alike.
        TemplateRegistry.Register(Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1), BuildLeaves);
        TemplateRegistry.Register(Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 1), BuildWarmGlow);
    }


    // ---- effects ----

    static SceneObject BuildFlames(Transform parent)
    {
        string name = GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, FIRE_PIT);
        // The flames pulse with 0.8 where the warm glow uses 3, so the two effects over the same
        // pit do not move in step.
        GardenAnimations.RegisterPulse(name, 0.8f);
        var root = UiBuild.Node(parent, name, 80f, 80f);
        Art.PlaceOver(root, FIRE_PIT, 30f);
        // The Animator goes on this holder and not on the root, because here the holder is the
        // direct parent of "body". In the other two builders that parent is the root.
        var holder = UiBuild.Node(root, "ABC", 80f, 80f);
        UiBuild.Image(holder, "body", FLAMES, 80f, 80f).raycastTarget = false;
        holder.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    static SceneObject BuildLeaves(Transform parent)
    {
        string name = Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1);
        // The last argument is negative here, unlike the dragonflies' drift in Garden4Art, because
        // these leaves sink as they move.
        GardenAnimations.RegisterDrift(name, 7f, 50f, -30f);
        var root = UiBuild.Node(parent, name, 300f, 200f);
        root.localPosition = new Vector3(-330f, 110f, 0f);
        var body = UiBuild.Node(root, "body", 300f, 200f);
        for (int i = 0; i < 5; i++)
        {
            // Even leaves are 26 across and odd ones 20.
            var leaf = UiBuild.Image(body, "leaf_" + i, LEAF, 26f - (i % 2) * 6f, 26f - (i % 2) * 6f);
            leaf.raycastTarget = false;
            // Scatters the leaves without random numbers, so they look the same on each build. x
            // steps evenly from -120 to 120, while the remainder gives y values of -60, -13, 34,
            // -39 and 8. For i = 3, 141 % 120 is 21, less 60 is -39.
            leaf.rectTransform!.anchoredPosition = new Vector2(-120 + i * 60, ((i * 47) % 120) - 60);
            // Each leaf is turned 0.9 radians, about 52 degrees, further than the one before, so
            // the shared sprite does not look repeated.
            leaf.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.9f);
        }
        root.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    static SceneObject BuildWarmGlow(Transform parent)
    {
        string name = Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 1);
        GardenAnimations.RegisterPulse(name, 3f);
        var root = UiBuild.Node(parent, name, 240f, 240f);
        // Placed over the same piece as the flames but with a different offset, 20 instead of 30,
        // and three times as wide as they are.
        Art.PlaceOver(root, FIRE_PIT, 20f);
        UiBuild.Image(root, "body", WARM_GLOW, 240f, 240f).raycastTarget = false;
        root.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    // ---- painting ----

    static void PaintGround(PixelCanvas c)
    {
        GardenPaintKit.Ground(c, 0xF2A05A, 0xFFE2B0, 0xC89A4A, 0xB8863E, 0xB8A05A, 0x7A6A32, 0x6A5A2A);
        // The sun is drawn after Ground, which would otherwise paint over it, and before the
        // trees.
        c.FillCircle(1060, 120, 52, Color.Hex(0xFFF0C0, 0.9f));
        for (int i = 0; i < 8; i++)
        {
            float x = 80 + i * 160;
            // Eight round treetops, 160 apart, alternate between y 215 and 203 while their colours
            // cycle in threes. They are 76 wide, so gaps remain between them.
            c.FillCircle(x, 215 - (i % 2) * 12, 38, Color.Hex(i % 3 == 0 ? 0xC8602Au : i % 3 == 1 ? 0xE8A03Au : 0xA8422Eu, 0.85f));
        }
    }

    /// <summary>The chain's autumn flowers: a bronze chrysanthemum, a violet aster, a golden marigold.</summary>
    static void Flower(PixelCanvas c, float x, float y, float r, int d)
    {
        switch (d)
        {
            case 0:
                c.FillStar(x, y, r, r * 0.6f, Color.Hex(0xC8602A), 16);
                // The inner star's points reach 0.6r, the same as the outer star's notches, so the
                // outer points stay visible all round.
                c.FillStar(x, y, r * 0.6f, r * 0.35f, Color.Hex(0xE8892E), 12);
                break;
            case 1:
                c.FillStar(x, y, r, r * 0.35f, Color.Hex(0x9A6AD0), 14);
                c.FillCircle(x, y, r * 0.3f, Color.Hex(0xFFE890));
                break;
            default:
                // The largest disc must come first or it would hide the others. For r = 10 the
                // radii are 10, 7.2 and 4.4, coloured gold, orange, gold.
                for (int i = 0; i < 3; i++) c.FillCircle(x, y, r * (1f - i * 0.28f), Color.Hex(i % 2 == 0 ? 0xE8B43Au : 0xE8892Eu));
                break;
        }
    }

    static void Pumpkins(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        c.FillEllipse(w / 2, h * 0.82f, w * 0.48f, h * 0.16f, P.C(P.WoodDark));
        var pumpkin = d switch { 0 => Palette.Pumpkin, 1 => Color.Hex(0xF2EEDC), _ => Color.Hex(0x5E8A5A) };
        for (int i = 0; i < 4; i++)
        {
            // Pumpkins alternate between small and large. On a canvas 110 high the radii are 24.2
            // and 30.8; the larger ones are centred higher, so all four rest at nearly the same
            // level on the soil.
            float x = w * (0.16f + i * 0.23f), y = h * (0.62f - (i % 2) * 0.08f), r = h * (0.22f + (i % 2) * 0.06f);
            // Two darker side lobes go down before the middle one, which overlaps them and leaves
            // the ribs showing.
            c.FillEllipse(x - r * 0.45f, y, r * 0.6f, r * 0.9f, Color.Lerp(pumpkin, Color.black, 0.12f));
            c.FillEllipse(x + r * 0.45f, y, r * 0.6f, r * 0.9f, Color.Lerp(pumpkin, Color.black, 0.12f));
            c.FillEllipse(x, y, r * 0.7f, r * 0.95f, pumpkin);
            c.FillRoundedRect(x - 3, y - r * 1.15f, 6, r * 0.35f, 2, Color.Hex(0x5E6A2A));
        }
        c.DrawPolyline(new[] { new Vector2(w * 0.05f, h * 0.5f), new Vector2(w * 0.3f, h * 0.35f), new Vector2(w * 0.6f, h * 0.42f), new Vector2(w * 0.95f, h * 0.3f) }, 3f, P.C(P.Leaf));
    }

    static void Deer(PixelCanvas c, float x, float y, float r, Color stone)
    {
        c.FillEllipse(x, y + r * 0.35f, r * 0.75f, r * 0.35f, stone);
        // The four legs start inside the body ellipse at x offsets of -0.5r, -0.17r, 0.16r and
        // 0.49r, so they join it without a gap.
        for (int i = 0; i < 4; i++) c.DrawLine(x - r * 0.5f + i * r * 0.33f, y + r * 0.5f, x - r * 0.5f + i * r * 0.33f, y + r * 1.05f, 4f, stone);
        c.DrawLine(x + r * 0.55f, y + r * 0.2f, x + r * 0.7f, y - r * 0.35f, 8f, stone);
        c.FillEllipse(x + r * 0.8f, y - r * 0.45f, r * 0.25f, r * 0.17f, stone);
        var antler = Color.Lerp(stone, Color.black, 0.25f);
        // The antlers start at 0.6r above y, just inside the top of the head at 0.62r.
        c.DrawPolyline(new[] { new Vector2(x + r * 0.7f, y - r * 0.6f), new Vector2(x + r * 0.6f, y - r * 1.0f), new Vector2(x + r * 0.45f, y - r * 1.15f) }, 3f, antler);
        c.DrawPolyline(new[] { new Vector2(x + r * 0.85f, y - r * 0.6f), new Vector2(x + r * 0.95f, y - r * 1.0f), new Vector2(x + r * 1.1f, y - r * 1.1f) }, 3f, antler);
    }

    static void FirePit(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        // Only the surround depends on the design: a ring of stones, a metal bowl on legs, or a
        // brick block. The logs below the switch are common to all three.
        switch (d)
        {
            case 0:
                for (int i = 0; i < 8; i++) c.FillEllipse(w * (0.12f + i * 0.11f), h * (0.75f + (i % 2) * 0.05f), 14, 10, P.C(i % 2 == 0 ? P.Stone : P.StoneLight));
                break;
            case 1:
                c.FillEllipse(w / 2, h * 0.72f, w * 0.46f, h * 0.2f, P.C(P.Metal));
                c.FillEllipse(w / 2, h * 0.66f, w * 0.4f, h * 0.12f, Color.Hex(0x2A2220));
                c.DrawLine(w * 0.2f, h * 0.8f, w * 0.15f, h * 0.98f, 4f, P.C(P.Metal));
                c.DrawLine(w * 0.8f, h * 0.8f, w * 0.85f, h * 0.98f, 4f, P.C(P.Metal));
                break;
            default:
                c.FillRoundedRect(w * 0.08f, h * 0.6f, w * 0.84f, h * 0.36f, 4, P.Accent(1));
                // Seams fall at 0.08, 0.36, 0.64 and 0.92 of the width, so the first and last lie
                // on the block's own edges.
                for (int i = 0; i < 4; i++) c.DrawLine(w * (0.08f + i * 0.28f), h * 0.6f, w * (0.08f + i * 0.28f), h * 0.96f, 2f, Color.Hex(0xDCCFBE));
                break;
        }
        // The logs cross at the middle of the width, and come last so that they lie on top of the
        // surround.
        c.DrawLine(w * 0.3f, h * 0.7f, w * 0.7f, h * 0.55f, 8f, P.C(P.WoodDark));
        c.DrawLine(w * 0.3f, h * 0.55f, w * 0.7f, h * 0.7f, 8f, P.C(P.Wood));
    }

    static void Wheelbarrow(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        var tub = P.Accent(d);
        c.FillPolygon(new[] { new Vector2(w * 0.2f, h * 0.3f), new Vector2(w * 0.82f, h * 0.3f), new Vector2(w * 0.7f, h * 0.65f), new Vector2(w * 0.3f, h * 0.65f) }, tub);
        c.DrawLine(w * 0.2f, h * 0.45f, w * 0.02f, h * 0.6f, 5f, P.C(P.WoodDark));
        c.DrawLine(w * 0.3f, h * 0.65f, w * 0.28f, h * 0.95f, 5f, P.C(P.WoodDark));
        // The wheel's centre plus its radius comes to 0.95h, level with the foot of the leg, so
        // both stand on one ground line.
        c.StrokeCircle(w * 0.76f, h * 0.78f, h * 0.17f, 6f, P.C(P.Metal));
        for (int i = 0; i < 4; i++)
        {
            // The load is drawn after the tub and dips below the rim at 0.3h, so it overlaps the
            // tub's front edge.
            float x = w * (0.34f + i * 0.11f);
            switch (d)
            {
                case 0: c.FillCircle(x, h * 0.26f, 12, Palette.Pumpkin); break;
                case 1: c.FillCircle(x, h * 0.27f, 10, Color.Hex(0xC8302E)); break;
                default: c.FillEllipse(x, h * 0.25f, 10, 14, Color.Hex(0xE8C24A)); break;
            }
        }
    }

    static void LeafMosaic(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        c.FillEllipse(w / 2, h / 2, w * 0.49f, h * 0.46f, Color.Hex(0xCDBA96));
        c.StrokeCircle(w / 2, h / 2, h * 0.05f, 1f, Color.Hex(0xCDBA96));
        for (int i = 0; i < 10; i++)
        {
            // Ten tiles stand 36 degrees apart on an ellipse. On a 300 by 110 canvas, tile 0 lands
            // at (258, 55). An even count lets design 0's two colours alternate around the ring
            // without two alike meeting.
            float a = i * MathF.PI / 5f;
            float x = w / 2 + MathF.Cos(a) * w * 0.36f, y = h / 2 + MathF.Sin(a) * h * 0.32f;
            switch (d)
            {
                case 0: c.FillStar(x, y, 12, 6, Color.Hex(i % 2 == 0 ? 0xC8423Au : 0xE8892Eu), 5); break;
                case 1:
                    c.FillEllipse(x, y + 3, 7, 9, Color.Hex(0x8A5A2E));
                    // The cap follows the nut so that it covers its top.
                    c.FillEllipse(x, y - 5, 9, 5, Color.Hex(0x5E3A1E));
                    break;
                default: c.DrawLine(w / 2 + MathF.Cos(a) * w * 0.12f, h / 2 + MathF.Sin(a) * h * 0.1f, x, y, 6f, Color.Hex(0xE8B43A)); break;
            }
        }
        // Comes last to cover the inner ends of the steeper rays in design 2, whose colour it then
        // shares.
        c.FillCircle(w / 2, h / 2, h * 0.16f, d == 2 ? Color.Hex(0xE8B43A) : Color.Hex(0x9A2E3A));
    }

    static void PaintLeaf(PixelCanvas c)
    {
        c.FillStar(15, 15, 14, 7, Color.Hex(0xD8602A), 5);
        // The stalk runs from the centre to y 29, just inside the 30 pixel canvas, and over the
        // star.
        c.DrawLine(15, 15, 15, 29, 2f, Color.Hex(0x6A3E22));
    }

    static void PaintFlames(PixelCanvas c)
    {
        c.FillEllipse(40, 50, 26, 28, Color.Hex(0xF2702A, 0.9f));
        // Two tips at y 8 and y 4 with a notch at y 30 between them make this outline concave. It
        // lies over the round base, and the pale core goes on last to stay brightest.
        c.FillPolygon(new[] { new Vector2(16, 55), new Vector2(30, 8), new Vector2(40, 30), new Vector2(52, 4), new Vector2(64, 55) }, Color.Hex(0xF2902A, 0.9f));
        c.FillEllipse(40, 56, 14, 16, Color.Hex(0xFFE070));
    }
}
