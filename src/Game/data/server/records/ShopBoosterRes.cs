namespace Tindle;

/// <summary>The reply to a booster bought with jewels.</summary>
public sealed class ShopBoosterRes
{
    public int error;
    public ShopBoosterResData user = new();
    public OneBoosterSpec booster = new();
    public SpecVersionParamData[] data_ver = [];
}
