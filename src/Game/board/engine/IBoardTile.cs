/// <summary>What the board asks of the floor it lays on a used cell.</summary>
public interface IBoardTile : IBoardObject
{
    float x { get; set; }
    float y { get; set; }
    float z { get; set; }
    void AssignBoardCell(BoardCell cell);
    void SetAsBringDownDestination(int dir);
    void AttachTileLayered(IBoardTileLayered cover);
}
