/// <summary>
/// One belt text "col.row:path" read into engine cells in travel order. A path that ends on its start cell is a
/// closed belt, and the start is then listed once.
/// </summary>
public sealed class BeltPathData
{
    public readonly List<(int col, int row)> cells = new();
    public bool isClosed;

    public static bool TryParse(string? text, out BeltPathData belt, out string fault)
    {
        belt = new BeltPathData();
        fault = "";
        string[] parts = (text ?? "").Split(':');
        if (parts.Length != 2) { fault = "is not col.row:path"; return false; }
        if (!LevelFormat.TryParseCellPosition(parts[0], out int col, out int row)) { fault = $"cell '{parts[0]}' is not col.row"; return false; }
        if (!LevelFormat.IsOnGrid(col, row)) { fault = $"cell '{parts[0]}' is off the board"; return false; }
        belt.cells.Add((col, row));
        string path = parts[1];
        for (int i = 0; i < path.Length; i++)
        {
            switch (path[i])
            {
                case 'L': col--; break;
                case 'R': col++; break;
                case 'U': row++; break;
                case 'D': row--; break;
                default: fault = $"path letter '{path[i]}' is not L, R, U or D"; return false;
            }
            if (!LevelFormat.IsOnGrid(col, row)) { fault = "path leaves the board"; return false; }
            if (i == path.Length - 1 && (col, row) == belt.cells[0]) belt.isClosed = true;
            else belt.cells.Add((col, row));
        }
        return true;
    }
}
