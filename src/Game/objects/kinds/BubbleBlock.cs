/// <summary>The sand bubble that spreads when no bubble popped in a turn.</summary>
public sealed class BubbleBlock : BlockBase
{
    public BubbleBlock()
    {
        type = E_Blocktype.BUBBLE;
        _property = Properties.BUBBLE_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }
}
