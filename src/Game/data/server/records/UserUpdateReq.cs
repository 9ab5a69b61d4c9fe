namespace Tindle;

/// <summary>The player upload request.</summary>
public sealed class UserUpdateReq
{
    public int level;
    public int coin;
    public int jewel;
    public int life_time;
}
