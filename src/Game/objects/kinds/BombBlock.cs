/// <summary>Blasts its surroundings once its pop delay has run out.</summary>
public sealed class BombBlock : SpecialBlockBase
{
    public BombBlock()
    {
        type = E_Blocktype.BOMB;
        _property = Properties.BOMB_BLOCK;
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
