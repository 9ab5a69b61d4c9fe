using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of an object tree. Each component is copied field by field; references to objects, components and
/// transforms inside the copied tree are pointed at their copies, and lists or arrays of them are copied too.
/// A component that owns other mutable state copies it in <see cref="Component.OnCloned"/>.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject template, Transform? parent, bool worldPositionStays)
        => Clone(template, parent, worldPositionStays, out _);

    public static SceneObject Clone(SceneObject template, Transform? parent, bool worldPositionStays, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        // the copy's root stays inactive until every field is in place, so nothing wakes half-built
        var root = CopyTree(template, null, map, pairs);
        foreach (var (_, dst) in pairs) FixFields(dst, map);
        if (parent != null) root.transform.SetParent(parent, worldPositionStays);
        foreach (var (src, dst) in pairs) dst.InvokeOnCloned(src);
        if (template.activeSelf) root.SetActive(true);
        return root;
    }

    static SceneObject CopyTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var t = src.transform;
        var dst = SceneObject.CreateInactive(src.name, (Transform)Activator.CreateInstance(t.GetType())!);
        dst.tag = src.tag;
        dst.layer = src.layer;
        map[src] = dst;
        map[t] = dst.transform;
        if (parent != null) dst.transform.SetParent(parent.transform, false);
        dst.transform.CopyPlacementFrom(t);
        var comps = src.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            var copy = (Component)CloneMethod.Invoke(c, null)!;
            copy.ResetForClone();
            map[c] = copy;
            pairs.Add((c, copy));
            dst.AttachComponent(copy);
        }
        for (int i = 0; i < t.childCount; i++) CopyTree(t.GetChild(i).sceneObject, dst, map, pairs);
        // below an inactive root this only records the child's own flag
        if (parent != null) dst.SetActive(src.activeSelf);
        return dst;
    }

    static void FixFields(Component dst, Dictionary<object, object> map)
    {
        foreach (var f in Fields(dst.GetType()))
        {
            var v = f.GetValue(dst);
            if (v == null) continue;
            if (v is EngineObject or Transform)
            {
                if (map.TryGetValue(v, out var mapped)) f.SetValue(dst, mapped);
                continue;
            }
            if (v is Array arr && IsEngineRef(arr.GetType().GetElementType()!))
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                }
                f.SetValue(dst, copy);
                continue;
            }
            var vt = v.GetType();
            if (v is IList list && vt.IsGenericType && vt.GetGenericTypeDefinition() == typeof(List<>) && IsEngineRef(vt.GetGenericArguments()[0]))
            {
                var copy = (IList)Activator.CreateInstance(vt)!;
                foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(dst, copy);
            }
        }
    }

    /// <summary>Finds the field lists a copy of this tree reads, so its first copy does not look them up.</summary>
    public static void Ready(SceneObject template)
    {
        var comps = template.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i].IsAlive) Fields(comps[i].GetType());
        var t = template.transform;
        for (int i = 0; i < t.childCount; i++) Ready(t.GetChild(i).sceneObject);
    }

    static bool IsEngineRef(Type t) => typeof(EngineObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t);

    static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    list.Add(f);
            fs = list.ToArray();
            FieldCache[type] = fs;
            return fs;
        }
    }
}
