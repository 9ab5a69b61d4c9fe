using Engine;
using Game.Tests.BoardLevel;
using Tindle;

namespace Game.Tests.Objects;

/// <summary>
/// A small board of real board objects in a headless world: cells from a text per (col, row), everything else
/// unused; the registry is stepped on the fixed step by hand, since no turn machine drives it here.
/// </summary>
sealed class ObjectBoard : IDisposable
{
    public const float Dt = 0.02f;
    public readonly TestWorld world;
    public readonly Board board;
    public readonly List<E_SFX> sounds = new();
    /// <summary>Goal-collect throws launched, with the value each carries (a lipstick's slot, a colour).</summary>
    public readonly List<(E_CollectThrow kind, int value)> throws = new();

    public ObjectBoard(Func<int, int, string?> cell, string goals = "BA:10", int seed = 3, bool levelStarted = false,
        string drops = "10,10,10,10,10,10", string mission = "")
        : this(Level(cell, goals, drops, mission), seed, levelStarted) { }

    /// <summary>A board of the given level record (a shipped level, say).</summary>
    public ObjectBoard(PacketGameInfo info, int seed = 3, bool levelStarted = false)
    {
        world = new TestWorld(seed);
        GameSoundManager.Instance.player = new Recorder(sounds);
        GameState.Instance.collectThrowLauncher = new Thrower(throws);
        var level = new GameLevelData();
        level.ParseTempData(info);
        var session = BoardSession.Create(level, new EngineRunners(), levelStarted: levelStarted);
        board = session.board;
        Assert.True(session.built, board.levelError);
    }

    static PacketGameInfo Level(Func<int, int, string?> cell, string goals, string drops, string mission)
    {
        var info = LevelFixtures.Plain((c, r) => cell(c, r) ?? "O");
        info.clear_condition = goals;
        info.drop_data = drops;
        info.mission_data = mission;
        return info;
    }

    public BoardCell Cell(int col, int row) => board.getBoardCellByPos(col, row)!;
    public BlockBase Block(int col, int row) => (BlockBase)Cell(col, row).block!;
    public T Block<T>(int col, int row) where T : BlockBase => (T)Cell(col, row).block!;

    /// <summary>A block of a kind no level letter makes, put on a cell that has none.</summary>
    public BlockBase Place(E_Blocktype kind, int col, int row, GameBoardObjectParameter? param = null)
    {
        var block = (BlockBase)GameBoardManager.Instance.AllocBlock(kind, param)!;
        var cell = Cell(col, row);
        block.x = cell.displayX;
        block.y = cell.displayY;
        cell.AttachBlock(block);
        block.AssignBoardCell(cell);
        return block;
    }

    /// <summary>The cells swap their blocks, as the board does before a swap's moves start.</summary>
    public void Exchange(BlockBase a, BlockBase b)
    {
        var ca = a.boardcell!;
        var cb = b.boardcell!;
        ca.DetachBlock();
        cb.DetachBlock();
        a.DetachFromBoardCell();
        b.DetachFromBoardCell();
        ca.AttachBlock(b);
        cb.AttachBlock(a);
        a.AssignBoardCell(cb);
        b.AssignBoardCell(ca);
    }

    /// <summary>
    /// Steps a popping special piece on the cell until it leaves; the steps at which the board heard of its pop (0
    /// when it had already) and at which the cell was empty (-1 when not within 40 steps).
    /// </summary>
    public (int reported, int left) WatchSpecialPop(int col, int row)
    {
        int reported = board._listSpecialPop.Count == 1 ? 0 : -1, left = -1;
        for (int i = 1; i <= 40 && left < 0; i++)
        {
            Steps(1);
            if (reported < 0 && board._listSpecialPop.Count == 1) reported = i;
            if (Cell(col, row).block == null) left = i;
        }
        return (reported, left);
    }

    /// <summary>Fixed steps of the registry only.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) GameBoardManager.Instance.UpdateMe(Dt);
    }

    /// <summary>Steps until the condition holds; the number of steps taken (fails past the limit).</summary>
    public int StepUntil(Func<bool> done, int limit = 500)
    {
        for (int i = 1; i <= limit; i++)
        {
            GameBoardManager.Instance.UpdateMe(Dt);
            if (done()) return i;
        }
        Assert.Fail("condition not reached");
        return -1;
    }

    /// <summary>Display frames with a fixed step of the registry and the skill runner each, until the condition holds.</summary>
    public int FramesWithSkillsUntil(Func<bool> done, int limit = 500)
    {
        for (int i = 1; i <= limit; i++)
        {
            Frames(1);
            GameSkillManager.Instance.UpdateMe(Dt);
            if (done()) return i;
        }
        Assert.Fail("condition not reached");
        return -1;
    }

    /// <summary>A display frame (animations) and a fixed step (board objects), as the running game does.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(1);
            GameBoardManager.Instance.UpdateMe(Dt);
        }
    }

    /// <summary>How often the board sound played.</summary>
    public int Played(E_SoundType sound)
    {
        var sfx = GameSoundManager.Instance.GetSFX(sound);
        int n = 0;
        for (int i = 0; i < sounds.Count; i++) if (sounds[i] == sfx) n++;
        return n;
    }

    /// <summary>The logical count left on the level's goal at that index.</summary>
    public int GoalLeft(int index = 0) => GameState.Instance.collectTargets[index].currentRealCount;

    public void Dispose() => world.Dispose();

    sealed class Thrower(List<(E_CollectThrow, int)> throws) : ICollectThrowLauncher
    {
        public void Launch(E_CollectThrow kind, CollectData goal, System.Numerics.Vector3 from, int value, System.Numerics.Vector2 size)
        {
            throws.Add((kind, value));
            goal.currentRealCount--;
            goal.currentcount--;
        }
    }

    sealed class Recorder(List<E_SFX> sounds) : IBoardSfxPlayer
    {
        public void Play(E_SFX sfx) => sounds.Add(sfx);
        public void PlayLoop(E_SFX sfx) { }
        public void StopLoop(E_SFX sfx) { }
    }
}
