namespace Engine.Tweens;

/// <summary>
/// A handle to one running tween. The default handle is "none"; a handle whose tween has ended (or whose pooled
/// tween was reused) answers not active and ignores every call.
/// </summary>
public readonly struct Tweener : IEquatable<Tweener>
{
    internal readonly TweenCore? Core;
    readonly int _generation;

    internal Tweener(TweenCore core)
    {
        Core = core;
        _generation = core.Generation;
    }

    internal TweenCore? Live => Core != null && Core.Generation == _generation ? Core : null;

    /// <summary>Running or waiting for its delay (alone or inside a sequence), neither completed nor killed.</summary>
    public bool IsActive => Live is { } c && !c.Completed && (c.Active || c.InSequence);
    public bool IsComplete => Live is { Completed: true };
    /// <summary>Seconds since the tween was made, delay included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;
    public float Duration => Live?.Duration ?? 0f;

    public Tweener SetEase(Ease ease)
    {
        if (Editable(out var c)) c.Ease = ease;
        return this;
    }

    /// <summary>The Back eases' overshoot (the Elastic eases ignore it).</summary>
    public Tweener SetEase(Ease ease, float overshoot)
    {
        if (Editable(out var c)) { c.Ease = ease; c.Overshoot = overshoot; }
        return this;
    }

    public Tweener SetDelay(float seconds)
    {
        if (Editable(out var c)) c.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Number of passes; -1 loops until killed.</summary>
    public Tweener SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Editable(out var c)) { c.Loops = loops == 0 ? 1 : loops; c.LoopType = type; }
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tweener SetRelative(bool relative = true)
    {
        if (Editable(out var c)) c.Relative = relative;
        return this;
    }

    /// <summary>True runs on unscaled time (ignores the time scale).</summary>
    public Tweener SetUpdate(bool ignoreTimeScale)
    {
        if (Editable(out var c)) c.Unscaled = ignoreTimeScale;
        return this;
    }

    /// <summary>Ties the tween to an object: once it is destroyed the tween stops quietly.</summary>
    public Tweener SetLink(EngineObject owner)
    {
        if (Editable(out var c)) c.Owner = owner;
        return this;
    }

    /// <summary>Called once when the tween completes (not when it is killed without completing).</summary>
    public Tweener OnComplete(Action? callback)
    {
        if (Live is { } c && !c.Completed) c.OnCompleteAction = callback;
        return this;
    }

    public Tweener OnUpdate(Action? callback)
    {
        if (Live is { } c && !c.Completed) c.OnUpdateAction = callback;
        return this;
    }

    public Tweener OnStart(Action? callback)
    {
        if (Editable(out var c)) c.OnStartAction = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end and completes (same as killing with complete).</summary>
    public void Complete() => Kill(true);

    bool Editable(out TweenCore core)
    {
        core = Live!;
        return core != null && !core.Started && !core.Completed;
    }

    public bool Equals(Tweener other) => Core == other.Core && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tweener t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Core, _generation);
    public static bool operator ==(Tweener a, Tweener b) => a.Equals(b);
    public static bool operator !=(Tweener a, Tweener b) => !a.Equals(b);
}
