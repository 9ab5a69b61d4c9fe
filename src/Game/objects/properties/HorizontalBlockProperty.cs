/// <summary>The shared constants of the HORIZONTAL_BLOCK kind.</summary>
public sealed class HorizontalBlockProperty : SpecialBlockPropertyBase
{
    public HorizontalBlockProperty()
    {
        skinnamebase = "BOMB_SKELETON";
        iconnamebase = "HORIZONTAL";
        animation_prefix = "BOMB2";
        animation_idle = "IDLEHORIZONTAL";
        animation_pop = "POPHORIZONTAL";
        animation_make = "MAKEHORIZONTAL";
        animation_hint = "HINTHORIZONTAL";
        animation_countdown = "WILDHORIZONTAL";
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
        extraPopDelay = 0.2f;
        isActivatableByDoubleClick = true;
    }
}
