/// <summary>The shared constants of the NORMAL_BLOCK kind.</summary>
public sealed class NormalBlockProperty : BlockPropertyBase
{
    public NormalBlockProperty()
    {
        skinnamebase = "NORMAL_SKELETON";
        iconnamebase = "NORMAL";
        isSkeleton = true;
        isPreventCarpet = false;
        // No other block record sets isShufflable or isMatchable; special pieces drop and swap but
        // leave both false.
        isShufflable = true;
        isDroppable = true;
        isSwappable = true;
        isMatchable = true;
        isSingleHammerable = true;
        // The giving side of a near hit; isAffectableByNear, the receiving side, stays false for
        // this kind.
        isPopAffectNear = true;
        isPopAffectTile = true;
        IsCollectEffect = true;
        SFX_BOUNCE = E_SoundType.BLOCK_DROP;
    }
}
