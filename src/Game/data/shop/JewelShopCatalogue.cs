using System.Globalization;

namespace Tindle;

/// <summary>Where the shop reads its catalogue, and how it writes an amount.</summary>
public static class JewelShopCatalogue
{
    public static JewelShopSpecData? Current => DataManager.InstanceOrNull?.GetSpecData()?.jewelShopSpecData;

    public static string Amount(int jewels) => jewels.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>Fills the catalogue from a shop reply; false for a reply with an error.</summary>
    public static bool Apply(ShopInfoRes res)
    {
        if (res.error > 0 || Current is not { } catalogue) return false;
        catalogue.ParseProduct(res);
        return true;
    }
}
