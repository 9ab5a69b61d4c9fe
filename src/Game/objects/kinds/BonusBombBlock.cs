/// <summary>A small bomb that combinations leave behind.</summary>
public sealed class BonusBombBlock : SpecialBlockBase
{
    public BonusBombBlock()
    {
        type = E_Blocktype.BONUSBOMB;
        _property = Properties.BONUSBOMB_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    /// <summary>Combinations leave it on the board; the engine sets it off once the board is still.</summary>
    public override void SetPopByEngine() => SetPop(false, false);
}
