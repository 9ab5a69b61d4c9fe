/// <summary>
/// One gold-bar group "pivots:sizeX:sizeY": a bar of sizeX by sizeY cells per pivot, the pivot being its top-left
/// cell. Pivots are kept in engine coordinates; a bar covers rows pivot.row down to pivot.row - sizeY + 1.
/// </summary>
public sealed class GoldBarGroupData
{
    public readonly List<(int col, int row)> pivots = new();
    public int sizeX;
    public int sizeY;

    public static bool TryParse(string? text, out GoldBarGroupData group, out string fault)
    {
        group = new GoldBarGroupData();
        fault = "";
        string[] parts = (text ?? "").Split(':');
        if (parts.Length != 3) { fault = "is not pivots:sizeX:sizeY"; return false; }
        if (!LevelFormat.TryParseCount(parts[1], out group.sizeX) || !LevelFormat.TryParseCount(parts[2], out group.sizeY)
            || group.sizeX < 1 || group.sizeY < 1)
        {
            fault = "size is not two whole numbers of at least 1";
            return false;
        }
        string[] pivots = parts[0].Split(',');
        for (int i = 0; i < pivots.Length; i++)
        {
            if (!LevelFormat.TryParseCellPosition(pivots[i], out int col, out int row)) { fault = $"pivot '{pivots[i]}' is not col.row"; return false; }
            if (!LevelFormat.IsOnGrid(col, row) || !LevelFormat.IsOnGrid(col + group.sizeX - 1, row - group.sizeY + 1))
            {
                fault = $"the bar at pivot '{pivots[i]}' reaches off the board";
                return false;
            }
            group.pivots.Add((col, row));
        }
        return true;
    }
}
