/*
 * Builds a timeline on one TweenCore reached through a handle, so copies of the struct edit the
 * same timeline. Each building call checks that the timeline is still open, takes the tween over
 * from the runner and records it with a start time. Building must be done before the sequence
 * starts; later building calls change nothing and still return the handle. Playback then reads the
 * recorded lists inside TweenCore.
 */
namespace Engine.Tweens;

/// <summary>
/// A handle to a timeline of tweens and callbacks. Tweens added to it leave the runner and play on its clock:
/// <see cref="Append"/> after everything so far, <see cref="Join"/> with the last appended, <see cref="Insert"/> at a time.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    readonly Tweener _handle;

    internal Sequence(TweenCore core) => _handle = new Tweener(core);

    public bool IsActive => _handle.IsActive;
    public bool IsComplete => _handle.IsComplete;
    public float Duration => _handle.Live?.FullDuration ?? 0f;
    /// <summary>The sequence as a tween handle (to kill it or nest it).</summary>
    public Tweener AsTweener => _handle;

    /// <summary>
    /// Open is tested before Adopt, so a closed sequence leaves the tween untouched and still on
    /// its own. Appending 1 s and then 2 s places them at 0 and 1, for a length of 3.
    /// </summary>
    public Sequence Append(Tweener tween)
    {
        if (Open(out var s) && Adopt(tween, out var c)) Place(s, c, s.Duration, true);
        return this;
    }

    public Sequence Join(Tweener tween)
    {
        if (Open(out var s) && Adopt(tween, out var c)) Place(s, c, s.LastPlacedAt, false);
        return this;
    }

    public Sequence Insert(float atSeconds, Tweener tween)
    {
        if (Open(out var s) && Adopt(tween, out var c)) Place(s, c, Math.Max(0f, atSeconds), false);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // LastPlacedAt stays put, so a later Join still lines up with the last appended tween,
        // before the gap.
        if (Open(out var s)) s.Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Open(out var s)) AddCallback(s, s.Duration, callback);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Open(out var s))
        {
            AddCallback(s, Math.Max(0f, atSeconds), callback);
            // Sequence time is clamped to Duration, so without this a callback past the end would
            // not be reached.
            s.Duration = Math.Max(s.Duration, atSeconds);
        }
        return this;
    }

    public Sequence SetDelay(float seconds) { _handle.SetDelay(seconds); return this; }
    public Sequence SetUpdate(bool ignoreTimeScale) { _handle.SetUpdate(ignoreTimeScale); return this; }
    public Sequence SetLink(EngineObject owner) { _handle.SetLink(owner); return this; }
    public Sequence OnComplete(Action? callback) { _handle.OnComplete(callback); return this; }
    public Sequence OnUpdate(Action? callback) { _handle.OnUpdate(callback); return this; }
    public void Kill(bool complete = false) => _handle.Kill(complete);

    /// <summary>
    /// Nesting does not close a sequence, but the parent reads its length when placing it, so fill
    /// it first.
    /// </summary>
    bool Open(out TweenCore core)
    {
        core = _handle.Live!;
        return core != null && !core.Started && !core.Completed;
    }

    static bool Adopt(Tweener tween, out TweenCore core)
    {
        core = tween.Live!;
        if (core == null || core.Started || core.Completed || core.InSequence || !core.Active) return false;
        core.Active = false;
        core.InSequence = true;
        return true;
    }

    static void Place(TweenCore s, TweenCore child, float at, bool isAppend)
    {
        s.Children.Add(child);
        s.ChildStarts.Add(at);
        // The first child sets the anchor however it was added: after a first Insert at 2, Join
        // also lands at 2.
        if (isAppend || s.Children.Count == 1) s.LastPlacedAt = at;
        // The child's length is read once, here; a delay or loop count set on it later does not
        // stretch the sequence.
        s.Duration = Math.Max(s.Duration, at + child.FullDuration);
    }

    static void AddCallback(TweenCore s, float at, Action callback)
    {
        // kept in time order, so the sequence fires them with one cursor
        int i = s.CallbackTimes.Count;
        while (i > 0 && s.CallbackTimes[i - 1] > at) i--;
        // The strict comparison above puts equal times in the order they were added; both lists
        // must take the same index.
        s.CallbackTimes.Insert(i, at);
        s.Callbacks.Insert(i, callback);
    }

    public bool Equals(Sequence other) => _handle.Equals(other._handle);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _handle.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
