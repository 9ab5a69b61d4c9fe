using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// Where a frame's drawing can start: at the last picture that covers the whole frame with opaque pixels (a
/// full-screen backdrop), since nothing sorted before it shows. The loader draws its backdrop over the lobby and the
/// level screen loading beneath it; the software renderer would otherwise fill those pixels every frame for nothing.
/// </summary>
public static class FrameCover
{
    /// <summary>Corners within this many pixels of the frame's edge still cover every pixel's centre.</summary>
    const float Slack = 0.25f;

    /// <summary>
    /// The index of the last item hiding everything before it: a plain sprite, unclipped, unrotated, drawn at full
    /// alpha over the whole <paramref name="width"/> x <paramref name="height"/> frame, whose pixels
    /// <paramref name="opaque"/> says are all opaque. 0 when no item does.
    /// </summary>
    public static int Start(DrawList frame, float width, float height, Func<Sprite, bool> opaque)
    {
        for (int i = frame.Count - 1; i > 0; i--)
        {
            ref var item = ref frame[i];
            if (Covers(in item, width, height) && opaque(item.Sprite!)) return i;
        }
        return 0;
    }

    static bool Covers(in DrawItem item, float width, float height)
    {
        if (item.Kind != DrawKind.Sprite || item.Sprite == null || item.Mode != ImageMode.Simple || item.HasClip) return false;
        // a tint's alpha under one step of 255 draws as full alpha
        if (item.Color.a * 255f < 254.5f) return false;
        var m = item.Transform;
        if (m.M12 != 0f || m.M21 != 0f) return false;
        var p0 = new Vector2(-item.Pivot.X * item.Size.X, -item.Pivot.Y * item.Size.Y);
        var a = Vector2.Transform(p0, m);
        var b = Vector2.Transform(p0 + item.Size, m);
        return MathF.Min(a.X, b.X) <= Slack && MathF.Min(a.Y, b.Y) <= Slack
            && MathF.Max(a.X, b.X) >= width - Slack && MathF.Max(a.Y, b.Y) >= height - Slack;
    }
}
