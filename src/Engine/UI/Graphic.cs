using System.Numerics;

namespace Engine;

/// <summary>
/// Base of what a canvas draws: a colour, whether pointer ray casts can hit it, and the items it adds to the frame.
/// Its object should carry a <see cref="RectTransform"/>; the rectangle is what it fills and what the pointer hits.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>A multiplier a selectable applies for press and disabled feedback; not part of <see cref="color"/>.</summary>
    public Color tint = Color.white;

    public RectTransform? rectTransform => transform as RectTransform;

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Alpha of <see cref="color"/>, for fades.</summary>
    public float alpha { get => color.a; set => color.a = value; }

    /// <summary>Adds this graphic's items. The item arrives with transform, size, pivot, colour, order and clip set.</summary>
    protected internal abstract void Emit(DrawList list, ref DrawItem item);

    /// <summary>Whether a point in this graphic's local space hits it.</summary>
    public virtual bool HitTest(Vector2 localPoint)
    {
        var rt = rectTransform;
        return rt != null && rt.rect.Contains(localPoint);
    }
}
