/// <summary>Small board conversions.</summary>
public static class IngameUtility
{
    /// <summary>A row counted from the top, as system texts write it, to a board row counted from the bottom.</summary>
    public static (int col, int row) ReverseYBoardCoordinate(int col, int row)
        => (col, GameEngineConfig.MAX_BOARD_ROW - 1 - row);
}
