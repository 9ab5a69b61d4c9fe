/// <summary>The ordinary floor, drawn as a checkerboard.</summary>
public sealed class NormalTile : TileBase
{
    public NormalTile()
    {
        type = E_Tiletype.NORMAL;
        _property = Properties.NORMAL_TILE;
        _enumGeneralState = E_TileState.STABLE;
    }

    public override void AssignBoardCell(BoardCell cell)
    {
        base.AssignBoardCell(cell);
        if (boardcell == null) return;
        // The parity of Col + Row alternates between neighbours: (2, 2) sums to 4 and gets
        // BGTILE1, while (2, 3) sums to 5 and gets BGTILE2.
        PlayOnceAndFreeze((boardcell.Col + boardcell.Row) % 2 == 0 ? "BGTILE1" : "BGTILE2", false);
    }
}
