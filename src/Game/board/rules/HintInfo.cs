/// <summary>What one hint trial swap found: the kind of move and the blocks that would show it.</summary>
public sealed class HintInfo
{
    public E_MATCHTYPE matchType = E_MATCHTYPE.NORMAL;
    public List<BlockBase> hintBlocks = new();
}
