namespace Engine.Animation;

/// <summary>A drawing slot on a bone: its setup attachment and tint. Slots draw in the order they were added.</summary>
public sealed class SlotData
{
    internal SlotData(string name, int index, int bone) { Name = name; Index = index; Bone = bone; }

    public string Name { get; }
    public int Index { get; }
    public int Bone { get; }
    public string? AttachmentName;
    public Color Color = Color.white;
}
