namespace Tindle;

/// <summary>The daily reward claim; it carries nothing.</summary>
public sealed class DailyRewardSetReq
{
}
