using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>
/// One hidden gold bar under a rectangle of covered floors. It is found once none of its cells has a removable cover
/// left and no truck stands on any of them: it counts for the gold-bar goal, its picture goes and the blocks on
/// its cells pop.
/// </summary>
public sealed class GoldBar : ICollectableMission
{
    const string PictureTemplate = "HIDDEN";
    const float PictureDepth = -300f;

    public E_MissionType type = E_MissionType.GOLDBAR;
    public int color;
    public float scale = 1f;
    public float rotation;
    readonly GoldBarProperty _property = new();
    BoardCell? _pivot;
    readonly List<BoardCell> _listBoardCells = new();
    Board? _board;
    PoolItemContainer? _poolItem;
    SceneObject? _goSkin;
    SkeletonAnimation? _skeletonSkin;
    bool _bReleased;
    public bool isPartiallyAppered;
    public bool isSingleSize;
    (int x, int y) _v2Size;

    readonly Action<BoardCell, object?> _onCoverRemoved;
    readonly Action<BoardCell, object?> _onJackInTheBoxRemoved;

    public GoldBar()
    {
        _onCoverRemoved = OnCoverRemoved;
        _onJackInTheBoxRemoved = OnJackInTheBoxRemoved;
    }

    public bool isReleased => _bReleased;
    public IReadOnlyList<BoardCell> cells => _listBoardCells;
    public SceneObject? picture => _goSkin;

    /// <summary>Places the bar with its top-left cell at "col.row" (rows counted from the top); false for a bad token.</summary>
    public bool SetData(Board board, string pivottoken, int sizex, int sizey)
    {
        _v2Size = (sizex, sizey);
        _board = board;
        string[] parts = pivottoken.Split('.');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int col)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int fromTop)) return false;
        int row = board.rowCount - (fromTop + 1);
        _pivot = board.getBoardCellByPos(col, row);
        if (_pivot == null) return false;
        rotation = 0;
        isPartiallyAppered = false;
        for (int c = col; c <= col + sizex - 1; c++)
            for (int r = row; r >= row - sizey + 1; r--)
            {
                var cell = board.getBoardCellByPos(c, r);
                if (cell == null) continue;
                if (cell.isUsing)
                {
                    _listBoardCells.Add(cell);
                    cell.AddEventListner(E_BoardCellEvent.TILELAYERED_REMOVED, _onCoverRemoved);
                    cell.AddEventListner(E_BoardCellEvent.JACKINTHEBOX_REMOVED, _onJackInTheBoxRemoved);
                    if (!IsHiding(cell)) isPartiallyAppered = true;
                }
                else isPartiallyAppered = true;
                cell.goldBar = this;
            }

        _poolItem = IngameObjectPoolManager.Instance.GetItem(PictureTemplate);
        _goSkin = _poolItem?.GetItem();
        if (_goSkin != null)
        {
            GameBoardDisplayManager.Instance.AddTileObject(_goSkin);
            _skeletonSkin = BlockBase.FindSkeleton(_goSkin);
            if (_skeletonSkin != null) BlockBase.PlaySkeletonOnce(_skeletonSkin, "HIDDENIDLE_" + sizex + "X" + sizey);
            _goSkin.transform.localPosition = new Vector3(
                _pivot.displayX + (sizex - 1) * GameEngineConfig.BOARDCELL_WIDTH / 2,
                _pivot.displayY - (sizey - 1) * GameEngineConfig.BOARDCELL_HEIGHT / 2,
                PictureDepth);
        }
        isSingleSize = sizex == 1 && sizey == 1;
        return true;
    }

    public void OnCoverRemoved(BoardCell cell, object? data) => CheckUncovered();
    public void OnJackInTheBoxRemoved(BoardCell cell, object? data) => CheckUncovered();

    void CheckUncovered()
    {
        if (_bReleased) return;
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            if (IsHiding(cell) || cell.block is JackInTheBoxBlock)
            {
                isPartiallyAppered = true;
                return;
            }
        }
        Clear();
    }

    // only a cover that can go hides a bar: a carpet stays for the level, and a bar under one was never found
    static bool IsHiding(BoardCell cell) => cell.tile is TileBase { layered: { } cover } && cover.IsPoppable();

    /// <summary>
    /// Found: counts (from where the picture still is), gives the picture back and pops the blocks on its cells.
    /// Called from a cover's removal inside the registry's pass, so it only walks its own list, by index.
    /// </summary>
    public void Clear()
    {
        _bReleased = true;
        _pivot?.DispatchEvent(E_BoardCellEvent.MISSION_COLLECTED, this);
        ReturnPicture();
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            if (cell.IsPoppable() && cell.block is BlockBase block) block.SetPopByETC();
            if (cell.goldBar == this) cell.goldBar = null;
        }
    }

    public void Destroy()
    {
        ReturnPicture();
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            cell.RemoveEventListener(E_BoardCellEvent.TILELAYERED_REMOVED, _onCoverRemoved);
            cell.RemoveEventListener(E_BoardCellEvent.JACKINTHEBOX_REMOVED, _onJackInTheBoxRemoved);
            if (cell.goldBar == this) cell.goldBar = null;
        }
        _listBoardCells.Clear();
        _board = null;
    }

    public string GetSkinName() => _property.skinnamebase;
    public Vector2 GetSize() => new(_v2Size.x, _v2Size.y);
    public Vector3 GetWorldPosition() => _goSkin != null ? _goSkin.transform.position : Vector3.Zero;

    void ReturnPicture()
    {
        if (_poolItem != null) IngameObjectPoolManager.Instance.ReleaseItem(_poolItem);
        _poolItem = null;
        _goSkin = null;
        _skeletonSkin = null;
    }
}
