/*
 * Paints shapes described by signed distance functions, in canvas pixels. The builders return
 * closures, which Glossy and Glaze evaluate across the whole canvas. Adding to a distance shrinks
 * the shape and subtracting grows it, and outlines, rims and rounding all rest on that. Layers are
 * painted from back to front, so the order of the fills matters.
 */
using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// The painting habits of the board-object skins: a soft drop shadow, a dark outline, a body shaded from a lit
/// top-left to a darker rim, and a glossy highlight. Canvas coordinates have y down.
/// </summary>
public static class BoardPaint
{
    public delegate float Sdf(float x, float y);

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    /// <summary>
    /// The white takes the alpha of the colour, so a translucent colour gets lighter without
    /// getting more opaque.
    /// </summary>
    public static Color Tint(Color c, float k) => Color.Lerp(c, new Color(1, 1, 1, c.a), k);

    /// <summary>A glossy shape: shadow, outline, shaded body and highlight.</summary>
    public static void Glossy(PixelCanvas c, Sdf shape, Color body, float outline = 3f, bool shadow = true, bool shine = true)
    {
        float w = c.Width, h = c.Height;
        // Sampling at y - 3.5 moves the shape down by 3.5 pixels, and the -1 grows it by one so
        // the shadow peeps out around the outline.
        if (shadow) c.FillShape(0, 0, w, h, (x, y) => shape(x, y - 3.5f) - 1f, Palette.Black30, 5f);
        c.FillShape(0, 0, w, h, (x, y) => shape(x, y), Shade(body, 0.5f), 1.2f);
        var fill = PixelCanvas.RadialGradient(w * 0.38f, h * 0.3f, w * 0.7f, Tint(body, 0.45f), Shade(body, 0.8f));
        // The fill is inset by the outline width over the half-bright full shape, which leaves a
        // dark band showing.
        c.FillShape(0, 0, w, h, (x, y) => shape(x, y) + outline, fill, 1.2f);
        if (!shine) return;
        // Max intersects the ellipse with a further inset shape, so the shine can't spill over the
        // outline.
        c.FillShape(0, 0, w, h, (x, y) => MathF.Max(shape(x, y) + outline + 3f,
            PixelCanvas.EllipseDistance(x, y, w * 0.4f, h * 0.3f, w * 0.23f, h * 0.12f)), new Color(1, 1, 1, 0.55f), 2.5f);
        c.FillCircle(w * 0.3f, h * 0.25f, w * 0.03f, Palette.White90);
    }

    /// <summary>A flat translucent layer (ice, slime, grass) inside a lighter rim; what lies under it shows through.</summary>
    public static void Glaze(PixelCanvas c, Sdf shape, Color body, Color rim, float rimWidth = 3f)
    {
        float w = c.Width, h = c.Height;
        var fill = PixelCanvas.LinearGradient(0, 0, w, h, Tint(body, 0.3f), body);
        c.FillShape(0, 0, w, h, (x, y) => shape(x, y) + rimWidth, fill, 1.2f);
        float half = rimWidth * 0.5f;
        // Negative only where the distance lies between -rimWidth and 0: for width 3, -1.5 gives
        // -1.5 while 0 and -3 give 0. The rim thus meets the fill without lying on it, and the
        // translucent colours don't add up.
        c.FillShape(0, 0, w, h, (x, y) => MathF.Abs(shape(x, y) + half) - half, rim, 1.2f);
    }

    // ---- distances (negative inside) ----

    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Sdf RoundRect(float x0, float y0, float w, float h, float r) => (x, y) => PixelCanvas.RoundedRectDistance(x, y, x0, y0, w, h, r);

    /// <summary>
    /// The closure keeps the array itself, so the points must not change afterwards.
    /// </summary>
    public static Sdf Polygon(Vector2[] pts, float round = 0f) => (x, y) => PixelCanvas.PolygonDistance(x, y, pts) - round;

    public static Sdf Union(Sdf a, Sdf b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    /// <summary>
    /// Inside the result means inside a and outside b.
    /// </summary>
    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Vector2[] Regular(float cx, float cy, float r, int sides, float rotationDeg)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // With y down, growing angles run clockwise from the right: four sides at 0 degrees
            // give a diamond.
            float a = (rotationDeg + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    public static Sdf Heart(float cx, float cy, float size)
    {
        // Two round lobes overlap a triangle that tapers to the point below; the 2 taken off its
        // distance softens the corners.
        float r = size * 0.27f;
        var left = new Vector2(cx - r * 0.95f, cy - size * 0.12f);
        var right = new Vector2(cx + r * 0.95f, cy - size * 0.12f);
        var tri = new[] { new Vector2(cx - r * 1.88f, cy - size * 0.04f), new Vector2(cx + r * 1.88f, cy - size * 0.04f), new Vector2(cx, cy + size * 0.42f) };
        return (x, y) =>
        {
            var p = new Vector2(x, y);
            return MathF.Min(MathF.Min(Vector2.Distance(p, left) - r, Vector2.Distance(p, right) - r), PixelCanvas.PolygonDistance(x, y, tri) - 2f);
        };
    }

    public static Sdf Drop(float cx, float cy, float r)
    {
        var tri = new[] { new Vector2(cx, cy - r * 1.05f), new Vector2(cx - r * 0.66f, cy + r * 0.1f), new Vector2(cx + r * 0.66f, cy + r * 0.1f) };
        // The circle's bottom lands at cy + r, and the triangle's base corners lie within it,
        // which hides the join.
        var round = Circle(cx, cy + r * 0.28f, r * 0.72f);
        return (x, y) => MathF.Min(round(x, y), PixelCanvas.PolygonDistance(x, y, tri) - 1.5f);
    }

    /// <summary>A straight arrow from the centre towards (dx, dy) (canvas directions, y down).</summary>
    public static void Arrow(PixelCanvas c, float cx, float cy, float dx, float dy, float length, float width, Color color)
    {
        // Only the direction counts, but it must not be (0, 0), which would normalize to NaN.
        var d = Vector2.Normalize(new Vector2(dx, dy));
        var n = new Vector2(-d.Y, d.X);
        var tail = new Vector2(cx, cy) - d * length * 0.5f;
        var tip = new Vector2(cx, cy) + d * length * 0.5f;
        // The head is part of the length: length 30 and width 10 give a shaft of 17 and a head 13
        // long and 24 wide.
        var neck = tip - d * width * 1.3f;
        c.DrawLine(tail.X, tail.Y, neck.X, neck.Y, width, color);
        c.FillPolygon(new[] { tip, neck + n * width * 1.2f, neck - n * width * 1.2f }, color);
    }
}
