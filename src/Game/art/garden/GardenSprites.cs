/*
 * Describes one episode's garden as a data table, Art, whose entries point at the painting methods
 * below it. Register hands Art over for its own sprites and then registers the extra pictures that
 * Art does not paint itself. Furniture painters receive a canvas and a design number, and draw in
 * fixed pixels for the size given in their Art entry, so size and painter must change together. On
 * the canvas y grows downwards and later shapes cover earlier ones, while the scene positions in
 * Art grow upwards. Where a painter picks by design, 0 and 1 are named and any other number falls
 * to the third design.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Episode 1's garden drawn by code: a sunny cottage garden with its ground and sky, every furniture in its three
/// designs, the worn corner, the planting chain's flowers and the ambient effects. Designs of one furniture differ
/// in shape and colour so that the design board's three pictures tell apart at a glance.
/// </summary>
[ContentSource]
public static class GardenSprites
{
    /// <summary>
    /// Wildflowers is both the name the sprite is registered under and the sprite the AfterClear
    /// entries ask for, so both uses must go through this constant.
    /// </summary>
    public const string Wildflowers = "Garden_1_Wildflowers";
    public const string Butterfly = "Garden_1_Butterfly";
    public const string Spray = "Garden_1_09_Spray";

    /// <summary>
    /// Each Pieces entry gives scene x and y, picture width and height, then the painter. No entry
    /// states its furniture number, so keep the order: SubPiece = 4 and the scene's slots refer to
    /// pieces by number. StonePath is Flat because its y of -306 is the lowest here and would
    /// otherwise put it in front of everything when GardenSceneTemplates.Build sorts by depth.
    /// Build also replaces the sprite of every Clouds entry with CloudSprite. The seed packet needs
    /// a lambda, since its shared painter takes Flower as a third argument.
    /// </summary>
    public static readonly GardenArt Art = new()
    {
        Episode = 1,
        PieceScale = 0.86f,
        Pieces = new GardenPiece[]
        {
            new(-481, -40, 220, 150, Corner), new(-254, -205, 200, 110, FlowerBed), new(10, -306, 360, 120, StonePath, PieceKind.Flat),
            new(-500, 130, 200, 120, Fence), new(-319, 40, 150, 150, RoseBush), new(170, 120, 190, 110, Bench),
            new(330, -76, 170, 110, ClayPots), new(-150, 110, 120, 170, Lanterns), new(-20, 9, 170, 200, Fountain),
            new(480, 70, 190, 190, Shed), new(10, 215, 200, 190, Arch), new(-210, -40, 120, 140, BirdBath),
            new(300, 27, 210, 120, Picnic), new(-320, 204, 90, 150, WindChime), new(220, 222, 220, 110, Hedge),
            new(13, -208, 210, 100, Planter), new(13, -191, 80, 100, (c, d) => GardenArt.PaintSeedPacket(c, d, Flower), PieceKind.Seed),
            new(13, -182, 90, 90, WateringCan, PieceKind.Water), new(13, -182, 90, 80, Shears, PieceKind.Trim),
        },
        Ground = PaintGround,
        Cloud = PaintCloud,
        Clouds = new GardenScenery[] { new("cloud_01", "", 220f, 90f, 780f, 300f), new("cloud_02", "", 160f, 66f, 780f, 250f) },
        AfterClear = new GardenScenery[]
        {
            new("wildflowers_01", Wildflowers, 300f, 70f, -520f, -300f), new("wildflowers_02", Wildflowers, 300f, 70f, 540f, -320f),
        },
        Clearing = 1,
        Worn = PaintWorn,
        SubPiece = 4,
        SubAt = new Vector2(430, 217),
        Flower = Flower,
    };

    /// <summary>Pixel size of each furniture's design pictures, by furniture number.</summary>
    public static (int w, int h) Size(int furnitureID) => (Art.Piece(furnitureID).W, Art.Piece(furnitureID).H);

    public static string Design(int furnitureID, int design) => Art.Design(furnitureID, design);

    static void Register()
    {
        Art.RegisterSprites();
        // The sizes here must fit the fixed coordinates in the painters. The 300 by 70 also
        // matches the size of the AfterClear entries, so the strip is shown unstretched.
        SpriteRegistry.Register(Wildflowers, 300, 70, PaintWildflowers);
        SpriteRegistry.Register(Butterfly, 60, 50, PaintButterfly);
        SpriteRegistry.Register(Spray, 120, 110, PaintSpray);
        GardenFurnitureTemplates.RegisterGlow(Art, GardenFurnitureTemplates.LANTERNS, d => Tint(d, 0xFFE27A, 0x9FE8FF, 0xFFA0D8), 0.85f, 110f, 45f);
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Picks a colour by design and never fails on an odd number: 0 gives a, 1 gives b, everything
    /// else gives c. With the grass colours of Corner, design 1 yields 0x98D06A.
    /// </summary>
    static Color Tint(int design, uint a, uint b, uint c, float alpha = 1f) => Color.Hex(design switch { 0 => a, 1 => b, _ => c }, alpha);

    // ---- scenery ----

    static void PaintGround(PixelCanvas c) => GardenPaintKit.Ground(c, 0x8FD3F4, 0xD8F1FF, 0x9BCB6B, 0x8CC063, 0x8DCB5A, 0x5E9E3A, 0x4E8A2E);

    static void PaintCloud(PixelCanvas c) => GardenPaintKit.Cloud(c, new Color(1, 1, 1, 0.92f));

    static void PaintWildflowers(PixelCanvas c) => GardenPaintKit.FlowerStrip(c, 0x3F7F2A, 0xFFD34D, 0xF47FB0, 0xFFF4D0);

    static void PaintWorn(PixelCanvas c)
    {
        c.FillEllipse(110, 110, 105, 36, Color.Hex(0x7A6A45));
        c.FillEllipse(60, 100, 34, 22, Color.Hex(0x8E8E86));
        c.FillEllipse(150, 112, 26, 16, Color.Hex(0x9C9A90));
        c.FillRoundedRect(96, 70, 36, 44, 8, Color.Hex(0x6B4A2B));
        c.FillEllipse(114, 72, 18, 7, Color.Hex(0xB08A5C));
        // Dry stalks are scattered by arithmetic instead of a random source, so the picture comes
        // out the same each time. The foot stays at y 130, the lean cycles through -10, 0 and 10,
        // and the tip lies between y 30 and 79. For i = 3 the stalk starts at x 51.5, leans left
        // by 10 and ends at y 30 + 111 % 50 = 41.
        for (int i = 0; i < 16; i++)
        {
            float x = 14 + i * 12.5f;
            c.DrawLine(x, 130, x + ((i % 3) - 1) * 10, 30 + (i * 37) % 50, 3f, Color.Hex(0x6E7F2E));
        }
    }

    static void PaintButterfly(PixelCanvas c)
    {
        // The wings mirror each other about x = 30: centres 18 and 42 above, 20 and 40 below. Move
        // one and its partner must move by the same amount the other way. The body spans x 28 to
        // 32 and comes last so that it covers the seam.
        c.FillEllipse(18, 18, 16, 13, Color.Hex(0xFF9F43));
        c.FillEllipse(42, 18, 16, 13, Color.Hex(0xFF9F43));
        c.FillEllipse(20, 36, 11, 9, Color.Hex(0xFFC46B));
        c.FillEllipse(40, 36, 11, 9, Color.Hex(0xFFC46B));
        c.FillRoundedRect(28, 10, 4, 34, 2, Palette.BrownInk);
    }

    static void PaintSpray(PixelCanvas c)
    {
        // The angle is negative because y grows downwards, so the drops arch upwards. It runs from
        // -0.15 to -0.85 of a half turn: i = 0 lands near (101, 61), i = 4 at the top (60, 14),
        // and i = 8 mirrors the first on the left.
        for (int i = 0; i < 9; i++)
        {
            float a = -MathF.PI * (0.15f + 0.7f * i / 8f);
            float x = 60 + MathF.Cos(a) * 46, y = 100 + MathF.Sin(a) * 86;
            c.FillCircle(x, y, 5, Palette.Dew85);
        }
        c.FillEllipse(60, 30, 14, 24, Color.Hex(0xE6FAFF, 0.7f));
    }

    // ---- furniture, one painter per furniture; design 0, 1, 2 ----

    static void Corner(PixelCanvas c, int d)
    {
        var grass = Tint(d, 0x7CC25A, 0x98D06A, 0x6DB37E);
        c.FillEllipse(110, 105, 105, 40, grass);
        // The lighter patch is mixed from the design's own grass colour, so a changed tint carries
        // over without a second colour to keep in step.
        c.FillEllipse(110, 100, 90, 30, Color.Lerp(grass, Color.white, 0.2f));
        // Seven marks from x 35 to 185 alternate between y 90 and 104. The design changes their
        // shape as well as their colour.
        for (int i = 0; i < 7; i++)
        {
            float x = 35 + i * 25, y = 90 + (i % 2) * 14;
            if (d == 0) c.FillCircle(x, y, 6, Color.white);
            else if (d == 1) c.FillStar(x, y, 9, 4, Color.Hex(0xFFD34D));
            else c.FillHeart(x, y, 12, Color.Hex(0xE86FA0));
        }
    }

    static void FlowerBed(PixelCanvas c, int d)
    {
        c.FillRoundedRect(10, 60, 180, 46, 22, Color.Hex(0x8A5A36));
        c.FillRoundedRect(16, 62, 168, 30, 16, Color.Hex(0x5E3B22));
        for (int i = 0; i < 6; i++)
        {
            float x = 30 + i * 28, y = 40 + (i % 2) * 10;
            // The stem ends at y 72, ten pixels below the upper edge of the inner soil at 62, so
            // it looks planted. It must come before the bloom, which hides its top end.
            c.DrawLine(x, y, x, 72, 3f, Palette.Stem);
            switch (d)
            {
                case 0:
                    c.FillEllipse(x, y, 10, 14, Color.Hex(0xE53E3E));
                    // The two peaks at y - 16 rise just above the ellipse, whose top is at y - 14,
                    // and the dip between them makes the bloom read as a tulip.
                    c.FillPolygon(new[] { V(x - 10, y - 4), V(x - 5, y - 16), V(x, y - 6), V(x + 5, y - 16), V(x + 10, y - 4) }, Color.Hex(0xE53E3E));
                    break;
                case 1:
                    c.FillStar(x, y, 14, 6, Color.white, 8);
                    c.FillCircle(x, y, 5, Color.Hex(0xF6C026));
                    break;
                default:
                    c.FillCircle(x, y - 6, 7, Color.Hex(0x5A7BE0));
                    c.FillCircle(x, y + 6, 7, Color.Hex(0x7B94F0));
                    break;
            }
        }
    }

    static void StonePath(PixelCanvas c, int d)
    {
        for (int i = 0; i < 6; i++)
        {
            // Stones sit 58 pixels apart, and the round and brick designs are 52 wide, which
            // leaves gaps of 6. The y value alternates between 48 and 72, so the path zigzags
            // within its 120 pixel height.
            float x = 35 + i * 58, y = 60 + (i % 2 == 0 ? -12 : 12);
            switch (d)
            {
                case 0:
                    c.FillEllipse(x, y, 26, 18, Color.Hex(0x9A9A94));
                    c.FillEllipse(x - 4, y - 4, 18, 11, Color.Hex(0xB8B8B0));
                    break;
                case 1:
                    c.FillRoundedRect(x - 26, y - 16, 52, 32, 3, Color.Hex(0xB5523B));
                    c.DrawLine(x - 26, y, x + 26, y, 2f, Color.Hex(0xE7C9A8));
                    break;
                default:
                    c.FillPolygon(GardenPaintKit.HexPoints(x, y, 24), Color.Hex(0xE2C48A));
                    c.StrokePolygon(GardenPaintKit.HexPoints(x, y, 24), 2f, Palette.Wicker);
                    break;
            }
        }
    }

    static void Fence(PixelCanvas c, int d)
    {
        var wood = Tint(d, 0xFFFFFF, 0x9B6A3F, 0x4E8A4A);
        var edge = Tint(d, 0xB8B0A4, 0x6A4526, 0x2F5E2E);
        switch (d)
        {
            case 0:
                for (int i = 0; i < 7; i++)
                {
                    // Pickets are 18 wide at a step of 28, leaving gaps of 10. The last one starts
                    // at x 182 and ends at 200, the full width of the picture, so another picket
                    // or a wider step would not fit.
                    float x = 14 + i * 28;
                    c.FillPolygon(new[] { V(x, 110), V(x, 30), V(x + 9, 14), V(x + 18, 30), V(x + 18, 110) }, wood);
                    c.StrokePolygon(new[] { V(x, 110), V(x, 30), V(x + 9, 14), V(x + 18, 30), V(x + 18, 110) }, 1.5f, edge);
                }
                c.FillRoundedRect(8, 50, 184, 8, 0, wood);
                break;
            case 1:
                for (int i = 0; i < 3; i++) c.FillRoundedRect(8, 30 + i * 30, 184, 14, 4, wood);
                for (int i = 0; i < 4; i++) c.FillRoundedRect(12 + i * 58, 16, 16, 98, 4, edge);
                break;
            default:
                c.FillRoundedRect(8, 20, 184, 92, 8, Color.Lerp(wood, Color.white, 0.2f));
                // Each pair of lines crosses the panel at 45 degrees, 92 across and 92 down. The
                // count starts below zero because lines that enter the left side begin outside it:
                // i = -3 runs from x -64 to 28. The loop therefore depends on the canvas accepting
                // coordinates beyond its edges.
                for (int i = -4; i < 10; i++)
                {
                    c.DrawLine(8 + i * 24, 112, 8 + i * 24 + 92, 20, 3f, edge);
                    c.DrawLine(8 + i * 24, 20, 8 + i * 24 + 92, 112, 3f, edge);
                }
                break;
        }
    }

    static void RoseBush(PixelCanvas c, int d)
    {
        var leaf = Color.Hex(0x3F8A3A);
        var rose = Tint(d, 0xD7263D, 0xF49AC1, 0xF6D743);
        switch (d)
        {
            case 0: c.FillCircle(75, 85, 62, leaf); break;
            case 1: c.FillPolygon(new[] { V(75, 8), V(135, 145), V(15, 145) }, leaf); break;
            default: c.FillEllipse(75, 100, 72, 44, leaf); break;
        }
        // Integer division splits the seven roses into a row of four and a row of three, the
        // second shifted by 12 so that it sits between the first. For i = 5 the row is 1 and the
        // column 1, which gives x 75 and y 102.
        for (int i = 0; i < 7; i++)
        {
            float x = 38 + (i % 4) * 25 + (i / 4) * 12, y = 60 + (i / 4) * 32 + (i % 2) * 10;
            c.FillCircle(x, y, 10, rose);
            c.StrokeCircle(x, y, 5, 2f, Color.Lerp(rose, Color.black, 0.25f));
        }
    }

    static void Bench(PixelCanvas c, int d)
    {
        switch (d)
        {
            case 0:
                for (int i = 0; i < 3; i++) c.FillRoundedRect(12, 14 + i * 18, 166, 12, 4, Color.Hex(0xB9804A));
                c.FillRoundedRect(8, 66, 174, 14, 4, Color.Hex(0x9A6534));
                c.FillRoundedRect(20, 80, 12, 28, 0, Palette.Umber);
                c.FillRoundedRect(158, 80, 12, 28, 0, Palette.Umber);
                break;
            case 1:
                c.StrokeCircle(40, 40, 22, 5f, Palette.Charcoal);
                c.StrokeCircle(150, 40, 22, 5f, Palette.Charcoal);
                // The bar touches the tops of both rings, since 40 - 22 = 18. A change to their
                // centre or radius has to be repeated here.
                c.DrawLine(40, 18, 150, 18, 5f, Palette.Charcoal);
                c.FillRoundedRect(14, 64, 162, 12, 4, Color.Hex(0x3C3C48));
                c.DrawLine(30, 76, 20, 108, 5f, Palette.Charcoal);
                c.DrawLine(160, 76, 170, 108, 5f, Palette.Charcoal);
                break;
            default:
                c.FillRoundedRect(6, 52, 178, 26, 6, Color.Hex(0xC9C3B5));
                c.FillRoundedRect(20, 78, 34, 30, 4, Color.Hex(0xA8A294));
                c.FillRoundedRect(136, 78, 34, 30, 4, Color.Hex(0xA8A294));
                break;
        }
    }

    static void ClayPots(PixelCanvas c, int d)
    {
        for (int i = 0; i < 3; i++)
        {
            // Heights are 50, 70 and 50, measured up from a base line at y 108, so changing h
            // moves the top of a pot and leaves its foot in place. For the middle clay pot the
            // body starts at y 38 and the rim at 30.
            float x = 30 + i * 55, h = 50 + (i % 2) * 20;
            switch (d)
            {
                case 0:
                    c.FillPolygon(new[] { V(x - 22, 108 - h), V(x + 22, 108 - h), V(x + 15, 108), V(x - 15, 108) }, Color.Hex(0xC8693A));
                    c.FillRoundedRect(x - 25, 100 - h, 50, 12, 4, Color.Hex(0xE08050));
                    break;
                case 1:
                    c.FillEllipse(x, 108 - h * 0.45f, 18, h * 0.5f, Color.Hex(0x3F6FC8));
                    c.FillRoundedRect(x - 8, 104 - h, 16, 14, 4, Color.Hex(0x5A88E0));
                    break;
                default:
                    c.FillRoundedRect(x - 22, 108 - h, 44, h, 3, Color.Hex(0x5E8C4A));
                    c.StrokeRoundedRect(x - 22, 108 - h, 44, h, 3, 2f, Color.Hex(0x3E6A30));
                    break;
            }
            // The plant follows h, so it stays at the mouth of short and tall pots alike. It is
            // drawn after the pot and overlaps the rim.
            c.FillCircle(x, 100 - h, 12, Color.Hex(0x4E9A3E));
        }
    }

    static void Lanterns(PixelCanvas c, int d)
    {
        c.FillRoundedRect(56, 40, 8, 128, 0, Color.Hex(0x3B3B42));
        switch (d)
        {
            case 0:
                c.FillEllipse(60, 42, 30, 36, Color.Hex(0xE23B3B));
                c.FillRoundedRect(40, 4, 40, 6, 0, Palette.Charcoal);
                break;
            case 1:
                c.FillRoundedRect(34, 10, 52, 62, 4, Palette.Charcoal);
                c.FillRoundedRect(40, 18, 40, 46, 2, Palette.Primrose);
                break;
            default:
                c.DrawPolyline(new[] { V(4, 20), V(60, 44), V(116, 20) }, 2f, Color.Hex(0x3B3B42));
                // The nested choice makes the five bulbs follow the sagging wire: their y values
                // are 24, 36, 44, 36 and 24, lowest in the middle where the wire reaches y 44.
                for (int i = 0; i < 5; i++) c.FillCircle(12 + i * 24, 24 + (i == 2 ? 20 : i % 2 == 0 ? 0 : 12), 7, Color.Hex(0x9FE8FF));
                break;
        }
    }

    static void Fountain(PixelCanvas c, int d)
    {
        // Basin and column are common to the designs, and the switch adds only the top. The column
        // begins at y 110, so a top has to reach down to it: the bird's body ends at 112 and the
        // urn at 110.
        c.FillEllipse(85, 170, 80, 24, Color.Hex(0x8FB8D8));
        c.FillRoundedRect(60, 110, 50, 62, 6, Color.Hex(0xD8D2C4));
        switch (d)
        {
            case 0:
                c.FillEllipse(85, 80, 28, 32, Color.Hex(0xE8E2D4));
                c.FillCircle(98, 52, 14, Color.Hex(0xE8E2D4));
                c.FillPolygon(new[] { V(110, 50), V(126, 56), V(110, 60) }, Color.Hex(0xF2B24C));
                break;
            case 1:
                c.FillPolygon(new[] { V(55, 40), V(115, 40), V(100, 110), V(70, 110) }, Color.Hex(0xB5A27A));
                c.FillEllipse(85, 40, 32, 10, Color.Hex(0xCDBA90));
                break;
            default:
                c.FillStar(85, 65, 48, 20, Color.Hex(0xC9D6E8));
                break;
        }
    }

    static void Shed(PixelCanvas c, int d)
    {
        var wall = Tint(d, 0x6FA8DC, 0xF2C94C, 0xF28DB2);
        c.FillRoundedRect(25, 80, 140, 105, 0, wall);
        switch (d)
        {
            case 0: c.FillPolygon(new[] { V(10, 84), V(95, 10), V(180, 84) }, Color.Hex(0x8B3A2E)); break;
            case 1: c.FillRoundedRect(10, 60, 170, 26, 4, Color.Hex(0x5C5C66)); break;
            default: c.FillEllipse(95, 84, 88, 54, Color.Hex(0x7A4F9E)); break;
        }
        // Door and window must follow the roof. The round roof of the third design is a whole
        // ellipse reaching down to y 138, and would cover the window at y 100 and the upper part
        // of the door at 120 if it came later.
        c.FillRoundedRect(78, 120, 36, 65, 4, Palette.Umber);
        c.FillRoundedRect(36, 100, 30, 26, 0, Color.white);
    }

    static void Arch(PixelCanvas c, int d)
    {
        var wood = Tint(d, 0xFFFFFF, 0x8E6A4A, 0x5A5A64);
        c.FillRoundedRect(20, 80, 16, 110, 0, wood);
        c.FillRoundedRect(164, 80, 16, 110, 0, wood);
        switch (d)
        {
            case 0: c.DrawPolyline(GardenPaintKit.ArcPoints(100, 90, 72, 72), 14f, wood); break;
            case 1:
                // The x values 28 and 172 are the centre lines of the two 16 pixel posts, and y 82
                // lies just below their tops at 80, so beam and post join without a gap. Moving a
                // post means moving these ends.
                c.DrawLine(28, 82, 100, 8, 14f, wood);
                c.DrawLine(172, 82, 100, 8, 14f, wood);
                break;
            default:
                c.FillRoundedRect(8, 60, 184, 20, 0, wood);
                for (int i = 0; i < 6; i++) c.FillRoundedRect(16 + i * 34, 50, 10, 40, 0, wood);
                break;
        }
        // Odd and even steps alternate between x 24 and 176, so each post gets four leaves, 22
        // pixels apart and shifted 4 pixels outwards from its centre.
        for (int i = 0; i < 8; i++) c.FillCircle(24 + (i % 2) * 152, 100 + i * 11, 9, Color.Hex(0x4E9A3E));
    }

    static void BirdBath(PixelCanvas c, int d)
    {
        // The pedestal comes first because each design's bowl then covers its upper end at y 60. A
        // new bowl has to span that height too, or the pedestal shows through.
        c.FillRoundedRect(48, 60, 24, 74, 6, Color.Hex(0xC8C2B4));
        c.FillEllipse(60, 134, 34, 8, Color.Hex(0xA8A294));
        switch (d)
        {
            case 0:
                c.FillEllipse(60, 54, 56, 14, Color.Hex(0xD8D2C4));
                c.FillEllipse(60, 50, 46, 8, Color.Hex(0x8FC8E8));
                break;
            case 1:
                c.FillPolygon(new[] { V(4, 50), V(30, 30), V(60, 24), V(90, 30), V(116, 50), V(60, 66) }, Color.Hex(0xF2C7B0));
                c.FillEllipse(60, 46, 36, 8, Color.Hex(0x8FC8E8));
                break;
            default:
                c.FillEllipse(60, 62, 54, 10, Color.Hex(0xD8D2C4));
                c.FillEllipse(60, 36, 34, 8, Color.Hex(0xD8D2C4));
                c.FillEllipse(60, 16, 18, 6, Color.Hex(0x8FC8E8));
                break;
        }
    }

    static void Picnic(PixelCanvas c, int d)
    {
        switch (d)
        {
            case 0:
                c.FillRoundedRect(10, 40, 190, 18, 4, Color.Hex(0xB9804A));
                c.DrawLine(40, 58, 20, 112, 6f, Color.Hex(0x8A5A36));
                c.DrawLine(170, 58, 190, 112, 6f, Color.Hex(0x8A5A36));
                c.FillRoundedRect(0, 80, 210, 10, 3, Color.Hex(0x9A6534));
                break;
            case 1:
                c.FillEllipse(105, 54, 70, 16, Color.white);
                // The pole is drawn over the table top but under the parasol, which hides its
                // upper end between y 10 and 30.
                c.FillRoundedRect(101, 10, 8, 100, 0, Color.Hex(0x5C5C66));
                c.FillPolygon(new[] { V(30, 30), V(105, 2), V(180, 30) }, Color.Hex(0xE84855));
                break;
            default:
                c.FillRoundedRect(20, 48, 170, 24, 6, Color.Hex(0xA8A294));
                c.FillRoundedRect(80, 72, 50, 40, 4, Color.Hex(0x8E887A));
                break;
        }
    }

    static void WindChime(PixelCanvas c, int d)
    {
        c.FillRoundedRect(10, 8, 70, 8, 3, Palette.Umber);
        for (int i = 0; i < 4; i++)
        {
            // Lengths alternate between 50 and 80. The short string above each chime starts at y
            // 16, the lower edge of the bar, and ends at 24, where the design's own part takes
            // over.
            float x = 18 + i * 18, len = 50 + (i % 2) * 30;
            c.DrawLine(x, 16, x, 24, 1.5f, Palette.BrownInk);
            switch (d)
            {
                case 0: c.FillRoundedRect(x - 4, 24, 8, len, 3, Color.Hex(0xC8B560)); break;
                case 1:
                    // The string ends 4 pixels inside the bell, so no gap shows. With len 80 it
                    // stops at y 90, while the bell spans 86 to 106.
                    c.DrawLine(x, 24, x, 24 + len - 14, 1.5f, Palette.BrownInk);
                    c.FillEllipse(x, 24 + len - 8, 8, 10, Color.Hex(0xE5B53A));
                    break;
                default:
                    c.DrawLine(x, 24, x, 24 + len - 14, 1.5f, Palette.BrownInk);
                    c.FillStar(x, 24 + len - 6, 9, 4, Color.Hex(0xF2A7B8));
                    break;
            }
        }
    }

    static void Hedge(PixelCanvas c, int d)
    {
        var green = Tint(d, 0x3E8A3A, 0x4FA048, 0x2F7A52);
        switch (d)
        {
            case 0: c.FillRoundedRect(8, 20, 204, 86, 12, green); break;
            case 1:
                // Centres are 70 apart and the radius is 36, so neighbours overlap by 2 pixels and
                // the hedge stays unbroken. A smaller radius would split it.
                for (int i = 0; i < 3; i++) c.FillCircle(40 + i * 70, 66, 36, green);
                break;
            default:
                for (int i = 0; i < 3; i++) c.FillPolygon(new[] { V(40 + i * 70, 6), V(72 + i * 70, 106), V(8 + i * 70, 106) }, green);
                break;
        }
    }

    static void Planter(PixelCanvas c, int d)
    {
        switch (d)
        {
            case 0:
                c.FillRoundedRect(8, 20, 194, 76, 0, Color.Hex(0xB9804A));
                for (int i = 0; i < 3; i++) c.DrawLine(8, 32 + i * 24, 202, 32 + i * 24, 3f, Color.Hex(0x8A5A36));
                break;
            case 1:
                c.FillRoundedRect(4, 24, 202, 72, 20, Color.Hex(0xA8A294));
                c.FillRoundedRect(12, 24, 186, 14, 6, Color.Hex(0xC9C3B5));
                break;
            default:
                c.FillPolygon(new[] { V(4, 20), V(206, 20), V(186, 96), V(24, 96) }, Color.Hex(0xD9B779));
                // The weave follows the basket's taper because the step is 22 at the rim but 20 at
                // the base. The first line leans from x 14 to 30, and the last stands upright at x
                // 190.
                for (int i = 0; i < 9; i++) c.DrawLine(14 + i * 22, 20, 30 + i * 20, 96, 3f, Palette.Wicker);
                break;
        }
    }


    static void WateringCan(PixelCanvas c, int d)
    {
        // The picture is the same for every design; d is there because the Pieces table calls its
        // painters with a canvas and a design number.
        c.FillRoundedRect(14, 30, 50, 50, 10, Palette.Azure);
        c.DrawLine(60, 44, 86, 22, 7f, Palette.Azure);
        c.StrokeCircle(38, 28, 16, 5f, Palette.AzureDark);
    }

    static void Shears(PixelCanvas c, int d)
    {
        c.DrawLine(16, 64, 80, 14, 6f, Palette.Steel);
        c.DrawLine(16, 14, 80, 64, 6f, Palette.Steel);
        // The grips come after the blades so that the rings cover the left ends of the two crossed
        // lines.
        c.StrokeCircle(16, 66, 10, 5f, Color.Hex(0xE84855));
        c.StrokeCircle(16, 12, 10, 5f, Color.Hex(0xE84855));
    }



    /// <summary>The three flowers of the seed: a sunflower, a tulip, a lavender spike.</summary>
    static void Flower(PixelCanvas c, float x, float y, float r, int d)
    {
        // All measures are multiples of r around (x, y), unlike the fixed pixels of the furniture
        // painters, so callers can draw a flower at any size and place.
        switch (d)
        {
            case 0:
                c.FillStar(x, y, r, r * 0.55f, Color.Hex(0xFFC629), 12);
                c.FillCircle(x, y, r * 0.4f, Color.Hex(0x7A4A1E));
                break;
            case 1:
                c.FillEllipse(x, y, r * 0.7f, r * 0.85f, Color.Hex(0xE84870));
                c.FillPolygon(new[] { V(x - r * 0.7f, y - r * 0.2f), V(x - r * 0.35f, y - r), V(x, y - r * 0.4f), V(x + r * 0.35f, y - r), V(x + r * 0.7f, y - r * 0.2f) }, Color.Hex(0xE84870));
                break;
            default:
                // Five blobs are stacked from y - r down to y + 0.8r. The step of 0.45r is just
                // over a blob's height of 0.44r, so they nearly touch: with r = 20 they sit 9
                // pixels apart and are 8.8 tall.
                for (int i = 0; i < 5; i++) c.FillEllipse(x, y - r + i * r * 0.45f, r * 0.3f, r * 0.22f, Color.Hex(0x9B6BD6));
                break;
        }
    }
}
