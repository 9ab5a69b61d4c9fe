using Engine;

namespace Tindle;

/// <summary>What the level's sliding banners share.</summary>
public static class IngameSlide
{
    /// <summary>
    /// The safe area's height in the popups' units: the popup canvas is fitted to the design screen, so a panel
    /// placed this high starts above the screen whatever the window's size.
    /// </summary>
    public static float ScreenHeight => RenderSystem.DesignHeight;
}
