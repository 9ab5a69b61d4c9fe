/// <summary>
/// A short-lived timed action on the board. Its factory in <see cref="GameSkillManager"/> sets it up, lists it and
/// ignites it; the runner ticks it every fixed step and destroys it once, in the tick that finds it done (or at a
/// clear). A skill that is done must ignore further updates: it gets one more before it goes.
/// </summary>
public abstract class GameSkillBase : IRunningEntry
{
    public E_SkillType _enumType = E_SkillType.VERTICAL;
    protected Board _board;
    public bool isIgnited;
    public bool isDone { get; set; }

    protected GameSkillBase(Board board_) => _board = board_;

    /// <summary>Lets go of what the skill holds: pooled objects, callbacks, lists.</summary>
    public abstract void Destroy();
    public abstract void Ignite();
    /// <param name="delta_">one fixed step, in seconds</param>
    public abstract void UpdateMe(float delta_);
}
