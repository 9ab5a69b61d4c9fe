using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// A tappable box on the start-up screens: a press and release inside it while interactable runs its click.
/// Hit-tested through the container's interface camera; an interface object over the point (a popup, the
/// screen cover) takes the touch instead.
/// </summary>
public sealed class StartupButton : Component
{
    public Vector2 size = new(240f, 90f);
    public bool interactable = true;
    public Action? onClick;

    bool _pressedInside;

    /// <summary>The button's centre on the design screen.</summary>
    public Vector2 ScreenCentre
    {
        get
        {
            var cam = UiCamera();
            var p = transform.position;
            if (cam == null) return new Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f);
            var s = cam.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        }
    }

    protected override void Update()
    {
        if (!interactable) { _pressedInside = false; return; }
        if (Input.GetMouseButtonDown(0)) _pressedInside = Contains(Input.mousePosition) && !CoveredByInterface();
        else if (Input.GetMouseButtonUp(0))
        {
            bool inside = _pressedInside && Contains(Input.mousePosition);
            _pressedInside = false;
            if (inside) onClick?.Invoke();
        }
    }

    bool Contains(Vector2 screen)
    {
        var cam = UiCamera();
        Vector2 world = cam != null
            ? new Vector2(cam.ScreenToWorldPoint(new Vector3(screen, 0)).X, cam.ScreenToWorldPoint(new Vector3(screen, 0)).Y)
            : screen - new Vector2(RenderSystem.DesignWidth * 0.5f, RenderSystem.DesignHeight * 0.5f);
        var p = transform.position;
        var s = transform.lossyScale;
        float hw = size.X * 0.5f * Math.Abs(s.X), hh = size.Y * 0.5f * Math.Abs(s.Y);
        return world.X >= p.X - hw && world.X <= p.X + hw && world.Y >= p.Y - hh && world.Y <= p.Y + hh;
    }

    static Camera? UiCamera() => Container.InstanceOrNull?.uiCamera;

    // a button drawn on a canvas is not covered by its own plate or label
    bool CoveredByInterface() =>
        UiEventSystem.current?.RaycastTop(Input.mousePosition) is { } top && !top.transform.IsChildOf(transform);
}
