/// <summary>The shared constants of the BRINGDOWN_BLOCK kind.</summary>
public sealed class BringdownBlockProperty : BlockPropertyBase
{
    public BringdownBlockProperty()
    {
        skinnamebase = "BRINGDOWN";
        iconnamebase = "BRINGDOWN";
        animation_prefix = "BRINGDOWN";
        isSkeleton = true;
        isStaticIdle = false;
        isJackInTheBoxable = false;
        // It falls and swaps like a normal block, but isMatchable stays false and isPoppable is
        // cleared below, so neither a match nor a pop applies to it by these flags.
        isDroppable = true;
        isSwappable = true;
        isPoppable = false;
        IsCollectEffect = true;
        SFX_POP = E_SoundType.OBSTACLE_BRINGDOWN_POP;
    }
}
