/// <summary>What the skill and effect runners tick: an entry that is done at some point and is destroyed once.</summary>
public interface IRunningEntry
{
    bool isDone { get; }
    void UpdateMe(float delta_);
    void Destroy();
}
