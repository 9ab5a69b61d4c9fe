using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Small helpers for template builders: every node is parented before its components are added, so nothing in a
/// template under construction wakes outside the registry's inactive holder.
/// </summary>
public static class UiBuild
{
    public static readonly Color Ink = Palette.BrownInk;
    public static readonly Color Paper = Palette.Cream;

    /// <summary>A rect-transform node under a parent, centred, of the given size.</summary>
    public static RectTransform Node(Transform parent, string name, float width = 100f, float height = 100f)
    {
        var o = SceneObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)o.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A node that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = Node(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>A screen-space canvas root for a template.</summary>
    public static Canvas Canvas(Transform parent, string name, int sortingOrder = 0)
    {
        var rt = Node(parent, name, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        var c = rt.sceneObject.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    public static Image Image(Transform parent, string name, string? spriteName, float width, float height, ImageMode mode = ImageMode.Simple)
    {
        var rt = Node(parent, name, width, height);
        var img = rt.sceneObject.AddComponent<Image>();
        if (spriteName != null) img.sprite = SpriteRegistry.Get(spriteName);
        img.type = mode;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize, Color color, float width, float height,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Node(parent, name, width, height);
        var t = rt.sceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A sliced-sprite button with a centred label child named "Text".</summary>
    public static Button Button(Transform parent, string name, string spriteName, string label, float width, float height, int fontSize = 30)
    {
        var img = Image(parent, name, spriteName, width, height, ImageMode.Sliced);
        var b = img.sceneObject.AddComponent<Button>();
        b.targetGraphic = img;
        var t = Label(img.transform, "Text", label, fontSize, Color.white, width - 24, height - 12);
        t.SetOutline(Palette.Black35, 2f);
        return b;
    }

    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }
}
