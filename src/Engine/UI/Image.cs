using System.Numerics;

namespace Engine;

/// <summary>A sprite (or a plain colour block without one) drawn in its rectangle: simple, sliced by the sprite's border, or filled.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public ImageMode type = ImageMode.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0..1 share shown when <see cref="type"/> is Filled.</summary>
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    public int fillOrigin;
    public bool preserveAspect;

    public float preferredWidth => sprite?.Width ?? 0f;
    public float preferredHeight => sprite?.Height ?? 0f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null || rectTransform is not { } rt) return;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.Width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.Height);
    }

    protected internal override void Emit(DrawList list, ref DrawItem item)
    {
        item.Kind = sprite == null ? DrawKind.Rect : DrawKind.Sprite;
        item.Sprite = sprite;
        item.Mode = type;
        if (type == ImageMode.Filled)
        {
            item.FillMethod = fillMethod;
            item.FillAmount = Math.Clamp(fillAmount, 0f, 1f);
            item.FillClockwise = fillClockwise;
            item.FillOrigin = fillOrigin;
            if (item.FillAmount <= 0f) return;
        }
        else item.FillAmount = 1f;
        if (preserveAspect && sprite != null && type == ImageMode.Simple) FitAspect(ref item, sprite);
        list.Add(item);
    }

    static void FitAspect(ref DrawItem item, Sprite s)
    {
        // shrink the drawn size inside the rectangle, keeping the pivot's place
        float aspect = s.Width / (float)s.Height;
        var size = item.Size;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var shift = (size - fitted) * (new Vector2(0.5f, 0.5f) - item.Pivot);
        item.Transform = Matrix3x2.CreateTranslation(shift) * item.Transform;
        item.Size = fitted;
    }
}
