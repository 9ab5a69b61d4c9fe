namespace Tindle;

/// <summary>The advert coin reward claim.</summary>
public sealed class AdCoinRewardReq
{
    public int uid;
}
