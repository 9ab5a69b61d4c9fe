namespace Engine;

/// <summary>
/// A graphic that fills its canvas and catches every pointer event behind it; drawn only when its colour is not
/// clear (a dimmer behind a popup).
/// </summary>
public sealed class FullScreenBlocker : Graphic
{
    public FullScreenBlocker() => color = Color.clear;

    protected override void Awake()
    {
        if (rectTransform is { } rt) rt.Stretch();
    }

    /// <summary>Creates a stretched blocker object under a parent, as its last child so it covers its siblings.</summary>
    public static FullScreenBlocker Create(Transform parent, Color dim, string name = "Blocker")
    {
        var o = SceneObject.CreateWith<RectTransform>(name);
        o.transform.SetParent(parent, false);
        ((RectTransform)o.transform).Stretch();
        var b = o.AddComponent<FullScreenBlocker>();
        b.color = dim;
        return b;
    }

    public override bool HitTest(System.Numerics.Vector2 localPoint) => true;

    protected internal override void Emit(DrawList list, ref DrawItem item)
    {
        if (item.Color.a <= 0f) return;
        item.Kind = DrawKind.Rect;
        list.Add(item);
    }
}
