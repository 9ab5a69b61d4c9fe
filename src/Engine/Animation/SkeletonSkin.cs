namespace Engine.Animation;

/// <summary>A named set of attachments by slot and attachment name. Lookups fall back to the default skin.</summary>
public sealed class SkeletonSkin
{
    readonly SkeletonData _data;
    readonly Dictionary<(int slot, string name), SkeletonAttachment> _attachments = new();

    internal SkeletonSkin(SkeletonData data, string name) { _data = data; Name = name; }

    public string Name { get; }

    public SkeletonSkin SetAttachment(string slot, string attachmentName, SkeletonAttachment attachment)
    {
        int i = _data.FindSlotIndex(slot);
        if (i < 0) throw new ArgumentException($"skeleton {_data.Name} has no slot {slot}");
        _attachments[(i, attachmentName)] = attachment;
        return this;
    }

    /// <summary>Shorthand: a sprite under the slot's own name.</summary>
    public SkeletonSkin SetAttachment(string slot, Sprite sprite) => SetAttachment(slot, slot, new SkeletonAttachment(slot, sprite));

    public IEnumerable<SkeletonAttachment> Attachments => _attachments.Values;

    public SkeletonAttachment? GetAttachment(int slot, string name)
        => _attachments.TryGetValue((slot, name), out var a) ? a : null;
}
