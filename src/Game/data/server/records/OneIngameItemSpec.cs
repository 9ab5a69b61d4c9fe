namespace Tindle;

/// <summary>One in-game item's index and count in a shop reply.</summary>
public sealed class OneIngameItemSpec
{
    public int item_id;
    public int cnt;
}
