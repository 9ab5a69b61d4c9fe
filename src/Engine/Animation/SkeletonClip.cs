/*
 * Builds the key data of one skeleton animation, which SkeletonTimeline later samples. The channel
 * methods resolve a bone or slot name to its index, have Add allocate and register a timeline,
 * fill its arrays and return the clip so calls can be chained. Bones and slots must therefore be
 * in the SkeletonData before a clip refers to them. Events are kept apart from the timelines, in a
 * list sorted by time.
 */
namespace Engine.Animation;

/// <summary>
/// A named skeleton animation: keyed bone translation (added to the setup offset), rotation (added, degrees),
/// scale (multiplied), slot colour and attachment, and named events. Built in code through the chained key methods.
/// </summary>
public sealed class SkeletonClip
{
    readonly SkeletonData _data;
    internal readonly List<SkeletonTimeline> Timelines = new();
    internal readonly List<SkeletonEvent> Events = new();

    internal SkeletonClip(SkeletonData data, string name, float duration)
    {
        _data = data;
        Name = name;
        // A negative length becomes 0, for which TrackEntry.AnimationTime stays at 0.
        Duration = Math.Max(0f, duration);
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>
    /// Keys must come in ascending time, because they are stored in the order given and Sample
    /// searches forward through them. A second call for the same bone adds another timeline instead
    /// of extending the first.
    /// </summary>
    public SkeletonClip Translate(string bone, params (float time, float x, float y)[] keys)
    {
        var t = Add(SkeletonTimelineKind.Translate, Bone(bone), 2, keys.Length);
        for (int i = 0; i < keys.Length; i++) { t.Times[i] = keys[i].time; t.Values[i * 2] = keys[i].x; t.Values[i * 2 + 1] = keys[i].y; }
        return this;
    }

    public SkeletonClip Rotate(string bone, params (float time, float degrees)[] keys)
    {
        var t = Add(SkeletonTimelineKind.Rotate, Bone(bone), 1, keys.Length);
        for (int i = 0; i < keys.Length; i++) { t.Times[i] = keys[i].time; t.Values[i] = keys[i].degrees; }
        return this;
    }

    public SkeletonClip Scale(string bone, params (float time, float x, float y)[] keys)
    {
        var t = Add(SkeletonTimelineKind.Scale, Bone(bone), 2, keys.Length);
        for (int i = 0; i < keys.Length; i++) { t.Times[i] = keys[i].time; t.Values[i * 2] = keys[i].x; t.Values[i * 2 + 1] = keys[i].y; }
        return this;
    }

    public SkeletonClip SlotColor(string slot, params (float time, Color color)[] keys)
    {
        var t = Add(SkeletonTimelineKind.SlotColor, Slot(slot), 4, keys.Length);
        for (int i = 0; i < keys.Length; i++)
        {
            t.Times[i] = keys[i].time;
            var c = keys[i].color;
            t.Values[i * 4] = c.r; t.Values[i * 4 + 1] = c.g; t.Values[i * 4 + 2] = c.b; t.Values[i * 4 + 3] = c.a;
        }
        return this;
    }

    /// <summary>Attachment changes; a null name hides the slot.</summary>
    public SkeletonClip Attachment(string slot, params (float time, string? name)[] keys)
    {
        // Stride 0 leaves Values empty: names cannot be interpolated, so they go into Names,
        // parallel to Times, where NameAt steps through them.
        var t = Add(SkeletonTimelineKind.Attachment, Slot(slot), 0, keys.Length);
        t.Names = new string?[keys.Length];
        for (int i = 0; i < keys.Length; i++) { t.Times[i] = keys[i].time; t.Names[i] = keys[i].name; }
        return this;
    }

    public SkeletonClip Event(float time, string name, int intValue = 0, string? text = null)
    {
        // Walks back only past later events, so equal times keep the order they were added in:
        // with events at 0.2 and 0.5, another at 0.2 goes in at index 1.
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > time) i--;
        Events.Insert(i, new SkeletonEvent(time, name, intValue, text));
        return this;
    }

    SkeletonTimeline Add(SkeletonTimelineKind kind, int target, int stride, int keys)
    {
        // Sample and NameAt read the first key unchecked, so an empty timeline must not be
        // registered.
        if (keys == 0) throw new ArgumentException("a timeline needs at least one key");
        var t = new SkeletonTimeline { Kind = kind, Target = target, Stride = stride, Times = new float[keys], Values = new float[keys * stride] };
        Timelines.Add(t);
        return t;
    }

    int Bone(string name)
    {
        // The index can be stored in a timeline because SkeletonData only appends bones.
        int i = _data.FindBoneIndex(name);
        if (i < 0) throw new ArgumentException($"skeleton {_data.Name} has no bone {name}");
        return i;
    }

    int Slot(string name)
    {
        int i = _data.FindSlotIndex(name);
        if (i < 0) throw new ArgumentException($"skeleton {_data.Name} has no slot {name}");
        return i;
    }
}
