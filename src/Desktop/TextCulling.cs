using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Whether a line of text can show: its local rectangle, carried to the design screen, meets the visible area.</summary>
public static class TextCulling
{
    /// <param name="m">local space to design-screen pixels (origin bottom-left)</param>
    /// <param name="visible">the screen, or the clip within it, in design-screen pixels</param>
    public static bool Visible(in Matrix3x2 m, float x0, float y0, float x1, float y1, ScreenRect visible)
    {
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x0, y1), m);
        var d = Vector2.Transform(new Vector2(x1, y1), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= visible.X && minX <= visible.X + visible.Width && maxY >= visible.Y && minY <= visible.Y + visible.Height;
    }
}
