/// <summary>Board set-ups for the tests and benchmarks that stage a particular swap.</summary>
public static class BoardPieces
{
    /// <summary>A piece of the kind in place of whatever stood on the cell.</summary>
    public static void Put(Board board, int col, int row, E_Blocktype kind, int colour = -1)
    {
        var cell = board.getBoardCellByPos(col, row)!;
        if (cell.block is BlockBase old)
        {
            cell.DetachBlock();
            old.DetachFromBoardCell();
            old.SetReadyToDispose();
        }
        var param = colour < 0 ? null : new GameBoardObjectParameter { C = colour };
        var block = (BlockBase)GameBoardManager.Instance.AllocBlock(kind, param)!;
        cell.AttachBlock(block);
        block.AssignBoardCell(cell);
        cell.ResetPosition();
    }
}
