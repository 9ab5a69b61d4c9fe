/// <summary>The shared constants of the RAINBOW_BLOCK kind.</summary>
public sealed class RainbowBlockProperty : SpecialBlockPropertyBase
{
    public RainbowBlockProperty()
    {
        skinnamebase = "WILD_SKELETON";
        iconnamebase = "WILD";
        animation_prefix = "WILD";
        animation_pop = "";
        isSkeleton = true;
        isStaticIdle = false;
        isPreventCarpet = false;
        isDroppable = true;
        isSwappable = true;
        isSingleHammerable = true;
        isPopAffectNear = true;
        isPopAffectTile = true;
        IsCollectEffect = true;
        SFX_MAKE = E_SoundType.BLOCK_MATCH_SPECIAL;
    }
}
