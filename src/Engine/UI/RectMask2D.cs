namespace Engine;

/// <summary>Clips everything below it to its rectangle (a scissor on the screen-aligned bounds) and stops the pointer outside it.</summary>
public sealed class RectMask2D : Component
{
    public RectTransform? rectTransform => transform as RectTransform;
}
