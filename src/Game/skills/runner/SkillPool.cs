internal interface ISkillPool
{
    void Return(GameSkillBase skill);
    /// <summary>A skill was taken since the last trim.</summary>
    bool takenSinceTrim { get; }
    /// <summary>Keeps no more free skills than were out at once since the last trim.</summary>
    void TrimToPeak();
}

/// <summary>
/// The free skills of one kind that a chain of specials sets off again and again: the runner hands a destroyed one
/// back, wiped, and the factory takes it before making another, so a busy turn makes none once the kind has
/// reached its peak.
/// </summary>
internal sealed class SkillPool<T> : ISkillPool where T : GameSkillBase
{
    readonly Stack<T> _free = new();
    readonly Func<Board, T> _make;
    PoolPeak _peak;
    bool _bTaken;

    public SkillPool(Func<Board, T> make) => _make = make;

    public int freeCount => _free.Count;

    public bool takenSinceTrim => _bTaken;

    public T Take(Board board)
    {
        _peak.Took();
        _bTaken = true;
        if (_free.TryPop(out var skill))
        {
            skill.Reuse(board);
            return skill;
        }
        skill = _make(board);
        skill.JoinPool(this);
        return skill;
    }

    public void Return(GameSkillBase skill)
    {
        _peak.Gave();
        _free.Push((T)skill);
    }

    public void TrimToPeak()
    {
        int keep = _peak.Trim(0);
        while (_free.Count > keep) _free.Pop();
        _bTaken = false;
    }
}
