using Tindle;

/// <summary>
/// Turns the boosters chosen before the level into special pieces on random uncovered plain pieces, one every
/// 0.15 s; a booster that finds no such piece waits in the game state for the next run at a turn's end.
/// </summary>
public sealed class SkillApplyBooster : GameSkillBase
{
    public const float PLACE_SECONDS = 0.15f;

    float _fTimer;
    readonly List<E_Blocktype> _listBooster = new();

    public SkillApplyBooster(Board board_) : base(board_) { }

    public override void Ignite()
    {
        _fTimer = PLACE_SECONDS;
        isIgnited = true;
        SetBoosters();
    }

    /// <summary>The chosen flags become kinds once per level; whatever waits in the game state is taken over.</summary>
    public void SetBoosters()
    {
        var state = GameState.Instance;
        if (state.booster_1)
        {
            state.booster_1 = false;
            state.boosters.Add(E_Blocktype.VERTICAL);
            state.boosters.Add(E_Blocktype.BOMB);
        }
        if (state.booster_3)
        {
            state.booster_3 = false;
            state.boosters.Add(E_Blocktype.BOOMERANG);
            state.boosters.Add(E_Blocktype.BOOMERANG);
        }
        if (state.booster_2)
        {
            state.booster_2 = false;
            state.boosters.Add(E_Blocktype.RAINBOW);
        }
        state.boosterApplied = true;
        if (state.boosters.Count == 0)
        {
            isDone = true;
            return;
        }
        _listBooster.AddRange(state.boosters);
        state.boosters.Clear();
    }

    public override void UpdateMe(float delta_)
    {
        if (!isIgnited || isDone) return;
        _fTimer -= delta_;
        if (_fTimer <= 0) ApplyNextBooster();
    }

    public void ApplyNextBooster()
    {
        while (_listBooster.Count > 0)
        {
            var booster = _listBooster[0];
            _listBooster.RemoveAt(0);
            if (TryApplyBooster(booster))
            {
                _fTimer = PLACE_SECONDS;
                return;
            }
            GameState.Instance.boosters.Add(booster);
        }
        isDone = true;
    }

    public bool TryApplyBooster(E_Blocktype booster)
    {
        var free = _board.GetNormalBlocksWithNoObstacle();
        if (free.Count == 0) return false;
        Utility.ShuffleList(free);
        var old = free[0];
        var cell = old.boardcell!;
        if (GameBoardManager.Instance.AllocBlock(booster, null) is not BlockBase block) return false;
        old.SetReadyToDispose();
        cell.DetachBlock();
        old.DetachFromBoardCell();
        cell.AttachBlock(block);
        block.AssignBoardCell(cell);
        cell.ResetPosition();
        GameEffectManager.Instance.AddSpecialBlockMergeEffect(cell.displayX, cell.displayY);
        return true;
    }

    /// <summary>Boosters not yet placed when the skill is cleared away are dropped with the level, not carried on.</summary>
    public override void Destroy() => _listBooster.Clear();
}
