/// <summary>The shared constants of the ICE_BLOCKLAYERED kind.</summary>
public sealed class IceBlockLayeredProperty : BlockLayeredPropertyBase
{
    public IceBlockLayeredProperty()
    {
        skinnamebase = "ICE";
        iconnamebase = "ICE";
        animation_prefix = "ICE";
        isSkeleton = true;
        // Only the swap is blocked: isPreventDrop and isPreventMatch stay false, so by these flags
        // an iced block can still fall and match.
        isPreventSwap = true;
        isSingleHammerable = true;
        IsCollectEffect = true;
        SFX_POP = E_SoundType.OBSTACLE_ICE_POP;
    }
}
