using Engine;
using Tindle;

namespace Autoplay;

/// <summary>A scripted tap on an interface object, as the mouse would press and release on it.</summary>
public static class SmokeTap
{
    // the interface canvases are centred on the design screen
    public static void At(Transform target, string what)
    {
        var p = target.position;
        var at = new System.Numerics.Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f);
        World.Current.Input.QueuePointer(at, true);
        World.Current.Input.QueuePointer(at, false);
        Debug.Log($"smoke: tapping {what} at {at.X:0},{at.Y:0}");
    }

    /// <summary>Every scripted pointer state has been played and seen by the frame that took it.</summary>
    public static bool InputPlayed => !World.Current.Input.HasQueuedPointer;

    /// <summary>The popup shows, its panel at full size and fully drawn: its opening is over.</summary>
    public static bool Opened(AbstractPopup? popup)
        => popup != null && popup.sceneObject.activeInHierarchy && !popup.isClosing
            && (popup.panel is not { } panel || (panel.transform.localScale.X >= 0.999f && panel.transform.localScale.Y >= 0.999f
                && panel.GetComponent<CanvasGroup>() is not { alpha: < 0.999f }));
}
