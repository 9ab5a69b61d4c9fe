namespace Engine.Animation;

/// <summary>A named moment in a skeleton animation, reported to event listeners as the track passes it.</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(float time, string name, int intValue, string? text)
    {
        Time = time; Name = name; Int = intValue; Text = text;
    }

    public float Time { get; }
    public string Name { get; }
    public int Int { get; }
    public string? Text { get; }
}
