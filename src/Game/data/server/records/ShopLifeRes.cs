namespace Tindle;

/// <summary>The reply to lives bought with jewels.</summary>
public sealed class ShopLifeRes
{
    public int error;
    public ShopLifeResData user = new();
    public SpecVersionParamData[] data_ver = [];
}
