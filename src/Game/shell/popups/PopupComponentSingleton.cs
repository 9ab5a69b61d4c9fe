/*
 * Creates popups on demand, finds them again and decides which one is on top. Get is the centre:
 * it returns the live entry for a class or copies the template of that name, and Show, Create,
 * PreloadAsync and SetAsLastSibling all go through it. Hide, HideImmediately and IsShow only look
 * in the dictionary, so they never create a popup. Sibling order under the registry is the
 * stacking order, which Show changes and currentPopup reads.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The generic popup registry: at most one live popup per class, made from the object template named after the
/// class, siblings under the registry so the last sibling is drawn on top.
/// </summary>
public abstract class PopupComponentSingleton<T, POPUP_TYPE_BASE> : ComponentSingleton<T>
    where T : PopupComponentSingleton<T, POPUP_TYPE_BASE>
    where POPUP_TYPE_BASE : AbstractPopup
{
    /// <summary>
    /// Keyed by the class name without its namespace. The same string names the template and the
    /// created object, so renaming a popup class means renaming its template too.
    /// </summary>
    readonly Dictionary<string, POPUP_TYPE_BASE> _dicPopups = new();
    /// <summary>
    /// Kept as a field so that HideAll can reuse it; it is empty between calls.
    /// </summary>
    readonly List<POPUP_TYPE_BASE> _hideList = new(8);

    public Dictionary<string, POPUP_TYPE_BASE> popups => _dicPopups;

    /// <summary>The registry, created on first use under the persistent interface root.</summary>
    public static new T Instance
    {
        get
        {
            var existing = InstanceOrNull;
            if (existing != null) return existing;
            var host = SceneObject.CreateWith<RectTransform>("PopupManager");
            host.layer = PopupRoot.UILayer;
            // Layer, parent and stretch are set before the component is added, so the registry
            // starts out on a host that is already in place.
            host.transform.SetParent(PopupRoot.Get().transform, false);
            ((RectTransform)host.transform).Stretch();
            host.transform.localPosition = Vector3.Zero;
            var created = (T)host.AddComponent(typeof(T));
            return InstanceOrNull ?? created;
        }
    }

    public POPUP_TYPE Show<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE
    {
        var popup = Get<POPUP_TYPE>();
        // A missing template or a template without the component ends here with null, although the
        // return type does not say so; callers have to check, as DialogManager does.
        if (popup == null) return null!;
        // Moved to the end before it shows, so it is drawn over the others and currentPopup picks
        // it.
        popup.transform.SetAsLastSibling();
        popup.Show();
        // what the player is shown is in the log, so a run driven from outside can be followed
        Debug.Log($"popup shown: {typeof(POPUP_TYPE).Name}");
        return popup;
    }

    public POPUP_TYPE? Get<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE
    {
        string key = typeof(POPUP_TYPE).Name;
        if (_dicPopups.TryGetValue(key, out var found))
        {
            if (EngineObject.Alive(found) && found.sceneObject.IsAlive) return found as POPUP_TYPE;
            // The entry outlived its object, so it is dropped and a fresh copy is made below.
            _dicPopups.Remove(key);
        }
        var template = ResourceManager.Instance.Get(key);
        if (template == null) return null;
        // Read from the template and put back after the copy has its parent, with depth forced to
        // 0: a template at (10, 20, 5) gives a popup at (10, 20, 0).
        var at = template.transform.localPosition;
        var copy = SceneObject.Instantiate(template, transform);
        var popup = copy.GetComponent<POPUP_TYPE>();
        if (popup == null)
        {
            Debug.LogError($"popup template {key} carries no {key}");
            // Without this the useless copy would stay under the registry, and each further
            // request would add another.
            EngineObject.DestroyImmediate(copy);
            return null;
        }
        popup.objectName = key;
        copy.transform.localPosition = new Vector3(at.X, at.Y, 0f);
        copy.transform.localScale = Vector3.One;
        _dicPopups[key] = popup;
        return popup;
    }

    public void Create<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Get<POPUP_TYPE>();

    /// <summary>
    /// Makes the copy ahead of time and hides it. Get also returns a popup that is already showing,
    /// so calling this then closes it.
    /// </summary>
    public void PreloadAsync<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Get<POPUP_TYPE>()?.HideImmediately();

    public void Hide<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE
    {
        if (_dicPopups.TryGetValue(typeof(POPUP_TYPE).Name, out var p) && ActiveInHierarchy(p)) p.Hide();
    }

    public void HideImmediately<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE
    {
        if (_dicPopups.TryGetValue(typeof(POPUP_TYPE).Name, out var p) && ActiveInHierarchy(p)) p.HideImmediately();
    }

    public bool IsShow<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE
        => _dicPopups.TryGetValue(typeof(POPUP_TYPE).Name, out var p) && ActiveInHierarchy(p);

    /// <summary>The popup on top: the active one (by its own flag) with the greatest sibling index.</summary>
    public POPUP_TYPE_BASE? currentPopup
    {
        get
        {
            POPUP_TYPE_BASE? candidate = null;
            int best = -1;
            foreach (var p in _dicPopups.Values)
            {
                // Tests the object's own flag, not its parents'; BackKeyRouter checks the
                // hierarchy itself before it uses the result.
                if (!EngineObject.Alive(p) || !p.sceneObject.IsAlive || !p.sceneObject.activeSelf) continue;
                int index = p.transform.GetSiblingIndex();
                // With active popups at sibling indices 0, 2 and 1, the one at 2 wins, whatever
                // order the dictionary yields them in.
                if (candidate == null || index > best)
                {
                    candidate = p;
                    best = index;
                }
            }
            return candidate;
        }
    }

    public void HideAll()
    {
        // collected first: hiding a destroy-after-use popup removes its entry
        _hideList.Clear();
        foreach (var p in _dicPopups.Values)
            if (EngineObject.Alive(p) && p.sceneObject.IsAlive && p.sceneObject.activeSelf) _hideList.Add(p);
        for (int i = 0; i < _hideList.Count; i++) _hideList[i].HideImmediately();
        _hideList.Clear();
    }

    public void Remove(string name) => _dicPopups.Remove(name);

    public void Remove<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Remove(typeof(POPUP_TYPE).Name);

    /// <summary>
    /// Goes through Get, so a popup that does not exist yet is created by this call.
    /// </summary>
    public void SetAsLastSibling<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Get<POPUP_TYPE>()?.SetAsLastSibling();

    static bool ActiveInHierarchy(POPUP_TYPE_BASE p) => EngineObject.Alive(p) && p.sceneObject.IsAlive && p.sceneObject.activeInHierarchy;
}
