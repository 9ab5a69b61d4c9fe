using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>Small helpers the popup template builders share: named interface nodes, buttons, texts, panels, blockers.</summary>
public static class PopupTemplateKit
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Paper = Palette.Paper;

    /// <summary>A named interface node of a size, centred at (x, y) in its parent.</summary>
    public static SceneObject Node(Transform parent, string name, float x = 0f, float y = 0f, float width = 100f, float height = 100f)
    {
        var o = SceneObject.CreateWith<RectTransform>(name);
        o.layer = PopupRoot.UILayer;
        o.transform.SetParent(parent, false);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(width, height);
        rt.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>The popup's root object carrying its component, the size of the design screen.</summary>
    public static T Root<T>(Transform holder, string name) where T : Component, new()
    {
        var o = Node(holder, name, 0f, 0f, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        return o.AddComponent<T>();
    }

    /// <summary>The dim of a blocker that does not fade in with its popup.</summary>
    public const float Dim = 0.4f;

    /// <summary>A full-screen dimming blocker behind the panel; popups that fade it in start it clear.</summary>
    public static Button Blocker(Transform parent, string name = "btnBlocker", float alpha = Dim)
    {
        var blocker = FullScreenBlocker.Create(parent, new Color(0f, 0f, 0f, alpha), name);
        blocker.sceneObject.layer = PopupRoot.UILayer;
        var b = blocker.sceneObject.AddComponent<Button>();
        b.normalColor = b.pressedColor = Color.white;
        return b;
    }

    /// <summary>The popup's visible body: a rounded paper card with an alpha group, the target of the scale animation.</summary>
    public static SceneObject Panel(Transform parent, string name = "panel", float width = 620f, float height = 400f)
    {
        var o = Node(parent, name, 0f, 0f, width, height);
        o.AddComponent<CanvasGroup>();
        var img = o.AddComponent<Image>();
        img.sprite = PopupSprites.Panel;
        img.type = ImageMode.Sliced;
        return o;
    }

    public static PopupText Text(Transform parent, string name, int textId = -1, float x = 0f, float y = 0f,
        float width = 520f, float height = 60f, int size = 30)
    {
        var o = Node(parent, name, x, y, width, height);
        var t = o.AddComponent<PopupText>();
        t.fontSize = size;
        t.color = Ink;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        if (textId >= 0) t.SetTextId(textId);
        return t;
    }

    /// <summary>A rounded button with a label child named "label".</summary>
    public static Button Button(Transform parent, string name, int labelId = -1, float x = 0f, float y = 0f,
        float width = 200f, float height = 72f, Sprite? sprite = null)
    {
        var o = Node(parent, name, x, y, width, height);
        var img = o.AddComponent<Image>();
        img.sprite = sprite ?? PopupSprites.ButtonGreen;
        img.type = ImageMode.Sliced;
        var b = o.AddComponent<Button>();
        if (labelId >= 0)
        {
            var label = Text(o.transform, "label", labelId, 0f, 0f, width - 16f, height - 8f, 28);
            label.color = Color.white;
            label.SetOutline(Palette.Black35, 2f);
        }
        return b;
    }

    /// <summary>The round close button in a panel's top-right corner.</summary>
    public static Button CloseButton(Transform parent, string name, float x, float y)
        => Button(parent, name, -1, x, y, 64f, 64f, PopupSprites.CloseButton);

    /// <summary>A plain picture node.</summary>
    public static SceneObject Picture(Transform parent, string name, Sprite sprite, float x = 0f, float y = 0f, float width = 80f, float height = 80f)
    {
        var o = Node(parent, name, x, y, width, height);
        var img = o.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return o;
    }

    public static PopupText Label(Button button) => button.transform.Find("label")!.sceneObject.GetComponent<PopupText>()!;
}
