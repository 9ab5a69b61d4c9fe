/*
 * Defers actions to the component's Update, which takes them in the order they were added. Plain
 * actions have one list; actions with a Hashtable use two parallel lists, paired by index, that
 * must grow and shrink together. TindleAwake creates the lists, so it has to run before anything
 * is added.
 */
using System.Collections;
using Engine;

namespace Tindle;

/// <summary>A persistent component that runs queued actions, at most one of each queue per frame.</summary>
public sealed class MainThreadQueue : ComponentSingleton<MainThreadQueue>
{
    List<Action?> _listAction = null!;
    List<Action<Hashtable>?> _listActionParam = null!;
    List<Hashtable?> _listParameter = null!;
    int _nThreadCount;
    int _nThreadParamCount;

    public override void TindleAwake()
    {
        _listAction = new List<Action?>();
        _listActionParam = new List<Action<Hashtable>?>();
        _listParameter = new List<Hashtable?>();
        DontDestroyOnLoad(sceneObject);
    }

    public void AddThread(Action? action)
    {
        _listAction.Add(action);
        _nThreadCount = _listAction.Count;
    }

    public void AddThread(Hashtable? parameter, Action<Hashtable>? action)
    {
        _listParameter.Add(parameter);
        _listActionParam.Add(action);
        _nThreadParamCount = _listActionParam.Count;
    }

    protected override void Update()
    {
        if (_nThreadCount > 0)
        {
            // Count and list shrink before the call, so an action that throws is not run again,
            // and one that queues another leaves the count equal to the list's length.
            _nThreadCount--;
            var a = _listAction[0];
            _listAction.RemoveAt(0);
            a?.Invoke();
        }
        if (_nThreadParamCount > 0)
        {
            _nThreadParamCount--;
            var a = _listActionParam[0];
            var p = _listParameter[0];
            _listActionParam.RemoveAt(0);
            _listParameter.RemoveAt(0);
            a?.Invoke(p!);
        }
    }
}
