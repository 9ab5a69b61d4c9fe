/// <summary>The shared constants of the BONUSBOMB_BLOCK kind.</summary>
public sealed class BonusBombBlockProperty : SpecialBlockPropertyBase
{
    public BonusBombBlockProperty()
    {
        skinnamebase = "BOMB_SKELETON";
        iconnamebase = "";
        animation_prefix = "BONUSBOMB";
        isSkeleton = true;
        isStaticIdle = false;
        isPreventCarpet = false;
        isDroppable = true;
        isPoppable = false;
        isSwapForced = true;
        isSingleHammerable = true;
        isPopAffectTile = true;
        SFX_MAKE = E_SoundType.BLOCK_MATCH_SPECIAL;
    }
}
