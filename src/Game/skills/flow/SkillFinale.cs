using Tindle;

/// <summary>
/// The level-clear show: pops the specials left on the board, turns each remaining move into a random special
/// on a plain piece (paying coins per move up to the cap), faster and faster, pops those one by one, then the
/// specials their chains left, and ends once the board is otherwise at rest.
/// </summary>
public sealed class SkillFinale : GameSkillBase
{
    public enum E_PHASE
    {
        PRE_CHANGE = 0,
        CHANGING = 1,
        POP_CHANGED = 2,
        POP_REMAINED = 3,
    }

    const float CHANGE_SECONDS = 0.5f;
    const float CHANGE_SPEED_UP = 1.08f;
    const float POP_CHANGED_SECONDS = 0.2f;
    const float AFTER_POP_SECONDS = 1f;
    const float RETRY_SECONDS = 0.5f;

    readonly E_Blocktype[] _prob = { E_Blocktype.HORIZONTAL, E_Blocktype.VERTICAL, E_Blocktype.BOMB, E_Blocktype.BOOMERANG };
    E_PHASE _enumCurrentPhase = E_PHASE.PRE_CHANGE;
    float _fTimer;
    float _fTimeScale = 1f;
    List<BlockBase>? _listTargetBlocks;
    readonly List<BlockBase> _listSpecialBlocks = new();

    public SkillFinale(Board board_) : base(board_) { }

    public E_PHASE phase => _enumCurrentPhase;
    public IReadOnlyList<BlockBase> specialBlocks => _listSpecialBlocks;

    /// <summary>The coin rules; the loaded options unless a caller hands its own.</summary>
    public OptionSpecData options = DataManager.InstanceOrNull?.GetSpecData()?.optionSpecData ?? new OptionSpecData();

    public override void Ignite()
    {
        _fTimer = 0;
        isIgnited = true;
    }

    public override void UpdateMe(float delta_)
    {
        if (!isIgnited || isDone) return;
        _fTimer -= _fTimeScale * delta_;
        if (_fTimer > 0) return;
        switch (_enumCurrentPhase)
        {
            case E_PHASE.PRE_CHANGE: HandlePreChange(); break;
            case E_PHASE.CHANGING: HandleChanging(); break;
            case E_PHASE.POP_CHANGED: HandlePopChanged(); break;
            case E_PHASE.POP_REMAINED: HandlePopRamained(); break;
        }
    }

    public void HandlePreChange()
    {
        if (PopSpecials()) _fTimer = AFTER_POP_SECONDS;
        else if (_board.GetSpecialBlocks().Count > 0) _fTimer = RETRY_SECONDS;
        else if (IsBoardStable()) SetPhase(E_PHASE.CHANGING, 1f);
    }

    public void HandleChanging()
    {
        var state = GameState.Instance;
        while (state.CurrentMove != 0)
        {
            if (_listTargetBlocks == null || _listTargetBlocks.Count == 0)
            {
                _listTargetBlocks = _board.GetNormalBlocksWithNoObstacle();
                Utility.ShuffleList(_listTargetBlocks);
            }
            if (_listTargetBlocks.Count > 0)
            {
                ChangeOneBlock();
                return;
            }
            state.CurrentMove = 0;
        }
        SetPhase(E_PHASE.POP_CHANGED, 1f);
    }

    public void ChangeOneBlock()
    {
        var kind = _prob[Engine.Random.Range(0, _prob.Length)];
        var target = _listTargetBlocks![0];
        _listTargetBlocks.RemoveAt(0);
        var cell = target.boardcell;
        // a piece that left its cell since the list was made is passed over; the next step takes another
        if (cell == null) return;
        var block = GameBoardManager.Instance.AllocBlock(kind, null) as BlockBase;

        var state = GameState.Instance;
        state.CurrentMove--;
        if (state.RewardedMoveCnt < options.max_coin_reward_move_amount) state.CurrentRewardCoin += options.coin_reward_per_extra_move;
        state.RewardedMoveCnt++;

        if (block == null) return;
        target.SetReadyToDispose();
        cell.DetachBlock();
        target.DetachFromBoardCell();
        cell.AttachBlock(block);
        block.AssignBoardCell(cell);
        cell.ResetPosition();
        _listSpecialBlocks.Add(block);
        _fTimer = CHANGE_SECONDS;
        _fTimeScale *= CHANGE_SPEED_UP;
        GameEffectManager.Instance.AddSpecialBlockMergeEffect(cell.displayX, cell.displayY);
    }

    public void HandlePopChanged()
    {
        for (int i = 0; i < _listSpecialBlocks.Count; i++)
        {
            if (!_listSpecialBlocks[i].IsPoppableState()) continue;
            _listSpecialBlocks[i].SetPopByFinale();
            _fTimer = POP_CHANGED_SECONDS;
            return;
        }
        _listSpecialBlocks.Clear();
        if (IsBoardStable()) SetPhase(E_PHASE.POP_REMAINED, 1f);
        else _fTimer = RETRY_SECONDS;
    }

    public void HandlePopRamained()
    {
        if (PopSpecials()) _fTimer = AFTER_POP_SECONDS;
        else if (_board.GetSpecialBlocks().Count > 0) _fTimer = RETRY_SECONDS;
        else if (IsBoardStable()) isDone = true;
    }

    /// <summary>The registry and the effects are at rest and this is the only skill left running.</summary>
    public bool IsBoardStable()
        => GameBoardManager.Instance.IsStable() && GameSkillManager.Instance.IsLastSkill()
           && GameEffectManager.Instance.IsStable() && (GameSceneEffectManager.InstanceOrNull is not { } scene || scene.IsStable());

    public override void Destroy() { }

    bool PopSpecials()
    {
        var specials = _board.GetSpecialBlocks();
        bool popped = false;
        for (int i = 0; i < specials.Count; i++)
        {
            if (!specials[i].IsPoppableState()) continue;
            specials[i].SetPopByFinale();
            popped = true;
        }
        return popped;
    }

    // the phase setters of the show: a new phase starts half a second on at the given speed
    void SetPhase(E_PHASE phase, float timeScale)
    {
        _enumCurrentPhase = phase;
        _fTimer = RETRY_SECONDS;
        _fTimeScale = timeScale;
    }
}
