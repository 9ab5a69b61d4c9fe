namespace Tindle;

/// <summary>The in-game item upload reply.</summary>
public sealed class UserIngameItemSetRes
{
    public int error;
    public IngameItemUserParamSpec[] item = [];
}
