/*
 * NetworkManager.OnShopInfo parses this and hands it to JewelShopCatalogue unless error is above
 * 0.
 */
namespace Tindle;

/// <summary>The shop catalogue reply.</summary>
public sealed class ShopInfoRes
{
    public string message = "";
    public int error;
    public ShopInfoResData[] list = [];
    public SpecVersionParamData[] data_ver = [];
}
