namespace Engine.Animation;

/// <summary>A named state of an animator controller: its length, whether it loops, and the clip it plays (optional).</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop, AnimationClip? clip = null)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Clip = clip;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public AnimationClip? Clip { get; }
}
