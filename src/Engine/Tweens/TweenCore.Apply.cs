/*
 * Turns a tween's progress into values on its target. Capture runs once, when the tween starts or
 * is finished before starting, and fixes the start and end values; Apply then eases the progress
 * on each step and writes the result for the tween's kind. Shakes and paths keep extra state: a
 * shake walks through random offsets around its origin, and a path is measured at capture so that
 * later steps can find a position by distance. Sequences use neither method.
 */
using System.Numerics;

namespace Engine.Tweens;

internal sealed partial class TweenCore
{
    /// <summary>Reads the start values when the tween starts (after its delay), so chained tweens start where the last ended.</summary>
    void Capture()
    {
        var t = TargetTransform;
        Vector4 now = default;
        // Single-value kinds keep their number in X whatever axis they drive, so MoveY reads
        // position.Y into now.X and Apply writes it back to Y.
        switch (Kind)
        {
            case TweenKind.FloatAccessor: now.X = Getter!(); break;
            case TweenKind.Move: now = V(t!.position); break;
            case TweenKind.LocalMove: now = V(t!.localPosition); break;
            case TweenKind.MoveX: now.X = t!.position.X; break;
            case TweenKind.MoveY: now.X = t!.position.Y; break;
            case TweenKind.LocalMoveX: now.X = t!.localPosition.X; break;
            case TweenKind.LocalMoveY: now.X = t!.localPosition.Y; break;
            case TweenKind.Scale: now = V(t!.localScale); break;
            case TweenKind.ScaleX: now.X = t!.localScale.X; break;
            case TweenKind.ScaleY: now.X = t!.localScale.Y; break;
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                FromRotation = Kind == TweenKind.Rotate ? t!.rotation : t!.localRotation;
                var euler = new Vector3(To.X, To.Y, To.Z);
                // To holds Euler degrees here. This branch returns before the HasFrom and Relative
                // lines below, so a relative turn has to be composed onto the start rotation in
                // place.
                ToRotation = Relative ? FromRotation * MathUtil.FromEuler(euler) : MathUtil.FromEuler(euler);
                return;
            case TweenKind.FadeSprite: now.X = TargetSprite!.color.a; break;
            case TweenKind.FadeCanvasGroup: now.X = TargetGroup!.alpha; break;
            case TweenKind.FadeGraphic: now.X = TargetGraphic!.color.a; break;
            case TweenKind.ColorGraphic: now = C(TargetGraphic!.color); break;
            case TweenKind.RectWidth: now.X = TargetRect!.sizeDelta.X; break;
            case TweenKind.RectHeight: now.X = TargetRect!.sizeDelta.Y; break;
            case TweenKind.ColorSprite: now = C(TargetSprite!.color); break;
            case TweenKind.Shake:
                ShakeOrigin = t!.localPosition;
                ShakeFrom = Vector3.Zero;
                ShakeTo = NextShakeOffset(0f);
                ShakeSegment = 0;
                return;
            case TweenKind.Path:
                PathPoints[0] = t!.position;
                MeasurePath();
                return;
            default: return;
        }
        if (!HasFrom) From = now;
        // Replaces To with an absolute end, which is why Capture must run only once: start 2 and
        // To 3 give 5.
        if (Relative) To = From + To;
    }

    void Apply(float progress, bool done)
    {
        float e = Eased(progress);
        var t = TargetTransform;
        // Not clamped: back and elastic eases take e outside 0 to 1 and the value follows. From 10
        // to 20, e = 1.1 gives 21.
        Value = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.Float:
            case TweenKind.FloatAccessor:
                OnFloat?.Invoke(Value.X);
                break;
            case TweenKind.Int:
                // MathF.Round sends halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
                OnInt?.Invoke((int)MathF.Round(Value.X));
                break;
            case TweenKind.Move: t!.position = V3(Value); break;
            case TweenKind.LocalMove: t!.localPosition = V3(Value); break;
            // One-axis kinds re-read the whole vector and replace one component, so tweens on the
            // other axes can run alongside.
            case TweenKind.MoveX: { var p = t!.position; p.X = Value.X; t.position = p; break; }
            case TweenKind.MoveY: { var p = t!.position; p.Y = Value.X; t.position = p; break; }
            case TweenKind.LocalMoveX: { var p = t!.localPosition; p.X = Value.X; t.localPosition = p; break; }
            case TweenKind.LocalMoveY: { var p = t!.localPosition; p.Y = Value.X; t.localPosition = p; break; }
            case TweenKind.Scale: t!.localScale = V3(Value); break;
            case TweenKind.ScaleX: { var s = t!.localScale; s.X = Value.X; t.localScale = s; break; }
            case TweenKind.ScaleY: { var s = t!.localScale; s.Y = Value.X; t.localScale = s; break; }
            case TweenKind.Rotate: t!.rotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case TweenKind.LocalRotate: t!.localRotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case TweenKind.FadeSprite: TargetSprite!.color = TargetSprite.color.WithAlpha(Value.X); break;
            case TweenKind.FadeCanvasGroup: TargetGroup!.alpha = Value.X; break;
            case TweenKind.FadeGraphic: TargetGraphic!.color = TargetGraphic.color.WithAlpha(Value.X); break;
            case TweenKind.ColorGraphic: TargetGraphic!.color = new Color(Value.X, Value.Y, Value.Z, Value.W); break;
            case TweenKind.RectWidth: { var s = TargetRect!.sizeDelta; s.X = Value.X; TargetRect.sizeDelta = s; break; }
            case TweenKind.RectHeight: { var s = TargetRect!.sizeDelta; s.Y = Value.X; TargetRect.sizeDelta = s; break; }
            case TweenKind.ColorSprite: TargetSprite!.color = new Color(Value.X, Value.Y, Value.Z, Value.W); break;
            case TweenKind.Shake: ApplyShake(progress, done); break;
            case TweenKind.Path: t!.position = done ? PathPoints[PathCount - 1] : PathAt(e); break;
            case TweenKind.Delay:
            case TweenKind.None:
            case TweenKind.Sequence:
                break;
        }
    }

    // ---- shake: a new random offset per vibration, eased towards it, shrinking when fading out ----

    void ApplyShake(float progress, bool done)
    {
        var t = TargetTransform!;
        if (done)
        {
            t.localPosition = ShakeOrigin;
            return;
        }
        // 10 vibrations per second over 0.25 s give 3 segments; progress 0.5 is then pos 1.5,
        // halfway through segment 1. The Min below keeps progress 1 inside the last segment.
        int segments = Math.Max(1, (int)MathF.Ceiling(ShakeVibrato * Duration));
        float pos = progress * segments;
        int segment = Math.Min(segments - 1, (int)pos);
        // Steps through each crossed segment, so even after a long frame ShakeFrom is the target
        // of the segment just before the current one.
        while (ShakeSegment < segment)
        {
            ShakeSegment++;
            ShakeFrom = ShakeTo;
            // the last vibration returns home
            ShakeTo = ShakeSegment == segments - 1 ? Vector3.Zero : NextShakeOffset((float)ShakeSegment / segments);
        }
        float k = pos - segment;
        var offset = Vector3.Lerp(ShakeFrom, ShakeTo, k);
        // Built on the stored origin, not the current position, so offsets do not add up; other
        // writes to localPosition are overwritten while the shake runs.
        var p = ShakeOrigin + offset;
        if (ShakeSnap) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        t.localPosition = p;
    }

    Vector3 NextShakeOffset(float at)
    {
        var rnd = ShakeRandom!;
        float fade = ShakeFadeOut ? 1f - at : 1f;
        // alternate sides, each turned by up to the randomness in degrees
        float side = (ShakeSegment & 1) == 0 ? 1f : -1f;
        float angle = rnd.Range(-ShakeRandomness, ShakeRandomness) * MathUtil.Deg2Rad;
        // Drawn over the whole circle on each call, so the side flip mirrors a fresh direction and
        // successive offsets need not be opposite.
        float baseAngle = rnd.Range(0f, MathF.PI * 2f);
        float a = baseAngle + angle;
        var dir = new Vector3(MathF.Cos(a) * side, MathF.Sin(a) * side, 0f);
        return new Vector3(dir.X * ShakeStrength.X, dir.Y * ShakeStrength.Y, 0f) * fade;
    }

    // ---- path: Catmull-Rom through the points, at even speed along the measured length ----

    internal void SetPath(ReadOnlySpan<Vector3> points)
    {
        // One slot more than the given points, because index 0 waits for the start position that
        // Capture fills in. The arrays only grow and outlive Reset, so PathCount, not the array
        // length, marks the valid part.
        int n = points.Length + 1;
        if (PathPoints.Length < n)
        {
            PathPoints = new Vector3[n];
            PathLengths = new float[n];
        }
        for (int i = 0; i < points.Length; i++) PathPoints[i + 1] = points[i];
        PathCount = n;
    }

    void MeasurePath()
    {
        PathLengths[0] = 0f;
        for (int i = 1; i < PathCount; i++)
        {
            float len = 0f;
            var prev = PathPoints[i - 1];
            // Eight straight chords approximate the length of each curve segment; PathLengths[i]
            // ends up as the distance from the start to point i.
            for (int s = 1; s <= 8; s++)
            {
                var q = Segment(i - 1, s / 8f);
                len += Vector3.Distance(prev, q);
                prev = q;
            }
            PathLengths[i] = PathLengths[i - 1] + len;
        }
    }

    Vector3 PathAt(float e)
    {
        if (PathCount < 2) return PathPoints[0];
        float total = PathLengths[PathCount - 1];
        if (total <= 0f) return PathPoints[PathCount - 1];
        // With lengths 0, 4 and 10, e = 0.5 gives d = 5, which lies in the second segment at u =
        // 1/6. The clamp holds overshooting eases at the path's ends.
        float d = Math.Clamp(e, 0f, 1f) * total;
        int i = 1;
        while (i < PathCount - 1 && PathLengths[i] < d) i++;
        float segLen = PathLengths[i] - PathLengths[i - 1];
        // Coinciding points can give a segment no length; u = 1 then avoids dividing by zero.
        float u = segLen <= 0f ? 1f : (d - PathLengths[i - 1]) / segLen;
        return Segment(i - 1, u);
    }

    /// <summary>
    /// Passes through p1 at u = 0 and p2 at u = 1, and needs i + 1 below PathCount. At either end
    /// of the path the missing outer neighbour is mirrored from the two known points; with just two
    /// points the curve becomes a straight line.
    /// </summary>
    Vector3 Segment(int i, float u)
    {
        var p1 = PathPoints[i];
        var p2 = PathPoints[i + 1];
        var p0 = i > 0 ? PathPoints[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 < PathCount ? PathPoints[i + 2] : p2 + (p2 - p1);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (-p0 + 3f * p1 - 3f * p2 + p3) * u3);
    }

    static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    static Vector4 C(Color c) => new(c.r, c.g, c.b, c.a);
}
