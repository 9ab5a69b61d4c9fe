/// <summary>The shared constants of the BOMB_BLOCK kind.</summary>
public sealed class BombBlockProperty : SpecialBlockPropertyBase
{
    public BombBlockProperty()
    {
        skinnamebase = "BOMB_SKELETON";
        iconnamebase = "BOMB";
        animation_prefix = "BOMB";
        SetMatchMade(goesOffBySwap: true);
        isPostAffect = true;
    }
}
