namespace Tindle;

/// <summary>The booster fetch reply.</summary>
public sealed class UserBoosterGetRes
{
    public int error;
    public BoosterUserParamSpec[] booster = [];
}
