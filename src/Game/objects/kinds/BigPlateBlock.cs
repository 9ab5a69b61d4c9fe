/// <summary>The big plate of lipsticks, a 2 by 2 obstacle.</summary>
public sealed class BigPlateBlock : BlockBase
{
    public BigPlateBlock()
    {
        type = E_Blocktype.BIGPLATE;
        _property = Properties.BIGPLATE_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    // the skin shows how many hits are left
    public override string GetIdleAnimationName() => _property.animation_idle + "_" + health;
    public override string GetIdleAnimationForSkeleton() => _property.animation_prefix + _property.animation_idle + "_" + health;
    public override string GetPopAnimationName() => _property.animation_pop + "_" + health;
    public override string GetPopAnimationForSkeleton() => _property.animation_prefix + _property.animation_pop + "_" + health;

    public override bool IsKnockBackable() => false;
}
