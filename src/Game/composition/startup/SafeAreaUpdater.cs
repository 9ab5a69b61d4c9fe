/*
 * Stretches the panel over its parent, then turns the safe area's edges into anchor fractions of
 * the screen. Initialize has to come first, because UpdateSafeArea does nothing while
 * rectTransform is null.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>Fits an interface panel to the screen's safe area once, at wake.</summary>
public sealed class SafeAreaUpdater : Component
{
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        Initialize();
        UpdateSafeArea(Screen.width, Screen.height, Screen.safeArea, false);
    }

    public void Initialize()
    {
        rectTransform = transform as RectTransform;
        if (rectTransform == null)
        {
            EngineConsole.Error("Can't find RectTransform!");
            return;
        }
        rectTransform.anchorMin = Vector2.Zero;
        rectTransform.anchorMax = Vector2.One;
        rectTransform.offsetMin = Vector2.Zero;
        rectTransform.offsetMax = Vector2.Zero;
    }

    public void UpdateSafeArea(float screenWidth, float screenHeight, ScreenRect safeArea, bool forceUpdate)
    {
        if (rectTransform == null) return;
        float screenRatio = CalcAspectRatio(screenWidth, screenHeight);
        float safeRatio = CalcAspectRatio(safeArea.Width, safeArea.Height);
        // the same shape as the screen (even when offset) leaves the panel filling its parent
        if (Approximately(screenRatio, safeRatio) && !forceUpdate) return;
        // On a 1000 × 2000 screen, a 1000 × 1800 area at (0, 100) gives anchors (0, 0.05) and (1,
        // 0.95).
        rectTransform.anchorMin = new Vector2(safeArea.X / screenWidth, safeArea.Y / screenHeight);
        rectTransform.anchorMax = new Vector2((safeArea.X + safeArea.Width) / screenWidth, (safeArea.Y + safeArea.Height) / screenHeight);
    }

    /// <summary>
    /// Long side over short, so orientation drops out: 1000 × 2000 and 2000 × 1000 both give 2.
    /// </summary>
    public float CalcAspectRatio(float width, float height) => Math.Max(width, height) / Math.Min(width, height);

    /// <summary>
    /// The tolerance is a millionth of the larger value; the tiny floor lets two zeros compare
    /// equal despite the strict less-than.
    /// </summary>
    static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
