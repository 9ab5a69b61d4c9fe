/// <summary>The shared constants of the BOOMERANG_BLOCK kind.</summary>
public sealed class BoomerangBlockProperty : SpecialBlockPropertyBase
{
    public BoomerangBlockProperty() => SetWildSkin("PLANE", "PLANE", goesOffBySwap: true);
}
