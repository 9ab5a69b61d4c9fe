using Engine;

namespace Tindle;

/// <summary>
/// The interface root the popup registry lives under. It survives scene changes, so no popup dies with the
/// scene that happened to hold the first canvas (the loader scene unloads after start-up).
/// </summary>
public static class PopupRoot
{
    /// <summary>The engine layer named "UI".</summary>
    public const int UILayer = 5;
    public const string RootName = "PopupCanvas";

    /// <summary>Above the scenes' interface, below the screen cover.</summary>
    public const int SortingOrder = 500;

    static SceneObject? _root;

    static PopupRoot() => World.Resetting += () => _root = null;

    public static SceneObject Get()
    {
        if (EngineObject.Alive(_root)) return _root!;
        _root = SceneObject.CreateWith<RectTransform>(RootName);
        _root.layer = UILayer;
        EngineObject.DontDestroyOnLoad(_root);
        var canvas = _root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        return _root;
    }
}
