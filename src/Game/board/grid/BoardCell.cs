using System.Numerics;
using Engine;

/// <summary>
/// One of the 108 cells: position, drop direction and routes, neighbours, events, reservation count, touch
/// collider, outline pieces, and the tile and block the board placed on it.
/// </summary>
public partial class BoardCell
{
    public BoardCellData initialBoardCellData = new();
    public Board _board;
    public bool isTargetingByHomming;
    public object? goldBar;
    public int _intTemporaryOwnedCount;
    public bool isUsing = true;
    int _col, _row;
    public float displayX, displayY;
    public bool isGenerator;
    public bool isBringdownDestination;
    public Generator? generator;
    public List<BoardCellData>? _presetData;
    public string dropDirection = "S";
    public (int x, int y) v2DropDirectionVector = (0, -1);
    public readonly BoardCellRouteVertices dropFromRouteVertices = new();
    public readonly BoardCellRouteVertices dropToRouteVertices = new();
    public readonly List<BoardCell> listNearBoardCell = new(4);
    public readonly List<BoardCell> listDiagnalBoardCell = new(4);
    public IBoardTile? tile;
    public IBoardBlock? block;
    public bool dropgridflag;
    public bool checkingflag;
    public float _fPreviousBlockSpeed;
    public BoardCellCollider? _bccCollider;
    readonly Dictionary<E_BoardCellEvent, BoardCellEvent> _bcEvents = new();
    public readonly List<BoardOutlinePiece> _outlines = new();

    public BoardCell(Board board, int col, int row)
    {
        _board = board;
        _col = col;
        _row = row;
        RefreshDisplayPosition();
    }

    public virtual int Col { get => _col; set => _col = value; }
    public virtual int Row { get => _row; set => _row = value; }

    public Board board => _board;
    public bool isTemporaryOwned => _intTemporaryOwnedCount > 0;
    public int Index => Col + Row * GameEngineConfig.MAX_BOARD_COLUMN;

    /// <summary>The floor kind the level gave this cell; NONE for a cell not in use.</summary>
    public E_Tiletype TileType => isUsing ? initialBoardCellData.tiletype : E_Tiletype.NONE;

    // ---- set-up ----

    /// <summary>Builds the cell from its cell text: tile, tile cover, block, block cover, collider.</summary>
    public void Init(string text, SceneObject? touchLayer)
    {
        initialBoardCellData = BoardCellData.Parse(text);
        InitDynamicData();
        var data = initialBoardCellData;
        isUsing = !data.isNotUsing;
        if (!isUsing) return;

        InitTile(data);

        if (data.tiletype == E_Tiletype.NORMAL && data.tilelayeredtype != E_TileLayeredType.NONE && tile != null)
        {
            var cover = GameBoardManager.Instance.AllocTileLayeredBase(data.tilelayeredtype, data.tilelayeredparam);
            if (cover != null) tile.AttachTileLayered(cover);
        }

        if (data.tiletype == E_Tiletype.NORMAL && data.blocktype != E_Blocktype.NONE)
        {
            var newBlock = GameBoardManager.Instance.AllocBlock(data.blocktype, data.blockparam);
            if (newBlock != null)
            {
                newBlock.x = displayX;
                newBlock.y = displayY;
                AttachBlock(newBlock);
                newBlock.AssignBoardCell(this);
            }
        }

        if (block != null && data.blocklayeredtype != E_BlockLayeredType.NONE)
        {
            var cover = GameBoardManager.Instance.AllocBlockLayeredBase(data.blocklayeredtype, data.blocklayeredparam);
            if (cover != null) block.AttachBlockLayered(cover);
        }

        _bccCollider = new BoardCellCollider(this, touchLayer);
    }

    void InitTile(BoardCellData data)
    {
        var param = data.tileparam;
        if (param != null && (param.S == 1 || param.S == 2)) isGenerator = true;
        switch (param?.D ?? -1)
        {
            case 0: SetDropDirection("S"); break;
            case 1: SetDropDirection("E"); break;
            case 2: SetDropDirection("N"); break;
            case 3: SetDropDirection("W"); break;
            default: break;
        }
        tile = GameBoardManager.Instance.AllocTile(data.tiletype, param);
        if (tile != null)
        {
            tile.x = displayX;
            tile.y = displayY;
            tile.z = 0;
            tile.AssignBoardCell(this);
        }
        if (param != null && param.C == 1)
        {
            isBringdownDestination = true;
            tile?.SetAsBringDownDestination(param.D);
        }
        if (tile is IPipeTile pipe) pipe.SetSkinDirection(dropDirection);
    }

    void SetDropDirection(string letter)
    {
        dropDirection = letter;
        v2DropDirectionVector = letter switch
        {
            "E" => (1, 0),
            "N" => (0, 1),
            "W" => (-1, 0),
            _ => (0, -1),
        };
    }

    public void InitPresetData(List<BoardCellData> queue) => _presetData = queue;

    // ---- cell operations ----

    public void AttachBlock(IBoardBlock newBlock)
    {
        if (block != null)
        {
            EngineConsole.Warning("[BoardCell][AttachBlock] 블럭이 이미 있다");
            return;
        }
        block = newBlock;
        newBlock.z = Row * GameEngineConfig.OFFSET_ROW_Z;
    }

    public void DetachBlock()
    {
        if (block == null)
        {
            EngineConsole.Warning("[BoardCell][detachBlock] 블럭이 없다");
            return;
        }
        block = null;
    }

    public void ResetPosition()
    {
        if (block == null) return;
        block.x = displayX;
        block.y = displayY;
        block.z = Row * GameEngineConfig.OFFSET_ROW_Z;
    }

    public void recordPreviousBlockSpeed(float speed) => _fPreviousBlockSpeed = speed;

    /// <summary>
    /// Spawns into this empty generator cell: the head of the preset queue when there is one, else the generator
    /// table's draw, else a normal block coloured by the drop weights. The block enters from one cell upstream at
    /// the speed of the last block that left the cell.
    /// </summary>
    public void setNewBlock()
    {
        IBoardBlock? newBlock = null;
        if (_presetData is { Count: > 0 })
        {
            // the table is not asked: a block it drew here would be left over, its counts already spent
            var head = _presetData[0];
            _presetData.RemoveAt(0);
            newBlock = GameBoardManager.Instance.AllocBlock(head.blocktype, head.blockparam);
        }
        else if (generator != null)
        {
            newBlock = generator.GenerateBlock();
        }
        newBlock ??= GameBoardManager.Instance.AllocBlock(E_Blocktype.NORMAL, null);
        if (newBlock == null) return;
        AttachBlock(newBlock);
        newBlock.AssignBoardCell(this);
        newBlock.x = displayX - v2DropDirectionVector.x * GameEngineConfig.BOARDCELL_WIDTH;
        newBlock.y = displayY - v2DropDirectionVector.y * GameEngineConfig.BOARDCELL_HEIGHT;
        (newBlock as BlockBase)?.SetNewBlock(_fPreviousBlockSpeed);
    }

    public void SetOwned() => _intTemporaryOwnedCount++;
    public void SetDeOwned() => _intTemporaryOwnedCount--;

    public void AddEventListner(E_BoardCellEvent kind, Action<BoardCell, object?> listener)
    {
        if (!_bcEvents.TryGetValue(kind, out var ev))
        {
            ev = new BoardCellEvent();
            _bcEvents[kind] = ev;
        }
        ev.Add(listener);
    }

    public void RemoveEventListener(E_BoardCellEvent kind, Action<BoardCell, object?> listener)
    {
        if (_bcEvents.TryGetValue(kind, out var ev)) ev.Remove(listener);
    }

    public void DispatchEvent(E_BoardCellEvent kind, object? data)
    {
        if (_bcEvents.TryGetValue(kind, out var ev)) ev.Dispatch(this, data);
    }

    public int ListenerCount(E_BoardCellEvent kind) => _bcEvents.TryGetValue(kind, out var ev) ? ev.Count : 0;

    public void SetTouchEnabled(bool enabled) => _bccCollider?.SetEnabled(enabled);

    /// <summary>The collider's world position; zero for a cell without one.</summary>
    public Vector3 GetWorldPosition() => _bccCollider != null ? _bccCollider.container.transform.position : Vector3.Zero;

    public void ChangePosition(int col, int row, bool refresh)
    {
        Col = col;
        Row = row;
        if (refresh) RefreshDisplayPosition();
    }

    public void ClearPositionalRelatedProperties()
    {
        dropFromRouteVertices.Clear();
        dropToRouteVertices.Clear();
        listNearBoardCell.Clear();
        listDiagnalBoardCell.Clear();
        dropgridflag = false;
        checkingflag = false;
    }

    public void InitDynamicData()
    {
        dropgridflag = false;
        checkingflag = false;
        _fPreviousBlockSpeed = 0;
    }

    // ---- cell tests that need only the cell ----

    public bool IsEmpty() => block == null;
    public bool IsTileOccupiable() => tile != null && TileType == E_Tiletype.NORMAL;

    // ---- cell tests that ask the block or the floor; false without the thing asked about ----

    public bool IsUserSwappable() => block is BlockBase b && b.IsSwappableState();
    public bool IsMatchable() => block is BlockBase b && b.IsMatchableState();
    public bool IsPoppable() => block is BlockBase b && b.IsPoppableState();
    public bool IsBlockShufflable() => block is BlockBase b && b.IsShufflable();
    public bool IsActivatableByDoubleClick() => block is SpecialBlockBase s && s.IsActivatableByDoubleClick();

    /// <summary>A bare normal floor whose block, if any, lets carpet be laid.</summary>
    public bool IsCarpetable()
        => IsTileOccupiable() && tile is TileBase floor && !floor.IsLayered()
           && (block == null || block is BlockBase { } b && !b.IsPreventCarpet());

    /// <summary>A carpeted floor whose block, if any, wears no cover: a skill started here spreads carpet.</summary>
    public bool IsCarpetSourceable()
        => tile is TileBase floor && floor.IsCarpeted() && (block == null || block is BlockBase { } b && !b.IsLayered());

    public bool IsBubbleable()
        => IsTileOccupiable() && (block == null || block is BlockBase { type: E_Blocktype.NORMAL } b && !b.IsLayered());

    public bool IsJackInTheBoxable()
        => IsTileOccupiable() && (block == null || block is BlockBase { } b && b.IsJackInTheBoxable());

    public bool IsSingleHammerAble()
        => isUsing && IsTileOccupiable()
           && (block != null ? block is BlockBase b && b.IsSingleHammerAble() : tile is TileBase floor && floor.IsSingleHammerAble());

    public bool IsCrossHammerAble()
        => isUsing && IsTileOccupiable()
           && (block != null ? block is BlockBase b && b.IsCrossHammerAble() : tile is TileBase floor && floor.IsCrossHammerAble());

    /// <summary>Gives back the outline pieces and the collider and destroys the block and the tile.</summary>
    public void Destroy()
    {
        block?.Destroy();
        tile?.Destroy();
        if (_bccCollider != null)
        {
            _bccCollider.Destroy();
            _bccCollider = null;
        }
        for (int i = 0; i < _outlines.Count; i++) _outlines[i].item?.Release();
        _outlines.Clear();
    }

    /// <summary>
    /// Lets go of the tile, block, collider and outlines (their objects were destroyed by the registry) and of
    /// everything the last cell text set, so the cell can be made again as if new.
    /// </summary>
    public void ForgetContents()
    {
        block = null;
        tile = null;
        if (_bccCollider != null)
        {
            _bccCollider.Destroy();
            _bccCollider = null;
        }
        for (int i = 0; i < _outlines.Count; i++) _outlines[i].item?.Release();
        _outlines.Clear();
        initialBoardCellData = new BoardCellData();
        isUsing = true;
        isGenerator = false;
        generator = null;
        isBringdownDestination = false;
        goldBar = null;
        _presetData = null;
        SetDropDirection("S");
    }

    void RefreshDisplayPosition()
    {
        displayX = MathF.Floor(Col * GameEngineConfig.BOARDCELL_WIDTH + GameEngineConfig.BOARDCELL_WIDTH / 2)
            - GameEngineConfig.MAX_BOARD_COLUMN * GameEngineConfig.BOARDCELL_WIDTH / 2;
        displayY = MathF.Floor(Row * GameEngineConfig.BOARDCELL_HEIGHT + GameEngineConfig.BOARDCELL_HEIGHT / 2)
            - GameEngineConfig.MAX_BOARD_ROW * GameEngineConfig.BOARDCELL_HEIGHT / 2;
    }
}
