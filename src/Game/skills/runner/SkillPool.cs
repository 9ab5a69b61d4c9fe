internal interface ISkillPool
{
    void Return(GameSkillBase skill);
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

    public SkillPool(Func<Board, T> make) => _make = make;

    public int freeCount => _free.Count;

    public T Take(Board board)
    {
        if (_free.TryPop(out var skill))
        {
            skill.Reuse(board);
            return skill;
        }
        skill = _make(board);
        skill.JoinPool(this);
        return skill;
    }

    public void Return(GameSkillBase skill) => _free.Push((T)skill);
}
