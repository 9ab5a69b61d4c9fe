using Engine;
using Tindle;

/// <summary>
/// A level's board set up the one way, in the order its steps lean on one another: the engine's object tree, the
/// board's managers (the object registry, the display layers under the board's container, the runners, the pool,
/// the board sound), the level in the game state, then the board built from it and handed to the skills. The turn
/// engine runs these steps for each level; a headless host takes a whole board from <see cref="Create"/> (no
/// turn engine: the host steps the board) or starts a level on an engine of its own with <see cref="InitEngine"/>.
/// </summary>
public sealed class BoardSession
{
    BoardSession(SceneObject root, Board board)
    {
        this.root = root;
        this.board = board;
    }

    /// <summary>"GameEngine", the tree's root; the board's set-up scales it.</summary>
    public SceneObject root { get; }
    /// <summary>The level's board, built or refused (its fault in <see cref="Board.levelError"/>).</summary>
    public Board board { get; }
    public bool built => board.levelError == null;
    public SceneObject container => ContainerOf(root)!;
    public SceneObject touchLayer => TouchLayerOf(container)!;

    /// <summary>
    /// A board of the level with no turn engine over it: the tree, the managers with the runners given, the level
    /// in the game state with the engine's part of its start, then the board. With <paramref name="levelStarted"/>
    /// the board's objects act as in a running level rather than at its set-up.
    /// </summary>
    public static BoardSession Create(GameLevelData level, IEngineEffects? effects = null, IEngineSkills? skills = null,
        int boosterFlag = 0, bool levelStarted = false)
    {
        GameContent.EnsureRegistered();
        var root = CreateTree(null);
        var container = ContainerOf(root);
        InitManagers(container, effects, skills);
        var state = GameState.Instance;
        state.PrepareLevel(level, boosterFlag);
        state.InitEngineState();
        state.IsLevelStarted = levelStarted;
        return new BoardSession(root, BuildBoard(level, container, TouchLayerOf(container), skills));
    }

    /// <summary>
    /// A level on a turn engine whose runners and hosts are set: the level in the game state, then the engine's
    /// own set-up (its managers on first use, the board, the cursor, its handlers). False when the board was refused.
    /// </summary>
    public static bool InitEngine(GameEngine engine, GameLevelData level, int boosterFlag = 0)
    {
        GameContent.EnsureRegistered();
        GameState.Instance.PrepareLevel(level, boosterFlag);
        return engine.Init();
    }

    // ---- the steps, in their order ----

    /// <summary>
    /// The engine's object tree: "GameEngine", its first child "BOARD_CONTAINER" (the board's root) and that
    /// child's first child "TOUCH_LAYER" (the cells' colliders).
    /// </summary>
    public static SceneObject CreateTree(Transform? parent)
    {
        var root = new SceneObject("GameEngine");
        if (parent != null) root.transform.SetParent(parent, false);
        var container = new SceneObject("BOARD_CONTAINER");
        container.transform.SetParent(root.transform, false);
        var touch = new SceneObject("TOUCH_LAYER");
        touch.transform.SetParent(container.transform, false);
        return root;
    }

    public static SceneObject? ContainerOf(SceneObject root) => FirstChild(root);
    public static SceneObject? TouchLayerOf(SceneObject? container) => container != null ? FirstChild(container) : null;

    /// <summary>The managers a board needs, its display layers under the container.</summary>
    public static void InitManagers(SceneObject? container, IEngineEffects? effects, IEngineSkills? skills)
    {
        GameBoardManager.Instance.Init();
        GameBoardManager.Instance.effects = effects;
        var display = GameBoardDisplayManager.Instance;
        display.Init();
        if (container != null) display.SetDisplayHierachy(container);
        effects?.Init();
        skills?.Init();
        IngameObjectPoolManager.Instance.Init();
        GameSoundManager.Instance.Init();
    }

    /// <summary>The board of the level in the game state; once built, the skills run on it. A refused board is returned as it stands.</summary>
    public static Board BuildBoard(GameLevelData level, SceneObject? container, SceneObject? touchLayer, IEngineSkills? skills)
    {
        var board = new Board { boardContainer = container, touchLayer = touchLayer };
        board.SetMapData(level);
        if (board.Init()) skills?.SetBoard(board);
        return board;
    }

    /// <summary>Stages a piece of the kind (and colour, when one is given) on the cell in place of the one there.</summary>
    public static void Put(Board board, int col, int row, E_Blocktype kind, int colour = -1)
    {
        var cell = board.getBoardCellByPos(col, row)!;
        if (cell.block is BlockBase old)
        {
            cell.DetachBlock();
            old.DetachFromBoardCell();
            old.SetReadyToDispose();
        }
        var param = colour < 0 ? null : new GameBoardObjectParameter { C = colour };
        var block = (BlockBase)GameBoardManager.Instance.AllocBlock(kind, param)!;
        cell.AttachBlock(block);
        block.AssignBoardCell(cell);
        cell.ResetPosition();
    }

    static SceneObject? FirstChild(SceneObject parent) => parent.transform.childCount > 0 ? parent.transform.GetChild(0).sceneObject : null;
}
