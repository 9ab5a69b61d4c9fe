namespace Tindle;

/// <summary>Moves bought with jewels.</summary>
public sealed class ShopMoveReq
{
    public int uid;
    public int jewel;
}
