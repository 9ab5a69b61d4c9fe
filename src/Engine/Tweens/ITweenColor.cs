namespace Engine.Tweens;

/// <summary>Something with a tint a colour tween or a fade can drive (an image, a text).</summary>
public interface ITweenColor
{
    Color color { get; set; }
}
