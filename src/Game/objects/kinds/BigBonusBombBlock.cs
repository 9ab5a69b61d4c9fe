/// <summary>The big bomb that combinations leave behind (an animator skin).</summary>
public sealed class BigBonusBombBlock : SpecialBlockBase
{
    public BigBonusBombBlock()
    {
        type = E_Blocktype.BIGBONUSBOMB;
        _property = Properties.BIGBONUSBOMB_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    /// <summary>Combinations leave it on the board; the engine sets it off once the board is still.</summary>
    public override void SetPopByEngine() => SetPop(false, false);
}
