/*
 * Follows a normal start from GameBoot to the lobby: the order of the steps, the gauge, the art
 * and templates prepared while Play shows, and the loader's exit. Slow work runs on a worker, and
 * some tests hold it behind a gate to see that frames go on and nothing half finished is visible.
 * Results of that work count only once a frame has taken them, so the tests release the gate, wait
 * for the worker and then step the world.
 */
using Autoplay;
using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class StartupChainTests
{
    /// <summary>
    /// Gauge targets that follow the first jump, in order; they match loader.gaugeTargets from
    /// index 1 on, ending at the full bar.
    /// </summary>
    static readonly float[] SharesAfterJump = { 0.35f, 0.43f, 0.50f, 0.55f, 0.60f, 0.70f, 0.90f, 1.00f };

    /// <summary>
    /// Nothing in here taps Play: the attached SmokePlayer carries the start on to the lobby. The
    /// loader is handed out for its recorded history, as its scene is gone by the time this
    /// returns.
    /// </summary>
    static void RunToLobby(TestWorld w, out Loader loader, out SmokePlayer smoke)
    {
        GameBoot.Start();
        smoke = SmokePlayer.Attach();
        Assert.True(w.World.StepUntil(() => Loader.IsRegistered && Loader.Instance.isPlayShowing, 600), "Play never showed");
        loader = Loader.Instance;
        // A lambda cannot capture an out parameter, so the player is copied to a local first.
        var s = smoke;
        Assert.True(w.World.StepUntil(() => s.IsLobbyReady, 600), "the lobby never became ready");
    }

    [Fact]
    public void The_lobby_s_garden_is_asked_ahead_for_while_Play_shows_before_the_tap()
    {
        using var w = new TestWorld();
        var asked = new List<string>();
        Action<Sprite> ahead = s => asked.Add(s.name);
        // Subscribed before the boot, as the requests are made during it. The finally block
        // removes the handler even when an assertion throws, so it does not reach into later
        // tests.
        SpriteRegistry.AskedAhead += ahead;
        try
        {
            StartupDriver.BootToPlay(w);
            var art = GardenFurnitureTemplates.Of(1)!;
            // a fresh player's garden: its ground and the worn corner the first purchase clears (the loader's own
            // backdrop, asked for before, shares the ground)
            Assert.Equal(new[] { art.GroundSprite, art.WornSprite }, asked.Skip(asked.LastIndexOf(art.GroundSprite)));
        }
        finally { SpriteRegistry.AskedAhead -= ahead; }
    }

    [Fact]
    public void The_lobby_s_templates_are_built_while_Play_shows_so_the_tap_only_copies_them()
    {
        using var w = new TestWorld();
        var built = new List<string>();
        Action<string> record = built.Add;
        StartupDriver.BootToPlay(w);
        // Subscribed after the boot, so the list holds just what is built from the tap on. A
        // template missing from the preparation would show up here by name.
        TemplateRegistry.TemplateBuilt += record;
        try
        {
            // the tap builds the lobby, its garden and its story board in its own frame
            Loader.Instance.OnBtnPlay();
            // No frame has been stepped since the tap, so the garden and story board checked below
            // were made inside that call from templates already built.
            Assert.Empty(built);
            Assert.Equal("Garden_001", GardenManager.Instance.currentGarden?.name);
            Assert.NotNull(LobbyUIManager.Instance.uiBoardScript);
            Assert.True(w.World.StepUntil(StartupDriver.LobbyReady, 600), "the lobby never became ready");
        }
        finally { TemplateRegistry.TemplateBuilt -= record; }
    }

    [Fact]
    public void The_lobby_s_opening_story_puppet_is_asked_for_at_the_tap_before_the_story_draws_it()
    {
        using var w = new TestWorld();
        using var asked = new SpritesAskedAhead();
        StartupDriver.BootToPlay(w);
        Loader.Instance.OnBtnPlay();
        // Copied at once, because the recorder goes on collecting while frames are stepped below.
        var atTap = asked.Names.ToList();
        var drawn = SpritesAskedAhead.StepUntilDrawn(w, "PUPPET_", 600);
        // a fresh player's lobby opens with episode 1's story: every picture of its first puppet was asked for at the tap
        Assert.True(ScriptManager.Instance.isOnPlaying);
        // The check runs one way: what is drawn must have been asked for at the tap, but the tap
        // may ask for more than this first puppet.
        Assert.All(drawn, n => Assert.Contains(n, atTap));
    }

    [Fact]
    public void The_game_data_step_waits_for_the_tables_read_off_the_frame_while_the_gauge_goes_on()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        // Starts unset, so the worker's read blocks until gate.Set() is called.
        using var gate = new ManualResetEventSlim(false);
        var held = StartupDriver.HoldTablesRead(w, gate);
        var loader = Loader.Instance;

        // the read has begun and is held: frames go on, the step does not end, and no table shows half made
        StartupDriver.AssertFramesGoOnWhileHeld(w, held);
        // While the read is held, the manager, a single table and the text lookup must agree that
        // nothing is loaded, and the player data, which comes later in the chain, must not have
        // started.
        Assert.False(TableManager.Instance.isLoadComplete);
        Assert.Null(TableManager.Instance.Getstringtable());
        Assert.Null(StartupSeams.Content.GetString(170010));
        Assert.False(DataManager.Instance.hasInit);

        gate.Set();
        held.WaitForReads();
        Assert.True(w.World.StepUntil(() => loader.isPlayShowing, 600), "Play never showed");
        // The full list is compared, so the wait may neither drop a step nor record "game data"
        // twice.
        Assert.Equal(new[] { "social network SDK", "authentication", "login", "game data", "player data", "data sync" }, loader.completedSteps);
        Assert.True(TableManager.Instance.isLoadComplete);
        // One read in all: the frames spent waiting did not start another.
        Assert.Single(held.Reads);
    }

    [Fact]
    public void The_game_data_step_waits_for_the_bundles_copied_off_the_frame_and_takes_what_they_leave_in_one_frame()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        using var gate = new ManualResetEventSlim(false);
        var held = StartupDriver.HoldBundleWork(w, gate);
        var loader = Loader.Instance;
        string tables = Path.Combine(w.DataDir, "JsonData", "tables");
        static bool Ready(string line) => line.Contains("content bundles ready");

        // the copy has begun and is held: frames go on, the step does not end, nothing is copied yet
        StartupDriver.AssertFramesGoOnWhileHeld(w, held);
        Assert.False(File.Exists(tables));
        Assert.False(BundleManager.Instance.isJsonDataReady);
        // IsRegistered is asked first, since the table manager need not exist at this point.
        Assert.False(TableManager.IsRegistered && TableManager.Instance.isLoadComplete);

        // the work has ended, with no frame since: the files are stored, and the window's thread has seen nothing
        // of it, neither its log lines nor the stored content version
        gate.Set();
        held.WaitForReads();
        Assert.True(File.Exists(tables));
        Assert.DoesNotContain(Tindle.Debug.logList, Ready);
        // The "none" default makes an absent key visible. The version marks the copy as done, so
        // it must not be stored before a frame has taken the result.
        Assert.Equal("none", Prefs.GetString(BundleLoaderJsonData.APP_VERSION_KEY, "none"));
        Assert.False(BundleManager.Instance.isJsonDataReady);

        // the next frame takes all of it, its lines named as their writers, and the chain goes on from there
        w.Step();
        Assert.True(BundleManager.Instance.isJsonDataReady);
        // From here a later start can tell that this content version is in the store.
        Assert.Equal(BundleUtility.CONTENT_VERSION, Prefs.GetString(BundleLoaderJsonData.APP_VERSION_KEY, "none"));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("BundleLoaderJsonData.SaveAndCheckBundle(),content bundles ready: 2 bundles, ")
            && l.Contains("copied from the package"));
        Assert.True(w.World.StepUntil(() => loader.isPlayShowing, 600), "Play never showed");
        Assert.Equal(new[] { "social network SDK", "authentication", "login", "game data", "player data", "data sync" }, loader.completedSteps);
        Assert.Single(held.Reads);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void First_start_runs_the_chain_to_the_lobby_and_a_second_start_is_a_returning_player()
    {
        using var w = new TestWorld(seed: 3);

        RunToLobby(w, out var loader, out var smoke);

        // The first target is picked from a range, so it is checked by its bounds; the eight after
        // it are fixed and compared at i + 1.
        var targets = loader.gaugeTargets;
        Assert.Equal(1 + SharesAfterJump.Length, targets.Count);
        Assert.InRange(targets[0], Loader.RATE_DEFAULT, Loader.RATE_FAKE);
        for (int i = 0; i < SharesAfterJump.Length; i++) Assert.Equal(SharesAfterJump[i], targets[i + 1], 3);
        Assert.Equal("100%", loader.progressText);
        Assert.False(loader.isReturningPlayer);
        Assert.Equal(new[] { "social network SDK", "authentication", "login", "game data", "player data", "data sync" }, loader.completedSteps);

        var store = w.World.Store;
        // The -1 default tells a stored 0 from a key that was never written.
        Assert.Equal(0, store.GetInt("common_stp", -1));
        // Drawn during the first start and kept here, to be compared with what the second start
        // finds in the store.
        int scb = store.GetInt("common_scb", -1), siy = store.GetInt("common_siy", -1);
        Assert.InRange(scb, 0, 2);
        Assert.InRange(siy, 0, 1);
        // the analytics' new-member check has run: a new member's last played level starts at 0
        Assert.True(GameConfig.IS_NEWMEMBER);
        Assert.Equal(0, store.GetInt("common_lpl", -1));
        Assert.Equal(0, store.GetInt("kzuid", -1));
        Assert.True(Directory.Exists(Path.Combine(w.DataDir, "JsonData")), "the data bundles were prepared");
        Assert.True(DataManager.Instance.hasInit);
        Assert.True(store.HasKey("common_bud"), "the player data was loaded and saved");
        Assert.True(LifeManager.Instance.isReady);

        Assert.NotNull(SceneManager.GetSceneByName("Container"));
        Assert.NotNull(SceneManager.GetSceneByName("Lobby"));
        Assert.NotNull(SceneManager.GetSceneByName("IngameScene"));
        Assert.Null(SceneManager.GetSceneByName("Loader"));
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        Assert.Equal("Lobby", smoke.CurrentSceneName);
        Assert.Equal(LobbyState.LAUNCH, Lobby.Instance.sceneParam!.state);

        var root = SceneObject.Find("Verdelune");
        Assert.NotNull(root);
        // Names and order are both compared, so adding, removing or moving a manager on this root
        // means changing this list as well.
        var managers = root!.GetComponents<Component>().Select(c => c.GetType().Name).ToArray();
        Assert.Equal(new[] { "DataManager", "SceneTransitionManager", "DataSyncManager", "CharacterFactory", "PropFactory" }, managers);
        Assert.Equal("DontDestroyOnLoad", root.scene!.name);
        // made in the loader scene, yet it keeps the player's identifiers for the whole run
        Assert.True(AuthManager.IsRegistered, "the login manager went with the loader scene");
        Assert.Equal(0, AuthManager.Instance.currentKZID);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 5);
        Assert.True(GameConfig.IS_LOCAL && GameConfig.IS_LOCAL_ON_APPLAUNCH);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);

        string dataDir = w.DataDir;
        // The first world is closed before another opens on the same data directory. The new seed,
        // 9 instead of 3, matters too: equal values below then point to the store and not to the
        // same random draw.
        w.World.Dispose();
        using var again = new TestWorld(seed: 9, dataDir: dataDir);
        RunToLobby(again, out var second, out _);
        Assert.True(second.isReturningPlayer);
        Assert.False(GameConfig.IS_NEWMEMBER);
        Assert.Equal(scb, again.World.Store.GetInt("common_scb", -1));
        Assert.Equal(siy, again.World.Store.GetInt("common_siy", -1));
        Assert.True(Lobby.Instance.isReady);
    }

    [Fact]
    public void The_gauge_moves_in_tweened_steps_and_never_jumps_past_its_target()
    {
        using var w = new TestWorld(seed: 5);
        GameBoot.Start();
        var shown = new List<float>();
        // Samples the gauge as the world steps. InstanceOrNull covers the first frames, when no
        // loader exists yet.
        Assert.True(w.World.StepUntil(() =>
        {
            if (Loader.InstanceOrNull is { } l) shown.Add(l.currentScale);
            return Loader.InstanceOrNull?.isPlayShowing == true;
        }, 600));
        // The small tolerance absorbs float noise; a real step back is larger than 0.0001.
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1] - 1e-4f, $"gauge went back at {i}");
        // tweened: more than one intermediate value between the jump and the full bar
        Assert.True(shown.Count(v => v > 0.36f && v < 0.99f) >= 3);
        Assert.Equal(1f, shown[^1], 3);
    }

    /// <summary>
    /// 0.999 gives 99.9, cut to 99%, so the text reads 100% only at a full bar. 0.35f lies slightly
    /// under 0.35 and must still read 35%.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.35f, "35%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void The_percentage_is_truncated(float scale, string text) => Assert.Equal(text, Loader.GaugeText(scale));
}

public class PlayButtonTests
{
    [Fact]
    public void Play_under_the_cover_takes_no_tap_and_a_tap_once_it_lifts_goes_to_the_lobby()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToPlay(w);
        var at = Loader.Instance.goPlay.GetComponent<StartupButton>()!.ScreenCentre;
        // The cover goes up for the same reason the loader uses while it waits for the server. The
        // taps go through the input queue, so it is the cover that has to stop them.
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.WAIT_PACKET, true);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(3);
        // Play still showing after three frames means that the tap was swallowed and not merely
        // delayed.
        Assert.True(Loader.Instance.isPlayShowing);

        CoverManager.Instance.Hide(CoverManager.E_Type.WAIT_PACKET);
        // The same point is tapped again, so the lifted cover is the one difference between the
        // two tries.
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        Assert.True(w.World.StepUntil(StartupDriver.LobbyReady, 600));
    }
}

public class LoaderExitTests
{
    [Fact]
    public void The_loader_leaves_with_its_exit_animation_and_then_unloads()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToPlay(w);
        // Looked up before the tap, while the loader scene is certain to be there.
        var title = SceneObject.Find("Loader/mainCanvasGroup/title")!;
        Loader.Instance.OnBtnPlay();
        // The lobby becomes the active scene inside the tap, while the loader is still leaving on
        // top of it.
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        w.Advance(0.3);
        Assert.NotNull(SceneManager.GetSceneByName("Loader"));
        // At 0.3 s the exit is part way: the title is on the move and the screen partly faded. The
        // ranges allow for frame steps.
        Assert.InRange(title.transform.localPosition.Y, 170f, 250f);
        Assert.InRange(Loader.Instance.mainAlpha, 0.2f, 0.6f);
        Assert.False(Lobby.Instance.isReady, "the lobby is ready only when the loader has gone");
        // 0.6 s in total: the loader scene is unloaded, and that lets the lobby report itself
        // ready.
        w.Advance(0.3);
        Assert.Null(SceneManager.GetSceneByName("Loader"));
        Assert.True(Lobby.Instance.isReady);
    }
}
