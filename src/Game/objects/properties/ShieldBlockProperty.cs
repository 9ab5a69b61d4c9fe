/// <summary>The shared constants of the SHIELD_BLOCK kind.</summary>
public sealed class ShieldBlockProperty : BlockPropertyBase
{
    public ShieldBlockProperty()
    {
        skinnamebase = "CUSION";
        iconnamebase = "SHIELD";
        animation_prefix = "CUSION";
        isSkeleton = true;
        // The only block record marked as an obstacle that also drops and swaps; the others leave
        // both flags false.
        isDroppable = true;
        isSwappable = true;
        isSingleHammerable = true;
        isAffectableByNear = true;
        IsObstacle = true;
        IsCollectEffect = true;
    }
}
