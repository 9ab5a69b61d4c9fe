namespace Engine.Animation;

/// <summary>One animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry? Next;
    internal bool CompletedOnce, Begun;

    internal TrackEntry(int track, string name, SkeletonClip? clip, bool loop)
    {
        TrackIndex = track;
        AnimationName = name;
        Animation = clip;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public string AnimationName { get; }
    /// <summary>Null when the skeleton has no animation of that name (the entry then completes at once).</summary>
    public SkeletonClip? Animation { get; }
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
