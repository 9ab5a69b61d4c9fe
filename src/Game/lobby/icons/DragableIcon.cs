using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The drag icon's price bubble: held, it follows the finger (a little above it, kept on screen); let go on the
/// target circle it reports a touch-down, and it always returns to its resting place.
/// </summary>
public sealed class DragableIcon : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string CIRCLE_FAST = "CIRCLE_FAST";
    // d.x² + d.y² below this is on the target: a radius of about 109.5 units
    public const float TOUCH_DISTANCE_SQUARED = 12000f;
    // the bubble keeps this far from every screen edge, in design-screen units
    const float EDGE = 20f;
    const float HELD_Z = 500f;

    public ParticleSystem? ptTouch;
    public Animator? animHere;
    public SceneObject? goNormalFrame;
    public SceneObject? goSpecialFrame;
    public float THUMB_SIZE = 30f;
    public float X_MIN, X_MAX, Y_MIN, Y_MAX;
    Routine? _routineMouseDown;
    Transform _trans = null!;
    bool _isDragging;
    readonly Vector3 _homePosition = Vector3.Zero;
    bool _isTouched;
    Tweener _tween;
    Action? _OnTouchDown;
    Action? _OnDragStart;
    Action? _OnDragStop;

    public bool isDragging => _isDragging;
    public bool isTouched => _isTouched;

    protected override void Awake()
    {
        _trans = transform;
        ptTouch?.sceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        _OnDragStop?.Invoke();
        if (animHere == null) return;
        animHere.sceneObject.SetActive(true);
        AnimationPlayer.PlayAnimator(animHere, CIRCLE_FAST, 0f);
    }

    public void SetTouchAction(Action onTouchDown, Action onDragStart, Action onDragStop)
    {
        _OnTouchDown = onTouchDown;
        _OnDragStart = onDragStart;
        _OnDragStop = onDragStop;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_isDragging) return;
        _isDragging = true;
        SetDragBounds();
        _OnDragStart?.Invoke();
        _tween.Kill();
        _tween = Tween.Scale(_trans, 1.5f, 0.2f);
        _routineMouseDown = StartCoroutine(StateDragging());
        animHere?.sceneObject.SetActive(false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_isDragging) return;
        _tween.Kill();
        _OnDragStop?.Invoke();
        _isDragging = false;
        _trans.localPosition = _homePosition;
        _trans.localScale = Vector3.One;
        StopCoroutine(_routineMouseDown);
        _routineMouseDown = null;
        if (_isTouched)
        {
            _isTouched = false;
            ptTouch?.sceneObject.SetActive(false);
            _OnTouchDown?.Invoke();
        }
        if (animHere == null) return;
        animHere.sceneObject.SetActive(true);
        AnimationPlayer.PlayAnimator(animHere, CIRCLE_FAST, 0f);
    }

    public void SetFrame(bool isSpecial)
    {
        goNormalFrame?.SetActive(!isSpecial);
        goSpecialFrame?.SetActive(isSpecial);
    }

    /// <summary>
    /// Follows a pointer at a design-screen point: lifted by the thumb size, kept inside the bounds, then the
    /// target test.
    /// </summary>
    public void SetPositionByDrag(Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        float x = Math.Clamp(world.X, X_MIN, X_MAX);
        float y = Math.Clamp(world.Y + THUMB_SIZE, Y_MIN, Y_MAX);
        _trans.position = new Vector3(x, y, HELD_Z);
        CheckTouchStateChange(CheckDistanceForCollision());
    }

    /// <summary>
    /// Whether the bubble is on the target, the origin of its grandparent: its offset from there measured in its
    /// parent's scale.
    /// </summary>
    public bool CheckDistanceForCollision()
    {
        var local = _trans.localPosition;
        var parent = _trans.parent;
        float dx = local.X, dy = local.Y;
        if (parent != null)
        {
            var scale = parent.localScale;
            dx += scale.X == 0f ? 0f : parent.localPosition.X / scale.X;
            dy += scale.Y == 0f ? 0f : parent.localPosition.Y / scale.Y;
        }
        return dx * dx + dy * dy < TOUCH_DISTANCE_SQUARED;
    }

    /// <summary>
    /// The drag bounds: 20 units inside the design screen's edges, turned into the bubble's world units through
    /// its canvas, so pointer, position and bounds agree at any window size.
    /// </summary>
    public void SetDragBounds()
    {
        var low = ScreenToWorld(new Vector2(EDGE, EDGE));
        var high = ScreenToWorld(new Vector2(RenderSystem.DesignWidth - EDGE, RenderSystem.DesignHeight - EDGE));
        X_MIN = MathF.Min(low.X, high.X);
        X_MAX = MathF.Max(low.X, high.X);
        Y_MIN = MathF.Min(low.Y, high.Y);
        Y_MAX = MathF.Max(low.Y, high.Y);
    }

    IEnumerator StateDragging()
    {
        while (_isDragging)
        {
            SetPositionByDrag(Input.mousePosition);
            yield return null;
        }
    }

    Vector3 ScreenToWorld(Vector2 screen)
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas != null
            ? canvas.ScreenToWorld(screen)
            : new Vector3(screen.X - RenderSystem.DesignWidth * 0.5f, screen.Y - RenderSystem.DesignHeight * 0.5f, 0f);
    }

    void CheckTouchStateChange(bool touched)
    {
        if (touched == _isTouched) return;
        _isTouched = touched;
        if (ptTouch == null) return;
        ptTouch.sceneObject.SetActive(touched);
        if (touched) ptTouch.Play(true);
    }
}
