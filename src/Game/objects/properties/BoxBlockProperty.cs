/// <summary>The shared constants of the BOX_BLOCK kind.</summary>
public sealed class BoxBlockProperty : BlockPropertyBase
{
    public BoxBlockProperty()
    {
        // The slime cover uses this template too, so SkinsOf adds both under one key: one box and
        // one slime cover make 2 for "JELLY".
        skinnamebase = "JELLY";
        iconnamebase = "SLIME_BEAR";
        animation_prefix = "JELLYRING";
        isSkeleton = true;
        isSingleHammerable = true;
        isAffectableByNear = true;
        isAffectableByNearPoppedBySkill = true;
        IsObstacle = true;
        IsCollectEffect = true;
    }
}
