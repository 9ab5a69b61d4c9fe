using Tindle;
using Game.Tests.Objects;

namespace Game.Tests.Skills;

/// <summary>
/// A small board of real objects with the board effects and the skill runner stepped in the engine's order:
/// registry, effects, skills. No turn machine runs, so nothing refills; cells the board was told are empty are
/// kept in its queue for the test to read.
/// </summary>
sealed class SkillBoard : IDisposable
{
    public const float Dt = ObjectBoard.Dt;
    public readonly ObjectBoard f;

    /// <summary>Board sounds as "play X", "loop X", "stop X".</summary>
    public readonly List<string> sounds = new();

    public SkillBoard(Func<int, int, string?> cell, string goals = "BA:10", int seed = 3, string drops = "10,10,10,10,10,10")
    {
        f = new ObjectBoard(cell, goals, seed, levelStarted: true, drops);
        GameSoundManager.Instance.player = new Recorder(sounds);
        GameEffectManager.Instance.Init();
        runner.Init();
        runner.SetBoard(board);
        runner.reuseSkills = false;        // the tests read each skill of a run after it ended
    }

    public Board board => f.board;
    public GameSkillManager runner => GameSkillManager.Instance;
    public BoardCell Cell(int col, int row) => f.Cell(col, row);
    public BlockBase Block(int col, int row) => f.Block(col, row);

    /// <summary>One fixed step of the registry, the board effects and the skills.</summary>
    public void Step(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            GameBoardManager.Instance.UpdateMe(Dt);
            GameEffectManager.Instance.UpdateMe(Dt);
            runner.UpdateMe(Dt);
        }
    }

    /// <summary>A display frame and a fixed step, for what waits on animations or tweens.</summary>
    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            f.world.Step(1);
            Step();
        }
    }

    /// <summary>Frames until no skill runs; the number taken (fails past the limit).</summary>
    public int FramesUntilStable(int limit = 1000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Frame();
            if (runner.IsStable()) return i;
        }
        Assert.Fail("skills still running");
        return -1;
    }

    public bool IsPopping(int col, int row) => Cell(col, row).block is BlockBase b && b.IsPoppingState();

    public bool HasCarpet(int col, int row) => Cell(col, row).tile is TileBase t && t.IsCarpeted();

    public int Count(string sound) => sounds.Count(s => s == sound);

    public static string Loop(E_SoundType type) => "loop " + GameSoundManager.Instance.GetSFX(type);
    public static string Stop(E_SoundType type) => "stop " + GameSoundManager.Instance.GetSFX(type);
    public static string Play(E_SoundType type) => "play " + GameSoundManager.Instance.GetSFX(type);
    public static string Play(E_SFX sfx) => "play " + sfx;

    public void Dispose()
    {
        runner.Clear();
        GameEffectManager.Instance.Clear();
        f.Dispose();
    }

    sealed class Recorder(List<string> sounds) : IBoardSfxPlayer
    {
        public void Play(E_SFX sfx) => sounds.Add("play " + sfx);
        public void PlayLoop(E_SFX sfx) => sounds.Add("loop " + sfx);
        public void StopLoop(E_SFX sfx) => sounds.Add("stop " + sfx);
    }
}
