using Engine;
using Tindle;

/// <summary>
/// Factory and owner of every live board object of a level. Objects are made by kind through the class tables,
/// advanced every fixed step (tile covers, then blocks, then block covers) and destroyed at the end of the step
/// in which they report that they may go. <see cref="IsStable"/> is the first part of the board's stability test.
/// </summary>
public sealed class GameBoardManager : Singleton<GameBoardManager>
{
    bool _bInited;
    readonly List<IBoardTile> _listTile = new();
    readonly List<IBoardTileLayered> _listTileLayered = new();
    readonly List<IBoardTileLayered> _listTileLayeredToDispose = new();
    readonly List<IBoardBlock> _listBlock = new();
    readonly List<IBoardBlock> _listBlockToDispose = new();
    readonly List<IBoardBlockLayered> _listBlockLayered = new();
    readonly List<IBoardBlockLayered> _listBlockLayeredToDispose = new();
    bool _bStable;

    // kind -> class, filled by the board objects at start-up
    readonly Dictionary<E_Tiletype, Func<IBoardTile>> _tileClasses = new();
    readonly Dictionary<E_TileLayeredType, Func<IBoardTileLayered>> _tileLayeredClasses = new();
    readonly Dictionary<E_Blocktype, Func<IBoardBlock>> _blockClasses = new();
    readonly Dictionary<E_BlockLayeredType, Func<IBoardBlockLayered>> _blockLayeredClasses = new();

    // Destroyed blocks of the reusable kinds wait in _releasedBlocks until the board has come to rest, so a skill
    // still holding one from the turn that destroyed it never finds it living again as another piece.
    readonly HashSet<E_Blocktype> _reusableKinds = new();
    readonly List<BlockBase> _releasedBlocks = new();
    readonly Dictionary<E_Blocktype, Stack<BlockBase>> _freeBlocks = new();

    public GameBoardManager() => World.Resetting += OnReleased;

    // the run (or the test's world) lets go of the registry: one line on the engine console, written on the main
    // thread rather than from the collector's finaliser thread
    void OnReleased()
    {
        World.Resetting -= OnReleased;
        EngineConsole.Debug("???? GameBoardMAnager destroyed");
    }

    /// <summary>The board-effect runner the level was set up with; a match's merge plays its effect on it.</summary>
    public IEngineEffects? effects { get; set; }

    public IReadOnlyList<IBoardTile> tiles => _listTile;
    public IReadOnlyList<IBoardTileLayered> tileLayereds => _listTileLayered;
    public IReadOnlyList<IBoardBlock> blocks => _listBlock;
    public IReadOnlyList<IBoardBlockLayered> blockLayereds => _listBlockLayered;

    public void RegisterTileClass(E_Tiletype kind, Func<IBoardTile> create) => _tileClasses[kind] = create;
    public void RegisterTileLayeredClass(E_TileLayeredType kind, Func<IBoardTileLayered> create) => _tileLayeredClasses[kind] = create;
    public void RegisterBlockClass(E_Blocktype kind, Func<IBoardBlock> create) => _blockClasses[kind] = create;

    /// <summary>A kind whose destroyed blocks are reset and handed out again instead of being made anew.</summary>
    public void RegisterReusableBlockClass(E_Blocktype kind, Func<IBoardBlock> create)
    {
        _blockClasses[kind] = create;
        _reusableKinds.Add(kind);
        if (!_freeBlocks.ContainsKey(kind)) _freeBlocks[kind] = new Stack<BlockBase>();
    }

    /// <summary>
    /// The board is at rest and no skill runs: the blocks destroyed since the last rest may be handed out again.
    /// </summary>
    public void RecycleReleasedBlocks()
    {
        for (int i = 0; i < _releasedBlocks.Count; i++)
        {
            var block = _releasedBlocks[i];
            block.ResetForReuse();
            _freeBlocks[block.type].Push(block);
        }
        _releasedBlocks.Clear();
    }

    /// <summary>Reset blocks waiting to be handed out, by kind.</summary>
    public int FreeBlockCount(E_Blocktype kind) => _freeBlocks.TryGetValue(kind, out var free) ? free.Count : 0;
    public void RegisterBlockLayeredClass(E_BlockLayeredType kind, Func<IBoardBlockLayered> create) => _blockLayeredClasses[kind] = create;

    public void Init() { _bInited = true; BoardObjectClasses.Register(this); }

    // ---- debugging pops, no flow calls them ----

    /// <summary>Pops every live block of one colour drawn from 0 to 4.</summary>
    public void PopRandom() => PopColor(Engine.Random.Range(0, 5));

    public void PopColor(int color) => PopWhere(b => b.color == color);

    public void PopAll() => PopWhere(static _ => true);

    void PopWhere(Func<BlockBase, bool> pick)
    {
        // a pop can make or take blocks, so the live list is read from a copy
        foreach (var block in _listBlock.ToArray())
            if (block is BlockBase b && pick(b)) b.SetPop(true, false);
    }

    // ---- creation ----

    public IBoardTile? AllocTile(E_Tiletype type, GameBoardObjectParameter? param)
    {
        if (type == E_Tiletype.NONE || !_tileClasses.TryGetValue(type, out var create)) return null;
        var tile = create();
        tile.SetParam(param);
        tile.SetSkin();
        _listTile.Add(tile);
        return tile;
    }

    public IBoardTileLayered? AllocTileLayeredBase(E_TileLayeredType type, GameBoardObjectParameter? param)
    {
        if (type == E_TileLayeredType.NONE || !_tileLayeredClasses.TryGetValue(type, out var create)) return null;
        var cover = create();
        if (type == E_TileLayeredType.CARPET) GameState.Instance.DecreaseCollectTileLayeredCount(E_TileLayeredType.CARPET, -1, 1);
        cover.SetParam(param);
        cover.SetSkin();
        _listTileLayered.Add(cover);
        return cover;
    }

    /// <summary>A new block, not yet on a cell; none for a kind without a class (the toy ball has none).</summary>
    public IBoardBlock? AllocBlock(E_Blocktype type, GameBoardObjectParameter? param)
    {
        if (type == E_Blocktype.NONE || type == E_Blocktype.TOYBALL || !_blockClasses.TryGetValue(type, out var create)) return null;
        var block = _freeBlocks.TryGetValue(type, out var free) && free.Count > 0 ? free.Pop() : create();
        if (type == E_Blocktype.BRINGDOWN)
        {
            var state = GameState.Instance;
            state.bringdownCountOnBoard++;
            state.bringdownRemain--;
        }
        else if (type == E_Blocktype.BUBBLE)
        {
            GameState.Instance.IncreaseCollectBlockCount(E_Blocktype.BUBBLE, -1, 1);
        }
        block.SetParam(param);
        block.SetSkin();
        _listBlock.Add(block);
        return block;
    }

    public IBoardBlockLayered? AllocBlockLayeredBase(E_BlockLayeredType type, GameBoardObjectParameter? param)
    {
        if (type == E_BlockLayeredType.NONE || !_blockLayeredClasses.TryGetValue(type, out var create)) return null;
        var cover = create();
        cover.SetParam(param);
        cover.SetSkin();
        _listBlockLayered.Add(cover);
        return cover;
    }

    // ---- the fixed step ----

    public void UpdateMe(float delta)
    {
        _bStable = true;
        for (int i = 0; i < _listTileLayered.Count; i++) Step(_listTileLayered[i], _listTileLayeredToDispose, delta);
        // blocks made during this pass are first updated in the next step
        int count = _listBlock.Count;
        for (int i = 0; i < count && i < _listBlock.Count; i++) Step(_listBlock[i], _listBlockToDispose, delta);
        if (_listBlock.Count != count) _bStable = false;
        for (int i = 0; i < _listBlockLayered.Count; i++) Step(_listBlockLayered[i], _listBlockLayeredToDispose, delta);
        Dispose();
    }

    public void Dispose()
    {
        DisposeList(_listTileLayeredToDispose, _listTileLayered);
        for (int i = 0; i < _listBlockToDispose.Count; i++) Release(_listBlockToDispose[i]);
        DisposeList(_listBlockToDispose, _listBlock);
        DisposeList(_listBlockLayeredToDispose, _listBlockLayered);
    }

    /// <summary>The last pass found everything at rest, and everything still is.</summary>
    public bool IsStable()
    {
        if (!_bStable) return false;
        for (int i = 0; i < _listTileLayered.Count; i++) if (!_listTileLayered[i].IsStableState()) return false;
        for (int i = 0; i < _listBlock.Count; i++) if (!_listBlock[i].IsStableState()) return false;
        for (int i = 0; i < _listBlockLayered.Count; i++) if (!_listBlockLayered[i].IsStableState()) return false;
        return true;
    }

    /// <summary>Destroys every live object: tiles, tile covers, blocks, block covers.</summary>
    public void Clear()
    {
        if (!_bInited) return;
        for (int i = 0; i < _listTile.Count; i++) _listTile[i].Destroy();
        _listTile.Clear();
        for (int i = 0; i < _listTileLayered.Count; i++) _listTileLayered[i].Destroy();
        _listTileLayered.Clear();
        for (int i = 0; i < _listBlock.Count; i++)
        {
            _listBlock[i].Destroy();
            Release(_listBlock[i]);
        }
        _listBlock.Clear();
        for (int i = 0; i < _listBlockLayered.Count; i++) _listBlockLayered[i].Destroy();
        _listBlockLayered.Clear();
    }

    // called before or after Destroy: the block only waits here, and is reset when it is recycled
    void Release(IBoardBlock block)
    {
        if (block is BlockBase b && _reusableKinds.Contains(b.type) && !_releasedBlocks.Contains(b)) _releasedBlocks.Add(b);
    }

    void Step<T>(T obj, List<T> toDispose, float delta) where T : class, IStepBoardObject
    {
        obj.UpdateMe(delta);
        if (obj.IsReadyToDisposeState() && !toDispose.Contains(obj)) toDispose.Add(obj);
        if (!obj.IsStableState()) _bStable = false;
    }

    static void DisposeList<T>(List<T> toDispose, List<T> live) where T : class, IBoardObject
    {
        for (int i = 0; i < toDispose.Count; i++)
        {
            toDispose[i].Destroy();
            live.Remove(toDispose[i]);
        }
        toDispose.Clear();
    }
}
