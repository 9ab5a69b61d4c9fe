namespace Engine.Animation;

/// <summary>
/// A skeleton asset defined in code: bones (parents first), slots in drawing order, skins of attachments and named
/// animations. Built once per world by the builder registered under its name (<see cref="AnimationSystem.RegisterSkeleton"/>).
/// </summary>
public sealed class SkeletonData
{
    readonly List<BoneData> _bones = new();
    readonly List<SlotData> _slots = new();
    readonly Dictionary<string, SkeletonSkin> _skins = new();
    readonly Dictionary<string, SkeletonClip> _animations = new();

    // ended track entries of every state of this skeleton: pooled skins take turns, so one pool warms faster
    internal readonly Stack<TrackEntry> FreeEntries = new(8);

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = AddSkin("default");
        AddBone("root", null);
    }

    public string Name { get; }
    public SkeletonSkin DefaultSkin { get; }
    public IReadOnlyList<BoneData> Bones => _bones;
    public IReadOnlyList<SlotData> Slots => _slots;
    public IReadOnlyCollection<SkeletonClip> Animations => _animations.Values;
    /// <summary>Every skin, the default one among them.</summary>
    public IReadOnlyCollection<SkeletonSkin> Skins => _skins.Values;

    /// <summary>Adds a bone under <paramref name="parent"/> (the root bone "root" when null).</summary>
    public BoneData AddBone(string name, string? parent, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        int p = -1;
        if (_bones.Count > 0)
        {
            p = FindBoneIndex(parent ?? "root");
            if (p < 0) throw new ArgumentException($"skeleton {Name} has no bone {parent}");
        }
        var b = new BoneData(name, _bones.Count, p) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY };
        _bones.Add(b);
        return b;
    }

    public SlotData AddSlot(string name, string bone, string? attachment = null)
    {
        int b = FindBoneIndex(bone);
        if (b < 0) throw new ArgumentException($"skeleton {Name} has no bone {bone}");
        var s = new SlotData(name, _slots.Count, b) { AttachmentName = attachment };
        _slots.Add(s);
        return s;
    }

    public SkeletonSkin AddSkin(string name)
    {
        if (!_skins.TryGetValue(name, out var skin)) _skins[name] = skin = new SkeletonSkin(this, name);
        return skin;
    }

    public SkeletonClip AddAnimation(string name, float duration)
    {
        var clip = new SkeletonClip(this, name, duration);
        _animations[name] = clip;
        return clip;
    }

    public SkeletonClip? FindAnimation(string? name) => name != null && _animations.TryGetValue(name, out var a) ? a : null;
    public SkeletonSkin? FindSkin(string? name) => name != null && _skins.TryGetValue(name, out var s) ? s : null;

    public int FindBoneIndex(string name)
    {
        for (int i = 0; i < _bones.Count; i++) if (_bones[i].Name == name) return i;
        return -1;
    }

    public int FindSlotIndex(string name)
    {
        for (int i = 0; i < _slots.Count; i++) if (_slots[i].Name == name) return i;
        return -1;
    }
}
