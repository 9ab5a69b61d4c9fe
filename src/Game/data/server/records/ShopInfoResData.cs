/*
 * Describes one product for sale; product_id is text while id and package_id are numbers, and
 * package starts empty.
 */
namespace Tindle;

/// <summary>One product of the jewel-shop catalogue.</summary>
public sealed class ShopInfoResData
{
    public int id;
    public int price_tier;
    public string name = "";
    public string product_id = "";
    public float price_ori;
    public float price;
    public int jewel;
    public ItemSpecHolder[] package = [];
    public int package_id;
}
