using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>Small helpers the popup template builders share: named nodes, buttons, texts, panels and blockers.</summary>
public static class PopupTemplateKit
{
    public static SceneObject Node(Transform parent, string name, float x = 0f, float y = 0f)
    {
        var o = new SceneObject(name) { layer = PopupRoot.UILayer };
        o.transform.SetParent(parent, false);
        o.transform.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>The popup's root object carrying its component.</summary>
    public static T Root<T>(Transform holder, string name) where T : Component, new()
    {
        var o = Node(holder, name);
        return o.AddComponent<T>();
    }

    /// <summary>A full-screen blocker behind the panel; its alpha fades with the popup.</summary>
    public static PopupButton Blocker(Transform parent)
    {
        var o = Node(parent, "btnBlocker");
        var g = o.AddComponent<PopupAlphaGroup>();
        g.alpha = 0f;
        return o.AddComponent<PopupButton>();
    }

    /// <summary>The popup's visible body, the target of the scale animation.</summary>
    public static SceneObject Panel(Transform parent, string name = "panel")
    {
        var o = Node(parent, name);
        o.AddComponent<PopupAlphaGroup>();
        return o;
    }

    public static PopupText Text(Transform parent, string name, int textId = -1, float x = 0f, float y = 0f)
    {
        var o = Node(parent, name, x, y);
        var t = o.AddComponent<PopupText>();
        if (textId >= 0) t.SetTextId(textId);
        return t;
    }

    /// <summary>A button with a label child named "label".</summary>
    public static PopupButton Button(Transform parent, string name, int labelId = -1, float x = 0f, float y = 0f)
    {
        var o = Node(parent, name, x, y);
        var b = o.AddComponent<PopupButton>();
        if (labelId >= 0) Text(o.transform, "label", labelId);
        return b;
    }

    public static PopupText Label(PopupButton button) => button.transform.Find("label")!.sceneObject.GetComponent<PopupText>()!;
}
