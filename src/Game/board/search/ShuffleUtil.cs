using Tindle;

/// <summary>
/// Whether the player still has a move the quick check can see, and the re-deal that gives the board a move
/// without dealing a match: a seeded pattern first, then the hard search. A re-deal either moves every shuffled
/// block to a new cell or leaves every block where it was.
/// </summary>
public static partial class ShuffleUtil
{
    /// <summary>Offsets (column, row): per pattern the gap, the pair, the pair, the mover.</summary>
    public static readonly (int col, int row)[] THREE_MATCH_PATTERNS =
    {
        (1, 0), (0, 0), (2, 0), (1, -1),
        (0, 0), (1, 0), (2, 0), (0, -1),
        (2, 0), (0, 0), (1, 0), (2, -1),
        (1, 0), (0, 0), (2, 0), (1, 1),
        (0, 0), (1, 0), (2, 0), (0, 1),
        (2, 0), (0, 0), (1, 0), (2, 1),
        (0, 0), (0, 1), (0, 2), (1, 0),
        (0, 1), (0, 0), (0, 2), (1, 1),
        (0, 2), (0, 0), (0, 1), (1, 2),
        (0, 0), (0, 1), (0, 2), (-1, 0),
        (0, 1), (0, 0), (0, 2), (-1, 1),
        (0, 2), (0, 0), (0, 1), (-1, 2),
        (1, 0), (2, 0), (3, 0), (0, 0),
        (2, 0), (0, 0), (1, 0), (3, 0),
        (0, 1), (0, 2), (0, 3), (0, 0),
        (0, 2), (0, 0), (0, 1), (0, 3),
    };

    public const int PATTERN_COUNT = 16;

    /// <summary>Fill calls since the last reset; one fill fails at its thousandth call.</summary>
    public static int recurrsioncount;

    /// <summary>
    /// Match tests each of the two deals may make, over all its fills (and the hard deal's search). Past it the
    /// deal gives up, and with both given up the board stays as it was, so no board holds a fixed step for long.
    /// </summary>
    public const int SHUFFLE_WORK_BUDGET = 6_000;

    /// <summary>Match tests each pass of the hard search may make before it hands on what it found.</summary>
    public const int HARD_SEARCH_BUDGET = 1_500;

    static int s_work, s_earlierStagesWork;
    static int s_limit = SHUFFLE_WORK_BUDGET;

    /// <summary>True when the last re-deal stopped at its work budget.</summary>
    public static bool lastShuffleOutOfBudget { get; private set; }

    /// <summary>Match tests the last stage of the last re-deal made.</summary>
    public static int lastShuffleWork => s_work;

    /// <summary>Match tests of every stage since the last re-deal began (the hard deal's searches and deal included).</summary>
    public static int shuffleWorkSinceDealBegan => s_earlierStagesWork + s_work;

    // what the last re-deal reports is that world's, not the next one's
    static ShuffleUtil() => Engine.World.Resetting += () =>
    {
        recurrsioncount = 0;
        s_work = 0;
        s_earlierStagesWork = 0;
        s_limit = SHUFFLE_WORK_BUDGET;
        lastShuffleOutOfBudget = false;
    };

    // ---- the need check ----

    public static bool CheckSuffleNessesary(Board board)
    {
        var special = new List<BoardCell>();
        var normal = new List<BoardCell>();
        for (int col = 0; col < board.colCount; col++)
        {
            for (int row = 0; row < board.rowCount; row++)
            {
                var cell = board.getBoardCellByPos(col, row);
                if (cell == null || !cell.isUsing || !cell.IsTileOccupiable() || !cell.IsUserSwappable()) continue;
                if (cell.block is SpecialBlockBase) special.Add(cell);
                else normal.Add(cell);
            }
        }
        if (CheckCombination(special)) return false;
        return !CheckNormalSwap(board, normal);
    }

    public static bool CheckCombination(List<BoardCell> specialblocks)
    {
        for (int i = 0; i < specialblocks.Count; i++)
        {
            var cell = specialblocks[i];
            var near = cell.listNearBoardCell;
            for (int n = 0; n < near.Count; n++)
            {
                if (near[n].block is not BlockBase other || !other.IsSwappableState()) continue;
                if (other is SpecialBlockBase) return true;
                if (cell.block is BlockBase { type: E_Blocktype.RAINBOW } && other.type == E_Blocktype.NORMAL) return true;
            }
        }
        return false;
    }

    public static bool CheckNormalSwap(Board board, List<BoardCell> normallist)
    {
        for (int i = 0; i < normallist.Count; i++)
        {
            var cell = normallist[i];
            var near = cell.listNearBoardCell;
            for (int n = 0; n < near.Count; n++)
            {
                var other = near[n];
                if (!other.isUsing || !other.IsTileOccupiable()) continue;
                if (other.block != null && (!other.IsUserSwappable() || other.block is SpecialBlockBase)) continue;
                BoardUtil.PreSwapBlock(cell, other);
                bool match = MatchUtil.CheckMatch(BoardUtil.FindMatch(board, cell)) || MatchUtil.CheckMatch(BoardUtil.FindMatch(board, other));
                BoardUtil.PreSwapBlock(cell, other);
                if (match) return true;
            }
        }
        return false;
    }

    // ---- the re-deal ----

    public static bool Shuffle(Board? board)
    {
        if (board == null) return false;
        s_work = s_earlierStagesWork = 0;
        BeginWork(SHUFFLE_WORK_BUDGET);
        var cells = GetShuffleableBoardCells(board);
        if (cells.Count == 0) return false;
        var working = GetShuffleableBoardCellsWithBlock(board);
        var blocks = new List<BlockBase>(cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            var block = (BlockBase)cells[i].block!;
            blocks.Add(block);
            block.DetachFromBoardCell();
            cells[i].DetachBlock();
        }
        if (blocks.Count == 0) return false;
        var keptBlocks = new List<BlockBase>(blocks);
        var keptCells = new List<BoardCell>(cells);
        var census = GetBlockCountInfo(blocks);

        if (census.IsPossibleToMakeThreeMatchPattern())
        {
            var slots = CheckThreeMatchPattern(board, blocks, cells);
            if (slots.Count > 0)
            {
                if (TryPopulatePatternNoPreMatchAllowed(board, census, blocks, working, slots))
                {
                    ShuffleDoneNormal(blocks);
                    return true;
                }
                // the hard deal has a budget of its own, so a pattern deal that ran out still leaves it a try
                if (HardShuffle(board, census, working))
                {
                    ShuffleDoneNormal(blocks);
                    return true;
                }
            }
        }

        for (int i = 0; i < keptBlocks.Count; i++)
        {
            keptCells[i].AttachBlock(keptBlocks[i]);
            keptBlocks[i].AssignBoardCell(keptCells[i]);
        }
        return false;
    }

    public static List<BoardCell> GetShuffleableBoardCells(Board board)
    {
        var list = new List<BoardCell>();
        for (int col = 0; col < board.colCount; col++)
            for (int row = 0; row < board.rowCount; row++)
            {
                var cell = board.getBoardCellByPos(col, row);
                if (cell != null && cell.isUsing && cell.block != null && cell.IsBlockShufflable()) list.Add(cell);
            }
        return list;
    }

    public static List<BoardCell> GetShuffleableBoardCellsWithBlock(Board board)
    {
        var list = new List<BoardCell>();
        for (int col = 0; col < board.colCount; col++)
            for (int row = 0; row < board.rowCount; row++)
            {
                var cell = board.getBoardCellByPos(col, row);
                if (cell != null && cell.isUsing && cell.IsBlockShufflable()) list.Add(cell);
            }
        return list;
    }

    public static BlockCountInfo<BlockBase> GetBlockCountInfo(List<BlockBase> blocklist)
    {
        var census = new BlockCountInfo<BlockBase>(b => b.color);
        census.Count(blocklist);
        return census;
    }

    public static List<List<BoardCell>> CheckThreeMatchPattern(Board board, List<BlockBase> blocks, List<BoardCell> boardcells)
    {
        var slots = new List<List<BoardCell>>();
        for (int i = 0; i < boardcells.Count; i++) slots.AddRange(GetThreeMatchingPatternSlot(board, boardcells[i], boardcells));
        return slots;
    }

    public static List<List<BoardCell>> GetThreeMatchingPatternSlot(Board board, BoardCell pivot, List<BoardCell> boardcells)
    {
        var slots = new List<List<BoardCell>>();
        for (int p = 0; p < PATTERN_COUNT; p++)
        {
            var slot = new List<BoardCell>(4);
            for (int k = 0; k < 4; k++)
            {
                var (dc, dr) = THREE_MATCH_PATTERNS[p * 4 + k];
                var cell = board.getBoardCellByPos(pivot.Col + dc, pivot.Row + dr);
                if (cell == null || !cell.isUsing || (cell.block != null && !boardcells.Contains(cell))) break;
                slot.Add(cell);
            }
            if (slot.Count == 4) slots.Add(slot);
        }
        return slots;
    }

    public static bool TryPopulatePatternNoPreMatchAllowed(Board board, BlockCountInfo<BlockBase> blockcountinfo, List<BlockBase> blocks,
        List<BoardCell> boardcells, List<List<BoardCell>> patterns)
    {
        Utility.ShuffleList(patterns);
        for (int s = 0; s < patterns.Count; s++)
        {
            if (OutOfBudget()) return false;
            var slot = patterns[s];
            if (!boardcells.Contains(slot[1]) || !boardcells.Contains(slot[2]) || !boardcells.Contains(slot[3])) continue;
            for (int k = 1; k <= 3; k++) boardcells.Remove(slot[k]);
            var colors = new List<List<BlockBase>>(blockcountinfo.listofsamecolorblocklist);
            Utility.ShuffleList(colors);
            bool filled = false;
            for (int c = 0; c < colors.Count && !filled && !OutOfBudget(); c++)
            {
                var list = colors[c];
                if (list.Count < 3) continue;
                var seeded = new[] { list[0], list[1], list[2] };
                for (int k = 0; k < 3; k++)
                {
                    slot[k + 1].AttachBlock(seeded[k]);
                    blocks.Remove(seeded[k]);
                    list.Remove(seeded[k]);
                }
                if (MakesMatch(board, slot[1]) || MakesMatch(board, slot[2]) || MakesMatch(board, slot[3]))
                {
                    for (int k = 0; k < 3; k++)
                    {
                        slot[k + 1].DetachBlock();
                        blocks.Add(seeded[k]);
                        list.Add(seeded[k]);
                    }
                    continue;
                }
                recurrsioncount = 0;
                filled = PopulateRemainBlocksNoMatchAllowed(board, new List<BoardCell>(boardcells), blockcountinfo, 0);
                for (int k = 0; k < 3; k++) blocks.Add(seeded[k]);
                if (filled) break;
                for (int k = 0; k < 3; k++)
                {
                    slot[k + 1].DetachBlock();
                    list.Add(seeded[k]);
                }
            }
            for (int k = 1; k <= 3; k++) boardcells.Add(slot[k]);
            if (filled)
            {
                AssignDealt(boardcells);
                return true;
            }
        }
        return false;
    }

    /// <summary>Depth-first fill of cells[index..] from the colour lists so that no cell filled makes a match.</summary>
    public static bool PopulateRemainBlocksNoMatchAllowed(Board board, List<BoardCell> boardcells, BlockCountInfo<BlockBase> blockcountinfo, int index)
    {
        recurrsioncount++;
        if (recurrsioncount > 999 || OutOfBudget()) return false;
        if (index >= boardcells.Count || blockcountinfo.TotalRemainBlockCount() == 0) return true;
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
            if (MakesMatch(board, cell))
            {
                cell.DetachBlock();
                list.Add(block);
                continue;
            }
            if (PopulateRemainBlocksNoMatchAllowed(board, boardcells, blockcountinfo, index + 1))
            {
                list.Add(block);
                return true;
            }
            cell.DetachBlock();
            list.Add(block);
        }
        return false;
    }

    public static void ShuffleDoneNormal(List<BlockBase> blocks)
    {
        for (int i = 0; i < blocks.Count; i++) ShuffleBlock(blocks[i]);
    }

    public static void ShuffleBlock(BlockBase block)
    {
        var cell = block.boardcell;
        if (cell == null) return;
        float dx = cell.displayX - block.x, dy = cell.displayY - block.y;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        block.PlayAlphaScale(0.99f, 1f, true);
        block.SetMoveToMyBoardCellPosition(GameEngineConfig.BELT_VELOCITY * (d / GameEngineConfig.BOARDCELL_HEIGHT * 0.25f), 0f);
    }

    // ---- helpers ----

    /// <summary>The re-deal's match test: a null record makes no match. Counts against the work budget.</summary>
    static bool MakesMatch(Board board, BoardCell cell)
    {
        s_work++;
        return MatchUtil.CheckMatch(BoardUtil.FindMatch(board, cell));
    }

    static void BeginWork(int limit)
    {
        s_earlierStagesWork += s_work;
        s_work = 0;
        s_limit = limit;
        lastShuffleOutOfBudget = false;
    }

    static bool OutOfBudget()
    {
        if (s_work < s_limit) return false;
        lastShuffleOutOfBudget = true;
        return true;
    }

    static void AssignDealt(List<BoardCell> boardcells)
    {
        for (int i = 0; i < boardcells.Count; i++)
            if (boardcells[i].block is BlockBase b) b.AssignBoardCell(boardcells[i]);
    }
}
