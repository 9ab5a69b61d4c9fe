namespace Tindle;

/// <summary>An in-game item's index and count as the game server keeps them.</summary>
public class IngameItemUserParamSpec
{
    public int item_id;
    public int cnt;
}
