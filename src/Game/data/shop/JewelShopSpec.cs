namespace Tindle;

/// <summary>One product of the jewel-shop catalogue.</summary>
public sealed class JewelShopSpec
{
    public int id;
    public int tier;
    public string product_name = "";
    public string product_id = "";
    public float price;
    public float price_ori;
    public int jewel_amount;
    public int package_id;
    public bool isPackage;
    public List<ItemSpecHolder> itemList = new();

    /// <summary>A pack's jewels come from its jewel entries (the last one wins); its other entries are its items.</summary>
    public void ParseData(ShopInfoResData data)
    {
        id = data.id;
        tier = data.price_tier;
        product_name = data.name;
        product_id = data.product_id;
        price = data.price;
        price_ori = data.price_ori;
        jewel_amount = data.jewel;
        package_id = data.package_id;
        isPackage = data.package_id > 0;
        itemList = new List<ItemSpecHolder>();
        if (!isPackage) return;
        for (int i = 0; i < data.package.Length; i++)
        {
            var entry = data.package[i];
            if (entry.r_type == ItemDefinition.ITEM_GROUP_JEWEL) jewel_amount = entry.r_cnt;
            else itemList.Add(entry);
        }
    }
}
