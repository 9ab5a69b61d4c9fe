using Engine;

namespace Tindle;

/// <summary>Small pieces the level popups share: button bindings and one-shot close actions.</summary>
public static class LevelPopupKit
{
    /// <summary>Binds (add) or unbinds a click handler, never twice however often a popup shows.</summary>
    public static void Bind(Button? button, Action handler, bool add)
    {
        if (button == null) return;
        button.onClick.RemoveListener(handler);
        if (add) button.onClick.AddListener(handler);
    }

    /// <summary>Runs a stored close action and forgets it, so it runs at most once.</summary>
    public static void RunOnce(ref Action? action)
    {
        var done = action;
        action = null;
        done?.Invoke();
    }
}
