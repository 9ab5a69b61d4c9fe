using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Base of the panels that slide in from the screen edge and out again: the resting position, the offset to the
/// hidden position, the easings and the visible and moving flags. The lobby's interface manager runs the slide.
/// </summary>
public class SlidableUIBase : Component
{
    public SceneObject? panel;
    Transform? _targetTransform;
    protected SlideType _slideType = SlideType.NONE;
    protected Vector3 _homePosition = Vector3.Zero;
    protected Vector3 _homeGlobalPosition = Vector3.Zero;
    protected int _gap = 20;
    protected bool _isVisible;
    protected bool _isMoving;
    protected Vector3 _vecGap = Vector3.Zero;
    protected float GAP_VECTOR_FACTOR = 0.3f;
    protected SlideEase _easingOutType = SlideEase.OutBack;
    protected SlideEase _easingInType = SlideEase.InBack;
    Action? _atRest;

    public Transform? targetTransform { get => _targetTransform; set => _targetTransform = value; }
    public SlideType slideType { get => _slideType; set => _slideType = value; }
    public virtual Vector3 homePosition { get => _homePosition; set => _homePosition = value; }
    public Vector3 homeGlobalPosition { get => _homeGlobalPosition; set => _homeGlobalPosition = value; }
    public int gap { get => _gap; set => _gap = value; }
    public bool isVisible { get => _isVisible; set => _isVisible = value; }
    public bool isMoving { get => _isMoving; set => _isMoving = value; }
    public virtual Vector3 gapVector { get => _vecGap; set => _vecGap = value; }
    public SlideEase easingOutType { get => _easingOutType; set => _easingOutType = value; }
    public SlideEase easingInType { get => _easingInType; set => _easingInType = value; }

    /// <summary>Takes the panel as the moved transform; the hidden offset points away from the world origin.</summary>
    public virtual void SliderAwake()
    {
        if (panel == null) return;
        targetTransform = panel.transform;
        var world = panel.transform.position;
        gapVector = GAP_VECTOR_FACTOR * world.X * Vector3.UnitX + GAP_VECTOR_FACTOR * world.Y * Vector3.UnitY;
    }

    /// <summary>
    /// The offset of the slid-out place from <paramref name="home"/>: the gap vector, lengthened along itself where
    /// it would leave part of the widget's drawing on the design screen, so a widget slid out is wholly off it.
    /// </summary>
    public Vector3 HiddenGap(Vector3 home)
    {
        var gap = gapVector;
        var moved = targetTransform;
        var canvas = moved?.sceneObject.GetComponentInParent<Canvas>();
        if (moved == null || canvas == null || gap == Vector3.Zero) return gap;
        var parent = moved.parent;
        Vector3 World(Vector3 local) => parent != null ? parent.TransformPoint(local) : local;
        var at = canvas.WorldToScreen(World(home));
        var dir = canvas.WorldToScreen(World(home + gap)) - at;
        var shift = at - canvas.WorldToScreen(moved.position);
        if (!DrawnBox(moved, canvas, out var min, out var max)) return gap;
        min += shift;
        max += shift;
        // how many gap lengths carry the box past the screen edge it heads for, along either axis
        const float margin = 8f;
        float need = float.MaxValue;
        if (dir.X > 0f) need = MathF.Min(need, (RenderSystem.DesignWidth + margin - min.X) / dir.X);
        if (dir.X < 0f) need = MathF.Min(need, (max.X + margin) / -dir.X);
        if (dir.Y > 0f) need = MathF.Min(need, (RenderSystem.DesignHeight + margin - min.Y) / dir.Y);
        if (dir.Y < 0f) need = MathF.Min(need, (max.Y + margin) / -dir.Y);
        return need > 1f && need < float.MaxValue ? gap * need : gap;
    }

    static readonly Vector3[] _corners = new Vector3[4];

    // the design-screen box of what the widget draws (graphics showing, not the clear ones that only take taps)
    static bool DrawnBox(Transform root, Canvas canvas, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var g in root.sceneObject.GetComponentsInChildren<Graphic>())
        {
            if (g.color.a <= 0f || g.rectTransform is not { } rt) continue;
            rt.GetWorldCorners(_corners);
            foreach (var c in _corners)
            {
                var s = canvas.WorldToScreen(c);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        }
        return min.X <= max.X;
    }

    public virtual void OnSlideStart() { }

    /// <summary>Called when a slide's movement ends; subclasses clear <see cref="isMoving"/> here.</summary>
    public virtual void OnSlideComplete() { }

    /// <summary>
    /// Runs the action once the slide under way has ended (at once when none is): a slide the other way asked for
    /// meanwhile would otherwise be dropped. A later request replaces an earlier one.
    /// </summary>
    public void RunWhenAtRest(Action action)
    {
        if (!_isMoving) action();
        else _atRest = action;
    }

    /// <summary>The end of a slide's movement, as the interface manager's tween reports it.</summary>
    public void EndSlide()
    {
        OnSlideComplete();
        var next = _atRest;
        _atRest = null;
        next?.Invoke();
    }

    public virtual void Show(bool isShow) { }
}
