namespace Tindle;

/// <summary>The player fetch reply: the whole server record.</summary>
public sealed class UserGetRes
{
    public string message = "";
    public int error;
    public UserGetResData user = new();
    public IngameItemUserParamSpec[] item = [];
    public BoosterUserParamSpec[] booster = [];
    public GardenParamSpec[] furniture = [];
    public int daily_reward;
    public SpecVersionParamData[] data_ver = [];
}
