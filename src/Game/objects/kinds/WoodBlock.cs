/// <summary>The wood box: loses one health per hit.</summary>
public sealed class WoodBlock : BlockBase
{
    public WoodBlock()
    {
        type = E_Blocktype.WOODBLOCK;
        _property = Properties.WOODBLOCK_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    /// <summary>Splinters at every hit, by the health left (0 when it breaks).</summary>
    public override void PlayExternalPopAnimation() => GameEffectManager.Instance.AddWoodBoxPopEffect(x, y, health);

    // the skin shows how many hits are left
    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);
    public override string GetIdleAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_idle, health));
    public override string GetPopAnimationName() => AnimationNames.Join(_property.animation_pop, health);
    public override string GetPopAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_pop, health));
}
