namespace Tindle;

/// <summary>The reply to an in-game item bought with jewels.</summary>
public sealed class ShopItemRes
{
    public int error;
    public ShopItemResData user = new();
    public OneIngameItemSpec item = new();
    public SpecVersionParamData[] data_ver = [];
}
