/// <summary>A place where a block of one colour would complete a match, with the cells that fix the match and the neighbours it can be swapped in from.</summary>
public sealed class PossibleMatchInfo
{
    public BoardCell? pivot;
    public int color;
    public List<BoardCell> fixedmatches = new();
    public List<BoardCell> targets = new();

    public bool IsSameAs(PossibleMatchInfo other)
        => other.pivot == pivot && other.color == color
           && other.fixedmatches.Count == fixedmatches.Count && other.targets.Count == targets.Count;
}
