namespace Tindle;

/// <summary>The reply to moves bought with jewels.</summary>
public sealed class ShopMoveRes
{
    public int error;
    public ShopMoveResData user = new();
    public SpecVersionParamData[] data_ver = [];
}
