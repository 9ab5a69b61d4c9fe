using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// Hosts the routines of code that is not a component. It survives scene changes, so a routine started while the
/// loader scene is active is not cut short when that scene unloads.
/// </summary>
public sealed class PersistentRoutineHost : ComponentSingleton<PersistentRoutineHost>
{
    readonly Dictionary<IEnumerator, Routine> _byBody = new();
    readonly List<IEnumerator> _finished = new();

    public override void TindleAwake()
    {
        base.TindleAwake();
        DontDestroyOnLoad(sceneObject);
    }

    public Routine Run(IEnumerator body) => Run(body, null);

    /// <summary>Runs <paramref name="body"/> on <paramref name="reuse"/> when that routine of the caller's is reusable.</summary>
    public Routine Run(IEnumerator body, Routine? reuse)
    {
        Forget();
        var r = StartCoroutine(body, reuse);
        if (r.IsRunning) _byBody[body] = r;
        return r;
    }

    public void StopRoutineBody(IEnumerator body)
    {
        if (_byBody.Remove(body, out var r)) r.Stop();
    }

    void Forget()
    {
        _finished.Clear();
        foreach (var kv in _byBody) if (kv.Value.IsDone) _finished.Add(kv.Key);
        for (int i = 0; i < _finished.Count; i++) _byBody.Remove(_finished[i]);
    }
}
