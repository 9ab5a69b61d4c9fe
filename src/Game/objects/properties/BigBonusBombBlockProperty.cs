/// <summary>The shared constants of the BIGBONUSBOMB_BLOCK kind.</summary>
public sealed class BigBonusBombBlockProperty : SpecialBlockPropertyBase
{
    public BigBonusBombBlockProperty()
    {
        skinnamebase = "TNT";
        iconnamebase = "";
        animation_idle = "BONUSIDLE";
        isPreventCarpet = false;
        isDroppable = true;
        isPoppable = false;
        isSwapForced = true;
        isSingleHammerable = true;
        isPopAffectTile = true;
        SFX_MAKE = E_SoundType.BLOCK_MATCH_SPECIAL;
        isPostAffect = true;
    }
}
