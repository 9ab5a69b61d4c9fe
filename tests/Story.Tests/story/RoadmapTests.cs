/*
 * Covers the roadmap's entrance, its centred episode and its ways back to the lobby, and then the
 * scroll list by itself. A roadmap test boots to the lobby, sets the player's episode, the maximum
 * and the focus in the shared game data where it needs them, and then calls Enter, which returns
 * when the stage takes swipes. Leaving is checked through the focused episode and the parameters
 * the lobby receives. ScrollListTests needs no lobby: it puts a swipe handler and an empty list on
 * one object.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The roadmap stage: entered from the lobby, centred on the focused episode, left back to the lobby.</summary>
public class RoadmapTests
{
    static void BootToLobby(TestWorld w)
    {
        Game.Tests.Shell.StartupDriver.BootToLobby(w);
        // the opening's dialogue is skipped as a player would
        Game.Tests.GardenLobby.LobbyRun.SkipScript(w);
    }

    /// <summary>
    /// Two waits are needed: the scene counts as ready and changed while the entrance still plays,
    /// and swipes are accepted only after it.
    /// </summary>
    static Roadmap Enter(TestWorld w)
    {
        UIBottomHomeEpiBtn.EnterRoadmap();
        Assert.True(w.World.StepUntil(() => Roadmap.InstanceOrNull is { isReady: true }
            && !SceneTransitionManager.Instance.isChanging, 900), "the roadmap never opened");
        var roadmap = Roadmap.Instance;
        Assert.True(w.World.StepUntil(() => roadmap.swipeHandler!.isAvailable, 300), "the roadmap never took input");
        return roadmap;
    }

    static void Tap(TestWorld w, SceneObject button)
    {
        var at = Game.Tests.GardenLobby.FurnitureRun.ScreenOf(button);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(3);
    }

    [Fact]
    public void The_back_key_is_ignored_during_the_entrance_and_once_the_roadmap_leaves()
    {
        using var w = new TestWorld(seed: 3);
        BootToLobby(w);
        UIBottomHomeEpiBtn.EnterRoadmap();
        Assert.True(w.World.StepUntil(() => Roadmap.InstanceOrNull is { isReady: true }
            && !SceneTransitionManager.Instance.isChanging, 900), "the roadmap never opened");
        var roadmap = Roadmap.Instance;
        Assert.True(RoadmapUIManager.Instance.inputBlocker!.activeSelf);   // the entrance plays

        w.World.Input.TapKey(KeyCode.Escape);
        w.Step(2);
        Assert.True(w.World.StepUntil(() => roadmap.swipeHandler!.isAvailable, 300), "the roadmap never took input");
        // A second passes so that a key press merely delayed by the entrance would show up as a
        // scene change.
        w.Advance(1.0);
        Assert.Equal(SceneType.E_ROADMAP, SceneTransitionManager.Instance.currentSceneType);
        Assert.True(roadmap.swipeHandler!.isAvailable);

        // The log may already hold scene changes from the boot, so the test compares with this
        // count. Exactly one more means the second key press started no further change.
        int before = Tindle.Debug.logList.Count(l => l.Contains("change scene"));
        w.World.Input.TapKey(KeyCode.Escape);
        w.Step(6);
        w.World.Input.TapKey(KeyCode.Escape);          // again within 0.4 s
        w.Advance(1.0);
        Assert.Equal(before + 1, Tindle.Debug.logList.Count(l => l.Contains("change scene")));
        Assert.True(w.World.StepUntil(() => SceneTransitionManager.Instance.currentSceneType == SceneType.E_LOBBY
            && !SceneTransitionManager.Instance.isChanging, 900), "the lobby never came back");
    }

    public enum Exit { Quit, Home, BackKey }

    /// <summary>
    /// Quit and the back key lead to the player's own episode, capped at the maximum: 3 stays 3,
    /// and 6 of 5 becomes 5. Home keeps the focused episode. The state is EPI_CHANGE_OLD where that
    /// episode's start was seen, which is set up for episode 2, and EPI_CHANGE_NEW otherwise.
    /// </summary>
    [Theory]
    // player on episode 3 of 5 looking at episode 2, whose start was seen
    [InlineData(Exit.Quit, 3, 2, 3, LobbyState.EPI_CHANGE_NEW)]
    [InlineData(Exit.BackKey, 3, 2, 3, LobbyState.EPI_CHANGE_NEW)]
    [InlineData(Exit.Home, 3, 2, 2, LobbyState.EPI_CHANGE_OLD)]
    // home keeps a focused episode never opened: its record is made and saved on the way out
    [InlineData(Exit.Home, 3, 4, 4, LobbyState.EPI_CHANGE_NEW)]
    // every episode cleared: the lobby's own episode is the last one, not the one past the content
    [InlineData(Exit.BackKey, 6, 2, 5, LobbyState.EPI_CHANGE_NEW)]
    [InlineData(Exit.Quit, 6, 2, 5, LobbyState.EPI_CHANGE_NEW)]
    public void Each_exit_returns_to_the_lobby_for_its_episode(Exit exit, int episode, int focused, int expectedEpisode, LobbyState expectedState)
    {
        using var w = new TestWorld(seed: 3);
        BootToLobby(w);
        DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = 5;
        var data = DataManager.Instance.GetUserData();
        data.basicUserData.episodeID = episode;
        data.gardenUserData.GetEpisodeGarden(2).hasPassedStart = true;
        // For the new-state rows the target's record must not be stored yet, so that finding its
        // key at the end proves the exit saved it. The old-state row passes this check either way.
        Assert.False(PrefsManager.HasKey(GardenUserEpisodeSpec.RecordKey(expectedEpisode)) && expectedState == LobbyState.EPI_CHANGE_NEW,
            "the record is new");
        UserData.FOCUSED_EPISODE = focused;

        var roadmap = Enter(w);
        // The list counts from zero and episodes from one, so focusing episode 2 gives index 1.
        // Entering leaves the focus unchanged.
        Assert.Equal((focused - 1, focused), (roadmap.swipeHandler!.currentIdx, UserData.FOCUSED_EPISODE));
        Assert.Equal(new Vector3(0, 0, 50), roadmap.goListContainer!.transform.localPosition);
        var ui = RoadmapUIManager.Instance;
        Assert.Equal(ui.quitPos, ui.btnQuit!.transform.localPosition);
        Assert.False(ui.inputBlocker!.activeSelf);
        Assert.True(roadmap.goSpotLight!.activeSelf);

        switch (exit)
        {
            case Exit.Quit: Tap(w, ui.btnQuit); break;
            case Exit.Home: Tap(w, ui.btnHome!); break;
            case Exit.BackKey: w.World.Input.TapKey(KeyCode.Escape); w.Step(2); break;
        }
        // Swipes are refused as soon as the exit is taken, before the scene has changed.
        Assert.True(roadmap.swipeHandler.isAvailable == false);
        Assert.True(w.World.StepUntil(() => SceneTransitionManager.Instance.currentSceneType == SceneType.E_LOBBY
            && !SceneTransitionManager.Instance.isChanging, 900), "the lobby never came back");
        Assert.Equal(expectedEpisode, UserData.FOCUSED_EPISODE);
        var param = Lobby.Instance.sceneParam!;
        Assert.Equal(SceneType.E_ROADMAP, param.fromScene);
        Assert.Equal(expectedState, param.state);
        // The title goes with the new state: an episode whose start was seen is entered without
        // it.
        Assert.Equal(expectedState == LobbyState.EPI_CHANGE_NEW, param.needTitle);
        Assert.True(PrefsManager.HasKey(GardenUserEpisodeSpec.RecordKey(expectedEpisode)));
    }

    /// <summary>
    /// The index is the focused episode minus one: 3 gives 2. After a clear it drops one more, to
    /// 1, unless the player's episode is past the maximum, as with 6 of 5, where focus 5 stays at
    /// index 4.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false, 5, 2)]
    [InlineData(4, 3, true, 5, 1)]   // right after a clear the list starts one poster earlier
    [InlineData(6, 5, true, 5, 4)]   // every episode cleared: no step back
    public void The_centre_index_follows_the_focused_episode(int episode, int focused, bool fromClear, int max, int expected)
    {
        using var w = new TestWorld(seed: 3);
        BootToLobby(w);
        DataManager.Instance.GetUserData().basicUserData.episodeID = episode;
        DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = max;
        UserData.FOCUSED_EPISODE = focused;
        // CenterIndex works from the shared data alone, so no roadmap has to be opened.
        Assert.Equal(expected, Roadmap.CenterIndex(fromClear));
    }

    [Fact]
    public void A_second_visit_starts_the_stage_and_the_bar_again()
    {
        using var w = new TestWorld(seed: 3);
        BootToLobby(w);
        var roadmap = Enter(w);
        var ui = RoadmapUIManager.Instance;
        Tap(w, ui.btnQuit!);
        Assert.True(w.World.StepUntil(() => SceneTransitionManager.Instance.currentSceneType == SceneType.E_LOBBY
            && !SceneTransitionManager.Instance.isChanging, 900), "the lobby never came back");
        UIBottomHomeEpiBtn.EnterRoadmap();
        // The same roadmap and bar objects serve both visits. This wait stops at isReady, earlier
        // than Enter does, to catch the entrance at its start: the quit button 360 to the left of
        // its resting place and the input blocker on.
        Assert.True(w.World.StepUntil(() => roadmap.isReady, 900));
        Assert.Equal(ui.quitPos + new Vector3(-360, 0, 0), ui.btnQuit!.transform.localPosition);
        Assert.True(ui.inputBlocker!.activeSelf);
        Assert.True(w.World.StepUntil(() => roadmap.swipeHandler!.isAvailable, 300));
        Assert.Equal(ui.quitPos, ui.btnQuit.transform.localPosition);
        Assert.Equal(Vector3.Zero, roadmap.goCurtainLeft!.transform.localPosition);
    }
}

public class ScrollListTests
{
    [Fact]
    public void A_second_set_up_stops_the_first_so_the_list_shows_only_once_centred_on_the_later_index()
    {
        using var w = new TestWorld();
        var o = new SceneObject("list");
        var handler = o.AddComponent<SwipeHandler>();
        var list = o.AddComponent<ScrollList>();
        w.Step(1);
        // One step after the call the handler already has index 3, but the list is not shown yet.
        // The second call therefore lands while the first set-up is still under way.
        list.SetReady(3);
        w.Step(1);
        Assert.Equal(3, handler.currentIdx);
        list.SetReady(5);
        for (int i = 0; i < 2; i++)
        {
            w.Step(1);
            // A first set-up left running could show the list during these steps, so the scale has
            // to stay zero until the later one finishes.
            Assert.Equal(0f, o.transform.localScale.X);
        }
        Assert.True(w.World.StepUntil(() => list.isInitialized, 10));
        Assert.Equal(5, handler.currentIdx);
        Assert.Equal(-5f * ScrollList.ITEM_GAP, o.transform.localPosition.X);
        Assert.Equal(1f, o.transform.localScale.X);
        Assert.Empty(list.items);
        list.ShowCurrentButton();   // no poster at the centre: nothing to show
    }

    [Fact]
    public void A_list_without_posters_dragged_left_springs_straight_back_to_its_start()
    {
        using var w = new TestWorld();
        var o = new SceneObject("list");
        var handler = o.AddComponent<SwipeHandler>();
        var list = o.AddComponent<ScrollList>();
        // SetReady is not called here: the list sets itself up within a few steps of being added.
        Assert.True(w.World.StepUntil(() => list.isInitialized, 10));
        // The test turns swipes on itself, as there is no roadmap entrance here to do it.
        handler.isAvailable = true;
        var from = new Vector2(640f, 360f);
        w.World.Input.QueuePointer(from, true);
        for (int i = 1; i <= 20; i++) w.World.Input.QueuePointer(from + new Vector2(-300f * i / 20, 0f), true);
        w.World.Input.QueuePointer(from + new Vector2(-300f, 0f), false);
        // Of the 22 samples, 21 are used here: the press and 20 moves of 15 px each. The release
        // is left for the wait below, so the list is still held when its offset is checked.
        w.Step(21);
        Assert.True(o.transform.localPosition.X < 0f, "the drag moved the list");
        float furthest = float.MinValue;
        Assert.True(w.World.StepUntil(() =>
        {
            // The position is sampled at each check, because an overshoot to the right would be
            // gone again by the time the list rests. Starting from MinValue lets the first sample
            // replace it.
            furthest = Math.Max(furthest, o.transform.localPosition.X);
            return !handler.isSwiping;
        }, 3000), "the list never came to rest");
        // it comes back from the left and never overshoots past its start
        Assert.True(furthest <= 0f, $"the list went to {furthest}");
        Assert.Equal((0, 0f), (handler.currentIdx, o.transform.localPosition.X));
    }
}
