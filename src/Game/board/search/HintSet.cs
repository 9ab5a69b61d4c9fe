/// <summary>One candidate move of the hint: its blocks and its kind (lower kinds are better hints).</summary>
public sealed class HintSet
{
    public bool isCombinationSet;
    public E_MATCHTYPE matchType = E_MATCHTYPE.NORMAL;
    public List<BlockBase> _listBlocks = new();

    /// <summary>
    /// Keeps the caller's list itself, not a copy: a later change to that list changes what the
    /// hint animates, and SetCombinationSet would add its pair to it.
    /// </summary>
    public void SetBlocks(List<BlockBase> blocks, E_MATCHTYPE matchtype)
    {
        _listBlocks = blocks;
        matchType = matchtype;
    }

    /// <summary>
    /// Adds the pair to whatever the list already holds. A rainbow and a bomb-like block give
    /// COMBINATION_WILD_BOMB in either order, but a rainbow with a normal block is matched only
    /// with the rainbow first. A pair that fits no branch, such as BOMB with NORMAL, leaves
    /// matchType as it was, which is NORMAL on a new set.
    /// </summary>
    public void SetCombinationSet(SpecialBlockBase first, BlockBase second)
    {
        isCombinationSet = true;
        _listBlocks.Add(first);
        _listBlocks.Add(second);
        bool firstBombLike = IsBombLike(first.type);
        bool secondBombLike = IsBombLike(second.type);
        if (firstBombLike && secondBombLike) matchType = E_MATCHTYPE.COMBINATION_DOUBLEBOMB;
        else if (firstBombLike && second.type == E_Blocktype.RAINBOW) matchType = E_MATCHTYPE.COMBINATION_WILD_BOMB;
        else if (first.type == E_Blocktype.RAINBOW && second.type == E_Blocktype.NORMAL) matchType = E_MATCHTYPE.COMBINATION_WILD_NORMAL;
        else if (first.type == E_Blocktype.RAINBOW && secondBombLike) matchType = E_MATCHTYPE.COMBINATION_WILD_BOMB;
        else if (first.type == E_Blocktype.RAINBOW && second.type == E_Blocktype.RAINBOW) matchType = E_MATCHTYPE.COMBINATION_DOUBLEWILD;
    }

    public void HintOn()
    {
        for (int i = 0; i < _listBlocks.Count; i++) _listBlocks[i].PlayHintAnimation();
    }

    public void HintOff()
    {
        for (int i = 0; i < _listBlocks.Count; i++) _listBlocks[i].PlayIdleAnimation();
    }

    static bool IsBombLike(E_Blocktype t)
        => t is E_Blocktype.VERTICAL or E_Blocktype.HORIZONTAL or E_Blocktype.BOMB or E_Blocktype.BOOMERANG;
}
