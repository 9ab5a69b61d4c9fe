/// <summary>
/// A colour census of blocks for the shuffle: the blocks grouped by colour, groups in the order each colour is
/// first met, then sorted smallest first. Generic over the block type so the census does not depend on the
/// block classes; the colour is read through the selector given at construction.
/// </summary>
public class BlockCountInfo<TBlock>
{
    public readonly List<List<TBlock>> listofsamecolorblocklist = new();
    public bool isminimumthree;

    readonly Func<TBlock, int> _colorOf;

    public BlockCountInfo(Func<TBlock, int> colorOf) => _colorOf = colorOf;

    public void Count(List<TBlock> blocks)
    {
        var groups = new List<List<TBlock>>();
        var colors = new List<int>();
        for (int i = 0; i < blocks.Count; i++)
        {
            int color = _colorOf(blocks[i]);
            int at = colors.IndexOf(color);
            if (at < 0)
            {
                colors.Add(color);
                groups.Add(new List<TBlock>());
                at = groups.Count - 1;
            }
            groups[at].Add(blocks[i]);
        }
        for (int i = 0; i < groups.Count; i++)
        {
            listofsamecolorblocklist.Add(groups[i]);
            if (groups[i].Count >= 3) isminimumthree = true;
        }
        // stable, so equal groups keep the order they were met in
        var sorted = new List<List<TBlock>>(listofsamecolorblocklist);
        listofsamecolorblocklist.Clear();
        listofsamecolorblocklist.AddRange(sorted.OrderBy(g => g.Count));
    }

    public static int Compare(List<TBlock> first, List<TBlock> second)
        => first.Count > second.Count ? 1 : first.Count < second.Count ? -1 : 0;

    public bool IsPossibleToMakeThreeMatchPattern() => isminimumthree && listofsamecolorblocklist.Count >= 2;

    public int TotalRemainBlockCount()
    {
        int total = 0;
        for (int i = 0; i < listofsamecolorblocklist.Count; i++) total += listofsamecolorblocklist[i].Count;
        return total;
    }
}
