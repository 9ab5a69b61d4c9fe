using Engine;

namespace Tindle;

/// <summary>
/// A popup's button as the popups see it: click listeners and the interactable flag. A click on a button that
/// is not interactable, or whose object is not active in the hierarchy, does nothing.
/// </summary>
public sealed class PopupButton : Component
{
    List<Action> _listeners = new(2);
    readonly List<Action> _firing = new(2);

    public bool interactable { get; set; } = true;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Takes out the most recent registration of an equal listener.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    /// <summary>The player's click; listeners added or removed by a listener take effect from the next click.</summary>
    public bool Click()
    {
        if (!interactable || !IsAlive || !sceneObject.activeInHierarchy) return false;
        _firing.Clear();
        _firing.AddRange(_listeners);
        for (int i = 0; i < _firing.Count; i++) _firing[i]();
        _firing.Clear();
        return true;
    }

    protected override void OnCloned(Component source) => _listeners = new List<Action>(2);
}
