/*
 * Paints a DrawList into a pixel buffer by inverse mapping. Draw finds the target pixels an item
 * may cover, maps each pixel centre back into the item's local space, rejects those outside the
 * rectangle or fill, then samples the sprite and blends. Local space and the target mapping have y
 * up while pixel rows run downwards, so rows are flipped on both reading and writing.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Paints draw items into a pixel canvas on the CPU (snapshots): sprites (simple, sliced, filled) sampled
/// nearest-pixel, plain rectangles, clips. Texts are left out: glyphs belong to the window backend's fonts.
/// </summary>
public static class DrawListRasterizer
{
    /// <summary>
    /// Pictures painted for sprites without pixels of their own, keyed by object identity and kept
    /// until the world resets.
    /// </summary>
    static readonly Dictionary<Sprite, PixelCanvas> Painted = new(ReferenceEqualityComparer.Instance);

    static DrawListRasterizer() => World.Resetting += Painted.Clear;

    /// <summary>Paints every item; <paramref name="toTarget"/> maps design-screen space (y up) to target pixels (y up).</summary>
    public static void Rasterize(DrawList list, PixelCanvas target, in Matrix3x2 toTarget)
    {
        // Nothing is sorted here: items are blended in list order, so later ones cover earlier
        // ones.
        for (int i = 0; i < list.Count; i++) Draw(ref list[i], target, toTarget);
    }

    static void Draw(ref DrawItem it, PixelCanvas target, Matrix3x2 toTarget)
    {
        // A zero size must stop here, since the size divides the local position below.
        if (it.Kind == DrawKind.Text || it.Color.a <= 0f || it.Size.X == 0 || it.Size.Y == 0) return;
        var m = it.Transform * toTarget;
        if (!Matrix3x2.Invert(m, out var inv)) return;
        // The pivot is the local origin: a width of 100 with pivot 0.5 runs from -50 to 50.
        var min = -it.Size * it.Pivot;
        var max = min + it.Size;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(min, m);
        c[1] = Vector2.Transform(max, m);
        c[2] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        c[3] = Vector2.Transform(new Vector2(max.X, min.Y), m);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = 0; k < 4; k++) { x0 = MathF.Min(x0, c[k].X); y0 = MathF.Min(y0, c[k].Y); x1 = MathF.Max(x1, c[k].X); y1 = MathF.Max(y1, c[k].Y); }
        if (it.HasClip)
        {
            var a = Vector2.Transform(new Vector2(it.Clip.X, it.Clip.Y), toTarget);
            var b = Vector2.Transform(new Vector2(it.Clip.X + it.Clip.Width, it.Clip.Y + it.Clip.Height), toTarget);
            // Taking min and max of the mapped corners keeps the clip valid when the target
            // mapping mirrors an axis.
            x0 = MathF.Max(x0, MathF.Min(a.X, b.X)); x1 = MathF.Min(x1, MathF.Max(a.X, b.X));
            y0 = MathF.Max(y0, MathF.Min(a.Y, b.Y)); y1 = MathF.Min(y1, MathF.Max(a.Y, b.Y));
        }
        // A rough box, rounded outwards and cut to the target; the local test in the loop decides
        // the exact edge.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), ix1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(x1));
        int iy0 = Math.Max(0, (int)MathF.Floor(y0)), iy1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(y1));
        // With no source picture the item is painted as a plain rectangle in its colour.
        PixelCanvas? src = it.Kind == DrawKind.Sprite && it.Sprite != null ? PixelsOf(it.Sprite) : null;
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                var local = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inv);
                if (local.X < min.X || local.Y < min.Y || local.X > max.X || local.Y > max.Y) continue;
                var uv = (local - min) / it.Size;
                if (it.FlipX) uv.X = 1 - uv.X;
                if (it.FlipY) uv.Y = 1 - uv.Y;
                if (it.Mode == ImageMode.Filled && !InsideFill(uv, ref it)) continue;
                var col = it.Color;
                if (src != null) col *= Sample(src, it.Sprite!, uv, local - min, it.Size, it.Mode == ImageMode.Sliced);
                target.Blend(x, target.Height - 1 - y, col);
            }
    }

    static PixelCanvas? PixelsOf(Sprite s)
    {
        if (s.Pixels != null) return s.Pixels;
        if (Painted.TryGetValue(s, out var c)) return c;
        c = SpriteRegistry.Paint(s);
        // A null result is not stored, so the next draw asks the registry again.
        if (c != null) Painted[s] = c;
        return c;
    }

    static Color Sample(PixelCanvas src, Sprite s, Vector2 uv, Vector2 drawn, Vector2 size, bool sliced)
    {
        float sx, sy;
        if (sliced)
        {
            var b = s.border;   // left, bottom, right, top
            sx = SliceAxis(drawn.X, size.X, src.Width, b.X, b.Z);
            sy = SliceAxis(drawn.Y, size.Y, src.Height, b.Y, b.W);
        }
        else { sx = uv.X * src.Width; sy = uv.Y * src.Height; }
        int px = Math.Clamp((int)sx, 0, src.Width - 1);
        // The clamp covers the far edge, where uv is exactly 1 and the index would fall one past
        // the last pixel.
        int py = Math.Clamp(src.Height - 1 - (int)sy, 0, src.Height - 1);
        return src.Get(px, py);
    }

    static float SliceAxis(float d, float size, float full, float lo, float hi)
    {
        // Borders keep their pixel size and only the middle stretches. With a source of 40,
        // borders of 10 and a drawn size of 100, 5 reads 5, 95 reads 35, and 50 reads 10 + 40 * 20
        // / 80 = 20.
        if (d < lo) return d;
        if (d > size - hi) return full - (size - d);
        // Keeps the division valid when the borders use up the whole drawn size.
        float mid = Math.Max(1e-3f, size - lo - hi);
        return lo + (d - lo) * (full - lo - hi) / mid;
    }

    static bool InsideFill(Vector2 uv, ref DrawItem it)
    {
        float a = it.FillAmount;
        switch (it.FillMethod)
        {
            // Origin 1 fills from the far edge: an amount of 0.25 keeps uv.X from 0.75 up.
            case FillMethod.Horizontal: return it.FillOrigin == 1 ? uv.X >= 1 - a : uv.X <= a;
            case FillMethod.Vertical: return it.FillOrigin == 1 ? uv.Y >= 1 - a : uv.Y <= a;
            default:
            {
                float span = it.FillMethod == FillMethod.Radial90 ? 90f : it.FillMethod == FillMethod.Radial180 ? 180f : 360f;
                var d = uv - new Vector2(0.5f, 0.5f);
                // angle from the top, growing clockwise
                float ang = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
                if (!it.FillClockwise) ang = -ang;
                // Each origin step turns the start by 90 degrees, and adding 720 keeps the
                // remainder from going negative. Clockwise with origin 1, a point straight right
                // of the centre is at 90 and becomes 0, the start of the fill.
                ang = (ang - it.FillOrigin * 90f + 720f) % 360f;
                return ang <= span * a;
            }
        }
    }
}
