/// <summary>
/// Base of the special pieces: it decides when the board hears that the piece popped (so the board starts its
/// skill): at the start of the pop, or once the pop delay ran out for the post-affect kinds.
/// </summary>
public abstract class SpecialBlockBase : BlockBase
{
    public bool IsActivatableByDoubleClick() => _property is SpecialBlockPropertyBase { isActivatableByDoubleClick: true };
    public bool IsPostAffect() => _property is SpecialBlockPropertyBase { isPostAffect: true };

    public override void SetPoppingState()
    {
        base.SetPoppingState();
        if (!IsPostAffect() && _enumGeneralState == E_BlockState.POPPING && health <= 0 && boardcell != null)
        {
            var cell = boardcell;
            cell.board.OnSpecialPop(cell, this);
            isPopByUser = false;
            cell.board.OnPoppedBySkill(cell);
        }
    }

    public override void SetPoppingStateComplete()
    {
        if (IsPostAffect() && health <= 0 && boardcell != null)
        {
            boardcell.board.OnSpecialPop(boardcell, this);
            isPopByUser = false;
        }
        base.SetPoppingStateComplete();
    }

    public override void SetPopByUser()
    {
        isPopByUser = true;
        base.SetPopByUser();
    }

    /// <summary>The make sound and animation, for a special block made during play only.</summary>
    protected void PlayMakeWhenLevelStarted()
    {
        if (GameState.InstanceOrNull is not { IsLevelStarted: true }) return;
        PlayMakeSound();
        PlayMakeAnimation();
    }
}
