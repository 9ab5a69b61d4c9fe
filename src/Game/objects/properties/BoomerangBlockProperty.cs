/// <summary>The shared constants of the BOOMERANG_BLOCK kind.</summary>
public sealed class BoomerangBlockProperty : SpecialBlockPropertyBase
{
    public BoomerangBlockProperty()
    {
        skinnamebase = "WILD_SKELETON";
        iconnamebase = "PLANE";
        animation_prefix = "PLANE";
        animation_pop = "";
        isSkeleton = true;
        isStaticIdle = false;
        isPreventCarpet = false;
        isDroppable = true;
        isSwappable = true;
        isSwapForced = true;
        isSingleHammerable = true;
        isPopAffectNear = true;
        isPopAffectTile = true;
        IsCollectEffect = true;
        SFX_MAKE = E_SoundType.BLOCK_MATCH_SPECIAL;
        isActivatableByDoubleClick = true;
    }
}
