/// <summary>The ICE cover.</summary>
public sealed class IceBlockLayered : BlockLayeredBase
{
    public IceBlockLayered()
    {
        type = E_BlockLayeredType.ICE;
        _property = Properties.ICE_BLOCKLAYERED;
        health = 3;
        _enumGeneralState = E_BlockLayeredState.STABLE;
    }

    /// <summary>
    /// SetPop calls this after SetPoppingState, so a refused hit shows no effect.
    /// </summary>
    public override void PlayExternalPopAnimation() => GameEffectManager.Instance.AddIcePopEffect(x, y);

    /// <summary>
    /// The base name leaves the health out; here a cover at health 2 bounces with a clip whose name
    /// includes 2.
    /// </summary>
    public override string GetBounceAnimationNameFroSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_bounce, health));
}
