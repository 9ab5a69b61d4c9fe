/// <summary>The shared constants of the RAINBOW_BLOCK kind.</summary>
public sealed class RainbowBlockProperty : SpecialBlockPropertyBase
{
    public RainbowBlockProperty() => SetWildSkin("WILD", "WILD", goesOffBySwap: false);
}
