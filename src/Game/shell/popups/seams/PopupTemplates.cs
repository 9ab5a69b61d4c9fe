using Engine;

namespace Tindle;

/// <summary>
/// The popups' object templates by name, built once by code on first use and kept under an inactive
/// persistent holder, so a template never wakes, updates or draws; copies of it do.
/// </summary>
public static class PopupTemplates
{
    static SceneObject? _holder;
    static readonly Dictionary<string, SceneObject> _built = new();

    static PopupTemplates() => World.Resetting += () => { _holder = null; _built.Clear(); };

    public static SceneObject? Get(string name)
    {
        if (_built.TryGetValue(name, out var t) && t.IsAlive) return t;
        if (!PopupTemplateLibrary.Has(name)) return null;
        if (!EngineObject.Alive(_holder))
        {
            _holder = new SceneObject("PopupTemplates");
            _holder.SetActive(false);
            EngineObject.DontDestroyOnLoad(_holder);
        }
        t = PopupTemplateLibrary.Build(name, _holder!.transform);
        _built[name] = t;
        return t;
    }
}
