namespace Tindle;

/// <summary>An in-game item bought with jewels.</summary>
public sealed class ShopItemReq
{
    public int uid;
    public int item_id;
    public int cnt;
    public int jewel;
}
