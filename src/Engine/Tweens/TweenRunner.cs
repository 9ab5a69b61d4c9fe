namespace Engine.Tweens;

/// <summary>
/// Runs a world's tweens after the components' Update. Tween objects are pooled per world, so a running tween
/// costs no allocation per frame and nothing outlives the world.
/// </summary>
public sealed class TweenRunner : IWorldSystem
{
    readonly World _world;
    readonly List<TweenCore> _active = new(256);
    readonly Stack<TweenCore> _pool = new(256);
    bool _running;
    int _killing;   // kills nested through completions; the list is compacted once the outermost one is done

    TweenRunner(World world) => _world = world;

    public int SystemOrder => 100;

    /// <summary>Tweens running or waiting for their delay (sequence children count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].Active) n++;
            return n;
        }
    }

    public static TweenRunner Of(World world)
    {
        var r = world.GetSystem<TweenRunner>();
        if (r != null) return r;
        r = new TweenRunner(world);
        world.AddSystem(r);
        return r;
    }

    internal static TweenRunner Current => Of(World.Current);

    internal TweenCore Rent(TweenKind kind)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        c.Kind = kind;
        c.Active = true;
        _active.Add(c);
        return c;
    }

    public void Update()
    {
        float dt = _world.Time.deltaTime;
        float unscaled = _world.Time.unscaledDeltaTime;
        _running = true;
        // tweens started by callbacks join the list and first run next frame
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _active[i];
            if (!c.Active) continue;
            if (c.TargetGone)
            {
                c.Active = false;
                c.Completed = true;
                continue;
            }
            bool done;
            try
            {
                done = c.SetTime(c.Elapsed + (c.Unscaled ? unscaled : dt));
            }
            catch (Exception ex)
            {
                EngineConsole.Exception(ex);
                done = false;
                c.Active = false;
                c.Completed = true;
            }
            if (done && c.Active) Complete(c);
        }
        _running = false;
        Compact();
    }

    static void Complete(TweenCore c)
    {
        c.Active = false;
        c.Completed = true;
        var cb = c.OnCompleteAction;
        c.OnCompleteAction = null;
        TweenCore.Call(cb);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var c = _active[r];
            if (c.Active) { _active[w++] = c; continue; }
            if (!c.InSequence) Recycle(c);
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    void Recycle(TweenCore c)
    {
        for (int i = 0; i < c.Children.Count; i++) Recycle(c.Children[i]);
        c.Reset();
        _pool.Push(c);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; answers how many.</summary>
    public int Kill(object target, bool complete)
    {
        int n = 0;
        int count = _active.Count;
        _killing++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = _active[i];
                if (!c.Active || !ReferenceEquals(c.TargetKey, target)) continue;
                c.Kill(complete);
                n++;
            }
        }
        finally
        {
            _killing--;
        }
        if (!_running && _killing == 0) Compact();
        return n;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].Active && ReferenceEquals(_active[i].TargetKey, target)) return true;
        return false;
    }

    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++) { _active[i].Active = false; _active[i].Completed = true; }
        if (!_running && _killing == 0) Compact();
    }
}
