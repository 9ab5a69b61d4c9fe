/// <summary>The shared constants of the BIGBONUSBOMB_BLOCK kind.</summary>
public sealed class BigBonusBombBlockProperty : SpecialBlockPropertyBase
{
    public BigBonusBombBlockProperty()
    {
        skinnamebase = "TNT";
        animation_idle = "BONUSIDLE";
        SetBonusBomb();
        isPostAffect = true;
    }
}
