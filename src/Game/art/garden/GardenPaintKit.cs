/*
 * Draws garden furniture and scenery onto a PixelCanvas, with colours taken from a GardenPalette
 * or passed in directly. Where a painter offers designs, a switch on d picks the outline: 0 and 1
 * have their own case and any other value falls to the third. Shapes are layered back to front, so
 * the order of calls decides what stays visible, and y grows downward. Outlines are largely
 * fractions of the canvas, while small details, and WateringCan, Shears, Ground, Cloud and
 * FlowerStrip, use fixed pixels. Bed and Statue leave the flower or figure to a callback. Nothing
 * is stored between calls.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>The colours one garden is painted in: its woods, stones, leaves and the three design accents.</summary>
public sealed record GardenPalette(
    uint Wood, uint WoodDark, uint Stone, uint StoneLight, uint Metal, uint Leaf, uint LeafDark,
    uint AccentA, uint AccentB, uint AccentC, uint Light, uint Water)
{
    /// <summary>
    /// Converts whatever colour number it is given and reads nothing from the palette itself, so
    /// callers pass a member, as in p.C(p.Leaf).
    /// </summary>
    public Color C(uint hex, float alpha = 1f) => Color.Hex(hex, alpha);
    /// <summary>The accent of design 0, 1 or 2.</summary>
    public Color Accent(int design) => Color.Hex(design switch { 0 => AccentA, 1 => AccentB, _ => AccentC });
}

/// <summary>
/// Furniture shapes shared by the gardens of the later episodes, each in three designs that differ in outline as
/// well as colour, painted in a garden's palette. Every painter fills the canvas it is given, whatever its size.
/// </summary>
public static class GardenPaintKit
{
    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// t is the share of black mixed in: at 0.3 a channel of 0.8 becomes 0.8 × 0.7 = 0.56. Light
    /// does the same towards white, giving 0.8 + 0.2 × 0.3 = 0.86.
    /// </summary>
    static Color Dark(Color c, float t = 0.3f) => Color.Lerp(c, Color.black, t);
    static Color Light(Color c, float t = 0.3f) => Color.Lerp(c, Color.white, t);

    /// <summary>A tidied patch of ground with small blooms: what a clearing furniture leaves once bought.</summary>
    public static void Clearing(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        // The leaf colour is shifted by only 15 percent, so the three designs stay close to each
        // other and to the garden's foliage.
        var grass = Color.Lerp(p.C(p.Leaf), d switch { 0 => Color.white, 1 => p.C(p.Light), _ => p.C(p.Water) }, 0.15f);
        c.FillEllipse(w / 2, h * 0.7f, w * 0.48f, h * 0.27f, grass);
        c.FillEllipse(w / 2, h * 0.67f, w * 0.4f, h * 0.2f, Light(grass, 0.15f));
        for (int i = 0; i < 7; i++)
        {
            // Seven blooms run from 0.16w to 0.16w + 6 × 0.11w = 0.82w, and i % 2 drops the odd
            // ones by 0.1h to make a zigzag. Their sizes are in pixels, so on a larger canvas they
            // spread out without growing.
            float x = w * 0.16f + i * w * 0.11f, y = h * 0.6f + (i % 2) * h * 0.1f;
            var bloom = p.Accent(d);
            switch (d)
            {
                case 0: c.FillCircle(x, y, 6, Light(bloom, 0.5f)); break;
                case 1: c.FillStar(x, y, 9, 4, bloom); break;
                default: c.FillHeart(x, y, 12, bloom); break;
            }
        }
    }

    /// <summary>A raised bed with a row of the garden's flowers.</summary>
    public static void Bed(PixelCanvas c, int d, GardenPalette p, GardenArt.FlowerPainter flower)
    {
        float w = c.Width, h = c.Height;
        var rim = d == 1 ? p.C(p.Stone) : p.C(p.Wood);
        switch (d)
        {
            case 0: c.FillRoundedRect(w * 0.05f, h * 0.55f, w * 0.9f, h * 0.42f, 20, rim); break;
            case 1: c.FillPolygon(new[] { V(w * 0.03f, h * 0.55f), V(w * 0.97f, h * 0.55f), V(w * 0.88f, h * 0.97f), V(w * 0.12f, h * 0.97f) }, rim); break;
            default: c.FillEllipse(w / 2, h * 0.76f, w * 0.47f, h * 0.22f, rim); break;
        }
        // The soil goes over the rim and under the flowers. It covers 0.57h to 0.79h and the stems
        // end at 0.66h, inside it, so they look planted.
        c.FillRoundedRect(w * 0.09f, h * 0.57f, w * 0.82f, h * 0.22f, 14, p.C(p.WoodDark));
        for (int i = 0; i < 6; i++)
        {
            float x = w * 0.15f + i * w * 0.14f, y = h * 0.36f + (i % 2) * h * 0.1f;
            c.DrawLine(x, y, x, h * 0.66f, 3f, p.C(p.LeafDark));
            // Called after the stem so that the head can cover its top end. The size is 0.14h with
            // a cap of 14 pixels: a canvas 80 high gives 11.2, and from 100 upwards it stays 14.
            // The design is passed on so the callback can vary its flower.
            flower(c, x, y, MathF.Min(14f, h * 0.14f), d);
        }
    }

    /// <summary>A path across the ground: round stones, laid slabs or hexagonal tiles.</summary>
    public static void Path(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        // One stone per 60 pixels of width, rounded down, but at least 4: a width of 300 gives 5,
        // while 200 gives 3 and is raised to 4. The minimum also keeps the divisions by count from
        // meeting zero on a narrow canvas.
        int count = Math.Max(4, (int)(w / 60));
        for (int i = 0; i < count; i++)
        {
            // The added 0.5 centres a stone in its share of the width, so both ends of the path
            // keep the same margin.
            float x = w * (i + 0.5f) / count, y = h / 2 + (i % 2 == 0 ? -h * 0.1f : h * 0.1f);
            // Taking 0.45 of the spacing leaves a tenth of it free between neighbours, and 0.3h
            // keeps the stones inside a low canvas. With 5 stones at 300 by 100, r = min(27, 30) =
            // 27; at 300 by 60 the height wins with 18.
            float r = MathF.Min(w / count * 0.45f, h * 0.3f);
            switch (d)
            {
                case 0:
                    c.FillEllipse(x, y, r, r * 0.7f, p.C(p.Stone));
                    c.FillEllipse(x - r * 0.15f, y - r * 0.15f, r * 0.7f, r * 0.42f, p.C(p.StoneLight));
                    break;
                case 1:
                    c.FillRoundedRect(x - r, y - r * 0.6f, r * 2, r * 1.2f, 3, p.Accent(1));
                    c.DrawLine(x - r, y, x + r, y, 2f, Light(p.Accent(1), 0.5f));
                    break;
                default:
                    c.FillPolygon(HexPoints(x, y, r), p.Accent(2));
                    c.StrokePolygon(HexPoints(x, y, r), 2f, Dark(p.Accent(2)));
                    break;
            }
        }
    }

    /// <summary>A fence run: pointed pickets, rails on posts, or a lattice panel.</summary>
    public static void Fence(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        var wood = d switch { 0 => p.C(p.StoneLight), 1 => p.C(p.Wood), _ => p.Accent(2) };
        var edge = Dark(wood, 0.35f);
        switch (d)
        {
            case 0:
                for (int i = 0; i < 7; i++)
                {
                    float x = w * 0.07f + i * w * 0.14f, pw = w * 0.09f;
                    // The corners run from the bottom left up over the point and down to the
                    // bottom right. Fill and outline share the array, so the edge follows the
                    // wood. The last picket starts at 0.07w + 6 × 0.14w = 0.91w and ends exactly
                    // on the canvas edge.
                    var pts = new[] { V(x, h * 0.92f), V(x, h * 0.25f), V(x + pw / 2, h * 0.1f), V(x + pw, h * 0.25f), V(x + pw, h * 0.92f) };
                    c.FillPolygon(pts, wood);
                    c.StrokePolygon(pts, 1.5f, edge);
                }
                c.FillRoundedRect(w * 0.04f, h * 0.42f, w * 0.92f, 8, 0, wood);
                break;
            case 1:
                for (int i = 0; i < 3; i++) c.FillRoundedRect(w * 0.04f, h * 0.25f + i * h * 0.25f, w * 0.92f, 14, 4, wood);
                // The posts come after the rails, so they stand in front. They are a fixed 16
                // pixels wide and the last starts at 0.93w, so it fits inside the canvas from a
                // width of about 229.
                for (int i = 0; i < 4; i++) c.FillRoundedRect(w * 0.06f + i * w * 0.29f, h * 0.13f, 16, h * 0.82f, 4, edge);
                break;
            default:
                c.FillRoundedRect(w * 0.04f, h * 0.17f, w * 0.92f, h * 0.77f, 8, Light(wood, 0.2f));
                // Pairs of 45-degree lines, 24 pixels apart, cross into a lattice. They begin left
                // of the panel because a line travels 0.77h sideways: at h = 200 that is 154, so
                // the pair starting 96 pixels outside still reaches 58 pixels in. The last pair
                // starts 216 pixels in, so a wide panel needs a higher upper limit.
                for (int i = -4; i < 10; i++)
                {
                    c.DrawLine(w * 0.04f + i * 24, h * 0.94f, w * 0.04f + i * 24 + h * 0.77f, h * 0.17f, 3f, edge);
                    c.DrawLine(w * 0.04f + i * 24, h * 0.17f, w * 0.04f + i * 24 + h * 0.77f, h * 0.94f, 3f, edge);
                }
                break;
        }
    }

    /// <summary>A flowering shrub: round, upright or spreading.</summary>
    public static void Shrub(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        var leaf = p.C(p.Leaf);
        switch (d)
        {
            // The smaller side sets the radius, so the circle stays round and within the canvas in
            // either orientation; its foot is at 0.98h at the lowest.
            case 0: c.FillCircle(w / 2, h * 0.57f, MathF.Min(w, h) * 0.41f, leaf); break;
            case 1: c.FillPolygon(new[] { V(w / 2, h * 0.05f), V(w * 0.9f, h * 0.97f), V(w * 0.1f, h * 0.97f) }, leaf); break;
            default: c.FillEllipse(w / 2, h * 0.67f, w * 0.48f, h * 0.3f, leaf); break;
        }
        var bloom = p.Accent(d);
        for (int i = 0; i < 7; i++)
        {
            // Integer division splits the blooms into a row of four and a row of three, the second
            // shifted by 0.08w and 0.21h. Bloom 5 lands at 0.25 + 0.17 + 0.08 = 0.50w and 0.4 +
            // 0.21 + 0.07 = 0.68h.
            float x = w * 0.25f + (i % 4) * w * 0.17f + (i / 4) * w * 0.08f, y = h * 0.4f + (i / 4) * h * 0.21f + (i % 2) * h * 0.07f;
            c.FillCircle(x, y, 10, bloom);
            c.StrokeCircle(x, y, 5, 2f, Dark(bloom, 0.25f));
        }
    }

    /// <summary>A clipped hedge row: a block, a row of domes or a row of cones.</summary>
    public static void Hedge(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        var green = d switch { 0 => p.C(p.LeafDark), 1 => p.C(p.Leaf), _ => Color.Lerp(p.C(p.Leaf), p.Accent(2), 0.35f) };
        switch (d)
        {
            case 0: c.FillRoundedRect(w * 0.04f, h * 0.18f, w * 0.92f, h * 0.78f, 12, green); break;
            // The radius follows the height and the spacing follows the width, so neighbouring
            // domes merge only when 0.66h exceeds 0.32w: at 200 by 100 that is 66 against 64.
            case 1: for (int i = 0; i < 3; i++) c.FillCircle(w * (0.18f + i * 0.32f), h * 0.6f, h * 0.33f, green); break;
            default:
                // Cones take both measures from the width: half a base is 0.15w and the centres
                // are 0.32w apart, which leaves a gap of 0.02w at the foot.
                for (int i = 0; i < 3; i++)
                    c.FillPolygon(new[] { V(w * (0.18f + i * 0.32f), h * 0.05f), V(w * (0.33f + i * 0.32f), h * 0.96f), V(w * (0.03f + i * 0.32f), h * 0.96f) }, green);
                break;
        }
        // The dots step through 0.5h, 0.62h and 0.74h by i % 3 and take no account of the outline,
        // so a changed hedge shape has to be checked against these positions.
        for (int i = 0; i < 9; i++) c.FillCircle(w * 0.1f + i * w * 0.1f, h * 0.5f + (i % 3) * h * 0.12f, 4, p.Accent(d));
    }

    /// <summary>A tree: a round crown, a tall cone or drooping boughs.</summary>
    public static void Tree(PixelCanvas c, int d, GardenPalette p, uint crownA, uint crownB, uint crownC)
    {
        float w = c.Width, h = c.Height;
        // Crown colours are arguments and not palette entries, so one garden can paint several
        // kinds of tree with the same palette.
        var crown = Color.Hex(d switch { 0 => crownA, 1 => crownB, _ => crownC });
        // Painted first so that the crown lies over the upper end of the trunk.
        c.FillRoundedRect(w * 0.44f, h * 0.5f, w * 0.12f, h * 0.46f, 4, p.C(p.WoodDark));
        switch (d)
        {
            case 0:
                // Radii follow the width and centres follow the height, so this crown suits a
                // canvas taller than wide. At 100 by 150 the main circle spans 16.5 to 88.5 and
                // covers the trunk's top at 75; on a canvas wider than high it would pass the
                // upper edge.
                c.FillCircle(w * 0.5f, h * 0.35f, w * 0.36f, crown);
                c.FillCircle(w * 0.3f, h * 0.45f, w * 0.2f, crown);
                c.FillCircle(w * 0.7f, h * 0.45f, w * 0.2f, crown);
                // i % 3 gives the column and i / 3 the row, so the six highlights form two rows of
                // three at 0.28h and 0.46h.
                for (int i = 0; i < 6; i++) c.FillCircle(w * (0.25f + (i % 3) * 0.25f), h * (0.28f + (i / 3) * 0.18f), 7, Light(crown, 0.35f));
                break;
            case 1:
                c.FillPolygon(new[] { V(w * 0.5f, h * 0.02f), V(w * 0.9f, h * 0.7f), V(w * 0.1f, h * 0.7f) }, crown);
                c.FillPolygon(new[] { V(w * 0.5f, h * 0.2f), V(w * 0.78f, h * 0.55f), V(w * 0.22f, h * 0.55f) }, Light(crown, 0.15f));
                break;
            default:
                c.FillEllipse(w * 0.5f, h * 0.3f, w * 0.4f, h * 0.24f, crown);
                for (int i = 0; i < 8; i++)
                {
                    float x = w * 0.14f + i * w * 0.1f;
                    // Boughs start at the crown's middle height and lean 6 pixels outward, the
                    // first four to the left and the rest to the right, so they part at the
                    // centre. The slight darkening keeps them visible where they cross the crown.
                    c.DrawLine(x, h * 0.3f, x + (i < 4 ? -6 : 6), h * 0.82f, 6f, Dark(crown, 0.1f));
                }
                break;
        }
    }

    /// <summary>A seat: a slatted bench, a curled iron seat or a stone slab.</summary>
    public static void Seat(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        switch (d)
        {
            case 0:
                // Slats are 0.11h high at steps of 0.16h, which leaves 0.05h of background between
                // them; closing that gap would turn the back into one board.
                for (int i = 0; i < 3; i++) c.FillRoundedRect(w * 0.06f, h * (0.12f + i * 0.16f), w * 0.88f, h * 0.11f, 4, p.C(p.Wood));
                c.FillRoundedRect(w * 0.04f, h * 0.6f, w * 0.92f, h * 0.13f, 4, p.C(p.WoodDark));
                c.FillRoundedRect(w * 0.1f, h * 0.73f, 12, h * 0.25f, 0, p.C(p.WoodDark));
                c.FillRoundedRect(w * 0.84f, h * 0.73f, 12, h * 0.25f, 0, p.C(p.WoodDark));
                break;
            case 1:
                var metal = p.C(p.Metal);
                c.StrokeCircle(w * 0.22f, h * 0.36f, h * 0.2f, 5f, metal);
                c.StrokeCircle(w * 0.78f, h * 0.36f, h * 0.2f, 5f, metal);
                // The bar rests on the tops of both rings: their centre at 0.36h minus the radius
                // of 0.2h gives 0.16h. Moving or resizing the rings means moving this line too.
                c.DrawLine(w * 0.22f, h * 0.16f, w * 0.78f, h * 0.16f, 5f, metal);
                c.FillRoundedRect(w * 0.08f, h * 0.58f, w * 0.84f, h * 0.12f, 4, p.Accent(1));
                c.DrawLine(w * 0.16f, h * 0.7f, w * 0.1f, h * 0.98f, 5f, metal);
                c.DrawLine(w * 0.84f, h * 0.7f, w * 0.9f, h * 0.98f, 5f, metal);
                break;
            default:
                c.FillRoundedRect(w * 0.03f, h * 0.47f, w * 0.94f, h * 0.24f, 6, p.C(p.StoneLight));
                c.FillRoundedRect(w * 0.1f, h * 0.71f, w * 0.18f, h * 0.27f, 4, p.C(p.Stone));
                c.FillRoundedRect(w * 0.72f, h * 0.71f, w * 0.18f, h * 0.27f, 4, p.C(p.Stone));
                // The accent slab ends at 0.48h, 0.01h below the top of the seat, so that no gap
                // shows between them.
                c.FillRoundedRect(w * 0.2f, h * 0.38f, w * 0.6f, h * 0.1f, 4, p.Accent(2));
                break;
        }
    }

    /// <summary>Three pots with leaves: tapered, round-bellied or square.</summary>
    public static void Pots(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        for (int i = 0; i < 3; i++)
        {
            // Pots are measured upward from bottom, so differing heights still share one ground
            // line. i % 2 makes only the middle pot tall, 0.63h against 0.45h, and its rim is at
            // 0.98h − 0.63h = 0.35h.
            float x = w * (0.18f + i * 0.32f), ph = h * (0.45f + (i % 2) * 0.18f), bottom = h * 0.98f, r = w * 0.13f;
            var pot = p.Accent(d);
            switch (d)
            {
                case 0:
                    c.FillPolygon(new[] { V(x - r, bottom - ph), V(x + r, bottom - ph), V(x + r * 0.7f, bottom), V(x - r * 0.7f, bottom) }, pot);
                    c.FillRoundedRect(x - r * 1.12f, bottom - ph - 8, r * 2.24f, 12, 4, Light(pot, 0.2f));
                    break;
                case 1:
                    c.FillEllipse(x, bottom - ph * 0.45f, r * 0.85f, ph * 0.5f, pot);
                    // The belly stops 0.05 × ph below the pot's nominal top, and the neck reaches
                    // 10 pixels below it. The two therefore join for pots up to 200 pixels high.
                    c.FillRoundedRect(x - r * 0.4f, bottom - ph - 4, r * 0.8f, 14, 4, Light(pot, 0.2f));
                    break;
                default:
                    c.FillRoundedRect(x - r, bottom - ph, r * 2, ph, 3, pot);
                    c.StrokeRoundedRect(x - r, bottom - ph, r * 2, ph, 3, 2f, Dark(pot, 0.25f));
                    break;
            }
            // The leaves come last and overlap the rim, so they seem to grow out of the pot
            // whatever its design.
            c.FillCircle(x, bottom - ph - 8, r * 0.55f, p.C(p.Leaf));
        }
    }

    /// <summary>A lamp on a post: a round shade, a square cage or a string of small bulbs.</summary>
    public static void Lamp(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        var post = p.C(p.Metal);
        // The post is painted before the head, which hides its upper end in the first two designs.
        c.FillRoundedRect(w * 0.46f, h * 0.24f, w * 0.08f, h * 0.75f, 0, post);
        var light = p.C(p.Light);
        switch (d)
        {
            case 0:
                c.FillEllipse(w / 2, h * 0.24f, w * 0.26f, h * 0.2f, p.Accent(0));
                c.FillEllipse(w / 2, h * 0.27f, w * 0.14f, h * 0.1f, light);
                c.FillRoundedRect(w * 0.33f, h * 0.02f, w * 0.34f, 6, 0, Dark(post));
                break;
            case 1:
                c.FillRoundedRect(w * 0.28f, h * 0.06f, w * 0.44f, h * 0.36f, 4, Dark(post));
                // The pane is smaller than the dark box behind it, and the strip left uncovered,
                // 0.05w at each side, forms the cage's frame.
                c.FillRoundedRect(w * 0.33f, h * 0.1f, w * 0.34f, h * 0.27f, 2, light);
                c.FillPolygon(new[] { V(w * 0.24f, h * 0.07f), V(w / 2, 0), V(w * 0.76f, h * 0.07f) }, p.Accent(1));
                break;
            default:
                c.DrawPolyline(new[] { V(w * 0.03f, h * 0.12f), V(w / 2, h * 0.26f), V(w * 0.97f, h * 0.12f) }, 2f, post);
                // Bulb heights follow the sagging string: 0.14h, 0.21h, 0.26h, 0.21h, 0.14h. The
                // test for i == 2 has to come first, since 2 is even and would otherwise take the
                // offset of the two end bulbs.
                for (int i = 0; i < 5; i++) c.FillCircle(w * (0.1f + i * 0.2f), h * (0.14f + (i == 2 ? 0.12f : i % 2 == 0 ? 0f : 0.07f)), 7, Color.Lerp(light, p.Accent(2), 0.5f));
                break;
        }
    }

    /// <summary>A figure on a pedestal: the figure is the garden's own, the pedestal's shape is the design's.</summary>
    public static void Statue(PixelCanvas c, int d, GardenPalette p, Action<PixelCanvas, float, float, float, Color> figure)
    {
        float w = c.Width, h = c.Height;
        var stone = d switch { 0 => p.C(p.StoneLight), 1 => p.Accent(1), _ => p.C(p.Stone) };
        switch (d)
        {
            case 0: c.FillRoundedRect(w * 0.3f, h * 0.62f, w * 0.4f, h * 0.36f, 6, Dark(stone, 0.15f)); break;
            case 1: c.FillPolygon(new[] { V(w * 0.25f, h * 0.98f), V(w * 0.75f, h * 0.98f), V(w * 0.62f, h * 0.62f), V(w * 0.38f, h * 0.62f) }, Dark(stone, 0.2f)); break;
            default: c.FillEllipse(w / 2, h * 0.82f, w * 0.3f, h * 0.16f, Dark(stone, 0.15f)); break;
        }
        // The callback gets centre x, centre y, a size and the undarkened stone colour, and paints
        // over the pedestal. On a canvas at least as wide as high, one size below the centre is
        // 0.36h + 0.3h = 0.66h, which meets the pedestal tops at 0.62h or 0.66h; on a narrow one
        // it ends higher.
        figure(c, w / 2, h * 0.36f, MathF.Min(w, h) * 0.3f, stone);
    }

    /// <summary>A small building: a pitched roof, a flat roof or a dome, over the design's wall colour.</summary>
    public static void Hut(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        var wall = p.Accent(d);
        c.FillRoundedRect(w * 0.13f, h * 0.42f, w * 0.74f, h * 0.56f, 0, wall);
        switch (d)
        {
            case 0: c.FillPolygon(new[] { V(w * 0.05f, h * 0.45f), V(w / 2, h * 0.05f), V(w * 0.95f, h * 0.45f) }, p.C(p.WoodDark)); break;
            case 1: c.FillRoundedRect(w * 0.05f, h * 0.32f, w * 0.9f, h * 0.14f, 4, p.C(p.Metal)); break;
            default: c.FillEllipse(w / 2, h * 0.44f, w * 0.46f, h * 0.29f, p.C(p.Stone)); break;
        }
        // Door and windows have to follow the roof: the dome reaches down to 0.44h + 0.29h = 0.73h
        // and would cover the windows at 0.53h and the top of the door at 0.63h.
        c.FillRoundedRect(w * 0.41f, h * 0.63f, w * 0.19f, h * 0.35f, 4, p.C(p.WoodDark));
        c.FillRoundedRect(w * 0.19f, h * 0.53f, w * 0.16f, h * 0.14f, 0, p.C(p.Light));
        c.FillRoundedRect(w * 0.66f, h * 0.53f, w * 0.16f, h * 0.14f, 0, p.C(p.Light));
    }

    /// <summary>An arch: round, pointed or flat-topped; as a bridge it spans water.</summary>
    public static void Arch(PixelCanvas c, int d, GardenPalette p, bool bridge)
    {
        float w = c.Width, h = c.Height;
        var frame = d switch { 0 => p.C(p.StoneLight), 1 => p.C(p.Wood), _ => p.Accent(2) };
        if (bridge) c.FillEllipse(w / 2, h * 0.92f, w * 0.46f, h * 0.1f, p.C(p.Water));
        else
        {
            c.FillRoundedRect(w * 0.1f, h * 0.42f, 16, h * 0.58f, 0, frame);
            // Subtracting the post's own 16 pixels makes it end at 0.9w, mirroring the left post
            // that starts at 0.1w.
            c.FillRoundedRect(w * 0.9f - 16, h * 0.42f, 16, h * 0.58f, 0, frame);
        }
        // In designs 0 and 1 the feet of the span land at cx ± r, which is 0.12w and 0.88w, and at
        // height cy. For a bridge that is 0.9h, down at the water; otherwise 0.47h, a little below
        // the post tops at 0.42h, so span and posts overlap.
        float cx = w / 2, cy = bridge ? h * 0.9f : h * 0.47f, r = w * 0.38f;
        switch (d)
        {
            // A bridge rises 0.6h and so peaks at 0.3h, while a free-standing arch uses r for a
            // true half circle. That one peaks at 0.47h − 0.38w, about 18 pixels down at 100 by
            // 120, so the canvas must not be much wider than high.
            case 0: c.DrawPolyline(ArcPoints(cx, cy, r, bridge ? h * 0.6f : r), 14f, frame); break;
            case 1:
                // Both lines end at the same peak, so the rise is written twice and has to be
                // changed in both.
                c.DrawLine(cx - r, cy, cx, cy - (bridge ? h * 0.55f : r), 14f, frame);
                c.DrawLine(cx + r, cy, cx, cy - (bridge ? h * 0.55f : r), 14f, frame);
                break;
            default:
                c.FillRoundedRect(w * 0.04f, cy - (bridge ? h * 0.35f : h * 0.2f), w * 0.92f, 18, 0, frame);
                // The uprights start 10 pixels above the 18-pixel beam and are 38 long, so they
                // show 10 pixels above and below it.
                for (int i = 0; i < 6; i++) c.FillRoundedRect(w * 0.08f + i * w * 0.17f, cy - (bridge ? h * 0.35f : h * 0.2f) - 10, 10, 38, 0, frame);
                break;
        }
        // Leaves alternate between x = 0.12w and 0.88w while y falls by 0.06h a step, so each post
        // gets four, 0.12h apart. A bridge gets five struts instead, drawn over the span in
        // whichever design.
        if (!bridge) for (int i = 0; i < 8; i++) c.FillCircle(w * 0.12f + (i % 2) * w * 0.76f, h * 0.5f + i * h * 0.06f, 9, p.C(p.Leaf));
        else for (int i = 0; i < 5; i++) c.DrawLine(w * (0.2f + i * 0.15f), h * 0.9f, w * (0.2f + i * 0.15f), h * 0.55f, 3f, Dark(frame));
    }

    /// <summary>A water basin: a shallow bowl on a column, a shell or a tiered font.</summary>
    public static void Basin(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        var stone = p.C(p.StoneLight);
        var water = p.C(p.Water);
        // Column and foot go first so that the lowest bowl overlaps the column's top at 0.43h.
        c.FillRoundedRect(w * 0.4f, h * 0.43f, w * 0.2f, h * 0.53f, 6, p.C(p.Stone));
        c.FillEllipse(w / 2, h * 0.96f, w * 0.28f, 6, Dark(p.C(p.Stone), 0.1f));
        switch (d)
        {
            case 0:
                c.FillEllipse(w / 2, h * 0.39f, w * 0.47f, h * 0.1f, stone);
                // The water is smaller than the bowl and sits 0.03h higher, which leaves more of
                // the stone showing at the front than at the back and gives the bowl its depth.
                c.FillEllipse(w / 2, h * 0.36f, w * 0.38f, h * 0.06f, water);
                break;
            case 1:
                c.FillPolygon(new[] { V(w * 0.03f, h * 0.36f), V(w * 0.25f, h * 0.21f), V(w / 2, h * 0.17f), V(w * 0.75f, h * 0.21f), V(w * 0.97f, h * 0.36f), V(w / 2, h * 0.47f) }, p.Accent(1));
                c.FillEllipse(w / 2, h * 0.33f, w * 0.3f, h * 0.06f, water);
                break;
            default:
                c.FillEllipse(w / 2, h * 0.44f, w * 0.45f, h * 0.07f, stone);
                c.FillEllipse(w / 2, h * 0.26f, w * 0.28f, h * 0.06f, stone);
                // Only the top tier is painted as water; the two below it stay stone.
                c.FillEllipse(w / 2, h * 0.11f, w * 0.15f, h * 0.04f, water);
                break;
        }
    }

    /// <summary>A table: long trestle, round under a parasol, or a stone block.</summary>
    public static void Table(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        switch (d)
        {
            case 0:
                c.FillRoundedRect(w * 0.05f, h * 0.33f, w * 0.9f, h * 0.15f, 4, p.C(p.Wood));
                c.DrawLine(w * 0.19f, h * 0.48f, w * 0.1f, h * 0.93f, 6f, p.C(p.WoodDark));
                c.DrawLine(w * 0.81f, h * 0.48f, w * 0.9f, h * 0.93f, 6f, p.C(p.WoodDark));
                c.FillRoundedRect(0, h * 0.66f, w, h * 0.08f, 3, p.C(p.WoodDark));
                break;
            case 1:
                c.FillEllipse(w / 2, h * 0.45f, w * 0.33f, h * 0.13f, p.C(p.StoneLight));
                // The pole is painted between table and parasol, so it crosses the table top while
                // the canopy hides its upper end. It is 8 pixels wide from 0.48w and thus exactly
                // centred at a width of 200.
                c.FillRoundedRect(w * 0.48f, h * 0.08f, 8, h * 0.84f, 0, p.C(p.Metal));
                c.FillPolygon(new[] { V(w * 0.14f, h * 0.25f), V(w / 2, h * 0.02f), V(w * 0.86f, h * 0.25f) }, p.Accent(1));
                break;
            default:
                c.FillRoundedRect(w * 0.1f, h * 0.4f, w * 0.8f, h * 0.2f, 6, p.C(p.Stone));
                c.FillRoundedRect(w * 0.38f, h * 0.6f, w * 0.24f, h * 0.33f, 4, Dark(p.C(p.Stone), 0.15f));
                c.FillEllipse(w * 0.3f, h * 0.38f, 10, 6, p.Accent(2));
                c.FillEllipse(w * 0.65f, h * 0.38f, 10, 6, p.Accent(2));
                break;
        }
    }

    /// <summary>Things hanging from a bar: rods, bells or stars (chimes, jars, charms).</summary>
    public static void Chime(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(w * 0.1f, h * 0.05f, w * 0.8f, 8, 3, p.C(p.WoodDark));
        for (int i = 0; i < 4; i++)
        {
            // len counts from 0.16h, where the hanging piece begins, and alternates between 0.35h
            // and 0.55h, so the longest end near 0.71h.
            float x = w * (0.2f + i * 0.2f), len = h * (0.35f + (i % 2) * 0.2f);
            c.DrawLine(x, h * 0.1f, x, h * 0.16f, 1.5f, Dark(p.C(p.Metal)));
            var hang = p.Accent(d);
            switch (d)
            {
                case 0: c.FillRoundedRect(x - 4, h * 0.16f, 8, len, 3, hang); break;
                case 1:
                    // The string stops 14 pixels short of len and the bell's top lies 18 short
                    // (centre 8, half height 10), so the bell hides the string's end. This needs
                    // len above 14, which holds for canvases over 40 pixels high.
                    c.DrawLine(x, h * 0.16f, x, h * 0.16f + len - 14, 1.5f, Dark(p.C(p.Metal)));
                    c.FillEllipse(x, h * 0.16f + len - 8, 8, 10, hang);
                    break;
                default:
                    c.DrawLine(x, h * 0.16f, x, h * 0.16f + len - 14, 1.5f, Dark(p.C(p.Metal)));
                    // The same string is used here, but the star's tip reaches only 15 pixels
                    // short of len, one pixel over the string's end; a smaller star would come
                    // loose.
                    c.FillStar(x, h * 0.16f + len - 6, 9, 4, hang);
                    break;
            }
        }
    }

    /// <summary>A pool lying in the ground: oval, kidney-shaped or a stone-edged square.</summary>
    public static void Pond(PixelCanvas c, int d, GardenPalette p, bool lilies)
    {
        float w = c.Width, h = c.Height;
        var water = p.C(p.Water);
        var rim = d switch { 0 => p.C(p.StoneLight), 1 => p.C(p.Stone), _ => p.Accent(2) };
        switch (d)
        {
            case 0:
                c.FillEllipse(w / 2, h / 2, w * 0.48f, h * 0.45f, rim);
                c.FillEllipse(w / 2, h / 2, w * 0.42f, h * 0.36f, water);
                break;
            case 1:
                c.FillEllipse(w * 0.36f, h / 2, w * 0.33f, h * 0.45f, rim);
                c.FillEllipse(w * 0.66f, h * 0.55f, w * 0.3f, h * 0.38f, rim);
                // Both rims are painted before either water surface. If each lobe were finished in
                // turn, the second rim, which starts at 0.36w, would cut across the first lobe's
                // water, which reaches 0.64w.
                c.FillEllipse(w * 0.36f, h / 2, w * 0.28f, h * 0.36f, water);
                c.FillEllipse(w * 0.66f, h * 0.55f, w * 0.25f, h * 0.3f, water);
                break;
            default:
                c.FillRoundedRect(w * 0.04f, h * 0.06f, w * 0.92f, h * 0.88f, 10, rim);
                c.FillRoundedRect(w * 0.1f, h * 0.18f, w * 0.8f, h * 0.64f, 6, water);
                break;
        }
        c.FillEllipse(w * 0.4f, h * 0.4f, w * 0.12f, h * 0.05f, Light(water, 0.35f));
        // The highlight above belongs to all ponds; only the lily pads and their flowers depend on
        // the flag.
        if (!lilies) return;
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.2f + i * 0.15f), y = h * (0.42f + (i % 2) * 0.16f);
            c.FillCircle(x, y, 10, p.C(p.Leaf));
            c.FillStar(x, y - 2, 6, 3, p.Accent(d), 6);
        }
    }

    /// <summary>A patterned patch of ground: a lawn of dots, laid bricks or a mosaic of diamonds.</summary>
    public static void Lawn(PixelCanvas c, int d, GardenPalette p, uint baseColour)
    {
        float w = c.Width, h = c.Height;
        var ground = Color.Hex(baseColour);
        c.FillEllipse(w / 2, h / 2, w * 0.49f, h * 0.46f, ground);
        var mark = p.Accent(d);
        switch (d)
        {
            case 0:
                // Eighteen stars fill three rows of six: i % 6 is the column and i / 6 the row, so
                // star 8 is the third in the second row.
                for (int i = 0; i < 18; i++) c.FillStar(w * 0.12f + (i % 6) * w * 0.15f, h * 0.28f + (i / 6) * h * 0.22f, 6, 2.5f, mark);
                break;
            case 1:
                // Odd rows shift by 0.06w, about half the 0.13w step, so the joints do not line
                // up. A brick is 0.11w by 0.15h in a cell of 0.13w by 0.2h, and the difference is
                // the joint where the ground shows through.
                for (int row = 0; row < 3; row++)
                    for (int i = 0; i < 6; i++)
                        c.FillRoundedRect(w * 0.1f + i * w * 0.13f + (row % 2) * w * 0.06f, h * 0.22f + row * h * 0.2f, w * 0.11f, h * 0.15f, 2, row % 2 == 0 ? mark : Light(mark, 0.2f));
                break;
            default:
                for (int i = 0; i < 7; i++)
                {
                    // Centres are 0.12w apart and a diamond is 0.1w wide, so neighbours never
                    // touch even though they overlap in height.
                    float x = w * (0.14f + i * 0.12f), y = h / 2 + (i % 2 == 0 ? -h * 0.1f : h * 0.1f);
                    c.FillPolygon(new[] { V(x, y - h * 0.2f), V(x + w * 0.05f, y), V(x, y + h * 0.2f), V(x - w * 0.05f, y) }, i % 2 == 0 ? mark : p.C(p.Light));
                }
                break;
        }
    }

    /// <summary>A blanket or rug spread on the grass: checks, stripes or a medallion.</summary>
    public static void Rug(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        var cloth = p.Accent(d);
        var quad = new[] { V(w * 0.12f, h * 0.2f), V(w * 0.95f, h * 0.25f), V(w * 0.88f, h * 0.9f), V(w * 0.05f, h * 0.85f) };
        // The white base is what shows between the lines of the checked design; the other two
        // cover it with the same quad in their own colour.
        c.FillPolygon(quad, Color.white);
        switch (d)
        {
            case 0:
                // The lines lean 0.05w to the left on the way down, and the crossing ones drop
                // 0.04h to the right, to stay close to the slanted edges of the quad.
                for (int i = 0; i < 5; i++) c.DrawLine(w * (0.1f + i * 0.19f), h * 0.2f, w * (0.05f + i * 0.19f), h * 0.88f, 9f, cloth);
                for (int i = 0; i < 3; i++) c.DrawLine(w * 0.08f, h * (0.32f + i * 0.2f), w * 0.93f, h * (0.36f + i * 0.2f), 9f, Color.Lerp(cloth, Color.white, 0.3f));
                break;
            case 1:
                c.FillPolygon(quad, cloth);
                for (int i = 0; i < 4; i++) c.DrawLine(w * 0.08f, h * (0.3f + i * 0.16f), w * 0.93f, h * (0.34f + i * 0.16f), 5f, Color.white);
                break;
            default:
                c.FillPolygon(quad, Light(cloth, 0.3f));
                c.FillEllipse(w / 2, h * 0.55f, w * 0.2f, h * 0.2f, cloth);
                c.FillStar(w / 2, h * 0.55f, h * 0.16f, h * 0.07f, Color.white, 8);
                break;
        }
        // These two items lie on top of the cloth in all designs. Their sizes are in pixels, so
        // they look smaller on a larger rug.
        c.FillCircle(w * 0.3f, h * 0.5f, 9, p.C(p.WoodDark));
        c.FillRoundedRect(w * 0.6f, h * 0.38f, 30, 20, 4, p.C(p.Wood));
    }

    /// <summary>A barrel: a tall banded cask, a low painted tub or a lidded churn; with a press screw on top when asked.</summary>
    public static void Barrel(PixelCanvas c, int d, GardenPalette p, bool press)
    {
        float w = c.Width, h = c.Height;
        // top is where the barrel may begin, and the press variant leaves the upper 0.35h to the
        // screw. body is what remains down to 0.97h: 0.62h with a press, 0.87h without. The
        // designs measure from both, so they shrink as a whole.
        float top = press ? h * 0.35f : h * 0.1f, body = h * 0.97f - top;
        switch (d)
        {
            case 0:
                c.FillRoundedRect(w * 0.2f, top, w * 0.6f, body, 14, p.C(p.Wood));
                for (int i = 0; i < 3; i++) c.FillRoundedRect(w * 0.18f, top + body * (0.15f + i * 0.33f), w * 0.64f, 6, 2, p.C(p.Metal));
                c.FillEllipse(w / 2, top + 4, w * 0.28f, 8, p.C(p.Water));
                break;
            case 1:
                // The tub skips the first 0.35 of body and takes the other 0.65. The two shares
                // have to add up to 1 for its foot to stay at 0.97h like the other designs.
                c.FillRoundedRect(w * 0.08f, top + body * 0.35f, w * 0.84f, body * 0.65f, 10, p.Accent(1));
                c.FillRoundedRect(w * 0.06f, top + body * 0.35f, w * 0.88f, 8, 3, p.C(p.Metal));
                c.FillEllipse(w / 2, top + body * 0.37f, w * 0.38f, 8, p.C(p.Water));
                break;
            default:
                c.FillPolygon(new[] { V(w * 0.3f, top + body * 0.12f), V(w * 0.7f, top + body * 0.12f), V(w * 0.82f, h * 0.97f), V(w * 0.18f, h * 0.97f) }, p.Accent(2));
                c.FillEllipse(w / 2, top + body * 0.1f, w * 0.24f, 9, Dark(p.Accent(2), 0.3f));
                c.FillCircle(w / 2, top + body * 0.04f, 6, p.C(p.Metal));
                break;
        }
        if (!press) return;
        // The height passed is top, which is 0.35h here because only the press variant gets this
        // far. The screw runs from 0.05h to 0.40h and so ends 0.05h below the top of the cask in
        // design 0.
        c.FillRoundedRect(w * 0.47f, h * 0.05f, w * 0.06f, top, 0, p.C(p.Metal));
        c.DrawLine(w * 0.2f, h * 0.1f, w * 0.8f, h * 0.1f, 6f, p.C(p.WoodDark));
        for (int i = 0; i < 4; i++) c.FillCircle(w * (0.3f + i * 0.13f), top - 6, 8, p.Accent(d));
    }

    /// <summary>The planter of a planting chain: a crate, a stone trough or a woven basket.</summary>
    public static void Planter(PixelCanvas c, int d, GardenPalette p)
    {
        float w = c.Width, h = c.Height;
        switch (d)
        {
            case 0:
                c.FillRoundedRect(w * 0.04f, h * 0.2f, w * 0.92f, h * 0.76f, 0, p.C(p.Wood));
                for (int i = 0; i < 3; i++) c.DrawLine(w * 0.04f, h * (0.32f + i * 0.24f), w * 0.96f, h * (0.32f + i * 0.24f), 3f, p.C(p.WoodDark));
                break;
            case 1:
                c.FillRoundedRect(w * 0.02f, h * 0.24f, w * 0.96f, h * 0.72f, 20, p.C(p.Stone));
                c.FillRoundedRect(w * 0.06f, h * 0.24f, w * 0.88f, h * 0.14f, 6, p.C(p.StoneLight));
                break;
            default:
                c.FillPolygon(new[] { V(w * 0.02f, h * 0.2f), V(w * 0.98f, h * 0.2f), V(w * 0.89f, h * 0.96f), V(w * 0.11f, h * 0.96f) }, p.Accent(2));
                // The strands step by 0.105w at the top but 0.095w at the bottom, so they draw
                // together as the basket tapers.
                for (int i = 0; i < 9; i++) c.DrawLine(w * (0.07f + i * 0.105f), h * 0.2f, w * (0.14f + i * 0.095f), h * 0.96f, 3f, Dark(p.Accent(2), 0.2f));
                break;
        }
    }

    /// <summary>The watering can of a planting chain, in the garden's metal.</summary>
    public static void WateringCan(PixelCanvas c, int d, GardenPalette p)
    {
        // The colour is the second accent for any d, and the palette's Metal is not used; d is not
        // read, so all designs look alike. Coordinates are pixels reaching to about 90 across and
        // 80 down, which the canvas has to cover.
        var can = p.Accent(1);
        c.FillRoundedRect(14, 30, 50, 50, 10, can);
        c.DrawLine(60, 44, 86, 22, 7f, can);
        c.StrokeCircle(38, 28, 16, 5f, Dark(can, 0.3f));
    }

    /// <summary>The shears of a planting chain.</summary>
    public static void Shears(PixelCanvas c, int d, GardenPalette p)
    {
        // As with the can, d has no effect and the coordinates are pixels. The blades use the
        // shared steel colour, and only the grips come from the garden, in its first accent.
        c.DrawLine(16, 64, 80, 14, 6f, Palette.Steel);
        c.DrawLine(16, 14, 80, 64, 6f, Palette.Steel);
        c.StrokeCircle(16, 66, 10, 5f, p.Accent(0));
        c.StrokeCircle(16, 12, 10, 5f, p.Accent(0));
    }

    /// <summary>A clump of growth or a heap of litter on a patch of ground: vines (0), branches (1), reeds (2) or leaves (3).</summary>
    public static void Litter(PixelCanvas c, Color ground, Color litter, Color bits, int kind)
    {
        float w = c.Width, h = c.Height;
        c.FillEllipse(w / 2, h * 0.73f, w * 0.48f, h * 0.24f, ground);
        var l = litter;
        for (int i = 0; i < 16; i++)
        {
            // Sixteen pieces start between 0.06w and 0.06w + 15 × 0.057w = 0.915w, whichever kind
            // is drawn.
            float x = w * 0.06f + i * w * 0.057f;
            switch (kind)
            {
                case 0: c.DrawPolyline(new[] { V(x, h * 0.86f), V(x + 10, h * 0.55f), V(x - 6, h * 0.35f), V(x + 8, h * (0.15f + (i % 4) * 0.06f)) }, 3f, l); break;
                case 1: c.DrawLine(x - 14, h * (0.55f + (i % 3) * 0.1f), x + 30, h * (0.5f + ((i + 1) % 3) * 0.12f), 6f, l); break;
                // The remainder scatters the reed tips without a random source, so the picture is
                // the same each time: i = 1 gives 7 and a tip at 0.15h, i = 2 gives 14 and 0.22h.
                // The 100f makes the division a float one; with an int the offset would be 0.
                case 2: c.DrawLine(x, h * 0.87f, x + ((i % 3) - 1) * 8, h * (0.08f + (i * 37) % 30 / 100f), 3f, l); break;
                default: c.FillEllipse(x + 6, h * (0.5f + (i % 4) * 0.08f), 14, 8, i % 2 == 0 ? l : bits); break;
            }
        }
        for (int i = 0; i < 5; i++) c.FillCircle(w * (0.2f + i * 0.15f), h * (0.7f + (i % 2) * 0.08f), 5, bits);
    }

    public static Vector2[] ArcPoints(float cx, float cy, float rx, float ry)
    {
        var pts = new Vector2[13];
        // Thirteen points make twelve steps of 15 degrees from the left foot over the top to the
        // right foot; the middle one, i = 6, is (cx, cy − ry). The divisor 12 must stay one less
        // than the array length, or the arc stops short or overshoots.
        for (int i = 0; i < pts.Length; i++) pts[i] = V(cx - rx * MathF.Cos(i * MathF.PI / 12f), cy - ry * MathF.Sin(i * MathF.PI / 12f));
        return pts;
    }

    public static Vector2[] HexPoints(float cx, float cy, float r)
    {
        var pts = new Vector2[6];
        // Corners are 60 degrees apart, beginning at the right, and 0.7 flattens the tile as if
        // seen at an angle. With r = 20 the second corner is 10 right of and about 12.1 below the
        // centre. The first point is not repeated at the end.
        for (int i = 0; i < 6; i++) pts[i] = V(cx + r * MathF.Cos(i * MathF.PI / 3f), cy + r * 0.7f * MathF.Sin(i * MathF.PI / 3f));
        return pts;
    }

    /// <summary>A sky with a band of hills and a lawn below, for a garden's ground.</summary>
    public static void Ground(PixelCanvas c, uint skyTop, uint skyBottom, uint hillA, uint hillB, uint lawnTop, uint lawnBottom, uint tuft)
    {
        c.VerticalGradient(Color.Hex(skyTop), Color.Hex(skyBottom));
        c.FillEllipse(320, 250, 520, 140, Color.Hex(hillA));
        c.FillEllipse(980, 240, 480, 120, Color.Hex(hillB));
        // The lawn covers the hills below y = 230, so only their upper parts show. It overshoots a
        // 1280 by 720 picture at the sides and the bottom, which puts its lower rounded corners
        // out of view; the coordinates here are pixels for that size.
        c.FillRoundedRect(-20, 230, 1320, 520, 60, PixelCanvas.LinearGradient(0, 230, 0, 720, Color.Hex(lawnTop), Color.Hex(lawnBottom)));
        for (int i = 0; i < 60; i++)
        {
            // Multiplying and taking the remainder spreads the tufts evenly but repeatably: i = 14
            // gives x = 1358 − 1280 = 78 and y = 260 + 742 − 440 = 562. y starts at 260, so the
            // blades, 10 pixels high, stay on the lawn.
            float x = (i * 97) % 1280, y = 260 + (i * 53) % 440;
            c.DrawLine(x, y, x - 4, y - 10, 2f, Color.Hex(tuft, 0.6f));
            c.DrawLine(x, y, x + 4, y - 9, 2f, Color.Hex(tuft, 0.6f));
        }
    }

    /// <summary>A soft cloud in the given colour.</summary>
    public static void Cloud(PixelCanvas c, Color colour)
    {
        // Three overlapping ellipses span x from 10 to 215 and y from 4 to 86 in pixels, so a
        // smaller canvas would cut the cloud.
        c.FillEllipse(70, 55, 60, 30, colour);
        c.FillEllipse(120, 40, 55, 36, colour);
        c.FillEllipse(165, 58, 50, 28, colour);
    }

    /// <summary>A strip of small flowers for the scenery that shows once a garden is cleared.</summary>
    public static void FlowerStrip(PixelCanvas c, uint stem, uint a, uint b, uint centre)
    {
        for (int i = 0; i < 14; i++)
        {
            // Heights cycle by three and colours by two, so the pattern repeats only after six
            // flowers. The last stands at 12 + 13 × 21 = 285 and, with its radius of 7, needs a
            // canvas at least 292 wide; the stems share a foot at 68.
            float x = 12 + i * 21, y = 40 + (i % 3) * 8;
            c.DrawLine(x, y, x, 68, 2f, Color.Hex(stem));
            c.FillCircle(x, y, 7, i % 2 == 0 ? Color.Hex(a) : Color.Hex(b));
            c.FillCircle(x, y, 3, Color.Hex(centre));
        }
    }
}
