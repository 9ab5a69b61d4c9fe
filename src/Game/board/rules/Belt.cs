using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// One conveyor belt: its cells in travel order, closed (a loop) or open (the last cell's block warps round to
/// the first), and the pieces drawn under them. Each turn every block moves one cell along.
/// </summary>
public sealed class Belt
{
    /// <summary>The straight piece and the turn.</summary>
    public const string BODY_TEMPLATE = "BELT_BODY", CORNER_TEMPLATE = "BELT_CORNER";

    public Board? _board;
    public readonly List<BoardCell> _listBoardCells = new();
    public bool _bClosedBelt;
    public Vector2 _v2OpenBeltWarpPosition;
    public readonly List<SceneObject> _listGoSkins = new();

    // the blocks taken off the cells during a turn, in cell order
    readonly List<IBoardBlock?> _taken = new();

    /// <summary>Reads "col.row:path" (row counted from the top; path letters L, R, U, D) and draws its pieces.</summary>
    public void SetData(Board board, string text)
    {
        _board = board;
        string[] parts = text.Split(':');
        if (parts.Length < 2 || !LevelFormat.TryParseCellPosition(parts[0], out int col, out int row)) return;
        string path = parts[1];
        var start = board.getBoardCellByPos(col, row);
        var cells = new List<BoardCell?> { start };
        SceneObject? firstStartPiece = null;
        for (int i = 0; i < path.Length; i++)
        {
            char previous = i == 0 ? path[0] : path[i - 1];
            var piece = SetBeltSkin(board.getBoardCellByPos(col, row), previous, path[i]);
            if (i == 0) firstStartPiece = piece;
            switch (path[i])
            {
                case 'L': col--; break;
                case 'R': col++; break;
                case 'U': row++; break;
                case 'D': row--; break;
                default: break;      // another letter does not move
            }
            cells.Add(board.getBoardCellByPos(col, row));
        }
        if (path.Length == 0) return;
        char last = path[^1];
        _bClosedBelt = cells.Count > 1 && start != null && ReferenceEquals(cells[^1], start);
        if (_bClosedBelt)
        {
            SetBeltSkin(start, last, path[0]);
            cells.RemoveAt(cells.Count - 1);
            firstStartPiece?.SetActive(false);
        }
        else
        {
            SetBeltSkin(cells[^1], last, last);
            var (wx, wy) = last switch { 'L' => (100f, 0f), 'R' => (-100f, 0f), 'U' => (0f, -100f), 'D' => (0f, 100f), _ => (0f, 0f) };
            if (start != null) _v2OpenBeltWarpPosition = new Vector2(start.displayX + wx, start.displayY + wy);
        }
        for (int i = 0; i < cells.Count; i++)
            if (cells[i] != null) _listBoardCells.Add(cells[i]!);
    }

    /// <summary>
    /// Moves every block one cell along at the belt's speed; on an open belt the last cell's block reappears at
    /// the warp point and slides into the first cell. A cell that receives no block is reported empty.
    /// </summary>
    public void Run()
    {
        var board = _board;
        if (board == null || _listBoardCells.Count == 0) return;
        _taken.Clear();
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            var block = cell.block;
            _taken.Add(block);
            if (block == null) continue;
            cell.DetachBlock();
            (block as BlockBase)?.DetachFromBoardCell();
        }
        int count = _listBoardCells.Count;
        for (int i = 0; i < count; i++)
        {
            var cell = _listBoardCells[i];
            var block = _taken[i == 0 ? count - 1 : i - 1];
            if (block == null)
            {
                board.onEmpty(cell);
                continue;
            }
            var piece = block as BlockBase;
            if (i == 0 && !_bClosedBelt)
            {
                block.x = _v2OpenBeltWarpPosition.X;
                block.y = _v2OpenBeltWarpPosition.Y;
                piece?.PlayAlphaScale(0f, 0f, false);
            }
            cell.AttachBlock(block);
            block.AssignBoardCell(cell);
            piece?.SetMoveToMyBoardCellPosition(GameEngineConfig.BELT_VELOCITY, 0f);
        }
        _taken.Clear();
    }

    public void Destroy()
    {
        for (int i = 0; i < _listGoSkins.Count; i++) SceneObject.Destroy(_listGoSkins[i]);
        _listGoSkins.Clear();
        _listBoardCells.Clear();
        _board = null;
    }

    /// <summary>The piece for a cell the belt enters going <paramref name="previous"/> and leaves going <paramref name="current"/>.</summary>
    public SceneObject? SetBeltSkin(BoardCell? cell, char previous, char current)
    {
        if (cell == null) return null;
        var template = ResourceManager.Instance.Get(previous == current ? BODY_TEMPLATE : CORNER_TEMPLATE);
        if (template == null) return null;
        var piece = SceneObject.Instantiate(template);
        piece.SetActive(true);
        GameBoardDisplayManager.Instance.AddTileObject(piece);
        piece.transform.localPosition = new Vector3(cell.displayX, cell.displayY, -1);
        piece.transform.localEulerAngles = new Vector3(0, 0, Angle(previous, current));
        _listGoSkins.Add(piece);
        return piece;
    }

    public static float Angle(char previous, char current) => (previous, current) switch
    {
        ('R', 'R') => 0f,
        ('L', 'L') => -180f,
        ('U', 'U') => 90f,
        ('D', 'D') => -90f,
        ('R', 'U') or ('D', 'L') => -90f,
        ('L', 'U') or ('D', 'R') => -180f,
        ('R', 'D') or ('U', 'L') => 0f,
        ('L', 'D') or ('U', 'R') => 90f,
        _ => 0f,
    };
}
