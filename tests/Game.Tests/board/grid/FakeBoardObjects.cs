/*
 * Lets board tests run without the real tiles and blocks. BoardFixture opens a world, creates the
 * engine's object tree and managers, then registers factories that hand out fakes for the kinds a
 * level text can name. Build turns a level record into a board whose cells hold these fakes. Every
 * fake writes its calls into one static list, so a test can check the order of calls across
 * objects.
 */
using Engine;

namespace Game.Tests.BoardGrid;

/// <summary>Stand-ins for the board objects: they record what the board and the registry asked of them.</summary>
abstract class FakeObject : IStepBoardObject
{
    /// <summary>
    /// Shared by all fakes and never emptied by them. BoardFixture clears it on creation, so a test
    /// sees the calls made since its own fixture.
    /// </summary>
    public static readonly List<string> Calls = new();
    public readonly string name;
    public GameBoardObjectParameter? param;
    /// <summary>
    /// These are the answers to IsStableState and IsReadyToDisposeState; a test changes them to
    /// steer whoever asks.
    /// </summary>
    public bool stable = true, readyToDispose;
    public int destroyed, updates;
    /// <summary>
    /// Runs inside UpdateMe, after the call is counted and recorded, so a test can change things in
    /// the middle of an update pass.
    /// </summary>
    public Action? onUpdate;
    public float x { get; set; }
    public float y { get; set; }
    public float z { get; set; }
    public BoardCell? cell;

    protected FakeObject(string name) => this.name = name;

    public void SetParam(GameBoardObjectParameter? p) { param = p; Calls.Add($"{name}.SetParam"); }
    public void SetSkin() => Calls.Add($"{name}.SetSkin");
    /// <summary>
    /// Counted, so that destroying an object twice can be told from destroying it once.
    /// </summary>
    public void Destroy() { destroyed++; Calls.Add($"{name}.Destroy"); }
    public void UpdateMe(float delta) { updates++; Calls.Add($"{name}.UpdateMe"); onUpdate?.Invoke(); }
    public bool IsStableState() => stable;
    public bool IsReadyToDisposeState() => readyToDispose;
    public void AssignBoardCell(BoardCell c) { cell = c; Calls.Add($"{name}.Assign {c.Col},{c.Row}"); }
}

/// <summary>
/// Serves as the floor tile and as the cover on it, since it implements both interfaces; the name
/// tells the two apart.
/// </summary>
sealed class FakeTile : FakeObject, IBoardTile, IBoardTileLayered
{
    public IBoardTileLayered? cover;
    /// <summary>
    /// Stays at -1 until a direction is given, because 0 is a real one.
    /// </summary>
    public int bringDownDir = -1;
    public FakeTile(string name = "tile") : base(name) { }
    public void SetAsBringDownDestination(int dir) => bringDownDir = dir;
    public void AttachTileLayered(IBoardTileLayered c) => cover = c;
}

sealed class FakePipe : FakeObject, IPipeTile
{
    public string? direction;
    public bool joined;
    public FakePipe() : base("pipe") { }
    /// <summary>
    /// A pipe accepts these two calls and keeps nothing of them.
    /// </summary>
    public void SetAsBringDownDestination(int dir) { }
    public void AttachTileLayered(IBoardTileLayered c) { }
    public void SetSkinDirection(string d) => direction = d;
    public void SetJoint() => joined = true;
}

sealed class FakeBlock : FakeObject, IBoardBlock, IBoardBlockLayered
{
    public IBoardBlockLayered? cover;
    public FakeBlock(string name = "block") : base(name) { }
    public void AttachBlockLayered(IBoardBlockLayered c) => cover = c;
    /// <summary>
    /// Adds the cell's position at the time of the call, which is how tests read the set-up order.
    /// Before a cell is assigned, both numbers are blank.
    /// </summary>
    public void SetAdditionalData() => Calls.Add($"{name}.SetAdditionalData {cell?.Col},{cell?.Row}");
}

/// <summary>A headless world with the fakes registered and the engine's board container and touch layer.</summary>
sealed class BoardFixture : IDisposable
{
    public readonly TestWorld world;
    public readonly SceneObject engineRoot, container, touch;
    public readonly List<FakeObject> made = new();

    public BoardFixture(int seed = 3)
    {
        world = new TestWorld(seed);
        // Emptied before anything is built, so calls from an earlier test cannot mix in.
        FakeObject.Calls.Clear();
        // The order matters: the container is looked up in the tree, the touch layer in the
        // container, and the managers are given the container.
        engineRoot = BoardSession.CreateTree(null);
        container = BoardSession.ContainerOf(engineRoot)!;
        touch = BoardSession.TouchLayerOf(container)!;
        BoardSession.InitManagers(container, null, null);
        var registry = GameBoardManager.Instance;
        registry.RegisterTileClass(E_Tiletype.NORMAL, () => Track(new FakeTile()));
        registry.RegisterTileClass(E_Tiletype.PIPE, () => Track(new FakePipe()));
        registry.RegisterTileLayeredClass(E_TileLayeredType.GRASS, () => Track(new FakeTile("grass")));
        registry.RegisterTileLayeredClass(E_TileLayeredType.CARPET, () => Track(new FakeTile("carpet")));
        // NONE stands for no block and gets no factory; the other kinds produce a fake named after
        // the kind, which shows up in Calls.
        foreach (E_Blocktype kind in Enum.GetValues<E_Blocktype>())
            if (kind != E_Blocktype.NONE) registry.RegisterBlockClass(kind, () => Track(new FakeBlock(kind.ToString())));
        registry.RegisterBlockLayeredClass(E_BlockLayeredType.ICE, () => Track(new FakeBlock("ice")));
        registry.RegisterBlockLayeredClass(E_BlockLayeredType.SLIME, () => Track(new FakeBlock("slime")));
        registry.RegisterBlockLayeredClass(E_BlockLayeredType.SPRINGJAIL, () => Track(new FakeBlock("springjail")));

    }

    /// <summary>
    /// Remembers the fake and returns it with its own type, so the factory still fits the interface
    /// it is registered for.
    /// </summary>
    T Track<T>(T obj) where T : FakeObject { made.Add(obj); return obj; }

    /// <summary>What the last <see cref="Build"/>'s board set-up answered.</summary>
    public bool built;

    /// <summary>
    /// Follows the path of a real level: parse the record, prepare the game state from it, then
    /// build the board. A refused level still returns its board, with built false and the reason in
    /// levelError.
    /// </summary>
    public Board Build(PacketGameInfo info)
    {
        var level = new GameLevelData();
        level.ParseTempData(info);
        GameState.Instance.PrepareLevel(level, 0);
        var board = BoardSession.BuildBoard(level, container, touch, null);
        built = board.levelError == null;
        return board;
    }

    public void Dispose() => world.Dispose();
}
