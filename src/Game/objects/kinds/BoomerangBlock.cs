/// <summary>The paper plane: flies off to a target when it pops.</summary>
public sealed class BoomerangBlock : SpecialBlockBase
{
    public BoomerangBlock()
    {
        type = E_Blocktype.BOOMERANG;
        _property = Properties.BOOMERANG_BLOCK;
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
