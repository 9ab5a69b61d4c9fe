/// <summary>The shared constants of the BIGPLATE_BLOCK kind.</summary>
public sealed class BigPlateBlockProperty : BlockPropertyBase
{
    public BigPlateBlockProperty()
    {
        skinnamebase = "BIGPLATE";
        iconnamebase = "BIGPLATE";
        isSkeleton = true;
        // a 2 by 2 plate can never serve the jack-in-the-box's single cell
        isJackInTheBoxable = false;
        isSingleHammerable = true;
        isAffectableByNear = true;
        IsObstacle = true;
        IsCollectEffect = true;
        default_level = 7;
        SFX_POP = E_SoundType.OBSTACLE_LIPSTICK_COLLECT;
    }
}
