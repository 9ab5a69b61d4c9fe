/// <summary>The shared constants of the ROPE_BLOCKLAYERED kind.</summary>
public sealed class SpringJailBlockLayeredProperty : BlockLayeredPropertyBase
{
    public SpringJailBlockLayeredProperty()
    {
        skinnamebase = "ROPE";
        iconnamebase = "ROPE";
        animation_prefix = "ROPE";
        isSkeleton = true;
        // The block can neither fall nor be swapped, but isPreventMatch stays false, so by these
        // flags it can still match where it stands.
        isPreventDrop = true;
        isPreventSwap = true;
        isSingleHammerable = true;
        IsCollectEffect = true;
    }
}
