/// <summary>Clears its row when it pops.</summary>
public sealed class HorizontalBlock : SpecialBlockBase
{
    public HorizontalBlock()
    {
        type = E_Blocktype.HORIZONTAL;
        _property = Properties.HORIZONTAL_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    /// <summary>Made during play it shows its making; placed by the level at set-up it is silent.</summary>
    public override void SetSkin()
    {
        base.SetSkin();
        PlayMakeWhenLevelStarted();
    }
}
