/// <summary>The toy ball's own constants; the shared catalogue has no entry for it.</summary>
public sealed class ToyBallBlockProperty : SpecialBlockPropertyBase
{
    public ToyBallBlockProperty()
    {
        skinnamebase = "BOOMERANG";
        isSkeleton = false;
        isPreventCarpet = false;
        isDroppable = true;
        isSwappable = true;
        isPopAffectNear = true;
        isPopAffectTile = true;
    }
}
