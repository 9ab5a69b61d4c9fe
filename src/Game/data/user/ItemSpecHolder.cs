namespace Tindle;

/// <summary>One item of a shop package: group, index and count.</summary>
public class ItemSpecHolder
{
    public int r_type;
    public int r_idx;
    public int r_cnt;
}
