/*
 * Draws vector-like shapes into the pixel canvas by turning each into a distance function plus a
 * bounding box. Most shape methods end in FillShape, which clips the box to the canvas, measures
 * every pixel centre in it, and hands the paint's colour and the coverage to Blend. SoftShadow
 * runs its own loop with a wider, smoother edge, while Clear and VerticalGradient write straight
 * to Pixels without blending. Shapes land on whatever is already there, so the order of calls is
 * the stacking order.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Anti-aliased shapes for sprite recipes, in pixel coordinates with y down (row 0 at the top). Shapes are
/// signed-distance fields sampled at pixel centres; coverage fades over one pixel at the edge.
/// </summary>
public sealed partial class PixelCanvas
{
    /// <summary>Colour of a shape at a pixel centre (for gradients).</summary>
    public delegate Color Paint(float x, float y);

    /// <summary>Signed distance from a point to a shape's edge: negative inside.</summary>
    public delegate float Distance(float x, float y);

    /// <summary>
    /// Replaces every pixel, alpha included, instead of blending over it.
    /// </summary>
    public void Clear(Color c) => Pixels.Fill(c);

    /// <summary>Blends a shape over the canvas within a bounding box, edge softened over <paramref name="feather"/> pixels.</summary>
    public void FillShape(float x0, float y0, float x1, float y1, Distance sdf, Paint paint, float feather = 1f)
    {
        // The box grows by the feather so the soft outer edge is sampled too, then is clipped to
        // the canvas. Pixels outside the box are never measured, so a caller's box must enclose
        // its whole shape.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - feather)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - feather));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 + feather)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 + feather));
        // A feather of zero would divide by zero below; this floor gives a practically hard edge
        // instead.
        float f = Math.Max(0.001f, feather);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = sdf(px, py);
                // Coverage is one half exactly on the edge. With a feather of 1, d = -0.5 gives 1,
                // d = 0.25 gives 0.25, and d = 0.5 or more gives 0.
                float cov = Math.Clamp(0.5f - d / f, 0f, 1f);
                // Skipping here also spares the paint call for pixels the shape does not touch.
                if (cov <= 0f) continue;
                Blend(x, y, paint(px, py), cov);
            }
    }

    public void FillShape(float x0, float y0, float x1, float y1, Distance sdf, Color c, float feather = 1f)
        => FillShape(x0, y0, x1, y1, sdf, (_, _) => c, feather);

    // ---- distances ----

    public static float RoundedRectDistance(float px, float py, float x, float y, float w, float h, float r)
    {
        // A radius beyond half the shorter side would make the corner arcs overlap, so an
        // oversized one yields a pill or a circle.
        r = Math.Min(r, Math.Min(w, h) * 0.5f);
        float cx = x + w * 0.5f, cy = y + h * 0.5f;
        // Folds the point into one quadrant and measures it from the inner box that remains once
        // the radius is taken off each side.
        float qx = MathF.Abs(px - cx) - (w * 0.5f - r), qy = MathF.Abs(py - cy) - (h * 0.5f - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // The root covers points outside the inner box, the Min term those within it. For a 10 x
        // 10 box at the origin with radius 2, point (12, 5) has qx = 4 and qy = -3, giving 4 + 0 -
        // 2 = 2; the centre gives 0 - 3 - 2 = -5.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public static float EllipseDistance(float px, float py, float cx, float cy, float rx, float ry)
    {
        // scaled-circle estimate: exact for circles, close enough at sprite sizes for ellipses
        float dx = (px - cx) / rx, dy = (py - cy) / ry;
        float k = MathF.Sqrt(dx * dx + dy * dy);
        // At the centre k is zero and the gradient below would divide by it, so the shorter radius
        // stands as the depth.
        if (k < 1e-5f) return -Math.Min(rx, ry);
        // Dividing k - 1 by the length of its gradient turns a ratio into pixels. For a circle of
        // radius 4 and a point 6 away, k = 1.5 and the gradient is 1/4, so the result is 2.
        float gx = dx / (rx * k), gy = dy / (ry * k);
        return (k - 1f) / MathF.Sqrt(gx * gx + gy * gy) * 1f;
    }

    public static float SegmentDistance(float px, float py, Vector2 a, Vector2 b)
    {
        var p = new Vector2(px, py);
        var ab = b - a;
        // Clamping t to the segment makes points past an end measure to that end, which is what
        // gives lines their round caps. A zero-length segment uses t = 0, the distance to a.
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    public static float PolygonDistance(float px, float py, Vector2[] pts)
    {
        var p = new Vector2(px, py);
        float d = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included and callers
        // need not repeat the first point.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            d = MathF.Min(d, SegmentDistance(px, py, a, b));
            // Even-odd test: each edge crossed by a ray towards +x flips the state. Edges with
            // both ends on the same side of the ray are rejected first, horizontal ones among
            // them, so the division never meets a zero height.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    }

    // ---- shapes ----

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color c)
        => FillShape(x, y, x + w, y + h, (px, py) => RoundedRectDistance(px, py, x, y, w, h, radius), c);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint)
        => FillShape(x, y, x + w, y + h, (px, py) => RoundedRectDistance(px, py, x, y, w, h, radius), paint);

    /// <summary>A ring along the rounded rectangle's edge, <paramref name="width"/> pixels wide, inside the shape.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Color c)
        => FillShape(x, y, x + w, y + h, (px, py) =>
        {
            float d = RoundedRectDistance(px, py, x, y, w, h, radius);
            // Turns the solid shape into a band between d = -width and d = 0. With width 4, d = -2
            // gives -2 in the middle of the ring, and both d = 0 and d = -4 give 0 at its edges.
            return MathF.Abs(d + width * 0.5f) - width * 0.5f;
        }, c);

    public void FillCircle(float cx, float cy, float r, Color c)
        => FillShape(cx - r, cy - r, cx + r, cy + r, (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r, c);

    public void FillCircle(float cx, float cy, float r, Paint paint)
        => FillShape(cx - r, cy - r, cx + r, cy + r, (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r, paint);

    /// <summary>
    /// The ring lies inside the radius, so the box of the full circle is enough. With r = 10 and
    /// width 2 it runs from 8 to 10 pixels from the centre.
    /// </summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Color c)
        => FillShape(cx - r, cy - r, cx + r, cy + r, (px, py) =>
            MathF.Abs(MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r + width * 0.5f) - width * 0.5f, c);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
        => FillShape(cx - rx, cy - ry, cx + rx, cy + ry, (px, py) => EllipseDistance(px, py, cx, cy, rx, ry), c);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint)
        => FillShape(cx - rx, cy - ry, cx + rx, cy + ry, (px, py) => EllipseDistance(px, py, cx, cy, rx, ry), paint);

    public void FillPolygon(Vector2[] pts, Color c) => FillPolygon(pts, (_, _) => c);

    public void FillPolygon(Vector2[] pts, Paint paint)
    {
        // Fewer than three points enclose no area, so nothing is drawn; this also keeps an empty
        // array away from Bounds.
        if (pts.Length < 3) return;
        Bounds(pts, out var min, out var max);
        FillShape(min.X, min.Y, max.X, max.Y, (px, py) => PolygonDistance(px, py, pts), paint);
    }

    public void StrokePolygon(Vector2[] pts, float width, Color c)
    {
        if (pts.Length < 2) return;
        Bounds(pts, out var min, out var max);
        float h = width * 0.5f;
        // Taking the absolute distance centres the outline on the edge, half its width on either
        // side, unlike the inward strokes above. The box therefore grows by h. The outline is
        // closed, as PolygonDistance joins last to first.
        FillShape(min.X - h, min.Y - h, max.X + h, max.Y + h, (px, py) => MathF.Abs(PolygonDistance(px, py, pts)) - h, c);
    }

    /// <summary>A line with round caps.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float width, Color c)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float h = width * 0.5f;
        // The box grows by half the width to hold the caps: a line from (10, 10) to (20, 10) of
        // width 4 needs x 8..22 and y 8..12.
        FillShape(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h,
            (px, py) => SegmentDistance(px, py, a, b) - h, c);
    }

    /// <summary>A connected line through points with round joins.</summary>
    public void DrawPolyline(Vector2[] pts, float width, Color c)
    {
        // Starts at the second point, so an empty or one-point array draws nothing, and the path
        // is left open.
        for (int i = 1; i < pts.Length; i++) DrawLine(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, width, c);
    }

    /// <summary>A blurred rounded rectangle: the shadow under a panel (offset it yourself).</summary>
    public void SoftShadow(float x, float y, float w, float h, float radius, float blur, Color c)
    {
        // The floor keeps the division by 2b valid and leaves at least a one-pixel ramp when blur
        // is zero or negative.
        float b = Math.Max(0.5f, blur);
        int ix0 = Math.Max(0, (int)(x - b)), iy0 = Math.Max(0, (int)(y - b));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x + w + b)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y + h + b));
        for (int py = iy0; py <= iy1; py++)
            for (int px = ix0; px <= ix1; px++)
            {
                float d = RoundedRectDistance(px + 0.5f, py + 0.5f, x, y, w, h, radius);
                // The fade is centred on the edge, from full at b pixels inside to none at b
                // pixels outside, which is why the box grows by b.
                float t = Math.Clamp(0.5f - d / (2f * b), 0f, 1f);
                // Smoothstep eases both ends of the ramp: t = 0.5 stays 0.5, while t = 0.25 drops
                // to about 0.156.
                float cov = t * t * (3f - 2f * t);
                if (cov > 0f) Blend(px, py, c, cov);
            }
    }

    // ---- gradients ----

    /// <summary>A paint that runs from one colour to another along the direction from (x0, y0) to (x1, y1).</summary>
    public static Paint LinearGradient(float x0, float y0, float x1, float y1, Color from, Color to)
    {
        float dx = x1 - x0, dy = y1 - y0;
        // Coinciding end points would otherwise divide by zero.
        float len2 = Math.Max(1e-6f, dx * dx + dy * dy);
        // Projects the pixel onto the direction: from (0, 0) to (10, 0), x = 2.5 gives 25 / 100 =
        // 0.25. Lerp holds the end colours beyond either end.
        return (px, py) => Color.Lerp(from, to, ((px - x0) * dx + (py - y0) * dy) / len2);
    }

    /// <summary>A paint from an inner colour at the centre to an outer colour at the radius.</summary>
    public static Paint RadialGradient(float cx, float cy, float radius, Color inner, Color outer)
        => (px, py) => Color.Lerp(inner, outer, MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) / Math.Max(1e-3f, radius));

    /// <summary>Fills the whole canvas with a vertical gradient, top colour at row 0.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        var pixels = Pixels;
        // Dividing by Height - 1 lets the last row reach the bottom colour exactly; a single row
        // takes the top colour, avoiding 0 / 0.
        for (int y = 0; y < Height; y++)
            pixels.Slice(y * Width, Width).Fill(Color.Lerp(top, bottom, Height <= 1 ? 0f : y / (float)(Height - 1)));
    }

    // ---- glyph shapes ----

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Vertices step by half the angle between tips, 36 degrees for five points. As y runs
            // down, the default -90 puts the first tip straight up.
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            // Even vertices are tips and odd ones notches, so the outline alternates between the
            // two radii.
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    public void FillStar(float cx, float cy, float outer, float inner, Color c, int points = 5)
        => FillPolygon(StarPoints(cx, cy, outer, inner, points), c);

    public void FillHeart(float cx, float cy, float size, Color c)
    {
        // two circles and a point below them
        float r = size * 0.27f;
        var left = new Vector2(cx - r * 0.95f, cy - size * 0.12f);
        var right = new Vector2(cx + r * 0.95f, cy - size * 0.12f);
        var tip = new Vector2(cx, cy + size * 0.45f);
        var tri = new[] { new Vector2(cx - r * 1.9f, cy - size * 0.05f), new Vector2(cx + r * 1.9f, cy - size * 0.05f), tip };
        FillShape(cx - size * 0.5f, cy - size * 0.5f, cx + size * 0.5f, cy + size * 0.5f, (px, py) =>
        {
            float d1 = Vector2.Distance(new Vector2(px, py), left) - r;
            float d2 = Vector2.Distance(new Vector2(px, py), right) - r;
            float d3 = PolygonDistance(px, py, tri);
            // The smallest distance is the union of the three parts: a pixel inside any one is
            // negative. One fill for all of them blends each pixel once, so a translucent heart
            // shows no overlaps.
            return MathF.Min(MathF.Min(d1, d2), d3);
        }, c);
    }

    public void DrawCheck(float cx, float cy, float size, float width, Color c)
        => DrawPolyline(new[] { new Vector2(cx - size * 0.4f, cy), new Vector2(cx - size * 0.1f, cy + size * 0.3f), new Vector2(cx + size * 0.42f, cy - size * 0.32f) }, width, c);

    public void DrawCross(float cx, float cy, float size, float width, Color c)
    {
        float h = size * 0.5f;
        DrawLine(cx - h, cy - h, cx + h, cy + h, width, c);
        DrawLine(cx - h, cy + h, cx + h, cy - h, width, c);
    }

    public void DrawPlus(float cx, float cy, float size, float width, Color c)
    {
        float h = size * 0.5f;
        DrawLine(cx - h, cy, cx + h, cy, width, c);
        DrawLine(cx, cy - h, cx, cy + h, width, c);
    }

    /// <summary>A chevron pointing left (dir -1) or right (dir 1).</summary>
    public void DrawChevron(float cx, float cy, float size, float width, int dir, Color c)
    {
        float h = size * 0.5f;
        // dir mirrors the x offsets only. With size 20 and dir 1 the tip is at cx + 5 and the arms
        // end at cx - 5, 10 pixels above and below.
        DrawPolyline(new[] { new Vector2(cx - h * 0.5f * dir, cy - h), new Vector2(cx + h * 0.5f * dir, cy), new Vector2(cx - h * 0.5f * dir, cy + h) }, width, c);
    }

    static void Bounds(Vector2[] pts, out Vector2 min, out Vector2 max)
    {
        // Starts inverted so the first point sets both corners. An empty array would leave them
        // inverted, so callers check the length first.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < pts.Length; i++) { min = Vector2.Min(min, pts[i]); max = Vector2.Max(max, pts[i]); }
    }
}
