/// <summary>
/// Turns a found match into pops or into a new special block on the match's origin, lays carpet for a match that
/// touches carpet, and counts cascade combos.
/// </summary>
public static class MatchUtil
{
    public static bool CheckMatch(MatchInfo? matchinfo) => matchinfo != null && matchinfo.isMatchableSet();

    /// <summary>A match found after a drop (not the player's swap) raises the combo count.</summary>
    public static void HandleMatch(MatchInfo? matchinfo, bool isuserswap)
    {
        if (!CheckMatch(matchinfo)) return;
        var match = matchinfo!;
        if (!isuserswap) GameState.Instance.CurrentCombo += 1;
        match.PreCheckCarpet();
        if (match.rowMatch >= 5 || match.colMatch >= 5) MergeRainbow(match);
        else if (match.rowMatch >= 3 && match.colMatch >= 3) MergeBomb(match);
        else if (match.rowMatch >= 4) MergeVertical(match);
        else if (match.colMatch >= 4) MergeHorizontal(match);
        else if (match.squareBucket.Count > 0) MergeToyBall(match);
        else PopMatches(match);
    }

    public static void MergeRainbow(MatchInfo matchinfo) => Merge(matchinfo, E_Blocktype.RAINBOW, false);
    public static void MergeBomb(MatchInfo matchinfo) => Merge(matchinfo, E_Blocktype.BOMB, false);
    public static void MergeVertical(MatchInfo matchinfo) => Merge(matchinfo, E_Blocktype.VERTICAL, false);
    public static void MergeHorizontal(MatchInfo matchinfo) => Merge(matchinfo, E_Blocktype.HORIZONTAL, false);

    /// <summary>The square match makes a boomerang and, unlike the runs, merges the square's cells too.</summary>
    public static void MergeToyBall(MatchInfo matchinfo) => Merge(matchinfo, E_Blocktype.BOOMERANG, true);

    /// <summary>Pops the runs, the squares and the origin; a block listed twice ignores its second pop.</summary>
    public static void PopMatches(MatchInfo matchinfo)
    {
        if (matchinfo.rowMatch > 2) PopCells(matchinfo.rowBucket, matchinfo.IsCarpet);
        if (matchinfo.colMatch > 2) PopCells(matchinfo.colBucket, matchinfo.IsCarpet);
        PopCells(matchinfo.squareBucket, matchinfo.IsCarpet);
        PopCell(matchinfo.matchOrigin, matchinfo.IsCarpet);
        GameSoundManager.Instance.PlaySFX(E_SoundType.BLOCK_MATCH_THREE);
    }

    /// <summary>The runs' blocks fly into the origin; square cells stay (the boomerang merges them separately).</summary>
    public static void MergeRelatedBlocks(MatchInfo matchinfo)
    {
        if (matchinfo.rowMatch > 2) MergeCells(matchinfo.rowBucket, matchinfo);
        if (matchinfo.colMatch >= 3) MergeCells(matchinfo.colBucket, matchinfo);
    }

    /// <summary>True when the origin may carry a special block, switching it off a covered block if needed.</summary>
    public static bool CheckAndTryMakeValidOrigin(MatchInfo matchinfo)
    {
        if (matchinfo.matchOrigin.block is BlockBase origin && origin.IsLayered()) return matchinfo.TrySwitchOrigin();
        return true;
    }

    /// <summary>The target's old block takes its hit and goes; the new block takes the cell, invincible for a moment.</summary>
    public static void PlaceNewBlock(BoardCell targetboardcell, BlockBase newblock, bool iscarpet)
    {
        if (targetboardcell.block is BlockBase old)
        {
            old.SetPreProcessForMergingOrigin();
            old.SetReadyToDispose();
            old.DetachFromBoardCell();
        }
        if (targetboardcell.block != null) targetboardcell.DetachBlock();
        targetboardcell.AttachBlock(newblock);
        newblock.AssignBoardCell(targetboardcell);
        targetboardcell.ResetPosition();
        if (targetboardcell.tile is TileBase floor)
        {
            floor.PlayGlow();
            if (iscarpet) floor.SetCarpet();
        }
        newblock.SetInvincible(0);
        GameBoardManager.Instance.effects?.AddSpecialBlockMergeEffect(targetboardcell.displayX, targetboardcell.displayY);
    }

    static void Merge(MatchInfo matchinfo, E_Blocktype type, bool withSquares)
    {
        if (!CheckAndTryMakeValidOrigin(matchinfo))
        {
            PopMatches(matchinfo);
            return;
        }
        // asked for before anything merges: a kind the registry cannot make leaves the match a plain pop
        if (GameBoardManager.Instance.AllocBlock(type, null) is not BlockBase newblock)
        {
            PopMatches(matchinfo);
            return;
        }
        if (withSquares)
        {
            if (matchinfo.rowMatch > 2) MergeCells(matchinfo.rowBucket, matchinfo);
            if (matchinfo.colMatch > 2) MergeCells(matchinfo.colBucket, matchinfo);
            MergeCells(matchinfo.squareBucket, matchinfo);
        }
        else MergeRelatedBlocks(matchinfo);
        PlaceNewBlock(matchinfo.matchOrigin, newblock, matchinfo.IsCarpet);
    }

    static void MergeCells(List<BoardCell> cells, MatchInfo matchinfo)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            (cell.block as BlockBase)?.SetMerging(matchinfo.matchOrigin);
            if (cell.tile is not TileBase floor) continue;
            floor.PlayGlow();
            if (matchinfo.IsCarpet && cell.IsCarpetable()) floor.SetCarpet();
        }
    }

    static void PopCells(List<BoardCell> cells, bool iscarpet)
    {
        for (int i = 0; i < cells.Count; i++) PopCell(cells[i], iscarpet);
    }

    static void PopCell(BoardCell cell, bool iscarpet)
    {
        if (cell.block is not BlockBase block) return;
        block.SetPop(true, false);
        if (iscarpet && cell.IsCarpetable() && cell.tile is TileBase floor) floor.SetCarpet();
    }
}
