namespace Tindle;

/// <summary>The booster upload reply.</summary>
public sealed class UserBoosterSetRes
{
    public int error;
    public BoosterUserParamSpec[] booster = [];
}
