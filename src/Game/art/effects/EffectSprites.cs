/*
 * Registers the drawing recipes behind the effects, each under a constant that templates and clips
 * use to look the sprite up. Register pairs a name with a canvas size and a painter and passes
 * them through Add. The painters use fixed pixel coordinates for that size, except PaintBeam,
 * which measures its canvas and so serves both directions. Later shapes cover earlier ones, so the
 * order of calls within a painter matters.
 */
using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// The sprite recipes of the board and interface effects. Sparks and rings are white so one recipe serves every
/// colour; the effect tints them.
/// </summary>
public static class EffectSprites
{
    public const string SPARK = "FX_SPARK";
    public const string STAR = "FX_STAR";
    public const string RING = "FX_RING";
    public const string GLOW = "FX_GLOW";
    public const string SHARD = "FX_SHARD";
    public const string LEAF = "FX_LEAF";
    public const string BEAM_V = "FX_BEAM_V";
    public const string BEAM_H = "FX_BEAM_H";
    public const string RIBBON = "FX_RIBBON";
    public const string SLATE = "FX_SLATE";
    public const string COIN = "FX_COIN";
    public const string LIPSTICK = "FX_LIPSTICK";
    public const string BLADE = "FX_BLADE";

    public static void Register()
    {
        Add(SPARK, 24, 24, c =>
        {
            c.FillCircle(12, 12, 11, Palette.White35);
            c.FillCircle(12, 12, 6, Color.white);
        });
        Add(STAR, 32, 32, c => c.FillStar(16, 16, 15, 6, Color.white));
        Add(RING, 128, 128, c =>
        {
            c.StrokeCircle(64, 64, 56, 10, Palette.White90);
            c.StrokeCircle(64, 64, 44, 4, Palette.White45);
        });
        Add(GLOW, 128, 128, c => c.FillCircle(64, 64, 62, PixelCanvas.RadialGradient(64, 64, 62, Palette.White95, Palette.ClearWhite)));
        Add(SHARD, 20, 28, c => c.FillPolygon(new[] { new Vector2(10, 0), new Vector2(20, 12), new Vector2(8, 28), new Vector2(0, 10) }, Color.white));
        Add(LEAF, 24, 16, c => c.FillEllipse(12, 8, 11, 6, Color.white));
        Add(BEAM_V, 60, 200, c => PaintBeam(c, vertical: true));
        Add(BEAM_H, 200, 60, c => PaintBeam(c, vertical: false));
        Add(RIBBON, 520, 140, PaintRibbon);
        Add(SLATE, 360, 220, PaintSlate);
        Add(COIN, 56, 56, PaintCoin);
        Add(LIPSTICK, 40, 80, PaintLipstick);
        Add(BLADE, 64, 64, PaintBlade);
    }

    static void Add(string name, int w, int h, SpritePainter painter) => SpriteRegistry.Register(name, w, h, painter);

    static void PaintBeam(PixelCanvas c, bool vertical)
    {
        float w = c.Width, h = c.Height;
        float across = vertical ? w : h;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // Distance from the centre line, near 0 in the middle and near 1 at the long
                // edges. The added half samples the pixel's centre and keeps both sides alike:
                // with 60 pixels across, pixels 0 and 59 both give about 0.983.
                float d = MathF.Abs((vertical ? x + 0.5f : y + 0.5f) - across * 0.5f) / (across * 0.5f);
                float along = (vertical ? y + 0.5f : x + 0.5f) / (vertical ? h : w);
                // Fades the first and last eighth of the length: on 200 pixels that is 25 at each
                // end, starting from 0.02 at the outermost one.
                float ends = MathF.Min(1f, MathF.Min(along, 1f - along) * 8f);
                // The bright core ends a third of the way out, while the halo reaches the edge. At
                // d = 0.5 the core is 0 and the halo 0.3, so the alpha away from the ends is 0.3.
                float core = MathF.Max(0f, 1f - d * 3f);
                float halo = MathF.Max(0f, 1f - d) * 0.6f;
                float a = MathF.Min(1f, core + halo) * ends;
                // Pixels are stored row by row. Blue rises with the core, so the middle is nearly
                // white and the halo slightly yellow.
                c.Pixels[y * c.Width + x] = new Color(1f, 1f, 0.85f + 0.15f * core, a);
            }
    }

    // a banner plate: a gold-rimmed ribbon with folded ends; the words are drawn over it
    static void PaintRibbon(PixelCanvas c)
    {
        var rim = new Color(0.62f, 0.32f, 0.08f, 1f);
        var body = PixelCanvas.LinearGradient(0, 20, 0, 120, new Color(1f, 0.55f, 0.35f, 1f), new Color(0.86f, 0.2f, 0.3f, 1f));
        // The folded ends go first: they reach in to x 60 and 460, and the plate from 40 to 480
        // hides their inner 20 pixels. The right end mirrors the left, each x being 520 minus its
        // partner.
        c.FillPolygon(new[] { new Vector2(0, 40), new Vector2(60, 30), new Vector2(60, 120), new Vector2(0, 112), new Vector2(22, 76) }, new Color(0.7f, 0.14f, 0.24f, 1f));
        c.FillPolygon(new[] { new Vector2(520, 40), new Vector2(460, 30), new Vector2(460, 120), new Vector2(520, 112), new Vector2(498, 76) }, new Color(0.7f, 0.14f, 0.24f, 1f));
        c.FillRoundedRect(40, 14, 440, 112, 26, rim);
        // Inset by 6 on each side so that the rim shows; the gradient's 20 to 120 spans the height
        // of this rectangle.
        c.FillRoundedRect(46, 20, 428, 100, 22, body);
        c.FillRoundedRect(60, 26, 400, 26, 12, new Color(1, 1, 1, 0.25f));
    }

    // a wooden slate with a large "5" and three footsteps: five moves are left
    static void PaintSlate(PixelCanvas c)
    {
        c.SoftShadow(10, 14, 340, 196, 28, 8, Palette.Black35);
        c.FillRoundedRect(8, 8, 344, 196, 28, new Color(0.45f, 0.27f, 0.12f, 1f));
        c.FillRoundedRect(18, 18, 324, 176, 22, PixelCanvas.LinearGradient(0, 18, 0, 194, new Color(0.30f, 0.42f, 0.32f, 1f), new Color(0.18f, 0.28f, 0.2f, 1f)));
        var chalk = new Color(0.97f, 0.97f, 0.9f, 1f);
        c.DrawPolyline(new[] { new Vector2(150, 50), new Vector2(100, 50), new Vector2(94, 104), new Vector2(130, 96), new Vector2(152, 116), new Vector2(150, 146), new Vector2(126, 164), new Vector2(94, 156) }, 14, chalk);
        for (int i = 0; i < 3; i++)
        {
            // The footsteps alternate between two rows: (210, 80), (250, 130), (290, 80).
            float x = 210 + i * 40, y = i % 2 == 0 ? 80 : 130;
            c.FillEllipse(x, y, 13, 20, chalk);
            c.FillCircle(x, y + 26, 8, chalk);
        }
    }

    public static void PaintCoin(PixelCanvas c)
    {
        c.FillCircle(28, 28, 27, new Color(0.72f, 0.45f, 0.05f, 1f));
        c.FillCircle(28, 28, 23, PixelCanvas.RadialGradient(22, 20, 30, new Color(1f, 0.92f, 0.45f, 1f), new Color(0.95f, 0.68f, 0.12f, 1f)));
        c.StrokeCircle(28, 28, 17, 3, new Color(0.8f, 0.52f, 0.08f, 1f));
        c.FillStar(28, 28, 10, 4, new Color(1f, 0.97f, 0.7f, 1f));
    }

    static void PaintLipstick(PixelCanvas c)
    {
        c.FillRoundedRect(8, 40, 24, 38, 4, new Color(0.85f, 0.7f, 0.25f, 1f));
        // Neighbouring parts overlap so that no gap shows: this collar runs to y 44 over a tube
        // that starts at 40, and the coloured tip runs to 32 over a collar that starts at 30.
        c.FillRoundedRect(11, 30, 18, 14, 3, new Color(0.95f, 0.85f, 0.45f, 1f));
        c.FillPolygon(new[] { new Vector2(12, 32), new Vector2(12, 10), new Vector2(28, 2), new Vector2(28, 32) }, new Color(0.9f, 0.12f, 0.3f, 1f));
    }

    static void PaintBlade(PixelCanvas c)
    {
        var steel = new Color(0.85f, 0.9f, 0.95f, 1f);
        // The four blades are one shape in quarter turns about (32, 32), with tips at (32, 2),
        // (62, 32), (32, 62) and (2, 32), so a change to one has to be turned the same way for the
        // others. The hub comes last and covers the joint.
        c.FillPolygon(new[] { new Vector2(32, 2), new Vector2(40, 30), new Vector2(32, 34), new Vector2(24, 30) }, steel);
        c.FillPolygon(new[] { new Vector2(62, 32), new Vector2(34, 40), new Vector2(30, 32), new Vector2(34, 24) }, steel);
        c.FillPolygon(new[] { new Vector2(32, 62), new Vector2(24, 34), new Vector2(32, 30), new Vector2(40, 34) }, steel);
        c.FillPolygon(new[] { new Vector2(2, 32), new Vector2(30, 24), new Vector2(34, 32), new Vector2(30, 40) }, steel);
        c.FillCircle(32, 32, 7, new Color(0.3f, 0.7f, 0.35f, 1f));
    }
}
