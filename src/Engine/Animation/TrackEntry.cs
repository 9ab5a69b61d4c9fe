namespace Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Entries are reused by the
/// states of their skeleton once they ended (after their End listeners ran) or were dropped from a queue, coming back with no
/// listeners: hold an entry only until it ends.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry? Next;
    internal bool CompletedOnce, Begun;
    // counts the entry's uses, so a pass that raised a callback can tell that the entry was handed out meanwhile
    internal int Generation;

    internal TrackEntry(int track, string name, SkeletonClip? clip, bool loop) => Reset(track, name, clip, loop);

    /// <summary>As new: every listener, time and flag of the entry's earlier use is gone.</summary>
    internal void Reset(int track, string name, SkeletonClip? clip, bool loop)
    {
        Generation++;
        TrackIndex = track;
        AnimationName = name;
        Animation = clip;
        Loop = loop;
        Next = null;
        CompletedOnce = Begun = false;
        TrackTime = 0f;
        TimeScale = 1f;
        Delay = 0f;
        Start = Complete = End = null;
        Event = null;
    }

    public int TrackIndex { get; private set; }
    public string AnimationName { get; private set; } = "";
    /// <summary>Null when the skeleton has no animation of that name (the entry then completes at once).</summary>
    public SkeletonClip? Animation { get; private set; }
    public bool Loop { get; set; }
    public float TrackTime { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>For a queued entry: seconds into the previous entry at which this one starts.</summary>
    public float Delay { get; internal set; }
    public float AnimationEnd => Animation?.Duration ?? 0f;
    /// <summary>Time within the animation (wrapped for loops, held at the end otherwise).</summary>
    public float AnimationTime
    {
        get
        {
            float d = AnimationEnd;
            if (d <= 0f) return 0f;
            if (Loop) return TrackTime % d;
            return Math.Min(TrackTime, d);
        }
    }
    /// <summary>True once a once-play reached its end (or a missing animation completed).</summary>
    public bool IsComplete => CompletedOnce && !Loop || CompletedOnce && Animation == null;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => AnimationName;
}
