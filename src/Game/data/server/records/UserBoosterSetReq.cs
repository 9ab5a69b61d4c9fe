namespace Tindle;

/// <summary>The booster upload request.</summary>
public sealed class UserBoosterSetReq
{
    public BoosterUserParamSpec[] booster = [];
}
