/// <summary>The shared constants of the VERTICAL_BLOCK kind.</summary>
public sealed class VerticalBlockProperty : SpecialBlockPropertyBase
{
    public VerticalBlockProperty()
    {
        skinnamebase = "BOMB_SKELETON";
        iconnamebase = "VERTICAL";
        animation_prefix = "BOMB2";
        animation_idle = "IDLEVERTICAL";
        animation_pop = "POPVERTICAL";
        animation_make = "MAKEVERTICAL";
        animation_hint = "HINTVERTICAL";
        animation_countdown = "WILDVERTICAL";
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
