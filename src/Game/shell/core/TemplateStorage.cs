/*
 * Makes copies of scene templates looked up by kind. Awake publishes the component through inst
 * and turns the cItems list into the content map. The GetItem overloads build on the one taking
 * only a kind, which instantiates the mapped template, or logs an error and returns null for a
 * kind not in the map.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>Object templates by a fixed kind; the last one to wake is <see cref="inst"/>.</summary>
public sealed class TemplateStorage : Component
{
    static TemplateStorage? _inst;

    public List<TemplateStorageItem> cItems = new();
    public Dictionary<TemplateStorageType, SceneObject> content = new();
    public SceneObject? zObj;

    static TemplateStorage() => World.Resetting += () => _inst = null;

    public static TemplateStorage? inst => _inst;

    protected override void Awake()
    {
        _inst = this;
        content.Clear();
        for (int i = 0; i < cItems.Count; i++)
        {
            var e = cItems[i];
            // Entries without a template are skipped, and the later of two entries of one kind
            // wins.
            if (e.item != null) content[e.type] = e.item;
        }
    }

    protected override void OnCloned(Component source)
    {
        // The clone gets its own list, so adding or removing entries leaves the source alone, but
        // the item objects themselves are shared. Its map starts empty and is filled from the list
        // by Awake.
        cItems = new List<TemplateStorageItem>(((TemplateStorage)source).cItems);
        content = new Dictionary<TemplateStorageType, SceneObject>();
    }

    public SceneObject? GetItem(TemplateStorageType type)
    {
        if (!content.TryGetValue(type, out var t))
        {
            Debug.LogError($"TemplateStorage has no template of kind {type}");
            return null;
        }
        return SceneObject.Instantiate(t);
    }

    public SceneObject? GetItem(TemplateStorageType type, Vector3 position)
    {
        var o = GetItem(type);
        if (o == null) return null;
        o.transform.position = position;
        // Remembers the latest copy made with a position; the overload without one leaves this
        // unchanged.
        zObj = o;
        return o;
    }

    public SceneObject? GetItem(TemplateStorageType type, Vector3 position, Quaternion rotation)
    {
        var o = GetItem(type, position);
        if (o != null) o.transform.rotation = rotation;
        return o;
    }

    public T? GetItem<T>(TemplateStorageType type) where T : class => GetItem(type)?.GetComponent<T>();

    public T? GetItem<T>(TemplateStorageType type, Vector3 position) where T : class => GetItem(type, position)?.GetComponent<T>();
}
