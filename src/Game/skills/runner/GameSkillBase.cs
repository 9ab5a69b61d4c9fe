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

    // the pool a skill taken from one goes back to once destroyed; a free one is never handed out twice
    ISkillPool? _pool;
    bool _bFree;

    protected GameSkillBase(Board board_) => _board = board_;

    /// <summary>Lets go of what the skill holds: pooled objects, callbacks, lists.</summary>
    public abstract void Destroy();
    public abstract void Ignite();
    /// <param name="delta_">one fixed step, in seconds</param>
    public abstract void UpdateMe(float delta_);

    /// <summary>
    /// Puts every field a set-up, run or destroy may have changed back as a new skill has it, so a pooled skill
    /// carries no target, timer, list or callback into its next use. Only pooled kinds override it.
    /// </summary>
    protected virtual void ResetForReuse() { }

    internal void JoinPool(ISkillPool pool) => _pool = pool;

    /// <summary>Back to its pool after the runner destroyed it; a skill made with new, or already back, stays put.</summary>
    internal void Recycle()
    {
        if (_pool == null || _bFree) return;
        _bFree = true;
        isIgnited = false;
        isDone = false;
        ResetForReuse();
        // a free skill waits across levels: it must not keep the board of its last use, and all that board holds
        _board = null!;
        _pool.Return(this);
    }

    /// <summary>Out of its pool for a new use on the board.</summary>
    internal void Reuse(Board board_)
    {
        _bFree = false;
        _board = board_;
    }
}
