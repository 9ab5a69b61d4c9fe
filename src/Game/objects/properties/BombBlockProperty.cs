/// <summary>The shared constants of the BOMB_BLOCK kind.</summary>
public sealed class BombBlockProperty : SpecialBlockPropertyBase
{
    public BombBlockProperty()
    {
        skinnamebase = "BOMB_SKELETON";
        iconnamebase = "BOMB";
        animation_prefix = "BOMB";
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
        isPostAffect = true;
    }
}
