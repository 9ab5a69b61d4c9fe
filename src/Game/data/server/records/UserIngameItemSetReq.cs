namespace Tindle;

/// <summary>The in-game item upload request.</summary>
public sealed class UserIngameItemSetReq
{
    public IngameItemUserParamSpec[] item = [];
}
