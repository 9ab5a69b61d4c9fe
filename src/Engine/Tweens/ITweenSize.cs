using System.Numerics;

namespace Engine.Tweens;

/// <summary>A rectangle whose width and height a tween can drive (an interface rect).</summary>
public interface ITweenSize
{
    Vector2 sizeDelta { get; set; }
}
