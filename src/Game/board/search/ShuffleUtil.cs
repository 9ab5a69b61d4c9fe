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
    /// Match tests a re-deal makes in one fixed step before it waits for the next. Each fill has its 999 calls,
    /// so on a board of few colours a deal can make millions of tests: spread over steps, no frame holds more than
    /// this share, and the deal still tries every slot and colour.
    /// </summary>
    public const int SHUFFLE_STEP_WORK = 10_000;

    /// <summary>Match tests each pass of the hard search may make before it hands on what it found.</summary>
    public const int HARD_SEARCH_BUDGET = 1_500;

    // the steps of a deal report Paused while the fixed step's share of work is spent, then Succeeded or Failed once
    internal const int Paused = 0, Succeeded = 1, Failed = 2;

    static int s_work, s_stepWork, s_stepLimit = int.MaxValue;
    const int SearchTestWeight = 10;
    static int s_searchWork;
    static bool s_searchCut;

    /// <summary>True when a pass of the hard search in the last re-deal stopped at its budget.</summary>
    public static bool lastShuffleOutOfBudget { get; private set; }

    /// <summary>Match tests the last re-deal made.</summary>
    public static int lastShuffleWork => s_work;

    // what the last re-deal reports is that world's, not the next one's
    static ShuffleUtil() => Engine.World.Resetting += () =>
    {
        recurrsioncount = 0;
        s_work = s_stepWork = s_searchWork = 0;
        s_stepLimit = int.MaxValue;
        s_searchCut = false;
        lastShuffleOutOfBudget = false;
        // the fill's frames hold the last board's blocks
        s_fillOrders.Clear();
        s_fillNext.Clear();
        s_fillBlocks.Clear();
        s_fillLists.Clear();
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

    /// <summary>The whole re-deal at once, its blocks sent to their new cells: true when dealt, false with the board as it was.</summary>
    public static bool Shuffle(Board? board)
    {
        if (board == null) return false;
        var deal = BeginShuffle(board);
        while (!deal.Step(int.MaxValue)) { }
        if (deal.isDealt) ShuffleDoneNormal(deal.blocks);
        return deal.isDealt;
    }

    /// <summary>A re-deal to run a share of work per fixed step (<see cref="ShuffleDeal.Step"/>).</summary>
    public static ShuffleDeal BeginShuffle(Board board) => new(board);

    internal static void BeginSlice(int limit)
    {
        s_stepWork = 0;
        s_stepLimit = limit;
    }

    internal static void EndSlice() => s_stepLimit = int.MaxValue;

    /// <summary>The re-deal's steps: on success the blocks sit on their new cells, not yet sent there.</summary>
    internal static IEnumerator<int> ShuffleSteps(Board board, List<BlockBase> dealt)
    {
        s_work = 0;
        lastShuffleOutOfBudget = false;
        var cells = GetShuffleableBoardCells(board);
        if (cells.Count == 0) { yield return Failed; yield break; }
        var working = GetShuffleableBoardCellsWithBlock(board);
        var blocks = new List<BlockBase>(cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            var block = (BlockBase)cells[i].block!;
            blocks.Add(block);
            block.DetachFromBoardCell();
            cells[i].DetachBlock();
        }
        var keptBlocks = new List<BlockBase>(blocks);
        var keptCells = new List<BoardCell>(cells);
        var census = GetBlockCountInfo(blocks);

        if (census.IsPossibleToMakeThreeMatchPattern())
        {
            var slots = CheckThreeMatchPattern(board, blocks, cells);
            if (slots.Count > 0)
            {
                int result;
                var pattern = TryPopulatePatternSteps(board, census, blocks, working, slots);
                while ((result = Next(pattern)) == Paused) yield return Paused;
                if (result != Succeeded)
                {
                    var hard = HardShuffleSteps(board, census, working);
                    while ((result = Next(hard)) == Paused) yield return Paused;
                }
                if (result == Succeeded)
                {
                    dealt.AddRange(blocks);
                    yield return Succeeded;
                    yield break;
                }
            }
        }

        for (int i = 0; i < keptBlocks.Count; i++)
        {
            keptCells[i].AttachBlock(keptBlocks[i]);
            keptBlocks[i].AssignBoardCell(keptCells[i]);
        }
        yield return Failed;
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
        => RunToEnd(TryPopulatePatternSteps(board, blockcountinfo, blocks, boardcells, patterns));

    static IEnumerator<int> TryPopulatePatternSteps(Board board, BlockCountInfo<BlockBase> blockcountinfo, List<BlockBase> blocks,
        List<BoardCell> boardcells, List<List<BoardCell>> patterns)
    {
        Utility.ShuffleList(patterns);
        for (int s = 0; s < patterns.Count; s++)
        {
            var slot = patterns[s];
            if (!boardcells.Contains(slot[1]) || !boardcells.Contains(slot[2]) || !boardcells.Contains(slot[3])) continue;
            for (int k = 1; k <= 3; k++) boardcells.Remove(slot[k]);
            var colors = new List<List<BlockBase>>(blockcountinfo.listofsamecolorblocklist);
            Utility.ShuffleList(colors);
            bool filled = false;
            for (int c = 0; c < colors.Count && !filled; c++)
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
                bool match = MakesMatch(board, slot[1]) || MakesMatch(board, slot[2]) || MakesMatch(board, slot[3]);
                if (Pausing) yield return Paused;
                if (match)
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
                int result;
                var fill = FillSteps(board, new List<BoardCell>(boardcells), blockcountinfo, 0);
                while ((result = Next(fill)) == Paused) yield return Paused;
                filled = result == Succeeded;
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
                yield return Succeeded;
                yield break;
            }
        }
        yield return Failed;
    }

    /// <summary>Depth-first fill of cells[index..] from the colour lists so that no cell filled makes a match.</summary>
    public static bool PopulateRemainBlocksNoMatchAllowed(Board board, List<BoardCell> boardcells, BlockCountInfo<BlockBase> blockcountinfo, int index)
        => RunToEnd(FillSteps(board, boardcells, blockcountinfo, index));

    /// <summary>
    /// The fill as a walk with its frames kept per cell index rather than on the call stack: a deal on few colours
    /// makes millions of fill calls, and a call that allocated would hand the garbage collector a frame's work.
    /// </summary>
    static IEnumerator<int> FillSteps(Board board, List<BoardCell> boardcells, BlockCountInfo<BlockBase> blockcountinfo, int index)
    {
        const int Enter = 0, Try = 1, Return = 2;
        int depth = index, mode = Enter;
        bool result = false;
        while (true)
        {
            if (mode == Enter)
            {
                recurrsioncount++;
                if (recurrsioncount > 999) { result = false; mode = Return; continue; }
                if (depth >= boardcells.Count || blockcountinfo.TotalRemainBlockCount() == 0) { result = true; mode = Return; continue; }
                Utility.ShuffleList(FillOrder(depth, blockcountinfo));
                s_fillNext[depth] = 0;
                mode = Try;
            }
            else if (mode == Try)
            {
                var colors = s_fillOrders[depth];
                var cell = boardcells[depth];
                bool placed = false;
                while (!placed && s_fillNext[depth] < colors.Count)
                {
                    var list = colors[s_fillNext[depth]++];
                    if (list.Count == 0) continue;
                    var block = list[^1];
                    list.RemoveAt(list.Count - 1);
                    cell.AttachBlock(block);
                    if (MakesMatch(board, cell))
                    {
                        cell.DetachBlock();
                        list.Add(block);
                    }
                    else
                    {
                        s_fillBlocks[depth] = block;
                        s_fillLists[depth] = list;
                        placed = true;
                    }
                    if (Pausing) yield return Paused;
                }
                if (!placed) { result = false; mode = Return; continue; }
                depth++;
                mode = Enter;
            }
            else
            {
                if (depth == index)
                {
                    // the reused frames keep no blocks alive past the fill
                    for (int i = index; i < s_fillOrders.Count; i++) s_fillOrders[i].Clear();
                    yield return result ? Succeeded : Failed;
                    yield break;
                }
                depth--;
                var block = s_fillBlocks[depth]!;
                var list = s_fillLists[depth]!;
                // a success keeps the block on its cell; its list gets it back either way
                if (!result) boardcells[depth].DetachBlock();
                list.Add(block);
                s_fillBlocks[depth] = null;
                s_fillLists[depth] = null;
                if (!result) mode = Try;
            }
        }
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

    /// <summary>The re-deal's match test: a null record makes no match. Counts towards the step's share of work.</summary>
    static bool MakesMatch(Board board, BoardCell cell)
    {
        s_work++;
        s_stepWork++;
        return MatchUtil.CheckMatch(BoardUtil.FindMatch(board, cell));
    }

    static bool Pausing => s_stepWork >= s_stepLimit;

    // the fill's frames, one per cell index, reused by every fill
    static readonly List<List<List<BlockBase>>> s_fillOrders = new();
    static readonly List<int> s_fillNext = new();
    static readonly List<BlockBase?> s_fillBlocks = new();
    static readonly List<List<BlockBase>?> s_fillLists = new();

    static List<List<BlockBase>> FillOrder(int index, BlockCountInfo<BlockBase> census)
    {
        while (s_fillOrders.Count <= index)
        {
            s_fillOrders.Add(new List<List<BlockBase>>(8));
            s_fillNext.Add(0);
            s_fillBlocks.Add(null);
            s_fillLists.Add(null);
        }
        var order = s_fillOrders[index];
        order.Clear();
        order.AddRange(census.listofsamecolorblocklist);
        return order;
    }

    /// <summary>The next report of a step sequence; a sequence that ended without one failed.</summary>
    static int Next(IEnumerator<int> steps) => steps.MoveNext() ? steps.Current : Failed;

    /// <summary>Runs a step sequence within the current share of work; outside a stepped deal, to its end.</summary>
    static bool RunToEnd(IEnumerator<int> steps)
    {
        int result;
        while ((result = Next(steps)) == Paused) { }
        return result == Succeeded;
    }

    /// <summary>
    /// The hard search's match test. It counts for several fill tests in the step's share: a test that matches
    /// also gathers its cells and its neighbours into a record, and on two colours nearly every test matches.
    /// </summary>
    static MatchInfo? FindMatchCounted(Board board, BoardCell cell)
    {
        s_work++;
        s_stepWork += SearchTestWeight;
        s_searchWork++;
        return BoardUtil.FindMatch(board, cell);
    }

    static void BeginSearch()
    {
        s_searchWork = 0;
        s_searchCut = false;
    }

    static bool SearchOutOfBudget()
    {
        if (s_searchWork < HARD_SEARCH_BUDGET) return false;
        s_searchCut = lastShuffleOutOfBudget = true;
        return true;
    }

    static void AssignDealt(List<BoardCell> boardcells)
    {
        for (int i = 0; i < boardcells.Count; i++)
            if (boardcells[i].block is BlockBase b) b.AssignBoardCell(boardcells[i]);
    }
}
