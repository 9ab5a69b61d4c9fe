/// <summary>The gamcho (an animator skin); its colour is its group.</summary>
public sealed class GamchoBlock : BlockBase
{
    public GamchoBlock()
    {
        type = E_Blocktype.GAMCHO;
        _property = Properties.GAMCHO_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public override string GetIdleAnimationName() => _property.animation_idle + "_" + health;
    public override string GetPopAnimationName() => _property.animation_pop + "_" + health;
}
