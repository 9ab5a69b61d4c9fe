namespace Engine.Animation;

/// <summary>
/// Plays skeleton animations on tracks (higher tracks apply over lower ones). Completion is reported at the end of
/// a once-play and at every loop end; listeners may add or remove themselves (or others) from inside a callback.
/// A name the skeleton lacks is logged once and its entry completes at the next update.
/// </summary>
public sealed class AnimationState
{
    readonly SkeletonData _data;
    TrackEntry?[] _tracks = new TrackEntry?[2];
    // ended entries, handed out again by the next SetAnimation or AddAnimation of any state of the skeleton; those
    // that end while listeners are being called wait until the last listener returned, so every listener sees the
    // entry it was called with
    readonly Stack<TrackEntry> _free;
    readonly List<TrackEntry> _retiring = new(2);
    int _raising;

    public AnimationState(SkeletonData data)
    {
        _data = data;
        _free = data.FreeEntries;
    }

    /// <summary>
    /// Back to what a new state is: nothing playing, no listeners, normal speed. The entries it held end silently,
    /// as a replaced state's did, and serve again. False while listeners are being called: it cannot start over then.
    /// </summary>
    internal bool StartOver()
    {
        if (_raising > 0 || _tracks.Length != 2) return false;
        for (int i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is { } held) Retire(held);
            _tracks[i] = null;
        }
        Start = Complete = End = null;
        Event = null;
        TimeScale = 1f;
        return true;
    }

    public float TimeScale { get; set; } = 1f;
    public int TrackCount => _tracks.Length;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public SkeletonData Data => _data;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Length ? _tracks[track] : null;

    /// <summary>Replaces whatever plays on the track (its queue too) with <paramref name="name"/>.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var entry = NewEntry(track, name, loop);
        Grow(track);
        var old = _tracks[track];
        _tracks[track] = entry;
        if (old != null)
        {
            Safe(old, static (s, e) => s.RaiseEnd(e));
            Retire(old);
        }
        Begin(entry);
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="name"/> after the track's last entry: it starts <paramref name="delay"/> seconds into
    /// that entry, or when it ends for a delay of 0 or less (plus the delay).
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay)
    {
        Grow(track);
        var last = _tracks[track];
        if (last == null) return SetAnimation(track, name, loop);
        while (last.Next != null) last = last.Next;
        var entry = NewEntry(track, name, loop);
        entry.Delay = delay > 0f ? delay : Math.Max(0f, last.AnimationEnd + delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        var old = GetCurrent(track);
        if (old == null) return;
        _tracks[track] = null;
        Safe(old, static (s, e) => s.RaiseEnd(e));
        Retire(old);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Length; i++) ClearTrack(i);
    }

    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < _tracks.Length; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            Advance(e, delta * e.TimeScale);
            // a callback may have replaced the entry; only the one still current moves on to its queue
            if (_tracks[i] == e && e.Next != null && e.TrackTime >= e.Next.Delay)
            {
                var next = e.Next;
                _tracks[i] = next;
                e.Next = null;
                Safe(e, static (s, x) => s.RaiseEnd(x));
                Retire(e);
                Begin(next);
            }
        }
    }

    /// <summary>Poses the skeleton from every track; false when nothing plays.</summary>
    public bool Apply(Skeleton skeleton)
    {
        bool any = false;
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < _tracks.Length; i++)
        {
            var e = _tracks[i];
            var clip = e?.Animation;
            if (clip == null) continue;
            any = true;
            float time = e!.AnimationTime;
            var lines = clip.Timelines;
            for (int k = 0; k < lines.Count; k++)
            {
                var tl = lines[k];
                int b = tl.Target;
                switch (tl.Kind)
                {
                    case SkeletonTimelineKind.Translate:
                        tl.Sample(time, v);
                        skeleton.X[b] = _data.Bones[b].X + v[0];
                        skeleton.Y[b] = _data.Bones[b].Y + v[1];
                        break;
                    case SkeletonTimelineKind.Rotate:
                        tl.Sample(time, v);
                        skeleton.Rotation[b] = _data.Bones[b].Rotation + v[0];
                        break;
                    case SkeletonTimelineKind.Scale:
                        tl.Sample(time, v);
                        skeleton.ScaleX[b] = _data.Bones[b].ScaleX * v[0];
                        skeleton.ScaleY[b] = _data.Bones[b].ScaleY * v[1];
                        break;
                    case SkeletonTimelineKind.SlotColor:
                        tl.Sample(time, v);
                        skeleton.SlotColor[b] = new Color(v[0], v[1], v[2], v[3]);
                        break;
                    case SkeletonTimelineKind.Attachment:
                        skeleton.SetAttachment(b, tl.NameAt(time));
                        break;
                }
            }
        }
        return any;
    }

    void Advance(TrackEntry e, float delta)
    {
        int track = e.TrackIndex, use = e.Generation;
        float before = e.TrackTime;
        float after = before + delta;
        e.TrackTime = after;
        var clip = e.Animation;
        if (clip == null || clip.Duration <= 0f)
        {
            if (!e.CompletedOnce)
            {
                e.CompletedOnce = true;
                Safe(e, static (s, x) => s.RaiseComplete(x));
            }
            return;
        }
        if (delta <= 0f) return;
        float d = clip.Duration;
        if (clip.Events.Count > 0) FireEvents(e, clip, before, after);
        if (e.Loop)
        {
            int passes = (int)(after / d) - (int)(before / d);
            // a long frame reports each loop end once, but never floods
            for (int i = 0; i < Math.Min(passes, 4); i++)
            {
                e.CompletedOnce = true;
                Safe(e, static (s, x) => s.RaiseComplete(x));
                // a listener may have replaced the entry, which its state may already have handed out again
                if (GetCurrent(track) != e || e.Generation != use) return;
            }
        }
        else if (before < d && after >= d)
        {
            e.CompletedOnce = true;
            Safe(e, static (s, x) => s.RaiseComplete(x));
        }
    }

    void FireEvents(TrackEntry e, SkeletonClip clip, float before, float after)
    {
        float d = clip.Duration;
        if (!e.Loop)
        {
            if (before >= d) return;
            FireRange(e, clip, before, Math.Min(after, d), before == 0f);
            return;
        }
        float from = before % d, span = after - before;
        if (from + span <= d) { FireRange(e, clip, from, from + span, before == 0f); return; }
        FireRange(e, clip, from, d, before == 0f);
        FireRange(e, clip, 0f, Math.Min(d, (after % d)), true);
    }

    void FireRange(TrackEntry e, SkeletonClip clip, float from, float to, bool includeStart)
    {
        int track = e.TrackIndex, use = e.Generation;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if ((ev.Time > from || includeStart && ev.Time >= from) && ev.Time <= to)
            {
                _raising++;
                try
                {
                    e.RaiseEvent(ev);
                    Event?.Invoke(e, ev);
                }
                catch (Exception ex)
                {
                    EngineConsole.Exception(ex);
                }
                finally
                {
                    EndRaise();
                }
                if (GetCurrent(track) != e || e.Generation != use) return;
            }
        }
    }

    TrackEntry NewEntry(int track, string name, bool loop)
    {
        var clip = _data.FindAnimation(name);
        if (clip == null) EngineConsole.Warning($"skeleton {_data.Name} has no animation \"{name}\"; it completes at once");
        if (_free.Count == 0) return new TrackEntry(track, name, clip, loop);
        var entry = _free.Pop();
        entry.Reset(track, name, clip, loop);
        return entry;
    }

    // an ended entry and the queue behind it, which never began, go back for reuse
    void Retire(TrackEntry e)
    {
        while (e != null)
        {
            var next = e.Next;
            e.Next = null;
            if (_raising > 0) { if (!_retiring.Contains(e)) _retiring.Add(e); }
            else if (!_free.Contains(e)) _free.Push(e);
            e = next!;
        }
    }

    void Begin(TrackEntry e)
    {
        e.Begun = true;
        Safe(e, static (s, x) => s.RaiseStart(x));
    }

    void Grow(int track)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        if (track >= _tracks.Length) Array.Resize(ref _tracks, track + 1);
    }

    // entry's own listeners first, then the state's
    void Safe(TrackEntry e, Action<AnimationState, TrackEntry> raise)
    {
        _raising++;
        try
        {
            raise(this, e);
        }
        catch (Exception ex)
        {
            EngineConsole.Exception(ex);
        }
        finally
        {
            EndRaise();
        }
    }

    void EndRaise()
    {
        _raising--;
        if (_raising > 0 || _retiring.Count == 0) return;
        for (int i = 0; i < _retiring.Count; i++)
            if (!_free.Contains(_retiring[i])) _free.Push(_retiring[i]);
        _retiring.Clear();
    }

    void RaiseStart(TrackEntry e) { e.RaiseStart(); Start?.Invoke(e); }
    void RaiseComplete(TrackEntry e) { e.RaiseComplete(); Complete?.Invoke(e); }
    void RaiseEnd(TrackEntry e) { e.RaiseEnd(); End?.Invoke(e); }
}
