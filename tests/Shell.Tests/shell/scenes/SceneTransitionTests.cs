/*
 * Checks scene changes as SceneTransitionManager runs them with CoverManager and the curtain: the
 * cover takes the screen, the scenes switch behind it, and it opens once the new scene is ready.
 * Tests of a change boot to the lobby, start the change, then step the world until isChanging is
 * false, with 600 steps as the limit so that a stuck change fails instead of hanging. The second
 * class looks at the cover in the running game: blocked taps, a curtain that cannot be built, and
 * the animations it plays.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Scenes;

public class SceneTransitionTests
{
    [Fact]
    public void Lobby_to_ingame_closes_the_curtain_switches_behind_it_and_reveals_after_the_tooltip()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var sounds = new List<int>();
        Startup.StartupStandIns.Sound().playSfx = sounds.Add;
        // The probe collects the messages of the named scenes in one list, so the checks cover
        // both which calls came and in what order.
        var log = StartupDriver.Probe("Lobby", "IngameScene");
        var switcher = SceneTransitionManager.Instance;
        var cover = CoverManager.Instance;

        switcher.ChangeScene(SceneType.E_INGAME, new BaseSceneParam(), false);
        Assert.Equal(SceneTransitionType.E_LOBBY_TO_INGAME, switcher.currentTransitionType);
        Assert.True(cover.IsShowInHierarchy());
        // Nothing may reach either scene while the curtain is still closing, or the switch would
        // be seen on screen.
        Assert.Empty(log);

        // Just past the closing clip both scenes have been told of the switch, but OnSceneReady
        // has not come yet and the cover still hides the screen.
        w.Advance(CoverCurtain.CLIP_SECONDS + 0.05);
        Assert.Equal(new[] { "Lobby:EndScene", "IngameScene:StartScene" }, log);
        Assert.True(cover.IsShowInHierarchy());
        Assert.Equal(SceneType.E_INGAME, switcher.currentSceneType);

        Assert.True(w.World.StepUntil(() => !switcher.isChanging, 600));
        Assert.Equal(new[] { "Lobby:EndScene", "IngameScene:StartScene", "IngameScene:OnSceneReady" }, log);
        Assert.False(cover.IsShowInHierarchy());
        Assert.Equal(new[] { CoverManager.SFX_CURTAIN_CLOSE, CoverManager.SFX_CURTAIN_OPEN }, sounds);
        Assert.Equal("IngameScene", SceneManager.GetActiveScene().name);
        Assert.False(SceneObject.Find("Lobby") != null, "the lobby root stays hidden");
    }

    [Fact]
    public void Lobby_to_lobby_sends_only_StartNewEpisode_then_OnSceneReady()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var log = StartupDriver.Probe("Lobby");
        // Going from the lobby to itself leaves out EndScene and StartScene: the scene stays
        // loaded and is told only of the new episode.
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, new LobbySceneParam { state = LobbyState.EPI_CHANGE_OLD }, true);
        Assert.True(w.World.StepUntil(() => !SceneTransitionManager.Instance.isChanging, 600));
        Assert.Equal(new[] { "Lobby:StartNewEpisode", "Lobby:OnSceneReady" }, log);
        Assert.NotNull(SceneManager.GetSceneByName("Lobby"));
    }

    [Fact]
    public void Lobby_to_roadmap_loads_the_roadmap_on_first_use_and_reveals_after_its_StartScene()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var switcher = SceneTransitionManager.Instance;
        switcher.ChangeScene(SceneType.E_ROADMAP, new RoadmapSceneParam(), false);
        Assert.True(w.World.StepUntil(() => !switcher.isChanging, 600));
        Assert.Equal(SceneType.E_ROADMAP, switcher.currentSceneType);
        Assert.True(Roadmap.Instance.isReady);
        Assert.False(CoverManager.Instance.IsShowInHierarchy());

        // The way back is started by the roadmap, not by a ChangeScene call here. isChanging is
        // still false when the next wait begins, so waiting on it alone would end at once; that is
        // why the wait also asks for the lobby as the current scene.
        Roadmap.Instance.PrepareEndScene(false, false);
        // the stage closes for 0.4 s before the change starts
        Assert.True(w.World.StepUntil(() => switcher.currentSceneType == SceneType.E_LOBBY && !switcher.isChanging, 600));
        Assert.Equal(SceneType.E_LOBBY, switcher.currentSceneType);
        Assert.True(Lobby.Instance.isReady);
    }

    [Theory]
    [InlineData(SceneType.E_LOBBY, SceneType.E_PROLOGUE)]
    [InlineData(SceneType.E_INGAME, SceneType.E_ROADMAP)]
    public void A_pair_the_table_does_not_list_still_completes_with_the_default_cover(SceneType from, SceneType to)
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var switcher = SceneTransitionManager.Instance;
        // The target is loaded by hand before the change. The first row can start from the booted
        // lobby, while the second needs a finished change into the game first, so that the tested
        // change runs from E_INGAME to E_ROADMAP.
        SceneManager.LoadScene(SceneTransitionManager.GetName(to), LoadSceneMode.Additive);
        if (from != SceneType.E_LOBBY)
        {
            switcher.ChangeScene(from, new BaseSceneParam(), false);
            Assert.True(w.World.StepUntil(() => !switcher.isChanging, 600));
        }

        switcher.ChangeScene(to, new BaseSceneParam(), false);
        Assert.Equal(SceneTransitionType.E_DEFAULT, switcher.currentTransitionType);
        Assert.True(w.World.StepUntil(() => !switcher.isChanging, 600), "the change never ended");
        Assert.Equal(to, switcher.currentSceneType);
        Assert.False(CoverManager.Instance.IsShowInHierarchy());
        Assert.Equal(SceneTransitionManager.GetName(to), SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// The style depends on both ends of the change, and looking it up needs no world. Loader to
    /// lobby has a style of its own, while loader to game, or no scene to lobby, falls back to
    /// E_DEFAULT.
    /// </summary>
    [Theory]
    [InlineData(SceneType.E_LOADER, SceneType.E_LOBBY, SceneTransitionType.E_LOADER_TO_LOBBY)]
    [InlineData(SceneType.E_INGAME, SceneType.E_LOBBY, SceneTransitionType.E_INGAME_TO_LOBBY)]
    [InlineData(SceneType.E_LOBBY, SceneType.E_LOBBY, SceneTransitionType.E_LOBBY_TO_LOBBY)]
    [InlineData(SceneType.E_LOADER, SceneType.E_INGAME, SceneTransitionType.E_DEFAULT)]
    [InlineData(SceneType.E_NONE, SceneType.E_LOBBY, SceneTransitionType.E_DEFAULT)]
    [InlineData(SceneType.E_LOBBY, SceneType.E_PROLOGUE, SceneTransitionType.E_DEFAULT)]
    public void The_cover_style_follows_the_pair(SceneType from, SceneType to, SceneTransitionType expected)
        => Assert.Equal(expected, SceneTransitionManager.TransitionFor(from, to));

    [Fact]
    public void A_purchase_that_holds_the_cover_keeps_it_after_the_scene_change_ends()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var cover = CoverManager.Instance;
        var switcher = SceneTransitionManager.Instance;
        switcher.ChangeScene(SceneType.E_INGAME, new BaseSceneParam(), false);
        // The purchase takes the cover in the middle of the change, so two holders overlap. The
        // change must release only its own reason when it ends, leaving the purchase as the single
        // entry in the list.
        cover.ShowImmediately(CoverManager.E_Type.IN_APP_PURCHASE, true);

        Assert.True(w.World.StepUntil(() => !switcher.isChanging, 600));
        Assert.True(IngameScene.Instance.isReady);
        Assert.True(cover.IsShowInHierarchy(), "the purchase still holds the screen");
        Assert.Equal(new Enum[] { CoverManager.E_Type.IN_APP_PURCHASE }, cover.reasons);

        cover.Hide(CoverManager.E_Type.IN_APP_PURCHASE);
        Assert.False(cover.IsShowInHierarchy());
    }
}

public class CoverInTheGameTests
{
    [Fact]
    public void While_the_cover_holds_the_screen_a_button_below_it_gets_no_tap()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var canvas = UiBuild.Canvas(Container.Instance.transform, "below", 100);
        var button = UiBuild.Button(canvas.transform, "button", "", "Tap", 200f, 80f);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var at = new System.Numerics.Vector2(640, 360);

        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.IN_APP_PURCHASE, true);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(3);
        Assert.Equal(0, clicks);

        CoverManager.Instance.Hide(CoverManager.E_Type.IN_APP_PURCHASE);
        // The same tap at the same point now counts, which shows that the earlier one was stopped
        // by the cover and did not simply miss the button.
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_curtain_that_cannot_be_made_does_not_hold_up_the_change()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        // template builders are kept for the process, so the real one goes back afterwards
        TemplateRegistry.Register(CoverCurtain.TEMPLATE, parent =>
        {
            // The builder returns an object with no curtain on it, so there is no closing clip to
            // wait for. The change must still reach the game and let go of the cover.
            var o = new SceneObject("broken");
            o.transform.SetParent(parent, false);
            return o;
        });
        try
        {
            var switcher = SceneTransitionManager.Instance;
            switcher.ChangeScene(SceneType.E_INGAME, new BaseSceneParam(), false);
            Assert.True(w.World.StepUntil(() => !switcher.isChanging, 600));
            Assert.True(IngameScene.Instance.isReady);
            Assert.False(CoverManager.Instance.IsShowInHierarchy());
        }
        finally
        {
            CoverCurtain.RegisterTemplate();
        }
    }

    [Fact]
    public void The_curtain_is_the_grass_skeleton_closing_then_opening_and_made_without_a_warning()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var warnings = new List<string>();
        // Lines are collected only during the ChangeScene call, since the curtain is made there.
        // The listener is detached in finally so that it does not outlive the test.
        void Listen(ConsoleLevel level, string line) { if (level >= ConsoleLevel.Warning) warnings.Add(line); }
        EngineConsole.Line += Listen;
        try { SceneTransitionManager.Instance.ChangeScene(SceneType.E_INGAME, new BaseSceneParam(), false); }
        finally { EngineConsole.Line -= Listen; }
        Assert.Empty(warnings);
        // the tooltip shown while the curtain is closed is a picture, not a flat square
        Assert.NotNull(CoverManager.Instance.goIcon.GetComponent<Image>()!.sprite);
        var curtain = CoverManager.Instance.curtain!;
        Assert.Equal(CoverCurtain.TEMPLATE, curtain.name);
        // IN is the closing animation and is already set when ChangeScene returns; by the end of
        // the change OUT has taken over.
        Assert.Equal("IN", curtain.currentAnimation);
        Assert.NotNull(curtain.GetComponent<Engine.Animation.SkeletonGraphic>());
        Assert.True(w.World.StepUntil(() => !SceneTransitionManager.Instance.isChanging, 600));
        Assert.Equal("OUT", curtain.currentAnimation);
    }
}
