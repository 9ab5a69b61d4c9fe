/// <summary>The shared constants of the BONUSBOMB_BLOCK kind.</summary>
public sealed class BonusBombBlockProperty : SpecialBlockPropertyBase
{
    public BonusBombBlockProperty()
    {
        skinnamebase = "BOMB_SKELETON";
        animation_prefix = "BONUSBOMB";
        isSkeleton = true;
        isStaticIdle = false;
        SetBonusBomb();
    }
}
