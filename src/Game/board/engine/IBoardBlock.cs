/// <summary>What the board asks of a block it places on a cell.</summary>
public interface IBoardBlock : IStepBoardObject
{
    float x { get; set; }
    float y { get; set; }
    float z { get; set; }
    void AssignBoardCell(BoardCell cell);
    void AttachBlockLayered(IBoardBlockLayered cover);
    /// <summary>Second set-up step once every cell is built; a big plate claims its 2 by 2 area here.</summary>
    void SetAdditionalData();
}
