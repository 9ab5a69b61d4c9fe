/// <summary>A place where a block of one colour would complete a match, with the cells that fix the match and the neighbours it can be swapped in from.</summary>
public sealed class PossibleMatchInfo
{
    public BoardCell? pivot;
    public int color;
    public List<BoardCell> fixedmatches = new();
    public List<BoardCell> targets = new();

    public bool IsSameAs(PossibleMatchInfo other) => other.Key == Key;

    /// <summary>What two records that are the same share: the pivot, the colour and how many cells fix and feed it.</summary>
    public (BoardCell?, int, int, int) Key => (pivot, color, fixedmatches.Count, targets.Count);
}
