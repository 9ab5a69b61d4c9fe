namespace Tindle;

/// <summary>The garden upload request.</summary>
public sealed class FurnitureSetReq
{
    public int coin;
    public GardenParamSpec[] furniture = [];
}
