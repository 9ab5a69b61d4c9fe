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
