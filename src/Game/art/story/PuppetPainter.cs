/*
 * Draws a paper-puppet figure part by part, each method filling its own canvas with fixed pixel
 * coordinates, so a canvas must match the size its part was laid out for. Shapes are laid from
 * back to front, and much of the look depends on that order: outlines hide rough ends, and later
 * fills hide outlines where parts join. The puppet's wear picks the cases, while Face returns a
 * painter for one action. Portrait redraws the whole look in a much simpler form instead of
 * shrinking the parts.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>Paints the puppets' parts (pixel rows run downwards); a part's look comes from its puppet's wear.</summary>
static class PuppetPainter
{
    /// <summary>
    /// The widest hat shapes, the beekeeper's brim and the cap's peak, reach x 216, so they fit
    /// with 4 pixels to spare.
    /// </summary>
    public const int HAT_WIDTH = 220;
    const float BodyTop = 8f, BodyBottom = 252f;

    static readonly Color Outline = Palette.BrownInk;
    static readonly Color Cream = Palette.Cream;

    /// <summary>
    /// Must stay in step with the coordinates in Hat: the toque's band ends at y 146 and the veil
    /// at 116. A puppet without a hat also gets 90, though Hat draws nothing for it.
    /// </summary>
    public static int HatHeight(PuppetLook.Hat hat) => hat switch
    {
        PuppetLook.Hat.Toque => 150,
        PuppetLook.Hat.Beekeeper => 120,
        _ => 90,
    };

    /// <summary>The hat's centre above the head bone, so that its band sits on the crown.</summary>
    public static float HatRest(PuppetLook.Hat hat) => hat switch
    {
        PuppetLook.Hat.Toque => 180f,
        PuppetLook.Hat.Beekeeper => 155f,
        _ => 150f,
    };

    public static void Body(PixelCanvas c, Color outfit, PuppetLook.Trim trim)
    {
        // A trapezoid mirrored about x 100, which EdgeAt repeats as a formula; move these corners
        // and EdgeAt has to move with them.
        var shape = new[] { new Vector2(60, BodyTop), new Vector2(140, BodyTop), new Vector2(190, BodyBottom), new Vector2(10, BodyBottom) };
        c.FillPolygon(shape, outfit);
        // Bands that run from edge to edge go under the outline, which then covers their ends. The
        // second switch holds the wear that lies on top of the outline and the neckline.
        switch (trim)
        {
            case PuppetLook.Trim.Stripes:
                for (float y = 70; y < 240; y += 56) Band(c, y, y + 24, Palette.BrownInk);
                break;
            case PuppetLook.Trim.Sailor:
                for (float y = 90; y < 240; y += 40) Band(c, y, y + 12, Cream);
                break;
        }
        c.StrokePolygon(shape, 5f, Outline);
        // Scaling the colour scales its alpha too, so alpha is set back to 1 to keep the darker
        // neckline opaque.
        c.FillEllipse(100, 14, 34, 12, (outfit * 0.85f) with { a = 1f });
        switch (trim)
        {
            case PuppetLook.Trim.Apron:
                c.FillRoundedRect(62, 110, 76, 120, 14, Cream);
                c.StrokeRoundedRect(62, 110, 76, 120, 14, 3f, Outline);
                c.FillCircle(100, 150, 10, Palette.Coral);
                break;
            case PuppetLook.Trim.BakerApron:
                c.FillRoundedRect(50, 96, 100, 148, 16, Color.white);
                c.StrokeRoundedRect(50, 96, 100, 148, 16, 3f, Outline);
                // a loaf on the apron's pocket, scored across
                c.FillEllipse(100, 168, 30, 18, Color.Hex(0xC98B4B));
                c.DrawLine(86, 160, 94, 176, 3f, Palette.BarkBrown);
                c.DrawLine(98, 158, 106, 176, 3f, Palette.BarkBrown);
                c.DrawLine(110, 160, 116, 172, 3f, Palette.BarkBrown);
                break;
            case PuppetLook.Trim.Stripes:
                // a bee on the chest
                c.FillEllipse(100, 48, 16, 11, Color.Hex(0xF7E08A));
                c.FillRoundedRect(96, 38, 6, 21, 2, Outline);
                c.FillEllipse(92, 36, 8, 6, Palette.White85);
                c.FillEllipse(108, 36, 8, 6, Palette.White85);
                break;
            case PuppetLook.Trim.Scarf:
                c.FillEllipse(100, 22, 52, 18, Color.Hex(0xD9822B));
                c.FillRoundedRect(112, 26, 24, 78, 10, Color.Hex(0xD9822B));
                c.StrokeRoundedRect(112, 26, 24, 78, 10, 3f, Outline);
                // an apple and an autumn leaf on the pinafore
                c.FillCircle(82, 140, 13, Color.Hex(0xD9534F));
                c.DrawLine(82, 128, 85, 120, 3f, Palette.Walnut);
                Leaf(c, 108, 150, 12, Palette.Amber);
                break;
            case PuppetLook.Trim.Sailor:
                c.FillPolygon(new[] { new Vector2(58, 10), new Vector2(142, 10), new Vector2(100, 70) }, Cream);
                c.StrokePolygon(new[] { new Vector2(58, 10), new Vector2(142, 10), new Vector2(100, 70) }, 3f, Outline);
                c.FillCircle(100, 68, 10, Color.Hex(0xD9534F));
                break;
            default:
                // Collar ends up here. The belt spans x 40 to 160, just inside the body, whose
                // left edge at y 120 is about 37.
                c.FillRoundedRect(40, 120, 120, 16, 8, Cream);
                c.FillStar(100, 70, 16, 7, Cream);
                break;
        }
    }

    public static void Head(PixelCanvas c, Color skin)
    {
        c.FillEllipse(75, 84, 64, 70, skin);
        c.StrokeCircle(75, 84, 66, 5f, Outline);
        // The ears follow the outline and cover it where they meet the head, so the skin runs on
        // without a line between them.
        c.FillEllipse(10, 90, 10, 16, skin);
        c.FillEllipse(140, 90, 10, 16, skin);
    }

    public static void Hair(PixelCanvas c, Color hair, PuppetLook.Hair style)
    {
        // Everything is centred on x 95, while Head is centred on 75, so the hair needs a canvas
        // 40 pixels wider than the head's to line up when both are centred.
        switch (style)
        {
            case PuppetLook.Hair.Long:
                c.FillEllipse(95, 60, 86, 56, hair);
                c.FillRoundedRect(10, 60, 40, 140, 20, hair);
                c.FillRoundedRect(140, 60, 40, 140, 20, hair);
                c.FillCircle(150, 30, 22, Palette.Pink);
                break;
            case PuppetLook.Hair.Short:
                c.FillEllipse(95, 60, 86, 56, hair);
                c.FillCircle(95, 14, 26, hair);
                c.FillEllipse(30, 90, 20, 30, hair);
                c.FillEllipse(160, 90, 20, 30, hair);
                c.FillEllipse(40, 40, 18, 8, Palette.SpringGreen);
                break;
            case PuppetLook.Hair.Neat:
                c.FillEllipse(95, 66, 80, 46, hair);
                c.FillEllipse(28, 92, 14, 24, hair);
                c.FillEllipse(162, 92, 14, 24, hair);
                break;
            case PuppetLook.Hair.Bob:
                c.FillEllipse(95, 62, 86, 52, hair);
                c.FillRoundedRect(12, 60, 40, 96, 18, hair);
                c.FillRoundedRect(138, 60, 40, 96, 18, hair);
                break;
            case PuppetLook.Hair.Braid:
                c.FillEllipse(95, 60, 86, 54, hair);
                c.FillEllipse(162, 92, 18, 28, hair);
                // Five shrinking discs make the plait: radius 14 at (164, 118) down to radius 10
                // at (152, 190), with the tie just below.
                for (int i = 0; i < 5; i++) c.FillCircle(164 - i * 3, 118 + i * 18, 14 - i, hair);
                c.FillCircle(152, 200, 8, Color.Hex(0xD9822B));
                // a sprig tucked over the ear
                Leaf(c, 30, 40, 16, Palette.Amber);
                Leaf(c, 46, 30, 13, Color.Hex(0xD9534F));
                break;
            case PuppetLook.Hair.Curly:
                c.FillEllipse(95, 66, 76, 46, hair);
                for (int i = 0; i < 9; i++)
                {
                    // The angle runs from 0.95π to 2.05π, and with rows running down that is an
                    // arc over the top: the first curl sits at about (30, 86) beside the face, the
                    // fifth at (95, 26) on the crown.
                    float a = MathF.PI * (0.95f + 1.1f * i / 8f);
                    c.FillCircle(95 + MathF.Cos(a) * 66, 78 + MathF.Sin(a) * 52, 22, hair);
                }
                break;
        }
    }

    public static void Hat(PixelCanvas c, PuppetLook.Hat hat)
    {
        switch (hat)
        {
            case PuppetLook.Hat.Toque:
                // The middle puff comes last and overlaps the outer two. The white block after the
                // loop wipes out the outlines inside the crown, and the band then closes its lower
                // edge.
                foreach (var (x, y, r) in new[] { (70f, 60f, 42f), (150f, 60f, 42f), (110f, 44f, 46f) })
                {
                    c.FillCircle(x, y, r, Color.white);
                    c.StrokeCircle(x, y, r, 4f, Outline);
                }
                c.FillRoundedRect(58, 60, 104, 60, 8, Color.white);
                c.FillRoundedRect(52, 112, 116, 34, 10, Palette.Linen);
                c.StrokeRoundedRect(52, 112, 116, 34, 10, 4f, Outline);
                break;
            case PuppetLook.Hat.Beekeeper:
                c.FillEllipse(110, 58, 62, 48, Palette.Wheat);
                c.FillEllipse(110, 96, 106, 18, Palette.Wheat);
                c.FillRoundedRect(48, 76, 124, 16, 6, Palette.Honey);
                // the veil's netting falls behind the brim
                for (int x = 12; x <= 208; x += 16) c.DrawLine(x, 100, x, 116, 2f, new Color(0.2f, 0.2f, 0.2f, 0.35f));
                c.FillEllipse(170, 50, 10, 7, Palette.Honey);
                c.FillRoundedRect(168, 43, 4, 14, 1, Outline);
                break;
            case PuppetLook.Hat.Cap:
                c.FillEllipse(104, 58, 70, 44, Palette.Navy);
                c.FillRoundedRect(30, 56, 148, 30, 8, Palette.Navy);
                c.FillEllipse(170, 80, 46, 10, Color.Hex(0x1C2E4D));
                c.FillRoundedRect(30, 64, 148, 10, 4, Cream);
                c.FillCircle(104, 40, 10, Color.Hex(0xE8C15A));
                break;
        }
    }

    // one limb: a sleeve narrowing from the shoulder to its cuff, the wrist coming out of the cuff into a mitten
    // hand with its thumb, drawn hand first so the cuff laps over the wrist and nothing floats
    public static void Arm(PixelCanvas c, Color outfit, Color skin)
    {
        // The outline is made of the same three shapes painted 3 pixels larger in the dark colour.
        // All dark shapes come before all skin ones, so arm, thumb and hand merge with no lines
        // between them.
        c.FillRoundedRect(11, 82, 22, 38, 9, Outline);
        c.FillEllipse(33, 117, 9, 11, Outline);
        c.FillEllipse(22, 127, 16, 19, Outline);
        c.FillRoundedRect(14, 82, 16, 36, 7, skin);
        c.FillEllipse(33, 117, 6, 8, skin);
        c.FillEllipse(22, 127, 13, 16, skin);
        var sleeve = new[] { new Vector2(3, 14), new Vector2(41, 14), new Vector2(36, 94), new Vector2(8, 94) };
        c.FillPolygon(sleeve, outfit);
        c.FillEllipse(22, 14, 19, 12, outfit);
        c.StrokePolygon(sleeve, 3f, Outline);
        // The cuff spans y 86 to 98 and so covers both the sleeve's end at 94 and the top of the
        // wrist at 82 that the sleeve left visible beneath it.
        c.FillRoundedRect(6, 86, 32, 12, 5, Color.Lerp(outfit, Outline, 0.25f));
        c.StrokeRoundedRect(6, 86, 32, 12, 5, 2.5f, Outline);
        // Hides the outline across the sleeve's top, leaving the shoulder open where it joins the
        // body.
        c.FillEllipse(22, 16, 17, 10, outfit);
    }

    public static void Legs(PixelCanvas c, Color skin)
    {
        c.FillRoundedRect(30, 0, 28, 100, 12, skin);
        c.FillRoundedRect(82, 0, 28, 100, 12, skin);
        // The shoes cover the rounded leg ends at y 100 and sit 4 pixels outwards from the legs'
        // centres, at 40 and 100 against 44 and 96.
        c.FillEllipse(40, 106, 26, 12, Outline);
        c.FillEllipse(100, 106, 26, 12, Outline);
    }

    /// <summary>
    /// Returns a painter that remembers the action and picks the features when it runs. An action
    /// without its own case, null included, gets the calm face. Features mirror about x 60, and as
    /// rows run down, a mouth whose middle has the larger y smiles and one whose middle has the
    /// smaller y frowns.
    /// </summary>
    public static SpritePainter Face(string action) => c =>
    {
        var ink = Outline;
        var cheek = new Color(0.95f, 0.45f, 0.45f, 0.45f);
        switch (action)
        {
            case PuppetTemplates.POSITIVE:
                c.DrawPolyline(new[] { new Vector2(22, 30), new Vector2(32, 20), new Vector2(42, 30) }, 5f, ink);
                c.DrawPolyline(new[] { new Vector2(78, 30), new Vector2(88, 20), new Vector2(98, 30) }, 5f, ink);
                c.FillEllipse(60, 56, 18, 12, Color.Hex(0xB5403A));
                // A bar in the mouth's own colour flattens the top of the ellipse into an open
                // laugh.
                c.FillRoundedRect(42, 44, 36, 8, 3, Color.Hex(0xB5403A));
                break;
            case PuppetTemplates.NEGATIVE:
                c.DrawLine(22, 22, 42, 28, 4f, ink);
                c.DrawLine(98, 22, 78, 28, 4f, ink);
                c.FillCircle(32, 36, 6, ink);
                c.FillCircle(88, 36, 6, ink);
                c.DrawPolyline(new[] { new Vector2(44, 64), new Vector2(60, 56), new Vector2(76, 64) }, 4f, ink);
                c.FillEllipse(100, 44, 4, 8, Palette.Cornflower);
                break;
            case PuppetTemplates.SURPRISE:
                c.FillCircle(32, 28, 10, Color.white);
                c.StrokeCircle(32, 28, 10, 3f, ink);
                c.FillCircle(32, 28, 4, ink);
                c.FillCircle(88, 28, 10, Color.white);
                c.StrokeCircle(88, 28, 10, 3f, ink);
                c.FillCircle(88, 28, 4, ink);
                c.FillEllipse(60, 60, 9, 12, ink);
                break;
            default:
                c.FillEllipse(32, 30, 6, 9, ink);
                c.FillEllipse(88, 30, 6, 9, ink);
                c.DrawPolyline(new[] { new Vector2(46, 54), new Vector2(60, 60), new Vector2(74, 54) }, 4f, ink);
                break;
        }
        // Shared by all the faces and translucent, so the skin below shows through.
        c.FillEllipse(16, 48, 12, 7, cheek);
        c.FillEllipse(104, 48, 12, 7, cheek);
    };

    /// <summary>A 64 × 64 head-and-shoulders badge of the puppet, for lists too small for the figure.</summary>
    public static void Portrait(PixelCanvas c, PuppetLook look)
    {
        c.FillCircle(32, 32, 31, Cream);
        c.FillEllipse(32, 62, 22, 14, look.outfit);
        // Long hair hangs behind the head, so it is drawn before the skin. It ends at y 56, below
        // the chin at 51, while a bob ends at 46.
        if (look.hairStyle is PuppetLook.Hair.Long or PuppetLook.Hair.Bob)
            c.FillRoundedRect(12, 22, 40, look.hairStyle == PuppetLook.Hair.Long ? 34 : 24, 10, look.hair);
        c.FillCircle(32, 34, 17, look.skin);
        // The fringe goes over the skin, and curls, braid and hat over the fringe; drawn earlier,
        // they would be cut off by it.
        c.FillEllipse(32, 22, 19, 10, look.hair);
        switch (look.hairStyle)
        {
            case PuppetLook.Hair.Curly:
                for (int i = 0; i < 5; i++) c.FillCircle(16 + i * 8, 19 + (i % 2) * 2, 6, look.hair);
                break;
            case PuppetLook.Hair.Braid:
                for (int i = 0; i < 3; i++) c.FillCircle(48, 30 + i * 7, 5, look.hair);
                break;
            case PuppetLook.Hair.Short:
                c.FillEllipse(24, 17, 5, 2.5f, Palette.SpringGreen);
                break;
        }
        switch (look.hat)
        {
            case PuppetLook.Hat.Toque:
                c.FillCircle(26, 10, 6.5f, Color.white);
                c.FillCircle(38, 10, 6.5f, Color.white);
                c.FillCircle(32, 8, 6.5f, Color.white);
                c.FillRoundedRect(22, 11, 20, 8, 3, Color.white);
                c.StrokeRoundedRect(22, 11, 20, 8, 3, 1.5f, Outline);
                break;
            case PuppetLook.Hat.Beekeeper:
                c.FillEllipse(32, 14, 12, 8, Palette.Wheat);
                c.FillEllipse(32, 19, 24, 4, Palette.Wheat);
                break;
            case PuppetLook.Hat.Cap:
                c.FillEllipse(32, 16, 17, 8, Palette.Navy);
                c.FillEllipse(44, 20, 10, 3, Color.Hex(0x1C2E4D));
                break;
        }
        c.FillCircle(26, 35, 2.2f, Outline);
        c.FillCircle(38, 35, 2.2f, Outline);
        c.DrawPolyline(new[] { new Vector2(28, 42), new Vector2(32, 44), new Vector2(36, 42) }, 1.5f, Outline);
        // The rim comes last so that it stays whole over the shoulders and hair.
        c.StrokeCircle(32, 32, 31, 2f, Outline);
    }

    // a horizontal band across the body's trapezoid, which widens from 80 at the top to 180 at the bottom
    static void Band(PixelCanvas c, float y0, float y1, Color color)
    {
        // The right side mirrors the left about x 100. A band from y 70 to 94 runs from 47.3 to
        // 152.7 along its top and from 42.4 to 157.6 along its bottom, so its ends follow the
        // body's slant.
        float l0 = EdgeAt(y0), l1 = EdgeAt(y1);
        c.FillPolygon(new[] { new Vector2(l0, y0), new Vector2(200 - l0, y0), new Vector2(200 - l1, y1), new Vector2(l1, y1) }, color);
    }

    /// <summary>
    /// The left edge in a straight line between the body's corners: 60 at y 8, 35 at y 130 and 10
    /// at y 252.
    /// </summary>
    static float EdgeAt(float y) => 60f - 50f * (y - BodyTop) / (BodyBottom - BodyTop);

    /// <summary>
    /// The size is half the leaf's length, so 16 gives a leaf 32 long and 16 high, with a darker
    /// vein from tip to tip.
    /// </summary>
    static void Leaf(PixelCanvas c, float x, float y, float size, Color color)
    {
        c.FillEllipse(x, y, size, size * 0.5f, color);
        c.DrawLine(x - size, y, x + size, y, 2f, (color * 0.7f) with { a = 1f });
    }
}
