using System.Numerics;
using Engine;

/// <summary>Where interface pieces land on the design screen, for the tests that check what covers what.</summary>
public static class UiRects
{
    /// <summary>The rectangle's bounds in world space: (left, bottom, right, top).</summary>
    public static (float X0, float Y0, float X1, float Y1) Bounds(Transform t)
    {
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
    }

    /// <summary>Whether two rectangles share some area (touching edges do not count).</summary>
    public static bool Overlap(Transform a, Transform b)
    {
        var p = Bounds(a);
        var q = Bounds(b);
        return p.X0 < q.X1 && q.X0 < p.X1 && p.Y0 < q.Y1 && q.Y0 < p.Y1;
    }

    /// <summary>Whether the inner rectangle lies wholly within the outer one.</summary>
    public static bool Inside(Transform inner, Transform outer)
    {
        var p = Bounds(inner);
        var q = Bounds(outer);
        const float slack = 0.01f;
        return p.X0 >= q.X0 - slack && p.X1 <= q.X1 + slack && p.Y0 >= q.Y0 - slack && p.Y1 <= q.Y1 + slack;
    }
}
