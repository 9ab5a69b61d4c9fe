/*
 * Searches for near-matches and deals around one of them, as step sequences that report Paused
 * when the step's share of work is spent and then Succeeded or Failed. A forward and a backward
 * search fill one list of records, and the deal then tries those records in random order. Both
 * stages put real blocks on the cells and take them from the census lists, so each must undo its
 * trials before the next begins. The search passes share static counters and so must run one after
 * the other. The public methods here that search or deal drive the same sequences to their end in
 * one call.
 */
using Tindle;

/// <summary>
/// The hard deal: searches colourings of the shuffleable cells for places where one more block of a colour
/// completes a match, then deals the board around one such place so that swapping a neighbour in makes it.
/// </summary>
public static partial class ShuffleUtil
{
    /// <summary>The hard deal over the working cells (all empty, their blocks in the census).</summary>
    public static bool HardShuffle(Board board, BlockCountInfo<BlockBase> census, List<BoardCell> working)
        => RunToEnd(HardShuffleSteps(board, census, working));

    static IEnumerator<int> HardShuffleSteps(Board board, BlockCountInfo<BlockBase> census, List<BoardCell> working)
    {
        // Cleared once for both passes: BeginSearch leaves this flag alone, so a cut in either
        // pass still shows after the deal.
        lastShuffleOutOfBudget = false;
        var patternable = GetHardShufflePatternableBoardcell(board, working);
        // each pass of the search has a budget of its own, so a search cut short still leaves the other pass its work
        BeginSearch();
        var records = new List<PossibleMatchInfo>();
        var known = new HashSet<(BoardCell?, int, int, int)>();
        var forward = SearchSteps(board, census, new List<BoardCell>(patternable), 0, records, known, false);
        while (Next(forward) == Paused) yield return Paused;
        BeginSearch();
        var backward = new List<BoardCell>(patternable);
        // Sharing records and known with the first pass drops a key it already found. With no
        // patternable cells the index starts at -1 and the walk ends at once.
        var back = SearchSteps(board, census, backward, backward.Count - 1, records, known, true);
        while (Next(back) == Paused) yield return Paused;
        int result;
        var deal = TryPopulateHardSteps(board, census, working, records);
        while ((result = Next(deal)) == Paused) yield return Paused;
        yield return result;
    }

    /// <summary>
    /// Keeps the cells from which at least one pattern lies wholly on cells in use, plus that
    /// pattern's other cells if they are in the given list. Only the first whole pattern counts for
    /// each cell. For a cell in row 0, patterns 0 to 2 need row -1; if no cell is there, pattern 3
    /// is tried, whose mover is at (1, 1).
    /// </summary>
    public static List<BoardCell> GetHardShufflePatternableBoardcell(Board board, List<BoardCell> boardcells)
    {
        var result = new List<BoardCell>();
        for (int i = 0; i < boardcells.Count; i++)
        {
            var cell = boardcells[i];
            for (int p = 0; p < PATTERN_COUNT; p++)
            {
                bool whole = true;
                for (int k = 0; k < 4 && whole; k++)
                {
                    var (dc, dr) = THREE_MATCH_PATTERNS[p * 4 + k];
                    var at = board.getBoardCellByPos(cell.Col + dc, cell.Row + dr);
                    whole = at != null && at.isUsing;
                }
                if (!whole) continue;
                for (int k = 0; k < 4; k++)
                {
                    var (dc, dr) = THREE_MATCH_PATTERNS[p * 4 + k];
                    var at = board.getBoardCellByPos(cell.Col + dc, cell.Row + dr)!;
                    if (boardcells.Contains(at) && !result.Contains(at)) result.Add(at);
                }
                if (!result.Contains(cell)) result.Add(cell);
                break;
            }
        }
        return result;
    }

    /// <summary>
    /// Depth-first over the cells in one direction, one branch per colour at each cell. The walk grows
    /// exponentially with the cells, so it stops at the pass's budget and hands on what it found by then.
    /// </summary>
    public static List<PossibleMatchInfo> SearchHardShufflePatterns(Board board, BlockCountInfo<BlockBase> blockcountinfo,
        List<BoardCell> boardcells, int index, List<PossibleMatchInfo> result, bool isreverse)
    {
        BeginSearch();
        var known = new HashSet<(BoardCell?, int, int, int)>();
        // Records the caller passes in count as known, so the walk adds no second record with the
        // same key.
        for (int r = 0; r < result.Count; r++) known.Add(result[r].Key);
        RunToEnd(SearchSteps(board, blockcountinfo, boardcells, index, result, known, isreverse));
        return result;
    }

    /// <summary>The search's walk; <paramref name="known"/> holds the keys of the records found so far.</summary>
    static IEnumerator<int> SearchSteps(Board board, BlockCountInfo<BlockBase> blockcountinfo,
        List<BoardCell> boardcells, int index, List<PossibleMatchInfo> result, HashSet<(BoardCell?, int, int, int)> known, bool isreverse)
    {
        // The end of the cells is tested before the budget, so a walk that reaches the last cell
        // is not marked as cut. The budget is read only on entry to a cell, so the count can run a
        // few tests past it.
        if ((isreverse ? index < 0 : index >= boardcells.Count) || SearchOutOfBudget()) { yield return Succeeded; yield break; }
        // Copies only the outer list: the shuffle leaves the census order alone, while the colour
        // lists stay shared, so a block taken here is gone for the deeper cells.
        var colors = new List<List<BlockBase>>(blockcountinfo.listofsamecolorblocklist);
        Utility.ShuffleList(colors);
        var cell = boardcells[index];
        for (int c = 0; c < colors.Count; c++)
        {
            var list = colors[c];
            if (list.Count == 0) continue;
            var block = list[^1];
            list.RemoveAt(list.Count - 1);
            cell.AttachBlock(block);
            var match = FindMatchCounted(board, cell);
            // A match is recorded but does not end the branch; the walk goes deeper with the
            // matching block still in place.
            if (MatchUtil.CheckMatch(match))
            {
                var record = new PossibleMatchInfo { pivot = cell, color = block.color };
                var matched = match!.getMatchingBoardCells();
                for (int m = 0; m < matched.Count; m++)
                    if (boardcells.Contains(matched[m])) record.fixedmatches.Add(matched[m]);
                record.targets = GetMakePatternTargetList(board, cell, boardcells, match);
                // thousands of records on a board of two colours: a pairwise comparison held a whole frame
                if (known.Add(record.Key)) result.Add(record);
            }
            if (Pausing) yield return Paused;
            var deeper = SearchSteps(board, blockcountinfo, boardcells, isreverse ? index - 1 : index + 1, result, known, isreverse);
            while (Next(deeper) == Paused) yield return Paused;
            cell.DetachBlock();
            list.Add(block);
            // A cut is acted on only after this cell's block is back in its list. As every level
            // does the same while unwinding, the cells are empty and the census whole for the next
            // stage.
            if (s_searchCut) break;
        }
        yield return Succeeded;
    }

    /// <summary>
    /// Neighbours that belong to the match are left out because they are already needed to hold it.
    /// The list may come back empty, and the deal passes over such a record.
    /// </summary>
    public static List<BoardCell> GetMakePatternTargetList(Board board, BoardCell boardcell, List<BoardCell> boardcells, MatchInfo matchinfo)
    {
        var targets = new List<BoardCell>();
        var near = boardcell.listNearBoardCell;
        for (int i = 0; i < near.Count; i++)
            if (!matchinfo.isMatchBaordCell(near[i]) && boardcells.Contains(near[i])) targets.Add(near[i]);
        return targets;
    }

    public static bool TryPopulateHardShuffleNoPreMatchAllowed(Board board, BlockCountInfo<BlockBase> blockcountinfo, List<BlockBase>? blocks,
        List<BoardCell> boardcells, List<PossibleMatchInfo> hardshuffles)
        => RunToEnd(TryPopulateHardSteps(board, blockcountinfo, boardcells, hardshuffles));

    static IEnumerator<int> TryPopulateHardSteps(Board board, BlockCountInfo<BlockBase> blockcountinfo,
        List<BoardCell> boardcells, List<PossibleMatchInfo> hardshuffles)
    {
        Utility.ShuffleList(hardshuffles);
        for (int r = 0; r < hardshuffles.Count; r++)
        {
            var record = hardshuffles[r];
            if (record.targets.Count == 0) continue;
            List<BlockBase>? list = null;
            var lists = blockcountinfo.listofsamecolorblocklist;
            for (int i = 0; i < lists.Count && list == null; i++)
                if (lists[i].Count > 0 && lists[i][0].color == record.color) list = lists[i];
            // One block is needed for each fixed cell and one more for the target: two fixed cells
            // need three blocks of the colour. A colour with no blocks left has no first block to
            // compare, so its list stays null.
            if (list == null || list.Count < record.fixedmatches.Count + 1) continue;

            int placed = 0;
            bool fixedMatch = false;
            for (int f = 0; f < record.fixedmatches.Count && !fixedMatch; f++)
            {
                var cell = record.fixedmatches[f];
                var block = list[^1];
                list.RemoveAt(list.Count - 1);
                cell.AttachBlock(block);
                boardcells.Remove(cell);
                // Counts the block that made a match too, so the undo below covers exactly the
                // cells filled before the loop stopped.
                placed++;
                fixedMatch = MakesMatch(board, cell);
            }
            if (Pausing) yield return Paused;

            bool dealt = false;
            if (!fixedMatch)
            {
                for (int t = 0; t < record.targets.Count && !dealt; t++)
                {
                    var target = record.targets[t];
                    var block = list[^1];
                    list.RemoveAt(list.Count - 1);
                    target.AttachBlock(block);
                    boardcells.Remove(target);
                    bool match = MakesMatch(board, target);
                    if (Pausing) yield return Paused;
                    if (!match)
                    {
                        // The fill gives up once this counter passes 999, so without the reset a
                        // later target would inherit the calls spent on earlier ones.
                        recurrsioncount = 0;
                        var fill = FillSteps(board, new List<BoardCell>(boardcells), blockcountinfo, 0);
                        int result;
                        while ((result = Next(fill)) == Paused) yield return Paused;
                        dealt = result == Succeeded;
                    }
                    // The target and the fixed cells rejoin the list even on success, because
                    // AssignDealt walks this list and would otherwise leave their blocks without a
                    // new cell.
                    boardcells.Add(target);
                    if (dealt) break;
                    target.DetachBlock();
                    list.Add(block);
                }
            }
            for (int f = 0; f < placed; f++) boardcells.Add(record.fixedmatches[f]);
            if (dealt)
            {
                AssignDealt(boardcells);
                yield return Succeeded;
                yield break;
            }
            // The cells are already back in the list, so only the blocks remain to be undone: the
            // next record needs empty cells and full colour lists.
            for (int f = 0; f < placed; f++)
            {
                var cell = record.fixedmatches[f];
                if (cell.block is BlockBase b)
                {
                    cell.DetachBlock();
                    list.Add(b);
                }
            }
        }
        // Reached with the trial blocks off the cells and back in their lists, so the caller can
        // return each block to its old cell.
        yield return Failed;
    }
}
