namespace Tindle;

/// <summary>One booster's index and count in a shop reply.</summary>
public sealed class OneBoosterSpec
{
    public int booster_id;
    public int cnt;
}
