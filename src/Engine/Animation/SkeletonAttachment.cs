using System.Numerics;

namespace Engine.Animation;

/// <summary>A picture a slot can show: a sprite placed relative to its bone.</summary>
public sealed class SkeletonAttachment
{
    public SkeletonAttachment(string name, Sprite? sprite) { Name = name; Sprite = sprite; }

    public string Name { get; }
    public Sprite? Sprite { get; }
    public Vector2 Offset;
    /// <summary>Degrees.</summary>
    public float Rotation;
    /// <summary>Drawn size in units; zero means the sprite's own size.</summary>
    public Vector2 Size;
    public Color Tint = Color.white;
}
