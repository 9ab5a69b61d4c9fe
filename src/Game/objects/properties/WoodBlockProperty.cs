/// <summary>The shared constants of the WOODBLOCK_BLOCK kind.</summary>
public sealed class WoodBlockProperty : BlockPropertyBase
{
    public WoodBlockProperty()
    {
        skinnamebase = "WOODBOX";
        iconnamebase = "WOODBLOCK";
        // WoodBlock joins this prefix with the idle or pop name and the health left, so the
        // skeleton needs a clip for each health value it can show.
        animation_prefix = "WOODBOX";
        isSkeleton = true;
        isSingleHammerable = true;
        isAffectableByNear = true;
        IsObstacle = true;
        IsCollectEffect = true;
    }
}
