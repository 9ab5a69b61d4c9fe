/*
 * Checks who receives the back key. While the cover shows, or before the lobby is registered,
 * nobody does; otherwise the current popup comes first, even when it refuses the key, then an open
 * panel of the scene, then the scene itself. In the lobby that last step asks whether to quit.
 * PopupStandIns replaces the answers of the scenes and the cover by delegates, while the last two
 * tests drive a full lobby and level through LobbyRun.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

public sealed class BackKeyRouterTests
{
    [Fact]
    public void In_the_lobby_without_a_popup_the_quit_question_shows()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        w.Step();
        PopupTestKit.PressBack(w);
        Assert.True(PopupManager.Instance.IsShow<PopupApplicationQuit>());
        // The path is looked up by object names, so renaming or moving any object along it breaks
        // this check.
        Assert.NotNull(SceneObject.Find("PopupCanvas/PopupManager/PopupApplicationQuit/panel/btnCancel"));
    }

    [Fact]
    public void The_up_arrow_is_the_back_key_too()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        // The tap is only fed in here; the router sees it during the step that follows.
        w.World.Input.TapKey(KeyCode.UpArrow);
        w.Step();
        Assert.True(PopupManager.Instance.IsShow<PopupApplicationQuit>());
    }

    /// <summary>
    /// An empty expectation means that the scene type ignores the key: neither the loader nor the
    /// prologue may be left with it.
    /// </summary>
    [Theory]
    [InlineData(SceneType.E_INGAME, "quit level")]
    [InlineData(SceneType.E_ROADMAP, "roadmap back")]
    [InlineData(SceneType.E_LOADER, "")]
    [InlineData(SceneType.E_PROLOGUE, "")]
    public void Without_a_popup_the_current_scene_gets_the_key(SceneType sceneType, string expected)
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        var heard = new List<string>();
        PopupStandIns.Scenes().currentSceneTypeIs = () => sceneType;
        PopupStandIns.Scenes().forceToQuitGame = () => heard.Add("quit level");
        PopupStandIns.Scenes().roadmapBack = () => heard.Add("roadmap back");
        PopupTestKit.PressBack(w);
        // Joining the calls also catches a key delivered twice or to both handlers, which would
        // give a longer string.
        Assert.Equal(expected, string.Join(",", heard));
        Assert.Null(PopupManager.Instance.currentPopup);
    }

    [Fact]
    public void A_popup_that_accepts_the_key_gets_it_and_the_scene_does_not()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        PopupTestKit.InLobby();
        var b = PopupManager.Instance.Show<TestPopupB>();
        PopupTestKit.PressBack(w);
        Assert.False(b.sceneObject.activeSelf);
        // The popup has used up the key. Were it passed on, the same press would also open the
        // quit question.
        Assert.False(PopupManager.Instance.IsShow<PopupApplicationQuit>());
    }

    [Fact]
    public void A_popup_that_refuses_the_key_keeps_it_from_the_scene()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        PopupTestKit.InLobby();
        var r = PopupManager.Instance.Show<TestPopupRefusing>();
        PopupTestKit.PressBack(w);
        // The popup is asked first and its handler is not run after a refusal, yet the key stops
        // there. A popup can thus block the back key without closing.
        Assert.Equal(0, r.BackPresses);
        Assert.True(r.sceneObject.activeSelf);
        // Looks in the table of popups by type name, which shows that the quit question was not
        // even created.
        Assert.False(PopupManager.Instance.popups.ContainsKey(nameof(PopupApplicationQuit)));
    }

    [Fact]
    public void Ignored_while_the_cover_shows()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        PopupTestKit.InLobby();
        bool cover = true;
        // The delegate reads the local variable at each call, so the test can lift the cover
        // between two presses.
        PopupStandIns.Cover().isShowingIs = () => cover;
        var b = PopupManager.Instance.Show<TestPopupB>();
        PopupTestKit.PressBack(w);
        Assert.True(b.sceneObject.activeSelf);
        // The press made under the cover was dropped; it takes a new one to close the popup.
        cover = false;
        PopupTestKit.PressBack(w);
        Assert.False(b.sceneObject.activeSelf);
    }

    [Fact]
    public void Ignored_before_the_lobby_exists()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        PopupStandIns.Scenes().isLobbyRegisteredIs = () => false;
        PopupTestKit.PressBack(w);
        // An unregistered popup manager also counts as no popup, so IsRegistered is asked before
        // Instance is used.
        Assert.False(PopupManager.IsRegistered && PopupManager.Instance.popups.Count > 0);
    }

    [Fact]
    public void Only_the_frame_the_key_goes_down_counts()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        // Feeds the key as down without a release, so it stays held through all 30 frames.
        w.World.Input.FeedKey(KeyCode.Escape, true);
        w.Step(30);
        var quit = PopupManager.Instance.Get<PopupApplicationQuit>()!;
        // one press opened it; holding the key did not close it again
        Assert.True(quit.bNowShow);
        Assert.False(quit.isClosing);
    }
    [Fact]
    public void In_the_lobby_the_key_closes_the_design_board_as_its_cross_does_before_it_asks_to_quit()
    {
        using var run = new Game.Tests.GardenLobby.LobbyRun();
        var ui = LobbyUIManager.Instance;
        Game.Tests.GardenLobby.LobbyRun.Own(1, 2);
        ui.ShowGardenSelectBoard(2, 1, isNewFurniture: false);
        run.World.Advance(1);
        var board = ui.uiBoardSelect!;
        Assert.True(board.isVisible);

        PopupTestKit.PressBack(run.World);
        // Gives the board and the bars a second to finish moving before their resting state is
        // checked.
        run.World.Advance(1);
        Assert.False(board.isVisible);
        Assert.Null(PopupManager.Instance.currentPopup);
        Assert.True(Game.Tests.GardenLobby.LobbyRun.BarsAtRest(), "the bars come back as after the cross");

        // With the board gone nothing stands before the lobby any more, so the second press
        // reaches the quit question.
        PopupTestKit.PressBack(run.World);
        Assert.True(PopupManager.Instance.IsShow<PopupApplicationQuit>());
    }

    [Fact]
    public void In_a_level_the_key_closes_the_settings_panel_before_it_asks_to_leave()
    {
        using var run = new Game.Tests.GardenLobby.LobbyRun();
        run.StartLevel();
        // Steps up to 900 times until the player may move. Asserting the result makes a level that
        // never gets there fail here and not in a later line. The scene may not exist during the
        // first steps, hence the null checks.
        Assert.True(run.World.World.StepUntil(() => IngameScene.InstanceOrNull?.engine?.engineState == GameEngine.E_EngineState.USERTURN, 900));
        var setting = IngameUIManager.Instance.uiIngame!.UIIngameSetting!;
        setting.Open();
        run.World.Step(2);

        PopupTestKit.PressBack(run.World);
        // The panel counts as closed right after the press, and no popup has come up, so one press
        // does not do both.
        Assert.False(setting.isOpened);
        Assert.Null(PopupManager.Instance.currentPopup);

        PopupTestKit.PressBack(run.World);
        // The question about leaving gets half a second to appear.
        run.World.Advance(0.5);
        Assert.NotNull(PopupManager.Instance.currentPopup);
        Assert.False(setting.isOpened);
    }
}
