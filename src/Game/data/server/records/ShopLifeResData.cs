namespace Tindle;

/// <summary>The player after lives were bought.</summary>
public class ShopLifeResData
{
    public int uid;
    public string nickname = "";
    public int level;
    public int stage;
    public int life_time;
    public int coin;
    public int jewel;
}
