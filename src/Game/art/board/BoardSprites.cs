/*
 * Registers a named painter for each board sprite, with its canvas size. Register goes through the
 * kinds and levels, and the Paint methods draw them with BoardPaint's shapes and plain canvas
 * calls. The skins fetch the sprites by the same names from SpriteRegistry, which is why
 * BoardSkins calls this Register before those of the skins. Painters share no changing state; what
 * tells two variants apart is the number or flag caught in the lambda, or the canvas size.
 */
using System.Numerics;
using Engine;
using Tindle;
using static BoardPaint;

/// <summary>
/// The sprite recipes of the board objects. A piece is 96 pixels on a 100-unit cell. The six piece colours differ
/// in hue and in shape (round, star, hexagon, heart, square, drop), so each reads at a glance without colour.
/// </summary>
public static class BoardSprites
{
    /// <summary>
    /// Most painters write their coordinates as literals for these sizes, so changing a constant
    /// resizes the canvas but not the drawing.
    /// </summary>
    public const int PIECE = 96;
    public const int CELL = 100;

    /// <summary>
    /// Colour numbers start at 1, so colour n is entry n - 1. The order also ties each colour to
    /// its shape in PaintPiece and to its wedge in PaintWild.
    /// </summary>
    public static readonly Color[] PieceColors =
    {
        new(0.93f, 0.22f, 0.24f),   // red
        new(1.00f, 0.80f, 0.16f),   // yellow
        new(0.32f, 0.78f, 0.27f),   // green
        new(0.90f, 0.32f, 0.78f),   // magenta
        new(0.27f, 0.30f, 0.74f),   // navy
        new(0.27f, 0.72f, 1.00f),   // blue
    };

    /// <summary>
    /// Build names through these helpers, so that lookup and registration agree. Recipes exist for
    /// pieces 1 to 6, bringdowns 0 to 6 and gold of 1 to 4 by 1 to 4.
    /// </summary>
    public static string Piece(int color) => "BOARD_PIECE_" + color;
    public static string Bringdown(int color) => "BOARD_BRINGDOWN_" + color;
    /// <summary>
    /// The number is whatever sets the variants of a kind apart: health for ice, as in BOARD_ICE_2,
    /// but the count of lipsticks for the plate.
    /// </summary>
    public static string Level(string kind, int level) => "BOARD_" + kind + "_" + level;
    public static string Gold(int w, int h) => "BOARD_GOLD_" + w + "X" + h;

    public static void Register()
    {
        Add(BoardRig.RING, CELL, CELL, c => c.StrokeCircle(50, 50, 44, 6, Palette.White90));
        Add(BoardRig.GLOW, CELL, CELL, c =>
        {
            c.SoftShadow(8, 8, 84, 84, 16, 6, new Color(1, 1, 0.9f, 0.6f));
            c.FillRoundedRect(6, 6, 88, 88, 14, new Color(1, 1, 0.95f, 0.45f));
        });
        for (int i = 1; i <= 6; i++)
        {
            // A for loop has one variable for all its rounds, so a lambda that caught i and ran
            // after the loop would see 7. The copy gives each painter its own number; the loops
            // below do the same.
            int color = i;
            Add(Piece(color), PIECE, PIECE, c => PaintPiece(c, color));
        }
        Add("BOARD_LINE_V", PIECE, PIECE, c => PaintLine(c, vertical: true));
        Add("BOARD_LINE_H", PIECE, PIECE, c => PaintLine(c, vertical: false));
        Add("BOARD_BOMB", PIECE, PIECE, c => PaintBomb(c, new Color(0.22f, 0.24f, 0.36f), 34));
        Add("BOARD_BONUSBOMB", PIECE, PIECE, c => PaintBomb(c, new Color(0.95f, 0.45f, 0.18f), 28));
        Add("BOARD_WILD", PIECE, PIECE, PaintWild);
        Add("BOARD_PLANE", PIECE, PIECE, PaintPlane);
        Add("BOARD_TNT", PIECE, PIECE, PaintTnt);
        for (int h = 1; h <= 3; h++)
        {
            int level = h;
            Add(Level("JELLYRING", level), PIECE, PIECE, c => PaintJellyRing(c, level));
            Add(Level("SLIME", level), CELL, CELL, c => PaintSlime(c, level));
            Add(Level("WOOD", level), PIECE, PIECE, c => PaintWood(c, level));
            Add(Level("CUSION", level), PIECE, PIECE, c => PaintCushion(c, level));
            Add(Level("GAMCHO", level), PIECE, PIECE, c => PaintGamcho(c, level));
            Add(Level("ICE", level), CELL, CELL, c => PaintIce(c, level));
            Add(Level("ROPE", level), CELL, CELL, c => PaintRope(c, level));
        }
        for (int h = 1; h <= 2; h++)
        {
            int level = h;
            Add(Level("GRASS", level), CELL, CELL, c => PaintGrass(c, level));
        }
        // Eight plates, from empty to full; the upper bound matches the seven places PaintPlate
        // divides its circle into.
        for (int n = 0; n <= 7; n++)
        {
            int lipsticks = n;
            Add(Level("PLATE", lipsticks), 2 * PIECE, 2 * PIECE, c => PaintPlate(c, lipsticks));
        }
        for (int i = 0; i <= 6; i++)
        {
            int color = i;
            Add(Bringdown(color), PIECE, PIECE, c => PaintBringdown(c, color));
        }
        for (int w = 1; w <= 4; w++)
            for (int h = 1; h <= 4; h++)
            {
                // Gold gets 60 pixels per cell, so 2 by 3 is a canvas of 120 by 180. PaintGold
                // reads the size back from the canvas and needs no arguments.
                int cw = w, ch = h;
                Add(Gold(cw, ch), cw * 60, ch * 60, c => PaintGold(c));
            }
        Add("BOARD_SAND", PIECE, PIECE, PaintSand);
        Add("BOARD_TRUCK", PIECE, PIECE, PaintTruck);
        Add("BOARD_ARROW", CELL, CELL, c =>
        {
            // The dark arrow goes first, 4 pixels lower and a little thicker, and serves as the
            // shadow of the bright one.
            Arrow(c, 50, 52, 0, 1, 62, 14, Palette.Black25);
            Arrow(c, 50, 48, 0, 1, 62, 12, new Color(1f, 0.85f, 0.25f));
        });
        Add("BOARD_CARPET", CELL, CELL, PaintCarpet);
        Add("BOARD_TILE_1", CELL, CELL, c => PaintTile(c, new Color(0.96f, 0.93f, 0.86f)));
        Add("BOARD_TILE_2", CELL, CELL, c => PaintTile(c, new Color(0.88f, 0.84f, 0.76f)));
        // The flags are mouthIn and mouthOut: a joint has neither, and BOTH suits a pipe that
        // begins and ends in one cell.
        Add("BOARD_PIPE_JOINT", CELL, CELL, c => PaintPipe(c, false, false));
        Add("BOARD_PIPE_IN", CELL, CELL, c => PaintPipe(c, true, false));
        Add("BOARD_PIPE_OUT", CELL, CELL, c => PaintPipe(c, false, true));
        Add("BOARD_PIPE_BOTH", CELL, CELL, c => PaintPipe(c, true, true));
    }

    static void Add(string name, int w, int h, SpritePainter painter) => SpriteRegistry.Register(name, w, h, painter);

    // ---- pieces ----

    static void PaintPiece(PixelCanvas c, int color)
    {
        const float cx = 48, cy = 49, r = 38;
        // Offsets and sizes differ so that the shapes fill the canvas about equally. The square,
        // for example, starts at (12, 13) and is 72 on a side.
        Sdf shape = color switch
        {
            1 => Circle(cx, cy, r),
            2 => Polygon(PixelCanvas.StarPoints(cx, cy + 3, r + 6, r * 0.55f), 3f),
            3 => Polygon(Regular(cx, cy, r + 1, 6, 0f), 4f),
            4 => Heart(cx, cy + 3, r * 2.25f),
            5 => RoundRect(cx - r + 2, cy - r + 2, 2 * r - 4, 2 * r - 4, 12f),
            _ => Drop(cx, cy + 2, r),
        };
        // The clamp keeps the index valid for any number: 9 would be a drop in the sixth colour,
        // blue.
        Glossy(c, shape, PieceColors[Math.Clamp(color, 1, 6) - 1]);
    }

    static void PaintLine(PixelCanvas c, bool vertical)
    {
        Glossy(c, RoundRect(10, 10, 76, 76, 18), Palette.Porcelain);
        var stripe = Palette.Tangerine;
        if (vertical)
        {
            // Each arrow is centred 18 pixels from the middle. With length 30 the tips reach 15
            // and 81, inside the square that spans 10 to 86, and the tails stay 6 apart.
            Arrow(c, 48, 30, 0, -1, 30, 10, stripe);
            Arrow(c, 48, 66, 0, 1, 30, 10, stripe);
        }
        else
        {
            Arrow(c, 30, 48, -1, 0, 30, 10, stripe);
            Arrow(c, 66, 48, 1, 0, 30, 10, stripe);
        }
    }

    static void PaintBomb(PixelCanvas c, Color body, float r)
    {
        // The fuse goes down before the body, so a ball of radius 34 covers its lower end, about
        // 31 pixels from the centre.
        c.DrawLine(60, 26, 70, 14, 5, new Color(0.55f, 0.4f, 0.25f));
        Glossy(c, Circle(46, 54, r), body);
        c.FillStar(72, 13, 10, 4, new Color(1f, 0.85f, 0.2f));
        c.FillCircle(72, 13, 3, Color.white);
    }

    static void PaintWild(PixelCanvas c)
    {
        const float cx = 48, cy = 48, r = 38;
        var shadow = Circle(cx, cy + 3, r);
        // Three pixels smaller than the dark disc beneath, which leaves that disc showing as the
        // outline. Glossy takes a single body colour, so the layers are built by hand here.
        var wedges = Circle(cx, cy, r - 3);
        c.FillShape(0, 0, 96, 96, (x, y) => shadow(x, y), Palette.Black30, 5f);
        c.FillCircle(cx, cy, r, new Color(0.3f, 0.2f, 0.35f));
        // six wedges, one per piece colour
        c.FillShape(0, 0, 96, 96, (x, y) => wedges(x, y), (x, y) =>
        {
            // Adding pi moves the angle into 0 to 2 pi, counted clockwise from the left. Straight
            // up gives pi / 2, which is 1.5 wedges, so k is 1, yellow. Directly left can give a
            // full 6, which the remainder folds back to 0 so the index stays in range.
            float a = MathF.Atan2(y - cy, x - cx) + MathF.PI;
            int k = (int)(a / (MathF.PI / 3f)) % 6;
            return Tint(PieceColors[k], 0.15f);
        });
        c.FillStar(cx, cy, 18, 8, Color.white);
        c.FillShape(0, 0, 96, 96, (x, y) => PixelCanvas.EllipseDistance(x, y, 36, 28, 18, 9), Palette.White45, 2f);
    }

    static void PaintPlane(PixelCanvas c)
    {
        Glossy(c, Circle(48, 49, 38), new Color(0.45f, 0.78f, 0.98f));
        var wing = new[] { new Vector2(20, 52), new Vector2(78, 26), new Vector2(50, 74) };
        c.FillPolygon(wing, Color.white);
        // The outline follows the fill, which would otherwise cover its inner half; the last line
        // is the fold of the paper plane.
        c.StrokePolygon(wing, 3, Palette.Denim);
        c.DrawLine(78, 26, 46, 56, 3, Palette.Denim);
    }

    static void PaintTnt(PixelCanvas c)
    {
        // Sticks 20 wide start at 16, 38 and 60. Only the middle one casts a shadow, since a
        // shadow is painted over whatever is there already, the previous stick included.
        for (int i = 0; i < 3; i++)
            Glossy(c, RoundRect(16 + i * 22, 20, 20, 62, 8), new Color(0.88f, 0.2f, 0.18f), 2.5f, shadow: i == 1);
        c.FillRoundedRect(12, 42, 72, 14, 4, new Color(0.2f, 0.16f, 0.14f));
        c.FillRoundedRect(14, 44, 68, 10, 3, new Color(1f, 0.85f, 0.3f));
        c.DrawLine(48, 20, 56, 8, 4, new Color(0.5f, 0.4f, 0.3f));
        c.FillStar(57, 8, 8, 3, new Color(1f, 0.9f, 0.3f));
    }

    // ---- obstacles ----

    /// <summary>
    /// The box: a lump of the slime cover's goo shaped as a bear, denser for more health, so the box and the slime
    /// cover, which share one goal icon, read as the same slime.
    /// </summary>
    static void PaintJellyRing(PixelCanvas c, int level)
    {
        // Alpha rises with health: 0.74, 0.86, 0.98. A fourth level would pass 1.
        var goo = new Color(0.45f, 0.85f, 0.3f, 0.62f + 0.12f * level);
        var rim = new Color(0.25f, 0.6f, 0.15f, 0.9f);
        // Body and ears become one shape, so the rim runs around the whole bear. Glazed one by
        // one, they would show rims and denser goo where they overlap.
        var body = Union(RoundRect(12, 24, 72, 62, 22), Union(Circle(24, 24, 12), Circle(72, 24, 12)));
        Glaze(c, body, goo, rim);
        c.FillEllipse(34, 34, 10, 5, Palette.White50);
        var face = new Color(0.15f, 0.35f, 0.1f, 0.9f);
        c.FillCircle(38, 52, 4, face);
        c.FillCircle(58, 52, 4, face);
        c.FillEllipse(48, 62, 6, 4, face);
        // One dot per health, added from the left at x = 36, 48 and 60.
        for (int i = 0; i < level; i++) c.FillCircle(36 + i * 12, 78, 3.5f, Color.white);
    }

    static void PaintSlime(PixelCanvas c, int level)
    {
        // Thinner than the bear's goo, at 0.50, 0.58 and 0.66, so the piece underneath stays
        // visible.
        var goo = new Color(0.45f, 0.85f, 0.3f, 0.42f + 0.08f * level);
        Glaze(c, RoundRect(4, 4, 92, 86, 20), goo, new Color(0.25f, 0.6f, 0.15f, 0.8f));
        // Drips at x = 25, 50 and 75 hang over the lower edge at y = 90, the middle one 4 pixels
        // higher so the row looks uneven.
        for (int i = 0; i < 3; i++) c.FillEllipse(25 + i * 25, 90 - (i % 2) * 4, 6, 9, goo);
        c.FillEllipse(30, 22, 12, 6, Palette.White50);
    }

    static void PaintWood(PixelCanvas c, int level)
    {
        var wood = new Color(0.78f, 0.52f, 0.28f);
        Glossy(c, RoundRect(8, 8, 80, 80, 8), wood, 4f, shine: false);
        var plank = Shade(wood, 0.7f);
        for (int i = 1; i < 4; i++) c.DrawLine(12, 8 + i * 20, 84, 8 + i * 20, 2, plank);
        c.DrawLine(14, 14, 82, 82, 6, Shade(wood, 0.6f));
        c.DrawLine(82, 14, 14, 82, 6, Shade(wood, 0.6f));
        var crack = new Color(0.25f, 0.15f, 0.08f);
        // Damage adds up as health falls: none at 3, one crack at 2, both at 1. The cracks come
        // last to lie on top of the planks and the cross.
        if (level <= 2) c.DrawPolyline(new[] { new Vector2(30, 12), new Vector2(38, 34), new Vector2(30, 50) }, 2.5f, crack);
        if (level <= 1) c.DrawPolyline(new[] { new Vector2(70, 86), new Vector2(60, 62), new Vector2(68, 44), new Vector2(58, 30) }, 2.5f, crack);
    }

    static void PaintCushion(PixelCanvas c, int level)
    {
        // Levels 1, 2 and 3 become 0, 0.5 and 1, from pale to deep, so a level above 3 needs
        // another divisor.
        var body = Color.Lerp(new Color(0.85f, 0.78f, 0.98f), new Color(0.55f, 0.4f, 0.85f), (level - 1) / 2f);
        Glossy(c, RoundRect(10, 14, 76, 70, 26), body);
        var stitch = Shade(body, 0.6f);
        for (int i = 0; i < 6; i++) c.DrawLine(20 + i * 10, 24, 24 + i * 10, 24, 2, stitch);
        // The row is centred on x = 48 for any count: two dots sit at 41 and 55, three at 34, 48
        // and 62.
        for (int i = 0; i < level; i++) c.FillCircle(48 + (i - (level - 1) * 0.5f) * 14, 52, 4, Shade(body, 0.55f));
    }

    static void PaintGamcho(PixelCanvas c, int level)
    {
        // Colour alone tells the levels apart here, from light orange at 1 to dark at 3.
        var fruit = Color.Lerp(new Color(1f, 0.65f, 0.25f), new Color(0.85f, 0.35f, 0.1f), (level - 1) / 2f);
        Glossy(c, Circle(48, 54, 34), fruit);
        var leaf = new Color(0.3f, 0.6f, 0.25f);
        c.FillEllipse(38, 22, 12, 6, leaf);
        c.FillEllipse(58, 22, 12, 6, leaf);
        c.FillRoundedRect(45, 12, 6, 12, 2, new Color(0.4f, 0.3f, 0.2f));
    }

    static void PaintSand(PixelCanvas c)
    {
        Glossy(c, (x, y) => PixelCanvas.EllipseDistance(x, y, 48, 58, 40, 30), new Color(0.93f, 0.8f, 0.52f));
        var grain = new Color(0.7f, 0.55f, 0.3f);
        // Multiplying and taking remainders scatters the grains without a random source, so each
        // painting is identical. The first three land at (22, 50), (45, 67) and (68, 58).
        for (int i = 0; i < 9; i++) c.FillCircle(22 + (i * 23) % 52, 50 + (i * 17) % 26, 2.2f, grain);
    }

    static void PaintTruck(PixelCanvas c)
    {
        // seen from above, driving towards the bottom of the sprite
        Glossy(c, RoundRect(20, 6, 56, 64, 10), new Color(0.98f, 0.82f, 0.88f));
        // The cab overlaps the end of the load by 8 pixels and goes without a shadow, which would
        // otherwise darken the load.
        Glossy(c, RoundRect(24, 62, 48, 28, 10), new Color(0.45f, 0.75f, 0.95f), shadow: false);
        c.FillRoundedRect(30, 74, 36, 10, 4, new Color(0.85f, 0.95f, 1f));
        var wheel = new Color(0.2f, 0.2f, 0.22f);
        // The wheels are painted over the body and stick out 4 pixels on either side.
        foreach (var (x, y) in new[] { (16f, 20f), (72f, 20f), (16f, 70f), (72f, 70f) }) c.FillRoundedRect(x, y, 8, 16, 3, wheel);
        c.FillCircle(48, 32, 12, new Color(1f, 0.95f, 0.85f));
        c.FillCircle(48, 28, 8, new Color(0.95f, 0.5f, 0.65f));
    }

    static void PaintPlate(PixelCanvas c, int lipsticks)
    {
        Glossy(c, Circle(96, 98, 88), new Color(0.97f, 0.95f, 0.93f), 4f);
        c.StrokeCircle(96, 98, 70, 3, new Color(0.85f, 0.75f, 0.6f));
        for (int i = 0; i < lipsticks; i++)
        {
            // Places are sevenths of a turn; the quarter turn taken off puts the first at the top,
            // (96, 50), and the rest follow clockwise. Since the divisor is not the count, a new
            // lipstick leaves the others where they were.
            float a = (i / 7f) * MathF.PI * 2f - MathF.PI / 2f;
            float x = 96 + MathF.Cos(a) * 48, y = 98 + MathF.Sin(a) * 48;
            c.FillRoundedRect(x - 8, y - 4, 16, 22, 3, new Color(0.85f, 0.7f, 0.35f));
            c.FillRoundedRect(x - 6, y - 18, 12, 16, 5, new Color(0.86f, 0.12f, 0.35f));
        }
    }

    static void PaintBringdown(PixelCanvas c, int color)
    {
        // Numbers outside 1 to 6 get a neutral grey; Register uses this for 0.
        var body = color >= 1 && color <= 6 ? PieceColors[color - 1] : new Color(0.8f, 0.8f, 0.85f);
        Glossy(c, RoundRect(14, 26, 68, 56, 10), body);
        c.FillRoundedRect(44, 26, 8, 56, 2, Palette.White85);
        c.FillEllipse(38, 22, 12, 8, new Color(1f, 0.9f, 0.4f));
        c.FillEllipse(58, 22, 12, 8, new Color(1f, 0.9f, 0.4f));
    }

    // ---- covers and floors ----

    static void PaintIce(PixelCanvas c, int level)
    {
        // clear enough to see the piece held inside; thicker rims and fewer cracks for more health
        var ice = new Color(0.62f, 0.86f, 1f, 0.14f + 0.07f * level);
        // Health 1 to 3 gives alpha 0.21, 0.28 and 0.35 and a rim of 3.5, 5 and 6.5 pixels.
        Glaze(c, RoundRect(3, 3, 94, 94, 14), ice, new Color(0.92f, 0.99f, 1f, 0.85f), 2f + 1.5f * level);
        // The second distance is negative where y exceeds 0.6x + 18, so the faint sheen covers the
        // part below a slanting line, and Max keeps it within the rounded square.
        c.FillShape(0, 0, 100, 100, (x, y) => MathF.Max(PixelCanvas.RoundedRectDistance(x, y, 6, 6, 88, 88, 12), 0f - (y - x * 0.6f - 18f)),
            new Color(1, 1, 1, 0.1f));
        c.DrawLine(16, 30, 32, 14, 4, Palette.White85);
        c.DrawLine(68, 86, 86, 68, 3, Palette.White60);
        // Full health has no crack, 2 has the long one and 1 has both.
        if (level < 3) c.DrawPolyline(new[] { new Vector2(52, 6), new Vector2(46, 36), new Vector2(60, 54), new Vector2(54, 94) }, 2f, Palette.White90);
        if (level < 2) c.DrawPolyline(new[] { new Vector2(6, 60), new Vector2(30, 52), new Vector2(46, 66) }, 2f, Palette.White90);
    }

    /// <summary>One rope per health: a cross, then a bar across, then a bar down.</summary>
    static void PaintRope(PixelCanvas c, int level)
    {
        var rope = new Color(0.72f, 0.5f, 0.28f);
        // Shadow, dark edge and lighter core are finished for one strand before the next begins,
        // so later strands pass over earlier ones.
        void Strand(float x0, float y0, float x1, float y1)
        {
            c.DrawLine(x0, y0 + 2, x1, y1 + 2, 10, Palette.Black25);
            c.DrawLine(x0, y0, x1, y1, 9, Shade(rope, 0.6f));
            c.DrawLine(x0, y0, x1, y1, 6, rope);
        }
        Strand(12, 12, 88, 88);
        Strand(88, 12, 12, 88);
        if (level >= 2) Strand(6, 50, 94, 50);
        if (level >= 3) Strand(50, 6, 50, 94);
        // All strands cross at (50, 50); the knot goes on last to hide the crossing.
        c.FillCircle(50, 50, 9, Shade(rope, 0.75f));
        c.FillCircle(48, 48, 3, Tint(rope, 0.4f));
    }

    static void PaintGrass(PixelCanvas c, int level)
    {
        // a pale, yellowish meadow: the green pieces standing on it stay darker and read at a glance
        var grass = level >= 2 ? new Color(0.66f, 0.84f, 0.42f) : new Color(0.8f, 0.91f, 0.58f);
        Glaze(c, RoundRect(1, 1, 98, 98, 10), grass, Shade(grass, 0.7f));
        var blade = Tint(grass, 0.35f);
        for (int i = 0; i < 10; i++)
        {
            // Remainders spread the tufts in a fixed pattern, x from 12 to 89 and y from 20 to 85.
            // Both levels share it, so only the colours change when the grass loses a level.
            float x = 12 + (i * 37) % 78, y = 20 + (i * 53) % 66;
            c.DrawLine(x, y, x - 3, y - 9, 2, blade);
            c.DrawLine(x, y, x + 3, y - 8, 2, blade);
        }
    }

    static void PaintCarpet(PixelCanvas c)
    {
        var red = new Color(0.78f, 0.16f, 0.22f);
        c.FillRoundedRect(2, 2, 96, 96, 8, Shade(red, 0.7f));
        c.FillRoundedRect(6, 6, 88, 88, 6, red);
        c.StrokeRoundedRect(12, 12, 76, 76, 4, 3, new Color(1f, 0.8f, 0.35f));
        // Four sides at rotation 0 put the corners on the axes, which makes a diamond reaching 14
        // pixels from the centre.
        c.FillPolygon(Regular(50, 50, 14, 4, 0f), new Color(1f, 0.8f, 0.35f));
    }

    static void PaintGold(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // Insets, corner radii and line widths are fixed pixels, so a larger bar gets the same
        // frame as a small one and only its face grows.
        Glossy(c, RoundRect(4, 4, w - 8, h - 8, 8), new Color(1f, 0.78f, 0.2f));
        c.StrokeRoundedRect(10, 10, w - 20, h - 20, 5, 2, new Color(0.75f, 0.5f, 0.1f));
    }

    static void PaintTile(PixelCanvas c, Color tile)
    {
        // The tile stops 1 pixel short of the canvas edge, so neighbours show a thin gap, and the
        // lighter face leaves a 2-pixel darker border.
        c.FillRoundedRect(1, 1, 98, 98, 6, Shade(tile, 0.92f));
        c.FillRoundedRect(3, 3, 94, 94, 5, PixelCanvas.LinearGradient(0, 0, 0, 100, Tint(tile, 0.2f), tile));
    }

    /// <summary>A tube running down the sprite; a flared mouth where blocks enter (top) or leave (bottom).</summary>
    static void PaintPipe(PixelCanvas c, bool mouthIn, bool mouthOut)
    {
        var metal = new Color(0.55f, 0.72f, 0.78f);
        // The tube runs the full height with square corners, so segments placed one above another
        // join without a seam.
        c.FillRoundedRect(18, 0, 64, 100, 0, Shade(metal, 0.6f));
        c.FillRoundedRect(21, 0, 58, 100, 0, PixelCanvas.LinearGradient(21, 0, 79, 0, Shade(metal, 0.8f), Tint(metal, 0.35f)));
        c.FillRoundedRect(44, 0, 8, 100, 0, Palette.White35);
        Arrow(c, 50, 50, 0, 1, 34, 8, Palette.White70);
        // A mouth is 80 wide against the tube's 64 and is drawn last, covering the tube's end and
        // the glint on it.
        if (mouthIn) c.FillRoundedRect(10, 0, 80, 16, 6, Tint(metal, 0.2f));
        if (mouthOut) c.FillRoundedRect(10, 84, 80, 16, 6, Tint(metal, 0.2f));
    }
}
