/// <summary>
/// Pieces in order of x − y (from the board's top-left corner to its bottom-right, one diagonal after the other).
/// Equal values keep the order they came in, the board's scan order, so a level replays the same from its seed.
/// </summary>
public static class DiagonalOrder
{
    public static int Comp(BlockBase a, BlockBase b) => (a.x - a.y).CompareTo(b.x - b.y);

    /// <summary>A stable insertion sort in place: the lists are at most a board's worth and nothing is allocated.</summary>
    public static void Sort(List<BlockBase> blocks)
    {
        for (int i = 1; i < blocks.Count; i++)
        {
            var item = blocks[i];
            int j = i - 1;
            while (j >= 0 && Comp(blocks[j], item) > 0)
            {
                blocks[j + 1] = blocks[j];
                j--;
            }
            blocks[j + 1] = item;
        }
    }
}
