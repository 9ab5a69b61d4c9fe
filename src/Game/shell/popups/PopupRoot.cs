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

    static SceneObject? _root;

    static PopupRoot() => World.Resetting += () => _root = null;

    /// <summary>Decorates a new root (the interface layer adds its canvas here).</summary>
    public static Action<SceneObject>? OnCreated { get; set; }

    public static SceneObject Get()
    {
        if (EngineObject.Alive(_root)) return _root!;
        _root = new SceneObject(RootName) { layer = UILayer };
        EngineObject.DontDestroyOnLoad(_root);
        OnCreated?.Invoke(_root);
        return _root;
    }
}
