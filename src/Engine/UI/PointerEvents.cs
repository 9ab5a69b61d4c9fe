using System.Numerics;

namespace Engine;

/// <summary>The pointer as interface objects see it during one press.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public float scrollDelta;
    /// <summary>The object that received the press (its down or click handler).</summary>
    public SceneObject? pointerPress;
    /// <summary>The object that receives drag events for this press.</summary>
    public SceneObject? pointerDrag;
    /// <summary>What the pointer hit when the event was raised (the graphic's object).</summary>
    public SceneObject? pointerCurrentRaycast;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used;
    public int button;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
/// <summary>Told when the event system's selection moves away from this object.</summary>
public interface IDeselectHandler { void OnDeselect(); }
