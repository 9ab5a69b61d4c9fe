namespace Tindle;

/// <summary>The jewel-shop catalogue from the server's shop reply: products by catalogue id, and the ids of the jewel
/// products and of the packs in reply order.</summary>
public sealed class JewelShopSpecData
{
    readonly Dictionary<int, JewelShopSpec> _productList = new();
    readonly List<int> _userItemList = new();
    readonly List<int> _userPackageItemList = new();

    public IReadOnlyList<int> listNormal => _userItemList;
    public IReadOnlyList<int> listPackage => _userPackageItemList;

    public void ParseProduct(ShopInfoRes res)
    {
        if (res.error > 0) return;
        _userItemList.Clear();
        _userPackageItemList.Clear();
        for (int i = 0; i < res.list.Length; i++)
        {
            var data = res.list[i];
            if (data.package_id > 0) _userPackageItemList.Add(data.id);
            else _userItemList.Add(data.id);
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
