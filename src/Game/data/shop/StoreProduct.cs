namespace Tindle;

/// <summary>One product as the store lists it: whether it can be bought and its price in the player's currency.</summary>
public sealed class StoreProduct
{
    public string id = "";
    public bool availableToPurchase;
    public string localizedPriceString = "";
    public decimal localizedPrice;
    public string isoCurrencyCode = "";
}
