/*
 * Carries the player's record inside both UserGetRes and AdCoinRewardRes; its numbers are 0 until
 * set.
 */
namespace Tindle;

/// <summary>The player's server record.</summary>
public sealed class UserGetResData
{
    public int uid;
    public string nickname = "";
    public int level;
    public int stage;
    public int life_time;
    public int coin;
    public int jewel;
    public int reg_date;
    public int login_date;
    public float pay_total;
    public int pay_cnt;
    public int pay_date;
}
