namespace Tindle;

/// <summary>The jewel-shop catalogue from the server's shop reply: products by catalogue id, and the ids of the jewel
/// products and of the packs in reply order.</summary>
public sealed class JewelShopSpecData
{
    /// <summary>The most products a reply fills the catalogue with: each one is a slot object of the shop's expanded
    /// display, and the store sells far fewer.</summary>
    public const int MAX_PRODUCTS = 64;

    readonly Dictionary<int, JewelShopSpec> _productList = new();
    readonly List<int> _userItemList = new();
    readonly List<int> _userPackageItemList = new();

    public IReadOnlyList<int> listNormal => _userItemList;
    public IReadOnlyList<int> listPackage => _userPackageItemList;

    /// <summary>A reply without an error replaces the whole catalogue: a product keeps no amount of an earlier reply,
    /// so what a purchase credits is what the shop showed.</summary>
    public void ParseProduct(ShopInfoRes res)
    {
        if (res.error > 0) return;
        _userItemList.Clear();
        _userPackageItemList.Clear();
        _productList.Clear();
        int count = Math.Min(res.list.Length, MAX_PRODUCTS);
        if (count < res.list.Length) Debug.LogWarning($"jewel shop: {res.list.Length} products in the catalogue, the first {count} kept");
        for (int i = 0; i < count; i++)
        {
            var data = res.list[i];
            if (data.package_id > 0) _userPackageItemList.Add(data.id);
            else _userItemList.Add(data.id);
            // a repeated id is listed again and its first entry describes it
            if (_productList.ContainsKey(data.id)) continue;
            var spec = new JewelShopSpec();
            spec.ParseData(data);
            _productList[data.id] = spec;
        }
    }

    public JewelShopSpec? GetProductSpecByID(int id) => _productList.GetValueOrDefault(id);

    public int GetIDByProductID(string productId)
    {
        foreach (var kv in _productList)
            if (kv.Value.product_id == productId) return kv.Key;
        return -1;
    }
}
