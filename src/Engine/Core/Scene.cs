/*
 * Keeps the ordered root objects of one scene and delivers messages to components by method name.
 * Adding a root to a scene takes it off its previous scene's list, and the object's _scene field
 * is changed in step. SendMessageToRoot hands over to the SendMessage extension, which finds each
 * component's method by reflection through a shared cache.
 */
using System.Reflection;

namespace Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(string name, int handle)
    {
        this.name = name;
        Handle = handle;
    }

    public string name { get; }
    public int Handle { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => _roots.Count;
    public IReadOnlyList<SceneObject> Roots => _roots;
    public SceneObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(SceneObject o)
    {
        if (o._scene == this) return;
        // The old scene lets go while _scene still points at it, because RemoveRoot clears the
        // field only in that case; the new scene is then written.
        o._scene?.RemoveRoot(o);
        o._scene = this;
        _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (ReferenceList.Remove(_roots, o) && o._scene == this) o._scene = null;
    }

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (!_roots.Remove(o)) return;
        // The index counts places after the removal: with three roots, index 9 is clamped to 2 and
        // puts the object last.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    /// <summary>
    /// Sends a message by method name to the components of the scene's first root object. Returns whether any
    /// component handled it; an unhandled message is logged.
    /// </summary>
    public bool SendMessageToRoot(string message, object? argument = null)
    {
        if (_roots.Count == 0)
        {
            EngineConsole.Warning($"scene {name}: no root object for message {message}");
            return false;
        }
        return _roots[0].SendMessage(message, argument);
    }

    public override string ToString() => name;
}

public static class MessageExtensions
{
    static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>Calls the named method (no parameter, or one matching the argument) on every live component of the object.</summary>
    public static bool SendMessage(this SceneObject target, string method, object? argument = null, bool logWhenUnhandled = true)
    {
        bool handled = false;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            var m = Lookup(c.GetType(), method);
            if (m == null) continue;
            handled = true;
            var ps = m.GetParameters();
            // A method without parameters is called without the argument. An exception inside the
            // method comes out wrapped in a TargetInvocationException and ends the loop, so later
            // components are not called.
            m.Invoke(c, ps.Length == 0 ? null : new[] { argument });
        }
        if (!handled && logWhenUnhandled) EngineConsole.Warning($"message {method} had no receiver on {target.name}");
        return handled;
    }

    static MethodInfo? Lookup(Type type, string method)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, method), out var m)) return m;
            m = null;
            // Walking up from the derived type with DeclaredOnly lets the most derived method win
            // and also finds private methods of base classes.
            for (var t = type; t != null && m == null; t = t.BaseType)
            {
                foreach (var cand in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (cand.Name == method && cand.GetParameters().Length <= 1) { m = cand; break; }
            }
            // A miss is stored as null too, so each pair of type and name is searched once.
            Cache[(type, method)] = m;
            return m;
        }
    }
}
