using Tindle;

/// <summary>
/// The bring-down item: never popped itself (hits go to its cover); carried down to an exit cell, where it sets off
/// its skill and is held until the skill collects it. Its colour names its animations.
/// </summary>
public sealed class BringdownBlock : BlockBase
{
    string _strAnimationBase = "BRINGDOWN";

    public BringdownBlock()
    {
        type = E_Blocktype.BRINGDOWN;
        _property = Properties.BRINGDOWN_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public override void SetParam(GameBoardObjectParameter? param)
    {
        base.SetParam(param);
        if (color == 0) color = GameState.Instance.PickColorFromDropTable();
        _strAnimationBase = _property.animation_prefix + ColorSuffix(color);
    }

    // ---- arrival: a drop, a custom move or a swap ending on an exit ----

    public override void SetDropMStateComplete()
    {
        if (!IsOnDestination()) { base.SetDropMStateComplete(); return; }
        StopAlphaScale();
        FinalAction();
        SetIdleMState();
    }

    public override void SetCustomTargetMStateComplete()
    {
        if (!IsOnDestination()) { base.SetCustomTargetMStateComplete(); return; }
        FinalAction();
        SetIdleMState();
    }

    /// <summary>Swapped onto an exit it goes off at once, without the swap's match check.</summary>
    public override void SetSwapStateComplete()
    {
        if (!IsOnDestination()) { base.SetSwapStateComplete(); return; }
        // the swap's trail goes with the swap, as after any other swap
        _goSwapEffect?.SetActive(false);
        FinalAction();
        SetIdleMState();
    }

    bool IsOnDestination() => boardcell is { isBringdownDestination: true };

    public void FinalAction()
    {
        var cell = boardcell;
        if (cell == null) return;
        PlayPopSound();
        SetHoldBySkill();
        GameSkillManager.Instance.AddBringDownColorBombSkill(cell.board, cell, this);
    }

    /// <summary>
    /// Ended from outside while on its cell (a big plate claiming the cell at set-up): it no longer counts as on
    /// the board, where one held back every new bring-down item the level still had to drop.
    /// </summary>
    public override void SetTerminate(bool collect)
    {
        if (boardcell != null) GameState.Instance.bringdownCountOnBoard--;
        base.SetTerminate(collect);
    }

    /// <summary>Counts for the bring-down goal and leaves the board.</summary>
    public void Collect()
    {
        var state = GameState.Instance;
        state.bringdownCountOnBoard--;
        state.bringdownCollectedAtThisTurn = true;
        SetIdleMState();
        var cell = boardcell;
        if (cell != null)
        {
            cell.board.OnPop(cell, this);
            LeaveCell();
        }
        SetReadyToDispose();
    }

    public void SetPopOnlyLayered() => SetPop(false, false);
    public void SetDone() => Collect();

    // ---- immunity: every cause reaches only the cover ----

    public override void SetPop(bool affectnear, bool byskill) => _layered?.SetPop();
    public override void SetPopByLineRemove(ICarpetSkill? skill) => SetPop(false, true);
    public override void SetPopByBomb(ICarpetSkill? skill) => SetPop(false, false);
    public override void SetPopByBomb2(ICarpetSkill? skill) => SetPop(false, true);
    public override void SetPopByMarble() => SetPop(false, true);

    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, color);
    public override string GetIdleAnimationForSkeleton() => AnimationNames.Join(_strAnimationBase, _property.animation_idle);

    public override void PlayBounceAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _bStateAnimationPlaying = PlaySkeletonOnce(_skeletonSkin, AnimationNames.Join(_strAnimationBase, _property.animation_bounce));
        _layered?.PlayBounceAnimation();
    }

    public static string ColorSuffix(int color) => color switch
    {
        1 => "_RED",
        2 => "_YELLOW",
        3 => "_GREEN",
        4 => "_MAGENTA",
        5 => "_NAVY",
        6 => "_BLUE",
        _ => "",
    };
}
