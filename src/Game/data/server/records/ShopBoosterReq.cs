namespace Tindle;

/// <summary>A booster bought with jewels.</summary>
public sealed class ShopBoosterReq
{
    public int uid;
    public int booster_id;
    public int cnt;
    public int jewel;
}
