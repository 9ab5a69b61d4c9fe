namespace Tindle;

/// <summary>Lives bought with jewels.</summary>
public sealed class ShopLifeReq
{
    public int uid;
    public int idx;
    public int jewel;
}
