/// <summary>Clears its column when it pops.</summary>
public sealed class VerticalBlock : SpecialBlockBase
{
    public VerticalBlock()
    {
        type = E_Blocktype.VERTICAL;
        _property = Properties.VERTICAL_BLOCK;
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
