/*
 * Takes the lobby through each way in (from a level, from the lobby itself, back from the roadmap)
 * and out again to a level. Each test owns a LobbyRun, which drives the scene changes, and then
 * reads the shared singletons such as Lobby, GardenManager and SceneTransitionManager. What
 * arrived is seen through a message log, through TouchProbe on the lobby's root, or by comparing
 * the garden object before and after. Log and probe have to be in place before the change they
 * watch.
 */
using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>Each way into the lobby brings its own messages, and the lobby reacts to the state alone.</summary>
public sealed class LobbyMessageTests
{
    [Fact]
    public void Each_way_in_brings_its_messages()
    {
        using var run = new LobbyRun();
        // The same list goes on filling as messages arrive, so it is cleared between the ways in
        // and each assertion sees one trip only.
        var log = StartupDriver.Probe("Lobby");

        // Leaving for the level gives the first entry, EndScene; the other two come from the
        // return.
        run.StartLevel();
        run.EnterLobby(new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_FAIL });
        Assert.Equal(new[] { "Lobby:EndScene", "Lobby:StartScene", "Lobby:OnSceneReady" }, log);

        log.Clear();
        // A change from lobby to lobby neither ends nor starts the scene: StartNewEpisode takes
        // the place of that pair.
        run.EnterLobby(new LobbySceneParam { fromScene = SceneType.E_LOBBY, state = LobbyState.EPI_CHANGE_OLD });
        Assert.Equal(new[] { "Lobby:StartNewEpisode", "Lobby:OnSceneReady" }, log);

        log.Clear();
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_ROADMAP, new RoadmapSceneParam(), false);
        Assert.True(run.World.World.StepUntil(() => Roadmap.InstanceOrNull is { isReady: true } && !SceneTransitionManager.Instance.isChanging, 900));
        Roadmap.Instance.PrepareEndScene(false, false);
        Assert.True(run.World.World.StepUntil(StartupDriver.LobbyReady, 900));
        Assert.Equal(new[] { "Lobby:EndScene", "Lobby:StartScene", "Lobby:OnSceneReady" }, log);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Furniture_taps_are_off_from_the_lobbys_start_until_the_cover_has_gone()
    {
        using var run = new LobbyRun();
        run.StartLevel();
        var seen = new List<string>();
        // Attached while the level is running, so the probe is already on the root when StartScene
        // reaches it.
        SceneManager.GetSceneByName("Lobby")!.Roots[0].AddComponent<TouchProbe>().seen = seen;
        run.EnterLobby(new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_FAIL });
        Assert.Equal(new[] { "StartScene False", "OnSceneReady True" }, seen);
    }

    [Fact]
    public void A_lobby_to_lobby_change_builds_the_garden_afresh_and_shows_the_coins_at_once()
    {
        using var run = new LobbyRun();
        var before = GardenManager.Instance.currentGarden!;
        // Written straight to the user data, past the coin bar, so the bar can match below only if
        // the change itself refreshed it.
        LobbyRun.Basic.coin += 40;
        run.EnterLobby(new LobbySceneParam { fromScene = SceneType.E_LOBBY, state = LobbyState.EPI_CHANGE_NEW, needTitle = true });
        var after = GardenManager.Instance.currentGarden!;
        Assert.NotSame(before, after);
        Assert.False(before.IsAlive);
        Assert.Equal(LobbyBarText.Count(LobbyRun.Basic.coin), LobbyRun.Ui.uiTopCoinBar!.txt!.text);
    }

    [Fact]
    public void Back_from_the_roadmap_the_focused_episodes_garden_shows()
    {
        using var run = new LobbyRun();
        // Owned only after the current garden was built, so these pieces can stand only in a
        // garden built later.
        LobbyRun.Own(1, 3);
        var before = GardenManager.Instance.currentGarden!;
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_ROADMAP, new RoadmapSceneParam(), false);
        Assert.True(run.World.World.StepUntil(() => Roadmap.InstanceOrNull is { isReady: true } && !SceneTransitionManager.Instance.isChanging, 900));
        Roadmap.Instance.PrepareEndScene(false, false);
        Assert.True(run.World.World.StepUntil(StartupDriver.LobbyReady, 900));

        var after = GardenManager.Instance.currentGarden!;
        Assert.NotSame(before, after);
        Assert.Equal(UserData.FOCUSED_EPISODE, after.episodeID);
        // the furniture bought since the garden was built stands in the new one
        var piece = PropFactory.Instance.GetProp(1, 3, false, false);
        Assert.True(piece != null && piece.activeInHierarchy);
    }

    [Fact]
    public void Leaving_for_a_level_switches_the_lobby_camera_off_and_a_level_that_cannot_load_keeps_the_player()
    {
        using var run = new LobbyRun();
        // Null level data must start no scene change, even with a second given for one to begin.
        Lobby.Instance.OnLoadLevelData(null);
        run.World.Advance(1);
        Assert.Equal(SceneType.E_LOBBY, SceneTransitionManager.Instance.currentSceneType);

        run.StartLevel();
        Assert.False(Container.Instance.lobbyCamera!.sceneObject.activeSelf);
        Assert.False(Lobby.Instance.isReady);
    }
}

/// <summary>Records whether the lobby takes furniture taps as each scene message reaches the lobby's root.</summary>
public sealed class TouchProbe : Component
{
    public List<string> seen = new();

    /// <summary>
    /// Nothing is overridden here: the method's name and parameter tie it to the scene message, so
    /// a rename would leave the list without its entry.
    /// </summary>
    public void StartScene(BaseSceneParam? p) => seen.Add("StartScene " + Lobby.Instance.isTouchabled);
    public void OnSceneReady(BaseSceneParam? p) => seen.Add("OnSceneReady " + Lobby.Instance.isTouchabled);
}
