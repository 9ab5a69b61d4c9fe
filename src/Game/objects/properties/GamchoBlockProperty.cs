/// <summary>The shared constants of the GAMCHO_BLOCK kind.</summary>
public sealed class GamchoBlockProperty : BlockPropertyBase
{
    public GamchoBlockProperty()
    {
        skinnamebase = "GAMCHO";
        iconnamebase = "GAMCHO";
        isSingleHammerable = true;
        isAffectableByNear = true;
        IsObstacle = true;
        IsCollectEffect = true;
        // Replaces the inherited 0. The skin is not marked as a skeleton, and the animation names
        // keep their inherited values.
        default_color = 1;
    }
}
