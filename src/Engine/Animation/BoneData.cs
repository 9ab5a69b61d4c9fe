namespace Engine.Animation;

/// <summary>A bone's setup pose: offset from its parent in units, rotation in degrees, scale.</summary>
public sealed class BoneData
{
    internal BoneData(string name, int index, int parent) { Name = name; Index = index; Parent = parent; }

    public string Name { get; }
    public int Index { get; }
    /// <summary>Index of the parent bone, -1 for the root.</summary>
    public int Parent { get; }
    public float X, Y, Rotation, ScaleX = 1f, ScaleY = 1f;
}
