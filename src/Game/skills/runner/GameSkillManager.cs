using Tindle;

/// <summary>
/// Runs every skill: each factory lists its skill and ignites it inside the caller's call; the fixed-step tick
/// updates the skills present when it began and then destroys those that report done. While any skill runs the
/// board is not stable. The special pops the board queued are started here, at the start of the tick and again
/// after it, so a blast that sets off another special starts that one in the same step.
/// </summary>
public sealed partial class GameSkillManager : Singleton<GameSkillManager>
{
    bool _bInited;
    List<GameSkillBase> _listSkills = new();
    List<GameSkillBase> _listSkillsToDispose = new();
    Board? _board;
    readonly Action<GameSkillBase> _recycle;

    /// <summary>
    /// Off, a destroyed skill is not taken again and keeps its last state, for tests that read the skills of a run
    /// after they ended.
    /// </summary>
    internal bool reuseSkills = true;

    public GameSkillManager() => _recycle = Recycle;

    public IReadOnlyList<GameSkillBase> skills => _listSkills;

    public void Init()
    {
        if (_bInited) return;
        _bInited = true;
        _listSkills = new List<GameSkillBase>();
        _listSkillsToDispose = new List<GameSkillBase>();
    }

    /// <summary>The board whose special pops start skills; the engine sets it when it builds a board.</summary>
    public void SetBoard(Board? board_) => _board = board_;

    /// <summary>
    /// Destroys every running skill without letting it finish (the board goes in the same clear) and drops the
    /// special pops still waiting to start. A plane pair cut short would leave the board frozen: the freeze goes too.
    /// </summary>
    public void Clear()
    {
        if (GameState.InstanceOrNull is { } state) state.IsBoardFreeze = false;
        if (!_bInited) return;
        _listSkillsToDispose.Clear();
        RunningList.DestroyAll(_listSkills, _recycle);
        _board?._listSpecialPop.Clear();
        TrimPools();
    }

    public void UpdateMe(float delta_)
    {
        if (!_bInited) return;
        StartSpecialPopSkills();
        RunningList.Tick(_listSkills, _listSkillsToDispose, delta_);
        StartSpecialPopSkills();
        RunningList.Dispose(_listSkills, _listSkillsToDispose, _recycle);
    }

    public bool IsStable() => _listSkills.Count == 0;

    public bool IsLastSkill() => _listSkills.Count == 1;

    /// <summary>The last step of every factory: the set-up skill joins the running list and ignites at once.</summary>
    public void AddAndIgnite(GameSkillBase skill)
    {
        if (!_bInited) Init();
        _listSkills.Add(skill);
        skill.Ignite();
    }

    void Recycle(GameSkillBase skill)
    {
        if (reuseSkills) skill.Recycle();
    }

    // a special started here may pop further specials while igniting; they join the list and start in this loop
    void StartSpecialPopSkills()
    {
        var board = _board;
        if (board == null) return;
        var pops = board._listSpecialPop;
        if (pops.Count == 0) return;
        for (int i = 0; i < pops.Count; i++) StartSkillOfSpecialPop(board, pops[i]);
        pops.Clear();
    }
}
