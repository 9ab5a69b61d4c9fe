using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The few tweens the popups run (scale, alpha, local x), ticking with the loop on scaled time. A started tween
/// runs to its end even when its popup is deactivated meanwhile, and stops quietly when its target is destroyed.
/// </summary>
public sealed class PopupTweens : IWorldSystem
{
    enum Kind { ScaleX, ScaleY, Alpha, LocalX }

    sealed class Entry
    {
        public Kind kind;
        public Transform? trans;
        public PopupAlphaGroup? group;
        public float from, to, duration, delay, elapsed;
        public bool started;
        public PopupEase ease;
        public Action? onComplete;
    }

    readonly List<Entry> _running = new(32);
    readonly List<Entry> _added = new(8);
    readonly Stack<Entry> _free = new(32);
    bool _ticking;

    public int SystemOrder => 100;

    public int RunningCount => _running.Count + _added.Count;

    static PopupTweens Current
    {
        get
        {
            var w = World.Current;
            var s = w.GetSystem<PopupTweens>();
            if (s == null)
            {
                s = new PopupTweens();
                w.AddSystem(s);
            }
            return s;
        }
    }

    public static void ScaleX(Transform t, float to, float duration, PopupEase ease, float delay = 0f, Action? onComplete = null)
        => Current.Add(Kind.ScaleX, t, null, to, duration, ease, delay, onComplete);

    public static void ScaleY(Transform t, float to, float duration, PopupEase ease, float delay = 0f, Action? onComplete = null)
        => Current.Add(Kind.ScaleY, t, null, to, duration, ease, delay, onComplete);

    /// <summary>X and Y together, as two tweens of one timing.</summary>
    public static void Scale(Transform t, float to, float duration, PopupEase ease, float delay = 0f, Action? onComplete = null)
    {
        ScaleX(t, to, duration, ease, delay);
        ScaleY(t, to, duration, ease, delay, onComplete);
    }

    public static void Alpha(PopupAlphaGroup g, float to, float duration, float delay = 0f, Action? onComplete = null)
        => Current.Add(Kind.Alpha, null, g, to, duration, PopupEase.Linear, delay, onComplete);

    public static void LocalMoveX(Transform t, float to, float duration, PopupEase ease, float delay = 0f, Action? onComplete = null)
        => Current.Add(Kind.LocalX, t, null, to, duration, ease, delay, onComplete);

    void Add(Kind kind, Transform? t, PopupAlphaGroup? g, float to, float duration, PopupEase ease, float delay, Action? onComplete)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.kind = kind;
        e.trans = t;
        e.group = g;
        e.to = to;
        e.duration = duration;
        e.delay = delay;
        e.elapsed = 0f;
        e.started = false;
        e.ease = ease;
        e.onComplete = onComplete;
        if (_ticking) _added.Add(e);
        else _running.Add(e);
        // a tween without delay takes its start value now, as the caller expects when it starts several at once
        if (delay <= 0f) Begin(e);
    }

    public void Update()
    {
        float dt = Time.deltaTime;
        _ticking = true;
        for (int i = 0; i < _running.Count; i++)
        {
            var e = _running[i];
            if (!Alive(e)) { Finish(i, e, false); i--; continue; }
            e.elapsed += dt;
            if (!e.started)
            {
                if (e.elapsed < e.delay) continue;
                Begin(e);
            }
            float t = e.duration <= 0f ? 1f : Math.Min(1f, (e.elapsed - e.delay) / e.duration);
            Apply(e, e.from + (e.to - e.from) * PopupEasing.Evaluate(e.ease, t));
            if (t >= 1f) { Finish(i, e, true); i--; }
        }
        _ticking = false;
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    void Finish(int index, Entry e, bool complete)
    {
        _running.RemoveAt(index);
        var done = e.onComplete;
        e.onComplete = null;
        e.trans = null;
        e.group = null;
        _free.Push(e);
        if (complete) done?.Invoke();
    }

    static bool Alive(Entry e)
        => e.kind == Kind.Alpha ? e.group != null && e.group.IsAlive : e.trans != null && e.trans.sceneObject.IsAlive;

    static void Begin(Entry e)
    {
        e.started = true;
        e.from = e.kind switch
        {
            Kind.ScaleX => e.trans!.localScale.X,
            Kind.ScaleY => e.trans!.localScale.Y,
            Kind.LocalX => e.trans!.localPosition.X,
            _ => e.group!.alpha,
        };
    }

    static void Apply(Entry e, float v)
    {
        switch (e.kind)
        {
            case Kind.ScaleX: { var s = e.trans!.localScale; e.trans.localScale = new Vector3(v, s.Y, s.Z); break; }
            case Kind.ScaleY: { var s = e.trans!.localScale; e.trans.localScale = new Vector3(s.X, v, s.Z); break; }
            case Kind.LocalX: { var p = e.trans!.localPosition; e.trans.localPosition = new Vector3(v, p.Y, p.Z); break; }
            case Kind.Alpha: e.group!.alpha = v; break;
        }
    }
}
