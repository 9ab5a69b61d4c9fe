/*
 * Maps progress t, expected from 0 to 1 and not clamped, to an eased fraction that starts at 0 and
 * ends at 1.
 */
namespace Tindle;

/// <summary>The easings the popups use; back easings overshoot by the standard 1.70158.</summary>
public enum PopupEase { Linear, OutBack, InBack, OutSine, OutBounce, OutQuart, InQuart }

public static class PopupEasing
{
    const float Overshoot = 1.70158f;

    public static float Evaluate(PopupEase ease, float t)
    {
        switch (ease)
        {
            case PopupEase.OutBack:
            {
                float u = t - 1f;
                // Peaks near 1.1 at about t = 0.58, then settles on 1.
                return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
            }
            case PopupEase.InBack: return (Overshoot + 1f) * t * t * t - Overshoot * t * t;
            case PopupEase.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case PopupEase.OutQuart: { float u = 1f - t; return 1f - u * u * u * u; }
            case PopupEase.InQuart: return t * t * t * t;
            case PopupEase.OutBounce: return Bounce(t);
            case PopupEase.Linear:
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        // Since n is d squared, the four parabolas meet at 1: at t = 2/d the second gives 0.5 *
        // 0.5 + 0.75 = 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
