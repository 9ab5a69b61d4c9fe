using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// The playfield of one level: 108 cells (index col + row × 12, row 0 at the bottom) built from the level
/// record, their drop routes, neighbours, colliders and outlines, and the board systems. A level that the format
/// check refused is never built.
/// </summary>
public sealed partial class Board
{
    public int colCount = GameEngineConfig.MAX_BOARD_COLUMN;
    public int rowCount = GameEngineConfig.MAX_BOARD_ROW;
    public GameLevelData? _leveldata;
    public readonly List<BoardCell> _listBoardCells = new(LevelFormat.CELL_TEXT_COUNT);
    public IBoardSystem? _sysBelt;
    public IBoardSystem? _sysGenerator;
    public IBoardSystem? _missionGoldBar;
    public readonly List<BoardCell> _listDropComplete = new();
    public readonly List<BoardCell> _listSwapComplete = new();
    public readonly List<BoardCell> _listEmpty = new();
    public bool isBubblePopped;
    public bool isReverseGravity;

    /// <summary>The engine's board container (the board shake moves it); its parent takes the board scale.</summary>
    public SceneObject? boardContainer;
    /// <summary>Where the cells' touch colliders go.</summary>
    public SceneObject? touchLayer;
    /// <summary>Why the board was not built or not fully walked; null for a sound board.</summary>
    public string? levelError;

    int _mincol, _maxcol, _minrow, _maxrow;
    readonly Action<BoardCell, object?> _onMissionCollected;

    static readonly (int dc, int dr)[] SouthTargets = { (-1, -1), (1, -1), (0, -1) };
    static readonly (int dc, int dr)[] NorthTargets = { (-1, 1), (1, 1), (0, 1) };
    static readonly (int dc, int dr)[] EastTargets = { (1, 1), (1, -1), (1, 0) };
    static readonly (int dc, int dr)[] WestTargets = { (-1, 1), (-1, -1), (-1, 0) };

    public Board()
    {
        _onMissionCollected = OnMissionCollected;
        for (int row = 0; row < rowCount; row++)
            for (int col = 0; col < colCount; col++)
                _listBoardCells.Add(new BoardCell(this, col, row));
    }

    public void SetMapData(GameLevelData level) => _leveldata = level;

    /// <summary>
    /// Builds the board from the level; false (and nothing built) for a level without a sound record, and false
    /// with the fault in <see cref="levelError"/> for a level whose systems or routes could not be built.
    /// </summary>
    public bool Init()
    {
        if (_leveldata == null || !_leveldata.IsWellFormed)
        {
            levelError = _leveldata?.formatError ?? "no level data";
            Debug.LogError("board not built: " + levelError);
            return false;
        }
        InitBoardCellObjects();
        InitBoardCellPositionalProperites();
        InitBoardCellEvents();
        initDroppingGrid();
        InitBoardSystems();
        BreakDropRouteLoops();
        InitMission();
        InitOutLines();
        InitDropGridDepth();
        return levelError == null;
    }

    public void Destroy()
    {
        _missionGoldBar?.Destroy();
        _missionGoldBar = null;
        _sysBelt?.Destroy();
        _sysBelt = null;
        _sysGenerator?.Destroy();
        _sysGenerator = null;
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            cell.dropFromRouteVertices.Clear();
            cell.dropToRouteVertices.Clear();
            cell.dropgridflag = false;
            cell.RemoveEventListener(E_BoardCellEvent.MISSION_COLLECTED, _onMissionCollected);
            cell.listNearBoardCell.Clear();
            cell.listDiagnalBoardCell.Clear();
        }
        var scaled = boardContainer?.transform.parent;
        if (scaled != null) scaled.localScale = Vector3.One;
        for (int i = 0; i < _listBoardCells.Count; i++) _listBoardCells[i].Destroy();
    }

    /// <summary>
    /// Re-makes every cell from an empty cell text and walks the drop routes again. Everything the cells held goes
    /// first (destroyed once, through the registry), so no piece, floor, collider or outline of the old board stays
    /// behind on screen or in the registry. A debugging aid; no flow calls it.
    /// </summary>
    public void TestInit()
    {
        GameBoardManager.Instance.Clear();
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            cell.ForgetContents();
            cell.dropFromRouteVertices.Clear();
            cell.dropToRouteVertices.Clear();
        }
        for (int i = 0; i < _listBoardCells.Count; i++) _listBoardCells[i].Init("", touchLayer);
        initDroppingGrid();
    }

    public void SetTouchEnabled(bool enabled)
    {
        for (int i = 0; i < _listBoardCells.Count; i++) _listBoardCells[i].SetTouchEnabled(enabled);
    }

    // ---- lookups ----

    /// <summary>The cell, used or not; null off the grid.</summary>
    public BoardCell? getBoardCellByPos(int col, int row)
    {
        if (col < 0 || row < 0 || col >= colCount || row >= rowCount) return null;
        return _listBoardCells[col + row * colCount];
    }

    /// <summary>The cell under a position in board units, relative to the board container.</summary>
    public BoardCell? getBoardCellByPixel(float x, float y)
    {
        int col = (int)MathF.Floor((colCount * GameEngineConfig.BOARDCELL_WIDTH * 0.5f + x) / GameEngineConfig.BOARDCELL_WIDTH);
        int row = (int)MathF.Floor((rowCount * GameEngineConfig.BOARDCELL_HEIGHT * 0.5f + y) / GameEngineConfig.BOARDCELL_HEIGHT);
        return getBoardCellByPos(col, row);
    }

    /// <summary>The cell whose collider a touch hit, found by the collider's "{col}x{row}" name.</summary>
    public BoardCell? GetBoardCellByCollider(SceneObject? hit)
    {
        if (hit == null || !BoardCellCollider.TryParseName(hit.name, out int col, out int row)) return null;
        return getBoardCellByPos(col, row);
    }

    /// <summary>Floors of a kind, rows from the bottom, columns from the left.</summary>
    public List<IBoardTile> GetTilesByType(E_Tiletype type)
    {
        var list = new List<IBoardTile>();
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            if (cell.tile != null && cell.TileType == type) list.Add(cell.tile);
        }
        return list;
    }

    /// <summary>Floor covers of a kind, in the same scan order.</summary>
    public List<TileLayeredBase> GetTileLayeredByType(E_TileLayeredType type)
    {
        var list = new List<TileLayeredBase>();
        for (int i = 0; i < _listBoardCells.Count; i++)
            if (_listBoardCells[i].tile is TileBase { layered: { } cover } && cover.type == type) list.Add(cover);
        return list;
    }

    /// <summary>Blocks of a kind, per cell in the scan order (a block linked to several cells is listed for each).</summary>
    public List<BlockBase> GetBlocksByType(E_Blocktype type)
    {
        var list = new List<BlockBase>();
        AddBlocksByType(type, list);
        return list;
    }

    /// <summary>As <see cref="GetBlocksByType"/>, added to the caller's list.</summary>
    public void AddBlocksByType(E_Blocktype type, List<BlockBase> into)
    {
        for (int i = 0; i < _listBoardCells.Count; i++)
            if (_listBoardCells[i].block is BlockBase b && b.type == type) into.Add(b);
    }

    public List<BlockBase> GetBlocksByColor(int color) => CollectBlocks(b => b.color == color);

    /// <summary>As <see cref="GetBlocksByColor"/>, added to the caller's list.</summary>
    public void AddBlocksByColor(int color, List<BlockBase> into)
    {
        for (int i = 0; i < _listBoardCells.Count; i++)
            if (_listBoardCells[i].block is BlockBase b && b.color == color) into.Add(b);
    }

    /// <summary>Blocks whose kind and cover allow matching, whatever they are busy with.</summary>
    public List<BlockBase> GetNormalBlocksMatchable() => CollectBlocks(b => b.IsMatchable());

    public List<BlockBase> GetNormalBlocksWithNoObstacle() => CollectBlocks(b => b.type == E_Blocktype.NORMAL && !b.IsLayered());

    public List<BlockBase> GetSpecialBlocks() => CollectBlocks(b => b is SpecialBlockBase);

    /// <summary>
    /// The normal blocks of the colour most of them have; colours rank in the order the scan meets them and a tie
    /// goes to the colour met later. Empty without normal blocks.
    /// </summary>
    public List<BlockBase> GetNumerousColoredNormalBlocks()
    {
        var list = new List<BlockBase>();
        AddNumerousColoredNormalBlocks(list);
        return list;
    }

    /// <summary>As <see cref="GetNumerousColoredNormalBlocks"/>, added to the caller's list in the scan order.</summary>
    public void AddNumerousColoredNormalBlocks(List<BlockBase> into)
    {
        // colours in the order the scan meets them, with their counts; kept for the next call
        _listColorsMet.Clear();
        _listColorCounts.Clear();
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            if (_listBoardCells[i].block is not BlockBase { type: E_Blocktype.NORMAL } b) continue;
            int at = _listColorsMet.IndexOf(b.color);
            if (at < 0)
            {
                _listColorsMet.Add(b.color);
                _listColorCounts.Add(0);
                at = _listColorsMet.Count - 1;
            }
            _listColorCounts[at]++;
        }
        int best = -1;
        for (int i = 0; i < _listColorCounts.Count; i++)
            if (best < 0 || _listColorCounts[i] >= _listColorCounts[best]) best = i;
        if (best < 0) return;
        int color = _listColorsMet[best];
        for (int i = 0; i < _listBoardCells.Count; i++)
            if (_listBoardCells[i].block is BlockBase { type: E_Blocktype.NORMAL } b && b.color == color) into.Add(b);
    }

    readonly List<int> _listColorsMet = new(8);
    readonly List<int> _listColorCounts = new(8);

    List<BlockBase> CollectBlocks(Func<BlockBase, bool> wanted)
    {
        var list = new List<BlockBase>();
        for (int i = 0; i < _listBoardCells.Count; i++)
            if (_listBoardCells[i].block is BlockBase b && wanted(b)) list.Add(b);
        return list;
    }

    // ---- set-up steps ----

    void InitBoardCellObjects()
    {
        string[] cells = LevelFormat.SplitBoardData(_leveldata!.board_rawdata, out string? presetText);
        isReverseGravity = false;
        _mincol = 99; _maxcol = 0; _minrow = 99; _maxrow = 0;
        int next = 0;
        for (int col = 0; col < colCount; col++)
        {
            for (int row = rowCount - 1; row >= 0; row--)
            {
                var cell = getBoardCellByPos(col, row)!;
                cell.Init(cells[next++], touchLayer);
                if (cell.isUsing)
                {
                    _mincol = Math.Min(_mincol, col);
                    _maxcol = Math.Max(_maxcol, col);
                    _minrow = Math.Min(_minrow, row);
                    _maxrow = Math.Max(_maxrow, row);
                }
                if (cell.dropDirection != "S") isReverseGravity = true;
            }
        }
        for (int col = 0; col < colCount; col++)
        {
            for (int row = rowCount - 1; row >= 0; row--)
            {
                var cell = getBoardCellByPos(col, row)!;
                cell.block?.SetAdditionalData();
                if (cell.tile is IPipeTile pipe) pipe.SetJoint();
            }
        }

        var state = GameState.Instance;
        state.maxcol = _maxcol;
        state.mincol = _mincol;
        state.maxrow = _maxrow;
        state.minrow = _minrow;

        GameEngineConfig.BOARD_POSITION_OFFSET_X = GameEngineConfig.BOARDCELL_WIDTH * (colCount - 1 - _mincol - _maxcol) / 2f;
        GameEngineConfig.BOARD_POSITION_OFFSET_Y = GameEngineConfig.BOARDCELL_HEIGHT * (rowCount - 1 - _minrow - _maxrow) / 2f;
        if (boardContainer != null)
        {
            boardContainer.transform.localPosition = new Vector3(
                GameEngineConfig.BOARD_POSITION_OFFSET_X + GameEngineConfig.GAMEBOARD_POSITION_OFFSET_X,
                GameEngineConfig.BOARD_POSITION_OFFSET_Y + GameEngineConfig.GAMEBOARD_POSITION_OFFSET_Y, 0);
            var scaled = boardContainer.transform.parent;
            if (scaled != null) scaled.localScale = new Vector3(GameEngineConfig.TEST_SCALE, GameEngineConfig.TEST_SCALE, 1);
        }

        BoardUtil.BreakPreMatch(this);

        var presets = LevelFormat.ParsePresets(presetText);
        for (int i = 0; i < presets.Count; i++)
        {
            var (col, queue) = presets[i];
            for (int row = rowCount - 1; row >= 0; row--)
            {
                var cell = getBoardCellByPos(col, row);
                if (cell == null) break;           // a column off the grid has no generator: dropped
                if (cell.isUsing && cell.isGenerator)
                {
                    cell.InitPresetData(queue);
                    break;
                }
            }
        }
    }

    void InitBoardCellPositionalProperites()
    {
        for (int col = 0; col < colCount; col++)
        {
            for (int row = rowCount - 1; row >= 0; row--)
            {
                var cell = getBoardCellByPos(col, row)!;
                if (!cell.isUsing) continue;
                AddUsed(cell.listNearBoardCell, col - 1, row);
                AddUsed(cell.listNearBoardCell, col + 1, row);
                AddUsed(cell.listNearBoardCell, col, row - 1);
                AddUsed(cell.listNearBoardCell, col, row + 1);
                AddUsed(cell.listDiagnalBoardCell, col - 1, row - 1);
                AddUsed(cell.listDiagnalBoardCell, col + 1, row - 1);
                AddUsed(cell.listDiagnalBoardCell, col - 1, row + 1);
                AddUsed(cell.listDiagnalBoardCell, col + 1, row + 1);
            }
        }
    }

    void InitBoardCellEvents()
    {
        for (int i = 0; i < _listBoardCells.Count; i++)
            _listBoardCells[i].AddEventListner(E_BoardCellEvent.MISSION_COLLECTED, _onMissionCollected);
    }

    void initDroppingGrid()
    {
        for (int i = 0; i < _listBoardCells.Count; i++)
            if (!_listBoardCells[i].dropgridflag) WalkDropRoutes(_listBoardCells[i]);
    }

    // depth is bounded by the 108 cells: each is entered once
    void WalkDropRoutes(BoardCell cell)
    {
        cell.dropgridflag = true;
        if (!cell.isUsing) return;
        var targets = DropTargets(cell.dropDirection);
        if (targets == null)
        {
            EngineConsole.Warning("알수없는 방향");
            return;
        }
        for (int t = 0; t < targets.Length; t++)
        {
            var target = getBoardCellByPos(cell.Col + targets[t].dc, cell.Row + targets[t].dr);
            if (target == null || !target.isUsing) continue;
            cell.dropToRouteVertices.Append(cell, target);
            target.dropFromRouteVertices.Append(target, cell);
            if (!target.dropgridflag) WalkDropRoutes(target);
        }
    }

    static (int dc, int dr)[]? DropTargets(string direction) => direction switch
    {
        "S" => SouthTargets,
        "N" => NorthTargets,
        "E" => EastTargets,
        "W" => WestTargets,
        _ => null,
    };

    void InitBoardSystems()
    {
        var belts = LevelFormat.SectionTexts(_leveldata!.system_rawdata, GameEngineConfig.BOARD_SYSTEM_BELT);
        var generators = LevelFormat.SectionTexts(_leveldata.system_rawdata, GameEngineConfig.BOARD_SYSTEM_GENERATOR);
        if (belts.Count > 0) _sysBelt = ConstructBelt(belts);
        if (generators.Count > 0) _sysGenerator = ConstructGenerator(generators);
    }

    /// <summary>The level's generator tables; each makes its cell a generator whether or not the tile said so.</summary>
    public GeneratorSystem ConstructGenerator(List<string> texts)
    {
        var system = new GeneratorSystem();
        system.SetData(this, texts);
        return system;
    }

    public BeltSystem ConstructBelt(List<string> texts)
    {
        var system = new BeltSystem();
        system.SetData(this, texts);
        return system;
    }

    /// <summary>The system turn after a swap: the belts move one cell along.</summary>
    public void RunSystem() => (_sysBelt as BeltSystem)?.Run();

    void InitMission()
    {
        var groups = LevelFormat.SectionTexts(_leveldata!.mission_rawdata, "C");
        if (groups.Count > 0) _missionGoldBar = ContructGoldBarMission(groups);
    }

    public IBoardSystem ContructGoldBarMission(List<string> groups)
    {
        var mission = new GoldBarMission();
        mission.SetData(this, groups);
        return mission;
    }

    void InitOutLines()
    {
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var cell = _listBoardCells[i];
            if (!cell.isUsing || cell.TileType == E_Tiletype.PIPE) continue;
            int c = cell.Col, r = cell.Row;
            bool left = IsOpen(c - 1, r), right = IsOpen(c + 1, r), above = IsOpen(c, r + 1), below = IsOpen(c, r - 1);
            const float e = 52.5f;
            if (left) AddOutline(cell, "left side", BoardOutlinePiece.STATE_SIDE, new Vector2(-e, 0), 90);
            if (right) AddOutline(cell, "right side", BoardOutlinePiece.STATE_SIDE, new Vector2(e, 0), 90);
            if (above) AddOutline(cell, "top side", BoardOutlinePiece.STATE_SIDE, new Vector2(0, e), 0);
            if (below) AddOutline(cell, "bottom side", BoardOutlinePiece.STATE_SIDE, new Vector2(0, -e), 0);
            if (left && above && IsOpen(c - 1, r + 1)) AddOutline(cell, "top-left corner", BoardOutlinePiece.STATE_OUTCORNER, new Vector2(-e, e), 0);
            if (right && above && IsOpen(c + 1, r + 1)) AddOutline(cell, "top-right corner", BoardOutlinePiece.STATE_OUTCORNER, new Vector2(e, e), -90);
            if (left && below && IsOpen(c - 1, r - 1)) AddOutline(cell, "bottom-left corner", BoardOutlinePiece.STATE_OUTCORNER, new Vector2(-e, -e), 90);
            if (right && below && IsOpen(c + 1, r - 1)) AddOutline(cell, "bottom-right corner", BoardOutlinePiece.STATE_OUTCORNER, new Vector2(e, -e), 180);
        }
    }

    bool IsOpen(int col, int row)
    {
        var cell = getBoardCellByPos(col, row);
        return cell == null || !cell.isUsing || cell.TileType == E_Tiletype.PIPE;
    }

    void AddOutline(BoardCell cell, string piece, string state, Vector2 offset, float turn)
    {
        var item = IngameObjectPoolManager.Instance.GetItem(BoardOutlinePiece.TEMPLATE);
        var obj = item?.GetItem();
        if (obj != null)
        {
            GameBoardDisplayManager.Instance.AddOuterEffect(obj);
            obj.transform.localPosition = new Vector3(cell.displayX + offset.X, cell.displayY + offset.Y, 0);
            obj.transform.localEulerAngles = new Vector3(0, 0, turn);
            obj.GetComponent<Engine.Animation.Animator>()?.Play(state);
        }
        cell._outlines.Add(new BoardOutlinePiece(piece, state, offset, turn, item, obj));
    }

    /// <summary>
    /// Marks the straight chains below every generator with their depth. A chain that comes round to a cell it
    /// already passed is a level error: the walk stops there instead of running for ever.
    /// </summary>
    void InitDropGridDepth()
    {
        var onChain = new bool[_listBoardCells.Count];
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            var start = _listBoardCells[i];
            if (!start.isUsing || !start.isGenerator) continue;
            Array.Clear(onChain);
            int depth = 0;
            for (var cell = start; cell != null; cell = cell.dropToRouteVertices.topPrioirtyRouteVertex, depth++)
            {
                if (onChain[cell.Index])
                {
                    string fault = $"level {_leveldata!.gid}: drop directions loop through column {cell.Col}, row {cell.Row}";
                    levelError ??= fault;
                    Debug.LogError(fault);
                    break;
                }
                onChain[cell.Index] = true;
                var to = cell.dropToRouteVertices;
                to.isblockpopulatablelinearly = true;
                to.mintopdepthfromgenerator = Math.Min(to.mintopdepthfromgenerator, depth);
                to.maxtopdepthfromgenerator = Math.Max(to.maxtopdepthfromgenerator, depth);
            }
        }
    }

    void AddUsed(List<BoardCell> list, int col, int row)
    {
        var cell = getBoardCellByPos(col, row);
        if (cell != null && cell.isUsing) list.Add(cell);
    }

    // ---- board callbacks that count goals ----

    void OnMissionCollected(BoardCell cell, object? data)
    {
        if (data is ICollectableMission bar)
            GameState.Instance.CollectMission(E_MissionType.GOLDBAR, 0, bar.GetWorldPosition(), bar.GetSize());
    }

    /// <summary>A tile cover's removal counts for the grass and carpet goals.</summary>
    public void OnTileLayeredRemoved(BoardCell cell, E_TileLayeredType type, int color)
        => GameState.Instance.CollectTileLayered(type, color, cell.GetWorldPosition());

    /// <summary>A tile's removal counts for the tile goals.</summary>
    public void OnTileRemoved(BoardCell cell, E_Tiletype type, int color)
        => GameState.Instance.CollectTile(type, color, cell.GetWorldPosition());
}
