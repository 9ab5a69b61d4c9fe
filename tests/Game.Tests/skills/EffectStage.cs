using Engine;
using Tindle;

namespace Game.Tests.Skills;

/// <summary>
/// A headless world with the game's content, the board's display layers, the in-game pool and the interface
/// effect runner, as the in-game scene sets them up; records board sounds and every warning or error line.
/// </summary>
sealed class EffectStage : IDisposable
{
    public const float Dt = 0.02f;
    public readonly TestWorld world;
    public readonly SceneObject boardContainer;
    public readonly GameSceneEffectManager scene;
    public readonly List<E_SFX> sounds = new();
    public readonly List<string> problems = new();

    public EffectStage(int seed = 3)
    {
        world = new TestWorld(seed);
        GameContent.EnsureRegistered();
        EngineConsole.Line += OnLine;
        boardContainer = BoardSession.ContainerOf(BoardSession.CreateTree(null))!;
        GameSoundManager.Instance.player = new Recorder(sounds);
        BoardSession.InitManagers(boardContainer, new EngineRunners(), null);
        scene = new SceneObject(nameof(GameSceneEffectManager)).AddComponent<GameSceneEffectManager>();
    }

    public GameEffectManager effects => GameEffectManager.Instance;
    public IngameObjectPoolManager pool => IngameObjectPoolManager.Instance;

    /// <summary>Fixed steps of the board-effect runner only.</summary>
    public void Ticks(int n)
    {
        for (int i = 0; i < n; i++) effects.UpdateMe(Dt);
    }

    /// <summary>Display frames (animations, tweens, the interface runner) with a board-effect tick each.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(1);
            effects.UpdateMe(Dt);
        }
    }

    /// <summary>Free skins of a template in the pool (0 for a group not made yet).</summary>
    public int Free(string template) => pool.GetGroup(template)?.freeCount ?? 0;

    public void Dispose()
    {
        EngineConsole.Line -= OnLine;
        world.Dispose();
    }

    void OnLine(ConsoleLevel level, string message)
    {
        if (level >= ConsoleLevel.Warning) problems.Add(message);
    }

    sealed class Recorder(List<E_SFX> sounds) : IBoardSfxPlayer
    {
        public void Play(E_SFX sfx) => sounds.Add(sfx);
        public void PlayLoop(E_SFX sfx) { }
        public void StopLoop(E_SFX sfx) { }
    }
}
