namespace Tindle;

/// <summary>A booster's index and count as the game server keeps them.</summary>
public class BoosterUserParamSpec
{
    public int booster_id;
    public int cnt;
}
