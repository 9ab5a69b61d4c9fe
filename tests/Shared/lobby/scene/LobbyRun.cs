using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The real game started headless and played to the lobby with its bars in.</summary>
sealed class LobbyRun : IDisposable
{
    public LobbyRun(int seed = 5)
    {
        World = new TestWorld(seed: seed);
        StartupDriver.BootToLobby(World);
        SkipScript(World);
        Assert.True(World.World.StepUntil(BarsAtRest, 600), "the bars never came in");
    }

    /// <summary>Skips the story script on the board, as the player does once its first line is up.</summary>
    public static void SkipScript(TestWorld world)
    {
        if (ScriptManager.InstanceOrNull is not { isOnPlaying: true }) return;
        var board = LobbyUIManager.Instance.uiBoardScript!;
        Assert.True(world.World.StepUntil(() => board.isReady && !board.isMoving, 600), "the script's first line never showed");
        board.OnBtnSkip();
    }

    public TestWorld World { get; }
    public static LobbyUIManager Ui => LobbyUIManager.Instance;
    public static BasicUserData Basic => DataManager.Instance.GetUserData().basicUserData;
    public static GardenUserEpisodeSpec Record(int episode) => DataManager.Instance.GetUserData().gardenUserData.GetEpisodeGarden(episode);

    /// <summary>The garden has buy icons up and every one of them shows.</summary>
    public static bool IconsShown()
    {
        var icons = GardenManager.Instance.currentGarden!.activeIcons;
        return icons.Count > 0 && icons.All(i => i.sceneObject.activeSelf);
    }

    public static bool BarsAtRest() => LobbyUIManager.InstanceOrNull is { isRegisteredUIAtRest: true };

    /// <summary>Owns the first n furniture of the episode in design 1.</summary>
    public static void Own(int episode, int count)
    {
        var record = Record(episode);
        for (int n = 1; n <= count; n++) record.UpdateOnFurnitureOpen(n, 1);
    }

    /// <summary>Makes the game end after that episode, its garden catalogue rebuilt as start-up builds it.</summary>
    public static void LastEpisodeIs(int episode)
    {
        var spec = DataManager.Instance.GetSpecData()!;
        spec.optionSpecData!.max_episode = episode;
        spec.gardenSpecData!.ParseData(spec.optionSpecData);
    }

    public static bool Showing<T>() where T : AbstractPopup => PopupManager.Instance.IsShow<T>();

    /// <summary>Changes scene through the switcher and waits until the lobby is ready again.</summary>
    public void EnterLobby(LobbySceneParam param)
    {
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, false);
        Assert.True(World.World.StepUntil(StartupDriver.LobbyReady, 900), "the lobby never became ready");
    }

    /// <summary>Starts the player's level from the lobby as the pre-level popup's Play does.</summary>
    public void StartLevel()
    {
        Lobby.Instance.GameStart(0);
        Assert.True(World.World.StepUntil(() => IngameScene.InstanceOrNull is { isReady: true } && !SceneTransitionManager.Instance.isChanging, 900),
            "the level never showed");
    }

    public void Dispose() => World.Dispose();
}
