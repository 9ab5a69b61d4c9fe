/*
 * Folds the transformed corners of each matching item in the current render frame into one min/max
 * pair, which OnScreen compares with the design size.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Play;

/// <summary>Where the frame's items of one tag land on the 1280 x 720 design screen, corners included.</summary>
static class ScreenBox
{
    public static (Vector2 min, Vector2 max)? Of(World world, string tag)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var it in world.Render.Frame.Items)
        {
            if (it.Tag != tag) continue;
            any = true;
            var lo = -it.Pivot * it.Size;
            var hi = (Vector2.One - it.Pivot) * it.Size;
            // Under a rotating transform any of the four corners can be the extreme one, so lo and
            // hi alone would not do.
            foreach (var corner in new[] { lo, hi, new Vector2(lo.X, hi.Y), new Vector2(hi.X, lo.Y) })
            {
                var p = Vector2.Transform(corner, it.Transform);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        // Null means no item had the tag; the untouched float limits would otherwise pass for a
        // box.
        return any ? (min, max) : null;
    }

    public static bool OnScreen((Vector2 min, Vector2 max) box)
        => box.min.X >= 0f && box.min.Y >= 0f && box.max.X <= RenderSystem.DesignWidth && box.max.Y <= RenderSystem.DesignHeight;
}
