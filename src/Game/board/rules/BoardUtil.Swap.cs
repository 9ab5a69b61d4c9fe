/// <summary>Swap legality, the block exchange, the player's swap and the refused swap, and the hint trial swap.</summary>
public static partial class BoardUtil
{
    /// <summary>The second cell is one of the first's four neighbours (or, for a toy ball, a diagonal one).</summary>
    public static bool CheckSwapPossiblePosition(BoardCell first, BoardCell second)
        => first.listNearBoardCell.Contains(second)
           || (IsToyBall(first.block) && first.listDiagnalBoardCell.Contains(second));

    /// <summary>
    /// Whether the player may swap the two cells: busy blocks never; a line, bomb or boomerang always, and so a
    /// rainbow with a normal block; otherwise only when the exchange makes a match. The second cell may be empty.
    /// </summary>
    public static bool CheckSwapPossible(Board board, BoardCell first, BoardCell second)
    {
        if (IsToyBall(first.block)) return true;
        var a = first.block as BlockBase;
        var b = second.block as BlockBase;
        if (a != null && !a.IsSwappableState()) return false;
        if (b != null && !b.IsSwappableState()) return false;
        if ((a != null && a.IsSwapForced()) || (b != null && b.IsSwapForced())) return true;
        if (a != null && b != null && IsRainbowWithNormal(a, b)) return true;
        PreSwapBlock(first, second);
        bool matched = MatchUtil.CheckMatch(FindMatch(board, first)) || MatchUtil.CheckMatch(FindMatch(board, second));
        PreSwapBlock(first, second);
        return matched;
    }

    /// <summary>Exchanges the blocks of two cells without animation; either cell may be empty.</summary>
    public static void PreSwapBlock(BoardCell first, BoardCell second)
    {
        var a = first.block;
        var b = second.block;
        if (a != null) Detach(first, a);
        if (b != null) Detach(second, b);
        if (a != null) Attach(second, a);
        if (b != null) Attach(first, b);
    }

    public static void SwapBlock(BoardCell first, BoardCell second) => PreSwapBlock(first, second);

    /// <summary>The player's swap (the second cell is where the player dragged to), animated.</summary>
    public static void SwapBlockByUser(BoardCell first, BoardCell second)
    {
        bool iscarpet = first.IsCarpetSourceable() || second.IsCarpetSourceable();
        if (IsToyBall(first.block)) MarbleRollByUser(first, second);
        else if (IsRainbow(first.block) || IsRainbow(second.block)) RainbowSwapByUser(first, second, iscarpet);
        else NormalSwapBlockByUser(first, second, iscarpet);
    }

    /// <summary>
    /// A rainbow takes its partner's colour and the carpet of the swap, and its partner takes no action after the
    /// swap: the rainbow's own pop clears that colour.
    /// </summary>
    public static void RainbowSwapByUser(BoardCell first, BoardCell second, bool iscarpet)
    {
        TakePartnerColor(first, second, iscarpet);
        TakePartnerColor(second, first, iscarpet);
        SwapBlock(first, second);
        (first.block as BlockBase)?.SetSwap(SwapTrails.SWAP_EFFECT_0, false);
        (second.block as BlockBase)?.SetSwap(SwapTrails.SWAP_EFFECT_1, false);
    }

    /// <summary>The dragged block (now in the second cell) draws above its partner; a cell left empty refills.</summary>
    public static void NormalSwapBlockByUser(BoardCell first, BoardCell second, bool iscarpet)
    {
        SwapBlock(first, second);
        if (first.block is BlockBase a)
        {
            a.SetSwap(SwapTrails.SWAP_EFFECT_0, false);
            CarryCarpet(a, iscarpet);
        }
        else first.board.onEmpty(first);
        if (second.block is BlockBase b)
        {
            b.SetSwap(SwapTrails.SWAP_EFFECT_1, true);
            CarryCarpet(b, iscarpet);
        }
        else second.board.onEmpty(second);
    }

    /// <summary>A refused swap: both blocks go to the other cell's centre and back, staying on their cells.</summary>
    public static void FakeSwap(BoardCell first, BoardCell second)
    {
        (first.block as BlockBase)?.SetFakeSwap(second.displayX, second.displayY, SwapTrails.SWAP_EFFECT_0, SwapTrails.SWAP_EFFECT_BACK_0, true);
        (second.block as BlockBase)?.SetFakeSwap(first.displayX, first.displayY, SwapTrails.SWAP_EFFECT_1, SwapTrails.SWAP_EFFECT_BACK_1, false);
    }

    /// <summary>
    /// What swapping the two cells would make: a rainbow beside a swappable normal block, then the match found
    /// at each cell after the exchange. The board is exchanged back before returning.
    /// </summary>
    public static List<HintInfo> FindPossibleHintInfo(Board board, BoardCell first, BoardCell second)
    {
        var hints = new List<HintInfo>();
        if (first.block is BlockBase { type: E_Blocktype.RAINBOW } rainbow
            && second.block is BlockBase { type: E_Blocktype.NORMAL } normal && normal.IsSwappableState())
        {
            var pair = new HintInfo();
            pair.hintBlocks.Add(rainbow);
            pair.hintBlocks.Add(normal);
            hints.Add(pair);
        }
        PreSwapBlock(first, second);
        AddHint(hints, FindMatch(board, first));
        AddHint(hints, FindMatch(board, second));
        PreSwapBlock(first, second);
        return hints;
    }

    static void AddHint(List<HintInfo> hints, MatchInfo? match)
    {
        if (!MatchUtil.CheckMatch(match)) return;
        var hint = new HintInfo { matchType = match!.GetMatchResultType() };
        match.AddMatchingBlocks(hint.hintBlocks);
        hints.Add(hint);
    }

    static void TakePartnerColor(BoardCell own, BoardCell partner, bool iscarpet)
    {
        if (own.block is not BlockBase { type: E_Blocktype.RAINBOW } rainbow) return;
        rainbow.IsPopBySomthingCarpeted = iscarpet;
        if (partner.block is not BlockBase other) return;
        rainbow.color = other.color;
        other.IsFurtherActionPrevented = true;
    }

    static void CarryCarpet(BlockBase block, bool iscarpet)
    {
        if (block is SpecialBlockBase special && special.IsActivatableByDoubleClick()) special.IsPopBySomthingCarpeted = iscarpet;
    }

    static void Detach(BoardCell cell, IBoardBlock block)
    {
        cell.DetachBlock();
        (block as BlockBase)?.DetachFromBoardCell();
    }

    static void Attach(BoardCell cell, IBoardBlock block)
    {
        cell.AttachBlock(block);
        block.AssignBoardCell(cell);
    }

    static bool IsRainbowWithNormal(BlockBase a, BlockBase b)
        => (a.type == E_Blocktype.RAINBOW && b.type == E_Blocktype.NORMAL) || (b.type == E_Blocktype.RAINBOW && a.type == E_Blocktype.NORMAL);

    static bool IsRainbow(IBoardBlock? block) => block is BlockBase { type: E_Blocktype.RAINBOW };
    static bool IsToyBall(IBoardBlock? block) => block is ToyBallBlock;
}
