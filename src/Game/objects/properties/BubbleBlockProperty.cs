/// <summary>The shared constants of the BUBBLE_BLOCK kind.</summary>
public sealed class BubbleBlockProperty : BlockPropertyBase
{
    public BubbleBlockProperty()
    {
        // SkinsOf counts copies under this name, not the icon's, so it has to equal the pool's
        // template name.
        skinnamebase = "SAND";
        iconnamebase = "BUBBLE";
        animation_prefix = "SAND";
        isSkeleton = true;
        isSingleHammerable = true;
        // Unlike the box, isAffectableByNearPoppedBySkill stays false here.
        isAffectableByNear = true;
        IsObstacle = true;
        SFX_MAKE = E_SoundType.OBSTACLE_SAND_MAKE;
        SFX_POP = E_SoundType.OBSTACLE_SAND_POP;
    }
}
