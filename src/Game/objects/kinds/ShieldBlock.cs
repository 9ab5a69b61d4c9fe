/// <summary>The cushion: moves and swaps like a piece but never matches.</summary>
public sealed class ShieldBlock : BlockBase
{
    public ShieldBlock()
    {
        type = E_Blocktype.SHIELD;
        _property = Properties.SHIELD_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public override void PlayExternalPopAnimation() => GameEffectManager.Instance.AddShieldPopEffect(x, y);

    // the skin shows how many hits are left
    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);
    public override string GetIdleAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_idle, health));
    public override string GetPopAnimationName() => AnimationNames.Join(_property.animation_pop, health);
    public override string GetPopAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_pop, health));
}
