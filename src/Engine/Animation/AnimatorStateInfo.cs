namespace Engine.Animation;

/// <summary>
/// The current state of an animator layer. <see cref="normalizedTime"/> counts passes: it goes past 1 when a
/// once-state ends and keeps growing by one per pass of a looping state (the pose itself wraps).
/// </summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        Name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public string Name { get; }
    public float normalizedTime { get; }
    public float length { get; }
    public bool loop { get; }
    public bool IsName(string name) => Name == name;
}
