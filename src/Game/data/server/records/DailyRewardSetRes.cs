namespace Tindle;

/// <summary>The daily reward reply.</summary>
public sealed class DailyRewardSetRes
{
    public int error;
    public int daily_reward;
}
