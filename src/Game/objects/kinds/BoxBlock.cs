/// <summary>The jelly-ring box: loses one health per hit.</summary>
public sealed class BoxBlock : BlockBase
{
    public BoxBlock()
    {
        type = E_Blocktype.BOX;
        _property = Properties.BOX_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    /// <summary>The jelly splash shows at the start of every hit.</summary>
    public override void PlayPopAnimation()
    {
        base.PlayPopAnimation();
        GameEffectManager.Instance.AddJellyPopEffect(x, y);
    }

    /// <summary>The property's pop sound with the health as its parameter; the box's is none, so it is silent.</summary>
    public override void PlayPopSound()
    {
        if (_property.SFX_POP != E_SoundType.NONE) GameSoundManager.Instance.PlaySFX(_property.SFX_POP, health);
    }

    // the skin shows how many hits are left
    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);
    public override string GetIdleAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_idle, health));
    public override string GetPopAnimationName() => AnimationNames.Join(_property.animation_pop, health);
    public override string GetPopAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_pop, health));
}
