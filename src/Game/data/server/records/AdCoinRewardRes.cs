namespace Tindle;

/// <summary>The advert coin reward reply.</summary>
public sealed class AdCoinRewardRes
{
    public int error;
    public UserGetResData user = new();
}
