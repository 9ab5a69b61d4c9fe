/*
 * Scrolls by changing the content's local position, with bounds and pointer positions expressed in
 * the viewport's space. A drag places the content from where it and the pointer were when the drag
 * began, while LateUpdate only measures velocity; once the drag ends, LateUpdate moves the content
 * by inertia, spring or clamp. CalculateOffset tells drag, wheel and LateUpdate how far the
 * content lies outside its bounds. Moves made here raise onValueChanged with the normalised
 * position. OnDrag does nothing unless OnBeginDrag has accepted the drag first.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A scrolling view: its content (a child of the viewport) is dragged, keeps moving with inertia and springs back
/// from beyond its edges (elastic) or stops at them (clamped). The viewport clips what it shows (add a
/// <see cref="RectMask2D"/> on it). Normalised positions run 0..1 from the bottom-left of the content's travel.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes to settle back inside its bounds.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the velocity kept after one second.</summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 20f;
    /// <summary>
    /// Units per second in the viewport's space. LateUpdate measures it during a drag and uses it
    /// up afterwards.
    /// </summary>
    public Vector2 velocity;
    public UiEvent<Vector2> onValueChanged = new();

    bool _dragging;
    Vector2 _pointerStart, _contentStart, _prevPosition;
    /// <summary>
    /// False until the first LateUpdate of a drag has stored a position, so velocity is not
    /// measured against one left from an earlier drag.
    /// </summary>
    bool _hasPrev;

    public bool isDragging => _dragging;

    RectTransform? View => viewport ?? transform as RectTransform;

    protected override void OnCloned(Component source) => onValueChanged = new UiEvent<Vector2>();

    protected override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    // ---- bounds, in the viewport's space ----

    Rect ViewBounds() => View?.rect ?? default;

    /// <summary>
    /// Turns the content's rectangle into the viewport's space from its local position and scale
    /// alone. That holds for a direct, unrotated child of the viewport.
    /// </summary>
    Rect ContentBounds()
    {
        if (content == null || View == null) return default;
        var r = content.rect;
        var p = content.localPosition;
        var s = content.localScale;
        var min = new Vector2(p.X + r.xMin * s.X, p.Y + r.yMin * s.Y);
        return new Rect(min, new Vector2(r.width * s.X, r.height * s.Y));
    }

    /// <summary>How far the content must move to sit inside its bounds, after moving it by delta.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = ViewBounds();
        var c = ContentBounds();
        var min = c.min + delta;
        var max = c.max + delta;
        var pivot = content?.pivot ?? new Vector2(0.5f, 0.5f);
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(min.X, max.X, view.xMin, view.xMax, pivot.X);
        if (vertical) offset.Y = AxisOffset(min.Y, max.Y, view.yMin, view.yMax, pivot.Y);
        return offset;
    }

    /// <summary>
    /// Signed move that brings one axis back in bounds, 0 when it already is. With a view of
    /// 0..100, content at 20..320 gives -20 and content at -250..50 gives 50. Content 60 wide with
    /// pivot 0.5 has 40 to spare and rests with its low edge at 20.
    /// </summary>
    static float AxisOffset(float cMin, float cMax, float vMin, float vMax, float pivot)
    {
        float excess = (vMax - vMin) - (cMax - cMin);
        // content smaller than the view rests where its pivot says
        if (excess > 0) return vMin + excess * pivot - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Each axis that moves raises its own event, so listeners may see the new X with the old Y
        // first.
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    float GetNormalized(int axis)
    {
        var view = ViewBounds();
        var c = ContentBounds();
        float cSize = axis == 0 ? c.width : c.height, vSize = axis == 0 ? view.width : view.height;
        float cMin = axis == 0 ? c.xMin : c.yMin, vMin = axis == 0 ? view.xMin : view.yMin;
        // Content no larger than the view has no travel to divide by, so the answer is one end or
        // the other.
        if (cSize <= vSize) return vMin > cMin ? 1f : 0f;
        // With a view of 0..100 and content at -50..250 this is 50 / 200 = 0.25.
        return (vMin - cMin) / (cSize - vSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var view = ViewBounds();
        var c = ContentBounds();
        float cSize = axis == 0 ? c.width : c.height, vSize = axis == 0 ? view.width : view.height;
        float cMin = axis == 0 ? c.xMin : c.yMin, vMin = axis == 0 ? view.xMin : view.yMin;
        // The inverse of GetNormalized: 0.25 in that example puts the content's low edge at -50.
        // The value is not clamped; outside 0..1 the content passes its edge, and LateUpdate
        // brings it back on an enabled axis unless movement is unrestricted.
        float target = vMin - value * (cSize - vSize);
        float d = target - cMin;
        // A negligible move raises no event and leaves the velocity alone.
        if (MathF.Abs(d) < 0.001f) return;
        var p = content.localPosition;
        if (axis == 0) p.X += d; else p.Y += d;
        content.localPosition = p;
        // Left-over inertia would carry the content away from the position just set.
        velocity = Vector2.Zero;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Stops any inertia and spring-back motion.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer ----

    bool LocalPoint(Vector2 screen, out Vector2 local)
    {
        // Goes from screen to world through the root canvas, then into the viewport's space. It
        // fails without a canvas or a view, and the drag handlers then ignore the event.
        local = default;
        var view = View;
        var canvas = GetComponentInParent<Canvas>();
        if (view == null || canvas == null) return false;
        var root = canvas.rootCanvas;
        var w = root.ScreenToWorld(screen);
        var l = view.InverseTransformPoint(w);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        if (!LocalPoint(eventData.position, out _pointerStart)) return;
        _contentStart = new Vector2(content.localPosition.X, content.localPosition.Y);
        velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null) return;
        if (!LocalPoint(eventData.position, out var local)) return;
        // Measured from the start of the drag rather than from the last event, so resistance at an
        // edge does not build up an error and the content meets the pointer again on the way back.
        var delta = local - _pointerStart;
        var target = _contentStart + delta;
        var now = new Vector2(content.localPosition.X, content.localPosition.Y);
        if (!horizontal) target.X = now.X;
        if (!vertical) target.Y = now.Y;
        var offset = CalculateOffset(target - now);
        if (movementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            // Adding the offset alone would stop the content at its edge; taking off the rubber
            // part lets it pass a little. Pulled 50 beyond the edge of a 100-wide view, it shows
            // about 21.6.
            if (offset.X != 0) target.X += offset.X - RubberDelta(offset.X, view.width);
            if (offset.Y != 0) target.Y += offset.Y - RubberDelta(offset.Y, view.height);
        }
        else if (movementType == MovementType.Clamped) target += offset;
        MoveContentTo(target);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        // A positive wheel delta lowers the content. A view without vertical scrolling uses the
        // wheel sideways with the sign turned: delta 1 at sensitivity 20 moves Y by -20, or X by
        // +20.
        var d = new Vector2(0, -eventData.scrollDelta * scrollSensitivity);
        if (!vertical) d = new Vector2(-d.Y, 0);
        var now = new Vector2(content.localPosition.X, content.localPosition.Y);
        var target = now + d;
        // Elastic content may pass its edge here; LateUpdate springs it back.
        if (movementType == MovementType.Clamped) target += CalculateOffset(d);
        MoveContentTo(target);
    }

    /// <summary>
    /// Grows ever more slowly with the pull and stays below the view's size, keeping the sign of
    /// the pull. The lower bound of 1 avoids dividing by a zero-sized view.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / Math.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    void MoveContentTo(Vector2 p)
    {
        if (content == null) return;
        var lp = content.localPosition;
        // No event without a change, so listeners stay quiet while the content rests.
        if (lp.X == p.X && lp.Y == p.Y) return;
        content.localPosition = new Vector3(p.X, p.Y, lp.Z);
        onValueChanged.Invoke(normalizedPosition);
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        // The drag branch divides by this time, so a frame without any is skipped.
        if (dt <= 0f) return;
        var pos = new Vector2(content.localPosition.X, content.localPosition.Y);
        if (_dragging)
        {
            if (_hasPrev && inertia)
            {
                var v = (pos - _prevPosition) / dt;
                // Blends towards the measured speed, by a fifth in a 0.02 s frame. One jerky frame
                // counts little, and holding the pointer still before release lets the speed fade.
                velocity = Vector2.Lerp(velocity, v, Math.Min(1f, dt * 10f));
            }
            _prevPosition = pos;
            _hasPrev = true;
            return;
        }
        _hasPrev = false;
        var offset = CalculateOffset(Vector2.Zero);
        if (offset == Vector2.Zero && velocity == Vector2.Zero) return;
        var next = pos;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? offset.X : offset.Y;
            float v = axis == 0 ? velocity.X : velocity.Y;
            float p = axis == 0 ? pos.X : pos.Y;
            // The spring acts only on an axis that is out of bounds and works with inertia
            // switched off; the other axis can still glide.
            if (movementType == MovementType.Elastic && o != 0f)
            {
                p = SmoothDamp(p, p + o, ref v, elasticity, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
            }
            else if (inertia)
            {
                // The power makes the slowdown independent of frame rate: at 0.135 about 0.37 of
                // the speed is left after half a second.
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            if (axis == 0) { next.X = p; velocity.X = v; } else { next.Y = p; velocity.Y = v; }
        }
        if (movementType == MovementType.Clamped)
        {
            var d = next - pos;
            // Tests the position about to be taken, so the content stops exactly at the edge, and
            // an axis that was held back loses its speed.
            var clampOffset = CalculateOffset(d);
            next += clampOffset;
            if (clampOffset.X != 0) velocity.X = 0;
            if (clampOffset.Y != 0) velocity.Y = 0;
        }
        // Undoes motion on a disabled axis, which may still have been given a velocity by the drag
        // or by a caller.
        if (!horizontal) { next.X = pos.X; velocity.X = 0; }
        if (!vertical) { next.Y = pos.Y; velocity.Y = 0; }
        MoveContentTo(next);
    }

    // a critically damped spring: reaches the target in about smoothTime without overshoot
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below valid for an elasticity of 0, which then settles almost at
        // once.
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x and stays between 0 and 1 however long the frame is.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then lands on the
        // target and stops, so the spring cannot swing back.
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0f; }
        return result;
    }
}
