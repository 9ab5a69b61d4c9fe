namespace Engine;

public sealed partial class World
{
    // components that override a per-frame method, in the order they were enabled; holes are compacted once a frame
    readonly List<Component?> _updates = new(256), _fixedUpdates = new(256), _lateUpdates = new(64), _appListeners = new(32);
    readonly List<Component> _pendingStart = new(64);
    readonly List<EngineObject> _destroyQueue = new(64);
    readonly List<Action> _later = new(8), _laterRunning = new(8);
    readonly List<IWorldSystem> _systems = new(8), _systemsWalked = new(8);
    bool _systemsChanged;
    bool _holes;
    bool _quitRequested;
    bool _quitCalled;
    // game time the catch-up cap dropped and not yet logged; told at most once a second of real time
    double _droppedSeconds;
    double _droppedToldAt = double.NegativeInfinity;

    internal SceneRegistry Scenes { get; private set; } = null!;
    public RoutineScheduler Routines { get; private set; } = null!;
    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public RenderSystem Render { get; private set; } = null!;
    public IPlatformServices Platform { get; set; } = new HeadlessPlatform();
    public int TargetFrameRate { get; set; }
    public bool IsFocused { get; private set; } = true;
    public bool QuitRequested => _quitRequested;
    public long FrameCount => Time.frameCount;

    void InitLoop()
    {
        TargetFrameRate = Options.TargetFrameRate;
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        Render = new RenderSystem(this);
    }

    void ShutdownLoop()
    {
        CallQuit();
        Scenes.UnloadAll();
        Routines.Clear();
    }

    /// <summary>Adds an engine service to the loop; a second add of the same service is ignored.</summary>
    public void AddSystem(IWorldSystem system)
    {
        if (_systems.Contains(system)) return;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.SystemOrder.CompareTo(b.SystemOrder));
        _systemsChanged = true;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        for (int i = 0; i < _systems.Count; i++) if (_systems[i] is T t) return t;
        return null;
    }

    public void RemoveSystem(IWorldSystem system)
    {
        if (_systems.Remove(system)) _systemsChanged = true;
    }

    void RunSystems(int phase)
    {
        // services are made lazily, often by code a service is running (the first tween made in an animation's
        // completion): a phase walks the services as they stood when it began, and skips one removed meanwhile
        if (_systemsChanged)
        {
            _systemsChanged = false;
            _systemsWalked.Clear();
            _systemsWalked.AddRange(_systems);
        }
        for (int i = 0; i < _systemsWalked.Count; i++)
        {
            var s = _systemsWalked[i];
            if (_systemsChanged && !_systems.Contains(s)) continue;
            try
            {
                switch (phase)
                {
                    case 0: s.EarlyUpdate(); break;
                    case 1: s.FixedUpdate(); break;
                    case 2: s.Update(); break;
                    case 3: s.LateUpdate(); break;
                    case 4: s.PreRender(); break;
                }
            }
            catch (Exception ex)
            {
                EngineConsole.Exception(ex);
            }
        }
    }

    // ---- scene membership ----

    internal void AddRootToActiveScene(SceneObject o) => Scenes.Active.AddRoot(o);

    internal void MakePersistent(SceneObject root)
    {
        if (root.transform.parent != null) return;
        Scenes.Persistent.AddRoot(root);
    }

    internal SceneObject? FindObject(string nameOrPath)
    {
        string first = nameOrPath;
        string? rest = null;
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0) { first = nameOrPath[..slash]; rest = nameOrPath[(slash + 1)..]; }
        var found = FindIn(Scenes.Persistent, first, rest);
        if (found != null) return found;
        for (int i = 0; i < Scenes.Loaded.Count; i++)
        {
            found = FindIn(Scenes.Loaded[i], first, rest);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindIn(Scene scene, string first, string? rest)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (rest != null)
            {
                if (r.name == first && r.activeInHierarchy)
                {
                    var t = r.transform.Find(rest);
                    if (t != null && t.sceneObject.activeInHierarchy) return t.sceneObject;
                }
                continue;
            }
            if (r.name == first && r.activeInHierarchy) return r;
            var d = FindActiveDeep(r.transform, first);
            if (d != null) return d;
        }
        return null;
    }

    static SceneObject? FindActiveDeep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.sceneObject.activeInHierarchy) continue;
            if (c.name == name) return c.sceneObject;
            var r = FindActiveDeep(c, name);
            if (r != null) return r;
        }
        return null;
    }

    // ---- lifecycle ----

    internal void WakeAndEnable(Component c)
    {
        if (!c._awoken)
        {
            c._awoken = true;
            SafeCall(c, static x => x.InvokeAwake());
            if (!c.IsAlive || !c.sceneObject.activeInHierarchy) return;
        }
        if (c.enabled && !c._enabledCalled) CallEnable(c);
    }

    internal void CallEnable(Component c)
    {
        if (c._enabledCalled) return;
        c._enabledCalled = true;
        if (c._mask.Has(LifecycleFlags.Update)) c._updateSlot = Add(_updates, c);
        if (c._mask.Has(LifecycleFlags.FixedUpdate)) c._fixedSlot = Add(_fixedUpdates, c);
        if (c._mask.Has(LifecycleFlags.LateUpdate)) c._lateSlot = Add(_lateUpdates, c);
        if (c._mask.Has(LifecycleFlags.Focus | LifecycleFlags.Pause | LifecycleFlags.Quit) && !_appListeners.Contains(c)) _appListeners.Add(c);
        if (!c._started) _pendingStart.Add(c);
        SafeCall(c, static x => x.InvokeOnEnable());
    }

    internal void CallDisable(Component c)
    {
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        RemoveSlots(c);
        // routines die when the host's object goes inactive or the host is destroyed
        if (!c.sceneObject.activeInHierarchy || !c.IsAlive) Routines.StopAll(c);
        SafeCall(c, static x => x.InvokeOnDisable());
    }

    internal void CallDestroy(Component c)
    {
        Routines.StopAll(c);
        SafeCall(c, static x => x.InvokeOnDestroy());
    }

    internal void Unregister(Component c)
    {
        RemoveSlots(c);
        int i = _appListeners.IndexOf(c);
        if (i >= 0) { _appListeners[i] = null; _holes = true; }
    }

    void RemoveSlots(Component c)
    {
        if (c._updateSlot >= 0) { Clear(_updates, c, c._updateSlot); c._updateSlot = -1; }
        if (c._fixedSlot >= 0) { Clear(_fixedUpdates, c, c._fixedSlot); c._fixedSlot = -1; }
        if (c._lateSlot >= 0) { Clear(_lateUpdates, c, c._lateSlot); c._lateSlot = -1; }
    }

    static int Add(List<Component?> list, Component c)
    {
        list.Add(c);
        return list.Count - 1;
    }

    void Clear(List<Component?> list, Component c, int slot)
    {
        int i = slot < list.Count && list[slot] == c ? slot : list.IndexOf(c);
        if (i >= 0) { list[i] = null; _holes = true; }
    }

    internal void QueueDestroy(EngineObject o)
    {
        // a flag, not a search of the queue: clearing a board queues thousands of objects in one frame
        if (o._destroyQueued) return;
        o._destroyQueued = true;
        _destroyQueue.Add(o);
    }

    /// <summary>Runs an action at the start of the next frame (scene loads that finish "over frames").</summary>
    internal void Later(Action a) => _later.Add(a);

    static void SafeCall(Component? c, Action<Component> call)
    {
        if (c == null) return;
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            // the platform logs an exception in one component and goes on with the others
            EngineConsole.Exception(ex);
        }
    }

    // ---- the loop ----

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        var w = Time;
        w.BeginFrame(realSeconds);
        if (Clock.IsVirtual) Clock.Advance(realSeconds);
        Input.BeginFrame();

        if (_later.Count > 0)
        {
            _laterRunning.AddRange(_later);
            _later.Clear();
            for (int i = 0; i < _laterRunning.Count; i++)
            {
                try { _laterRunning[i](); } catch (Exception ex) { EngineConsole.Exception(ex); }
            }
            _laterRunning.Clear();
        }

        RunStarts();
        RunSystems(0);

        int steps = 0;
        // the cap is checked before a step is taken from the accumulator, so no step's time is lost
        while (steps < TimeState.MaxFixedStepsPerFrame && w.ConsumeFixedStep())
        {
            steps++;
            w.inFixedTimeStep = true;
            for (int i = 0; i < _fixedUpdates.Count; i++)
            {
                var c = _fixedUpdates[i];
                if (c != null && c._started) SafeCall(c, static x => x.InvokeFixedUpdate());
            }
            RunSystems(1);
            Routines.RunFixed();
            w.inFixedTimeStep = false;
            RunStarts();
        }
        if (steps == TimeState.MaxFixedStepsPerFrame) NoteDroppedSteps(w.DropFixedBacklog());

        for (int i = 0; i < _updates.Count; i++)
        {
            var c = _updates[i];
            if (c != null && c._started) SafeCall(c, static x => x.InvokeUpdate());
        }
        RunSystems(2);
        Routines.RunFrame();
        for (int i = 0; i < _lateUpdates.Count; i++)
        {
            var c = _lateUpdates[i];
            if (c != null && c._started) SafeCall(c, static x => x.InvokeLateUpdate());
        }
        RunSystems(3);

        RunSystems(4);
        Render.BuildAndPresent();
        Routines.RunEndOfFrame();
        FlushDestroys();
        if (_holes) Compact();
        Input.EndFrame();
    }

    void NoteDroppedSteps(double seconds)
    {
        if (seconds <= 0) return;
        _droppedSeconds += seconds;
        double now = Time.realtimeSinceStartup;
        if (now - _droppedToldAt < 1.0) return;
        _droppedToldAt = now;
        int steps = (int)Math.Round(_droppedSeconds / Time.fixedDeltaTime);
        EngineConsole.Warning($"fixed steps: {steps} dropped ({_droppedSeconds:0.000} s of game time); frames are longer than {TimeState.MaxFixedStepsPerFrame} steps can catch up");
        _droppedSeconds = 0;
    }

    void RunStarts()
    {
        // Start may enable further components, which join the list and start in this same pass
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c._started || !c.IsAlive || !c._enabledCalled) continue;
            c._started = true;
            SafeCall(c, static x => x.InvokeStart());
        }
        _pendingStart.Clear();
    }

    void FlushDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            o._destroyQueued = false;
            o.DestroyNow();
        }
        _destroyQueue.Clear();
    }

    void Compact()
    {
        _holes = false;
        Compact(_updates, static (c, i) => c._updateSlot = i);
        Compact(_fixedUpdates, static (c, i) => c._fixedSlot = i);
        Compact(_lateUpdates, static (c, i) => c._lateSlot = i);
        _appListeners.RemoveAll(static c => c == null);
    }

    static void Compact(List<Component?> list, Action<Component, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            list[w] = c;
            setSlot(c, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Runs whole frames at the target frame rate.</summary>
    public void Step(int frames = 1)
    {
        float dt = 1f / Math.Max(1, TargetFrameRate);
        for (int i = 0; i < frames; i++) Frame(dt);
    }

    /// <summary>Runs frames at the target frame rate until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        float dt = 1f / Math.Max(1, TargetFrameRate);
        int frames = (int)Math.Ceiling(seconds / dt - 1e-6);
        for (int i = 0; i < frames; i++) Frame(dt);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        for (int i = 0; i < _appListeners.Count; i++)
        {
            var c = _appListeners[i];
            if (c == null || !c.isActiveAndEnabled) continue;
            SafeCall(c, x => x.InvokeOnApplicationFocus(focused));
            SafeCall(c, x => x.InvokeOnApplicationPause(!focused));
        }
    }

    public void RequestQuit() => _quitRequested = true;

    /// <summary>An orderly quit: quit calls, store flushed. The world stays usable for inspection.</summary>
    public void Quit()
    {
        CallQuit();
        Store.Flush();
        _quitRequested = true;
    }

    // the quit call reaches each component once, whether the run ends by Quit, by disposal or by both
    void CallQuit()
    {
        if (_quitCalled) return;
        _quitCalled = true;
        for (int i = 0; i < _appListeners.Count; i++) SafeCall(_appListeners[i], static c => c.InvokeOnApplicationQuit());
    }
}
