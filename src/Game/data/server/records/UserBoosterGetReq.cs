namespace Tindle;

/// <summary>The booster fetch request; it carries nothing.</summary>
public sealed class UserBoosterGetReq
{
}
