using System.Collections;

namespace Engine;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits scaled seconds. Holds no per-use state, so one object can be shared by every routine.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits real (unscaled) seconds.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitForFixedUpdate : YieldInstruction { }
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Waits while <see cref="keepWaiting"/> is true, checked once a frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => _predicate();
}

/// <summary>A running routine on a host component.</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Stack<IEnumerator> _stack = new(2);
    internal Component? _host;
    internal object? _waitOn;
    internal double _wakeAt;
    internal long _yieldFrame;
    // place in the host's own list, so stopping a host costs what that host runs
    internal int _hostSlot = -1;
    // on the scheduler's lists: a stopped routine stays there until the scheduler's next pass drops it
    internal bool _scheduled;

    /// <summary>Ended and dropped by its scheduler: its owner may start it again with a new body.</summary>
    public bool IsReusable => !IsRunning && !_scheduled;

    public bool IsRunning { get; internal set; }
    public bool IsDone => !IsRunning;

    public void Stop()
    {
        if (!IsRunning) return;
        End();
    }

    internal void End()
    {
        IsRunning = false;
        _stack.Clear();
        _waitOn = null;
        LeaveHost();
    }

    internal void JoinHost()
    {
        var list = _host!._routines ??= new List<Routine>(2);
        _hostSlot = list.Count;
        list.Add(this);
    }

    void LeaveHost()
    {
        var list = _host?._routines;
        if (list == null || _hostSlot < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[_hostSlot] = moved;
        moved._hostSlot = _hostSlot;
        list.RemoveAt(last);
        _hostSlot = -1;
    }
}

/// <summary>
/// Runs routines: once after the fixed steps for those waiting a fixed step, once after Update for the rest,
/// and at the end of the frame for those waiting on it.
/// </summary>
public sealed class RoutineScheduler
{
    enum Phase { Frame, Fixed, EndOfFrame }

    readonly World _world;
    readonly List<Routine> _running = new(256);
    readonly List<Routine> _added = new(32);
    bool _iterating;

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count + _added.Count;

    public Routine Start(Component host, IEnumerator body) => Start(host, body, null);

    /// <summary>
    /// Starts <paramref name="body"/> on <paramref name="reuse"/> when that routine is reusable (ended and dropped),
    /// so an owner that starts many short routines keeps a few handles instead of making one each time. Only the
    /// routine's owner may pass it: a handle someone else still holds would see it running again.
    /// </summary>
    public Routine Start(Component host, IEnumerator body, Routine? reuse)
    {
        Routine r;
        if (reuse is { IsReusable: true })
        {
            r = reuse;
            r._host = host;
            r._waitOn = null;
            r._wakeAt = 0;
            r._yieldFrame = 0;
            r.IsRunning = true;
        }
        else r = new Routine { _host = host, IsRunning = true };
        if (!host.isActiveAndEnabled && !(host.IsAlive && host.sceneObject.activeInHierarchy))
        {
            EngineConsole.Warning($"routine not started: {host.name} is inactive");
            r.IsRunning = false;
            return r;
        }
        r._stack.Push(body);
        r.JoinHost();
        // runs at once up to its first wait
        Advance(r);
        if (r.IsRunning)
        {
            r._scheduled = true;
            if (_iterating) _added.Add(r);
            else _running.Add(r);
        }
        return r;
    }

    public void StopAll(Component host)
    {
        var list = host._routines;
        if (list == null) return;
        // each stop takes the routine out of this list; the scheduler drops it at its next pass
        while (list.Count > 0) list[^1].Stop();
    }

    internal void Clear()
    {
        for (int i = 0; i < _running.Count; i++) Drop(_running[i]);
        for (int i = 0; i < _added.Count; i++) Drop(_added[i]);
        _running.Clear();
        _added.Clear();
    }

    internal void RunFixed() => Run(Phase.Fixed);
    internal void RunFrame() => Run(Phase.Frame);
    internal void RunEndOfFrame() => Run(Phase.EndOfFrame);

    void Run(Phase phase)
    {
        _iterating = true;
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _running[i];
                if (r.IsRunning && Ready(r, phase)) Advance(r);
            }
        }
        finally
        {
            _iterating = false;
        }
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning) _running[kept++] = r;
            else r._scheduled = false;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    static void Drop(Routine r)
    {
        r.Stop();
        r._scheduled = false;
    }

    bool Ready(Routine r, Phase phase)
    {
        // a frame wait never resumes in the frame it was made in
        if (phase == Phase.Frame && r._yieldFrame >= _world.Time.frameCount && r._waitOn is not Routine) return false;
        switch (r._waitOn)
        {
            case null: return phase == Phase.Frame;
            case WaitForFixedUpdate: return phase == Phase.Fixed;
            case WaitForEndOfFrame: return phase == Phase.EndOfFrame;
            case WaitForSeconds:
                return phase == Phase.Frame && _world.Time.timeAsDouble + 1e-6 >= r._wakeAt;
            case WaitForSecondsRealtime:
                return phase == Phase.Frame && _world.Time.realtimeSinceStartup + 1e-6 >= r._wakeAt;
            case CustomYieldInstruction c: return phase == Phase.Frame && ConditionMet(r, c);
            case Routine inner: return phase == Phase.Frame && !inner.IsRunning;
            case AsyncOperation op: return phase == Phase.Frame && op.isDone;
            default: return phase == Phase.Frame;
        }
    }

    static bool ConditionMet(Routine r, CustomYieldInstruction c)
    {
        try
        {
            return !c.keepWaiting;
        }
        catch (Exception ex)
        {
            // a condition on something destroyed: that routine ends, the others and the frame go on
            EngineConsole.Exception(ex);
            r.Stop();
            return false;
        }
    }

    void Advance(Routine r)
    {
        r._waitOn = null;
        r._yieldFrame = _world.Time.frameCount;
        while (r.IsRunning && r._stack.Count > 0)
        {
            var top = r._stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                EngineConsole.Exception(ex);
                r.Stop();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r._stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    r._stack.Push(nested);
                    continue;
                case WaitForSeconds ws:
                    r._waitOn = ws;
                    r._wakeAt = _world.Time.timeAsDouble + ws.Seconds;
                    return;
                case WaitForSecondsRealtime wr:
                    r._waitOn = wr;
                    r._wakeAt = _world.Time.realtimeSinceStartup + wr.Seconds;
                    return;
                default:
                    r._waitOn = y;
                    return;
            }
        }
        r.End();
    }
}
