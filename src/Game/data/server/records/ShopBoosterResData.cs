namespace Tindle;

/// <summary>The player after a purchase with jewels; the same fields as after lives were bought.</summary>
public sealed class ShopBoosterResData : ShopLifeResData
{
}
