namespace Tindle;

/// <summary>The in-game item fetch reply.</summary>
public sealed class UserIngameItemGetRes
{
    public int error;
    public IngameItemUserParamSpec[] item = [];
}
