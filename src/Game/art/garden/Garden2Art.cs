/*
 * Draws and animates the moonlit garden of episode 2. Art is the layout table: it pairs positions
 * and sizes with painter callbacks, some shared from GardenPaintKit and some local. Register hands
 * sprites and effect builders to the registries under string names, and the builders use the same
 * names for sprites, nodes and animation controllers, so a name has to agree on both sides.
 * Painters work in canvas pixels with y growing downwards, while layout positions and animation
 * curves use y growing upwards.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Episode 2's garden: a moonlit terrace under a starry sky, in silver, violet and teal, with night flowers,
/// lamps and fireflies. The moon pond and the starlit lawn are set into the ground. A shooting star crosses the
/// sky on the garden's timer, and the finished garden gets a ring of moonlight and a drifting firefly swarm.
/// </summary>
[ContentSource]
public static class Garden2Art
{
    public const int EPISODE = 2;
    /// <summary>
    /// Numbers into Art.Pieces, counted from one: entry 8 is the lamp and entry 17 the chime.
    /// Inserting or removing an earlier entry shifts them, and the literal 9 in BuildMoonRing as
    /// well.
    /// </summary>
    public const int LAMPS = 8, FIREFLIES = 17;
    public const string SHOOTING_STAR = "Garden_2_ShootingStar";
    const string STAR = "Garden_2_Star", FIREFLY = "Garden_2_Firefly", MOON_RING = "Garden_2_MoonRing";

    /// <summary>
    /// Painters reach these through P.C, or through P.Accent(d) for the colour that changes with
    /// the design. Flower repeats AccentB's 0x9B7BE0 as a literal, so the bellflower does not
    /// follow a palette change.
    /// </summary>
    static readonly GardenPalette P = new(
        Wood: 0x6C6E8F, WoodDark: 0x3E3F5E, Stone: 0x8C93B0, StoneLight: 0xC9CEE4, Metal: 0x2C2F45, Leaf: 0x3E7D6E, LeafDark: 0x24544A,
        AccentA: 0xD8DCEF, AccentB: 0x9B7BE0, AccentC: 0x5FC9C3, Light: 0xFFF1B0, Water: 0x3A6FB0);

    /// <summary>
    /// The seed packet, watering can and shears share the planter's x of -389 and sit 16 or 24
    /// units above its y, so moving the planter means moving all four entries.
    /// </summary>
    public static readonly GardenArt Art = new()
    {
        Episode = EPISODE,
        PieceScale = 0.8f,
        Pieces = new GardenPiece[]
        {
            new(435, -58, 220, 150, (c, d) => GardenPaintKit.Litter(c, Color.Hex(0x2E5E58), P.Accent(d), P.C(P.Light), 0)),
            new(240, -80, 200, 110, (c, d) => GardenPaintKit.Bed(c, d, P, Flower)),
            new(14, -296, 360, 120, (c, d) => GardenPaintKit.Path(c, d, P), PieceKind.Flat),
            new(515, 177, 200, 120, (c, d) => GardenPaintKit.Fence(c, d, P)),
            new(347, 73, 150, 150, (c, d) => GardenPaintKit.Shrub(c, d, P)),
            new(-154, -96, 190, 110, (c, d) => GardenPaintKit.Seat(c, d, P)),
            new(-251, -213, 170, 110, (c, d) => GardenPaintKit.Pots(c, d, P)),
            new(146, 176, 120, 170, (c, d) => GardenPaintKit.Lamp(c, d, P)),
            new(-33, 69, 150, 200, (c, d) => GardenPaintKit.Statue(c, d, P, Moon)),
            new(-476, 100, 190, 190, (c, d) => GardenPaintKit.Hut(c, d, P)),
            new(28, 254, 150, 170, Telescope),
            new(237, 110, 120, 140, (c, d) => GardenPaintKit.Basin(c, d, P)),
            new(-308, 67, 210, 120, (c, d) => GardenPaintKit.Table(c, d, P)),
            new(-57, -202, 260, 110, (c, d) => GardenPaintKit.Pond(c, d, P, lilies: false), PieceKind.Flat),
            new(-227, 227, 220, 110, (c, d) => GardenPaintKit.Hedge(c, d, P)),
            new(328, 217, 220, 130, Hammock),
            new(-594, -61, 110, 150, (c, d) => GardenPaintKit.Chime(c, d, P)),
            new(576, -45, 120, 170, (c, d) => GardenPaintKit.Statue(c, d, P, Owl)),
            new(-389, -127, 210, 100, (c, d) => GardenPaintKit.Planter(c, d, P)),
            new(-389, -111, 80, 100, (c, d) => GardenArt.PaintSeedPacket(c, d, Flower), PieceKind.Seed),
            new(-389, -103, 90, 90, (c, d) => GardenPaintKit.WateringCan(c, d, P), PieceKind.Water),
            new(-389, -103, 90, 80, (c, d) => GardenPaintKit.Shears(c, d, P), PieceKind.Trim),
            new(154, 5, 300, 110, (c, d) => GardenPaintKit.Lawn(c, d, P, 0x2F6158), PieceKind.Flat),
        },
        Ground = PaintGround,
        Cloud = c => GardenPaintKit.Cloud(c, Color.Hex(0x5A6390, 0.75f)),
        Clouds = new GardenScenery[] { new("cloud_01", "", 220f, 90f, 780f, 300f), new("cloud_02", "", 160f, 66f, 780f, 240f) },
        AfterClear = Array.Empty<GardenScenery>(),
        SubPiece = 4,
        SubAt = new Vector2(-438, 221),
        ShadowColour = new Color(0.02f, 0.03f, 0.12f, 0.45f),
        Tile = Color.Hex(0x2F6158),
        Soil = Color.Hex(0x3E2E3A),
        WetSoil = Color.Hex(0x2E2030),
        Sprout = Color.Hex(0x6FD6A0),
        Stem = Color.Hex(0x2E6A58),
        Flower = Flower,
    };

    static void Register()
    {
        Art.RegisterSprites();
        SpriteRegistry.Register(STAR, 160, 40, PaintShootingStar);
        SpriteRegistry.Register(FIREFLY, 24, 24, c => c.FillCircle(12, 12, 11, PixelCanvas.RadialGradient(12, 12, 11, Color.Hex(0xEFFF9A), Color.Hex(0xC8FF6A, 0f))));
        SpriteRegistry.Register(MOON_RING, 200, 200, c => c.FillCircle(100, 100, 98, PixelCanvas.RadialGradient(100, 100, 98, Color.Hex(0xFFF6D0, 0.55f), Color.Hex(0xBFD0FF, 0f))));
        GardenFurnitureTemplates.RegisterGlow(Art, LAMPS, P.Accent, 0.85f, 110f, 50f);
        // The fireflies float above the chime, and their lift is scaled like the furniture: 40 *
        // 0.8 = 32 units. A change of PieceScale therefore changes the lift too.
        TemplateRegistry.Register(GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, FIREFLIES), p => Swarm(p, GardenFurnitureTemplates.Name(Art, PropFactory.PROP_EFFECT, FIREFLIES), "ABC", Art.Piece(FIREFLIES).At + new Vector2(0, 40 * Art.PieceScale)));
        TemplateRegistry.Register(Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1), BuildShootingStar);
        TemplateRegistry.Register(Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 1), BuildMoonRing);
        TemplateRegistry.Register(Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 2), p => Swarm(p, Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 2), "body", new Vector2(60, 150)));
    }


    // ---- effects ----

    /// <summary>The shooting star: hidden at rest; "shootingstar_ani" streaks it across the sky once.</summary>
    static SceneObject BuildShootingStar(Transform parent)
    {
        // The curves find their target by child name, so "star" has to stay the name of the image
        // made below. This clip sets nothing but alpha; the position comes from the other clip.
        var rest = new AnimationClip("rest", 1f, loop: true);
        rest.Curve("star", ClipProperty.Alpha, (0f, 0f));
        var shoot = new AnimationClip("shootingstar_ani", 1.4f);
        // The path is 580 units across and 140 down, a slope of about 0.24 radians, which the
        // image's turn of -0.23 follows. With the root at (60, 250) the star runs from (-200, 310)
        // to (380, 170) in the parent's space.
        shoot.Curve("star", ClipProperty.PositionX, (0f, -260f), (1.4f, 320f));
        shoot.Curve("star", ClipProperty.PositionY, (0f, 60f), (1.4f, -80f));
        shoot.Curve("star", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f), (1.1f, 1f), (1.4f, 0f));
        GardenAnimations.Register(SHOOTING_STAR, rest, shoot);
        var root = UiBuild.Node(parent, Utility.UseStringBuilder(PropFactory.DEFAULT_EFFECT, EPISODE, 0, 1), 600f, 200f);
        root.localPosition = new Vector3(60f, 250f, 0f);
        var star = UiBuild.Image(root, "star", STAR, 160f, 40f);
        star.raycastTarget = false;
        star.rectTransform!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.23f);
        star.color = Palette.ClearWhite;
        root.sceneObject.AddComponent<Animator>().controllerName = SHOOTING_STAR;
        return root.sceneObject;
    }

    static SceneObject BuildMoonRing(Transform parent)
    {
        string name = Utility.UseStringBuilder(Garden.FULL_EFFECT, EPISODE, 1);
        GardenAnimations.RegisterPulse(name, 4f);
        var root = UiBuild.Node(parent, name, 200f, 200f);
        // Piece 9 is the moon statue at (-33, 69), so the glow lands at (-33, 129). This lift of
        // 60 is not multiplied by PieceScale, unlike the one for the chime's fireflies.
        root.localPosition = new Vector3(Art.Piece(9).X, Art.Piece(9).Y + 60f, 0f);
        UiBuild.Image(root, "body", MOON_RING, 200f, 200f).raycastTarget = false;
        root.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    /// <summary>A few fireflies drifting about one point; the drifting part is the child named <paramref name="body"/>.</summary>
    static SceneObject Swarm(Transform parent, string name, string body, Vector2 at)
    {
        GardenAnimations.RegisterDrift(name, 5f, 30f, 14f);
        var root = UiBuild.Node(parent, name, 160f, 120f);
        root.localPosition = new Vector3(at.X, at.Y, 0f);
        var swarm = UiBuild.Node(root, body, 160f, 120f);
        for (int i = 0; i < 6; i++)
        {
            var fly = UiBuild.Image(swarm, "firefly_" + i, FIREFLY, 18f + (i % 3) * 4f, 18f + (i % 3) * 4f);
            fly.raycastTarget = false;
            // The multipliers and remainders scatter the flies without random numbers, so a
            // rebuilt swarm looks the same. Fly 3 gets 159 % 120 = 39 and 93 % 80 = 13, which puts
            // it at (-21, -27); no fly's centre leaves the 160 by 120 node.
            fly.rectTransform!.anchoredPosition = new Vector2(-60 + (i * 53) % 120, -40 + (i * 31) % 80);
        }
        root.sceneObject.AddComponent<Animator>().controllerName = name;
        return root.sceneObject;
    }

    // ---- painting ----

    static void PaintGround(PixelCanvas c)
    {
        GardenPaintKit.Ground(c, 0x0E1433, 0x33407A, 0x25405A, 0x203852, 0x2E5E58, 0x1B3A3C, 0x4E9A86);
        for (int i = 0; i < 70; i++)
        {
            // A fixed scatter again: star 8 lands at x = 1448 % 1280 = 168 and y = 8 + 536 % 200 =
            // 144. The remainder holds the stars in the band from y 8 to 207.
            float x = (i * 181) % 1280, y = 8 + (i * 67) % 200;
            c.FillStar(x, y, 2.5f + (i % 3), 1f, Color.Hex(0xFFFFFF, 0.55f + (i % 4) * 0.1f), 4);
        }
        c.FillCircle(1080, 80, 46, Color.Hex(0xFFF6D8));
        // Cuts the moon to a crescent by covering its upper right. The centres are about 22 pixels
        // apart, so the lit part is some 24 pixels wide at most. The disc also spills about 20
        // pixels past the moon, so its colour has to blend with the sky there.
        c.FillCircle(1100, 70, 44, Color.Hex(0x1A2250));
    }

    static void PaintMushrooms(PixelCanvas c)
    {
        for (int i = 0; i < 11; i++)
        {
            float x = 16 + i * 27, h = 18 + (i % 3) * 8;
            c.FillRoundedRect(x - 3, 68 - h, 6, h, 2, Color.Hex(0xE6E0F0));
            c.FillEllipse(x, 68 - h, 12, 7, i % 2 == 0 ? Color.Hex(0x7FE8D6) : Color.Hex(0xB79BFF));
            c.FillCircle(x - 4, 66 - h, 2, Palette.White80);
        }
    }

    static void PaintShootingStar(PixelCanvas c)
    {
        // The tail is a clear point at the left that widens to 12 pixels under the star, so the
        // picture suits a flight to the right, with the head leading.
        c.FillPolygon(new[] { new Vector2(0, 20), new Vector2(130, 14), new Vector2(130, 26) }, PixelCanvas.LinearGradient(0, 20, 130, 20, Color.Hex(0xBFD8FF, 0f), Palette.White90));
        c.FillStar(136, 20, 18, 6, Color.Hex(0xFFF6C0), 5);
    }

    /// <summary>The chain's night flowers: a white moonflower, a violet bellflower, a glowing teal orb.</summary>
    static void Flower(PixelCanvas c, float x, float y, float r, int d)
    {
        // Sizes are fractions of r because the bed, the seed packet and the garden's own Flower
        // entry share this painter. A design other than 0 or 1 falls to the orb.
        switch (d)
        {
            case 0:
                c.FillStar(x, y, r, r * 0.6f, Color.Hex(0xF4F6FF), 5);
                c.FillCircle(x, y, r * 0.3f, Palette.Primrose);
                break;
            case 1:
                c.FillPolygon(new[] { new Vector2(x - r * 0.7f, y + r * 0.5f), new Vector2(x - r * 0.5f, y - r * 0.6f), new Vector2(x + r * 0.5f, y - r * 0.6f), new Vector2(x + r * 0.7f, y + r * 0.5f) }, Color.Hex(0x9B7BE0));
                c.FillCircle(x, y + r * 0.5f, r * 0.2f, Color.Hex(0xFFF1B0));
                break;
            default:
                c.FillCircle(x, y, r, PixelCanvas.RadialGradient(x, y, r, Color.Hex(0xC8FFF6), Color.Hex(0x3FB8B0, 0.2f)));
                c.FillCircle(x, y, r * 0.45f, Color.Hex(0xE8FFFB));
                break;
        }
    }

    /// <summary>
    /// The shaded disc is mixed from the stone colour rather than cut out, and it overhangs the
    /// moon's rim by about a quarter of r. The stem ends 1.5 r below the centre, so the statue
    /// needs that much room under y.
    /// </summary>
    static void Moon(PixelCanvas c, float x, float y, float r, Color stone)
    {
        c.FillCircle(x, y, r, stone);
        c.FillCircle(x + r * 0.42f, y - r * 0.18f, r * 0.8f, Color.Lerp(stone, Color.Hex(0x1A2250), 0.55f));
        c.FillCircle(x - r * 0.35f, y + r * 0.1f, r * 0.12f, Color.Lerp(stone, Color.black, 0.15f));
        c.FillRoundedRect(x - r * 0.12f, y + r * 0.6f, r * 0.24f, r * 0.9f, 3, Color.Lerp(stone, Color.black, 0.1f));
    }

    /// <summary>
    /// The ears and eyes are mirrored about x, so an offset changed on one side needs its opposite
    /// on the other. The pupils share the lit eyes' centres and must be drawn after them to show.
    /// </summary>
    static void Owl(PixelCanvas c, float x, float y, float r, Color stone)
    {
        c.FillEllipse(x, y + r * 0.2f, r * 0.75f, r * 0.95f, stone);
        c.FillPolygon(new[] { new Vector2(x - r * 0.7f, y - r * 0.5f), new Vector2(x - r * 0.45f, y - r * 1.05f), new Vector2(x - r * 0.15f, y - r * 0.6f) }, stone);
        c.FillPolygon(new[] { new Vector2(x + r * 0.7f, y - r * 0.5f), new Vector2(x + r * 0.45f, y - r * 1.05f), new Vector2(x + r * 0.15f, y - r * 0.6f) }, stone);
        c.FillCircle(x - r * 0.3f, y - r * 0.2f, r * 0.25f, Color.Hex(0xFFF1B0));
        c.FillCircle(x + r * 0.3f, y - r * 0.2f, r * 0.25f, Color.Hex(0xFFF1B0));
        c.FillCircle(x - r * 0.3f, y - r * 0.2f, r * 0.1f, Color.Hex(0x1E1E2E));
        c.FillCircle(x + r * 0.3f, y - r * 0.2f, r * 0.1f, Color.Hex(0x1E1E2E));
        c.FillPolygon(new[] { new Vector2(x - r * 0.1f, y), new Vector2(x + r * 0.1f, y), new Vector2(x, y + r * 0.2f) }, Palette.Marigold);
    }

    /// <summary>
    /// Order matters here: the tube goes over the point where the three legs meet, and the metal
    /// pivot comes last so that it shows on top of any tube.
    /// </summary>
    static void Telescope(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        var legs = P.C(P.WoodDark);
        c.DrawLine(w / 2, h * 0.5f, w * 0.22f, h * 0.98f, 5f, legs);
        c.DrawLine(w / 2, h * 0.5f, w * 0.78f, h * 0.98f, 5f, legs);
        c.DrawLine(w / 2, h * 0.5f, w / 2, h * 0.98f, 5f, legs);
        var tube = P.Accent(d);
        switch (d)
        {
            case 0:
                c.DrawLine(w * 0.15f, h * 0.62f, w * 0.86f, h * 0.12f, 18f, tube);
                c.DrawLine(w * 0.72f, h * 0.22f, w * 0.9f, h * 0.09f, 24f, Color.Lerp(tube, Color.white, 0.3f));
                break;
            case 1:
                c.DrawLine(w * 0.2f, h * 0.6f, w * 0.82f, h * 0.16f, 24f, tube);
                c.FillStar(w * 0.5f, h * 0.38f, 12, 5, Color.Hex(0xFFF1B0));
                break;
            default:
                c.DrawLine(w * 0.18f, h * 0.6f, w * 0.84f, h * 0.14f, 14f, tube);
                // The bands step by 0.22 of the width and 0.15 of the height, close to the tube's
                // slope, so they stay on it: at 0.74 w the tube is near 0.21 h and the last band
                // at 0.22 h.
                for (int i = 0; i < 3; i++) c.FillCircle(w * (0.3f + i * 0.22f), h * (0.52f - i * 0.15f), 8, Color.Lerp(tube, Color.black, 0.3f));
                break;
        }
        c.FillCircle(w / 2, h * 0.48f, 8, P.C(P.Metal));
    }

    static void Hammock(PixelCanvas c, int d)
    {
        float w = c.Width, h = c.Height;
        var post = P.C(P.WoodDark);
        c.FillRoundedRect(w * 0.04f, h * 0.1f, 12, h * 0.88f, 3, post);
        c.FillRoundedRect(w * 0.96f - 12, h * 0.1f, 12, h * 0.88f, 3, post);
        var cloth = P.Accent(d);
        // The negative rise turns the arc into a sag: from ends at 0.3 h the cloth hangs to about
        // 0.7 h in the middle.
        var sag = GardenPaintKit.ArcPoints(w / 2, h * 0.3f, w * 0.42f, -h * 0.4f);
        switch (d)
        {
            case 0: c.DrawPolyline(sag, 22f, cloth); break;
            case 1:
                c.DrawPolyline(sag, 28f, cloth);
                // Starting at 2 and stopping two points short keeps the dots off the cloth's ends;
                // an arc of fewer than five points would get no dots.
                for (int i = 2; i < sag.Length - 2; i += 2) c.FillCircle(sag[i].X, sag[i].Y, 4, Color.white);
                break;
            default:
                c.DrawPolyline(sag, 18f, cloth);
                c.DrawPolyline(GardenPaintKit.ArcPoints(w / 2, h * 0.36f, w * 0.36f, -h * 0.34f), 6f, Color.Lerp(cloth, Color.white, 0.5f));
                break;
        }
        c.DrawLine(w * 0.06f, h * 0.18f, w * 0.1f, h * 0.3f, 3f, P.C(P.StoneLight));
        c.DrawLine(w * 0.94f, h * 0.18f, w * 0.9f, h * 0.3f, 3f, P.C(P.StoneLight));
    }
}
