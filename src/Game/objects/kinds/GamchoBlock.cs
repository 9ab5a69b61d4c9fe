using Tindle;

/// <summary>
/// The gamcho (an animator skin); its colour is its group. When one is destroyed the rest of its group goes one
/// after another, 0.1 s apart: each goes on to its same-group neighbours, or to one random member anywhere.
/// </summary>
public sealed class GamchoBlock : BlockBase
{
    const string ReleaseAnimationName = "RELEASE";

    bool _bReleased;

    public GamchoBlock()
    {
        type = E_Blocktype.GAMCHO;
        _property = Properties.GAMCHO_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public bool isReleased => _bReleased;

    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);
    public override string GetPopAnimationName() => AnimationNames.Join(_property.animation_pop, health);

    public override void SetPoppingStateComplete()
    {
        if (_bReleased) HandleReleasedComplete();
        else HandlePopComplete();
    }

    /// <summary>Taken by a member of its group: goes without counting for a goal. False when refused.</summary>
    public bool Release(int groupid)
    {
        if (_bReleased || groupid != color) return false;
        if (_enumGeneralState == E_BlockState.POPPING && health <= 0) return false;
        _enumGeneralState = E_BlockState.POPPING;
        health = 0;
        _bReleased = true;
        _fStateTimer = GameEngineConfig.GAMCHO_RELEASE_DELAY_TIME;
        _bStateAnimationPlaying = _aniSkin != null && PlayAnimatorOnce(_aniSkin, ReleaseAnimationName);
        return true;
    }

    public void HandleReleasedComplete()
    {
        ReleaseGroup();
        LeaveAndDispose();
    }

    public void HandlePopComplete()
    {
        if (health > 0)
        {
            // a gamcho never moves: no drop check
            _enumGeneralState = E_BlockState.STABLE;
            return;
        }
        _bReleased = true;
        ReleaseGroup();
        LeaveAndDispose();
    }

    /// <summary>One random unreleased member of the group, anywhere on the board.</summary>
    public void ReleaseGlobalGamcho()
    {
        var board = (boardcell ?? lastboardcell)?.board;
        if (board == null) return;
        var all = board.GetBlocksByType(E_Blocktype.GAMCHO);
        Utility.ShuffleList(all);
        for (int i = 0; i < all.Count; i++)
            if (all[i] is GamchoBlock other && other.Release(color)) return;
    }

    void ReleaseGroup()
    {
        bool any = false;
        if (boardcell != null)
        {
            var near = boardcell.listNearBoardCell;
            for (int i = 0; i < near.Count; i++)
                if (near[i].block is GamchoBlock other && other.Release(color)) any = true;
        }
        if (!any) ReleaseGlobalGamcho();
    }

    void LeaveAndDispose()
    {
        LeaveCell();
        SetReadyToDispose();
    }
}
