using Tindle;

/// <summary>
/// The colour bomb. Set off by a swap or by a skill it stays on its cell, held while its skill fires the target
/// lasers, until the skill finishes it with <see cref="SetDone"/>.
/// </summary>
public sealed class RainbowBlock : SpecialBlockBase
{
    public bool isDone;

    public RainbowBlock()
    {
        type = E_Blocktype.RAINBOW;
        _property = Properties.RAINBOW_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        isDone = false;
    }

    /// <summary>The rainbow's colour is chosen when it is set off, never by the level.</summary>
    public override void SetParam(GameBoardObjectParameter? param)
    {
        base.SetParam(param);
        if (param != null) color = 0;
    }

    /// <summary>Made during play it shows its making; placed by the level at set-up it is silent.</summary>
    public override void SetSkin()
    {
        base.SetSkin();
        PlayMakeWhenLevelStarted();
    }

    /// <summary>A swapped rainbow goes off where it lands; no match is looked for at its cell.</summary>
    public override void SetSwapStateComplete()
    {
        _goSwapEffect?.SetActive(false);
        var cell = boardcell;
        if (cell == null) return;
        PlayPopSound();
        cell.board.OnSpecialPop(cell, this);
        SetHoldBySkill();
    }

    // ---- set off by a skill ----

    public override void SetPopByLineRemove(ICarpetSkill? skill) => IgniteCarryingSkill(skill);
    public override void SetPopByBomb(ICarpetSkill? skill) => IgniteBySkill();
    public override void SetPopByBomb2(ICarpetSkill? skill) => IgniteCarryingSkill(skill);
    public override void SetPopByFinale() => IgniteBySkill();
    public override void SetPopByMarble() => IgniteBySkill();
    public override void SetPopByRainbow() => IgniteBySkill();
    public override void SetPopBySkill() => IgniteBySkill();
    public override void SetPopByHammer() => IgniteBySkill();
    public override void SetPopByETC() => IgniteBySkill();

    void IgniteCarryingSkill(ICarpetSkill? skill)
    {
        IsPopBySomthingCarpeted = skill?.IsCarpet ?? false;
        IgniteBySkill();
        IsPopBySomthingCarpeted = false;
    }

    /// <summary>The plain pop (which reports the special pop) with a colour drawn from the drop weights, then held.</summary>
    public void IgniteBySkill()
    {
        base.SetPop(false, false);
        if (_enumGeneralState != E_BlockState.POPPING) return;
        color = GameState.Instance.PickColorFromDropTable();
        if (boardcell != null) SetHoldBySkill();
    }

    /// <summary>
    /// The skill's end: the rainbow leaves its cell. Its pop is reported here only if it was not reported when a
    /// skill's hit took its last health, so it counts and hits its floor once.
    /// </summary>
    public void SetDone()
    {
        if (isDone) return;
        var cell = boardcell;
        if (cell != null)
        {
            if (health > 0) cell.board.OnPop(cell, this);
            LeaveCell();
        }
        isDone = true;
        SetReadyToDispose();
    }
}
