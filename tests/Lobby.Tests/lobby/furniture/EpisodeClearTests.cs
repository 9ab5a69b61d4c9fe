/*
 * Follows the purchase of episode 1's last furniture until the next episode opens or, when there
 * is none, the end popup appears. BuyLastFurniture does the shared part and stops once the
 * purchase script is skipped; its callers then skip the end script and step the world until the
 * outcome shows. The highest episode is set before the purchase, since it decides which outcome
 * follows. The restart test instead boots two worlds in turn over one data folder, and EndOnDisk
 * reads what was stored.
 */
using Engine;
using Game.Tests.Data;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The last furniture of an episode: the completion show, the end script and what follows it.</summary>
public sealed class EpisodeClearTests
{
    /// <summary>
    /// Must equal the number of furniture in episode 1: BuyLastFurniture grants 1 to 18 and buys
    /// this one, which has to complete the set.
    /// </summary>
    const int Last = 19;

    [Fact]
    public void The_last_furniture_plays_the_show_then_opens_episode_2_with_one_new_record()
    {
        // The player gets exactly the price, so the balance of 0 below shows that it was charged
        // once and in full.
        using var run = new FurnitureRun(coins: FurnitureRun.Price(Last));
        DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = 2;
        int installs = BuyLastFurniture(run);

        // This is the most install bursts seen at one moment, so 1 means that one appeared and
        // that no two overlapped.
        Assert.Equal(1, installs);
        Assert.Equal(0, LobbyRun.Basic.coin);
        Assert.True(LobbyRun.Record(1).hasFullProp);
        run.SkipNextScript(60 * 30);
        Assert.True(run.World.World.StepUntil(() => LobbyRun.Basic.episodeID == 2, 60 * 30), "the episode never ended");
        Assert.True(LobbyRun.Record(1).hasPassedEnd);
        Assert.Equal(2, UserData.FOCUSED_EPISODE);
        // Single fails on a duplicate as well as on a missing record for episode 2.
        Assert.Single(GardenUserData.Current!.episodeList, r => r.episodeID == 2);
        Assert.True(PrefsManager.HasKey("Garden_2"));
        Assert.True(SceneTransitionManager.Instance.isChanging);
        Assert.False(LobbyRun.Showing<PopupEndGame>());
    }

    [Fact]
    public void No_write_of_the_episode_s_end_holds_the_closing_seen_without_the_next_episode_and_its_garden()
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(Last));
        DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = 2;
        // Set up before the purchase so that the writes it causes are watched too; EndOnDisk
        // supplies the three values for each look at the store.
        var writes = new DiskWrites<(bool endSeen, int episode, bool nextGarden)>(run.World.World, EndOnDisk);
        BuyLastFurniture(run);
        run.SkipNextScript(60 * 30);
        Assert.True(run.World.World.StepUntil(() => LobbyRun.Basic.episodeID == 2, 60 * 30), "the episode never ended");

        // Only the states wholly before and wholly after the end are listed. A mix such as (true,
        // 1, false) would mean that a stop at that moment leaves the player between episodes.
        writes.AssertWhole((false, 1, false), (true, 2, true));
    }

    [Fact]
    public void A_start_on_an_episode_s_end_cut_short_after_its_first_write_opens_the_next_episode()
    {
        // A fresh name for each run keeps saves of other runs out of this one.
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first world before the second opens the same folder.
            using (var first = new TestWorld(seed: 5, dataDir: dir))
            {
                StartupDriver.BootToLobby(first);
                LobbyRun.SkipScript(first);
                LobbyRun.Own(1, LobbyPlayer.TotalFurniture(1));
                // what the closing story's first write left, as an older build wrote it: the flag and nothing else
                LobbyRun.Record(1).FinishScript(false);
                // Confirms the half-finished state on disk: the end was seen, the player is still
                // on episode 1 and episode 2 has no garden.
                Assert.Equal((true, 1, false), EndOnDisk());
                first.World.Quit();
            }
            using var second = new TestWorld(seed: 5, dataDir: dir);
            StartupDriver.BootToLobby(second);

            // Nothing but the boot has run in the second world, so the startup itself must have
            // completed the step to episode 2.
            Assert.Equal((true, 2, true), EndOnDisk());
            Assert.Equal(2, UserData.FOCUSED_EPISODE);
            Assert.True(ScriptManager.Instance.isOnPlaying && ScriptManager.Instance.currentType == E_ScriptType.EPI_START, "episode 2's opening did not play");
            LobbyRun.SkipScript(second);
            Assert.True(second.World.StepUntil(LobbyRun.IconsShown, 60 * 10), "episode 2's garden offers no furniture");
            Assert.Equal(2, GardenManager.Instance.currentGarden!.episodeID);
        }
        finally
        {
            // The second world is disposed when the try block ends, before this runs. A folder
            // that still cannot be deleted is left behind, so cleaning up never hides the test's
            // own result.
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // the closing story seen, the player's episode and whether episode 2's garden has a record, as the store holds them
    static (bool endSeen, int episode, bool nextGarden) EndOnDisk()
    {
        // Parses the stored JSON and not the live records, so a change made only in memory does
        // not count. A missing record for episode 1 makes this throw.
        var garden = JsonRecord.FromJson<GardenUserEpisodeSpec>(PrefsManager.GetString(GardenUserEpisodeSpec.RecordKey(1)))!;
        var basic = JsonRecord.FromJson<BasicUserData>(PrefsManager.GetString(BasicUserData.KEY))!;
        return (garden.hasPassedEnd, basic.episodeID, PrefsManager.HasKey(GardenUserEpisodeSpec.RecordKey(2)));
    }

    [Fact]
    public void Past_the_last_episode_the_end_popup_opens_once_and_every_close_path_closes_it_once()
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(Last));
        // episode 1 as the last one
        LobbyRun.LastEpisodeIs(1);
        BuyLastFurniture(run);
        run.SkipNextScript(60 * 30);
        Assert.True(run.World.World.StepUntil(() => LobbyRun.Showing<PopupEndGame>(), 60 * 30), "no end popup");
        // The player's episode moves to 2 although 1 is the last one, while the focus stays on 1
        // and no scene change starts.
        Assert.Equal(2, LobbyRun.Basic.episodeID);
        Assert.Equal(1, UserData.FOCUSED_EPISODE);
        Assert.False(SceneTransitionManager.Instance.isChanging);
        run.World.Advance(1);

        var popup = (PopupEndGame)PopupManager.Instance.currentPopup!;
        var device = (Engine.Audio.HeadlessAudioDevice)Engine.Audio.AudioSystem.Current.Device;
        // A baseline, because earlier taps in this run may have played the same sound.
        int taps = device.Played.Count(p => p == E_SFX.qn_lobby_common_button.ToString());
        // Three ways of closing are used before a single frame passes, and the back button follows
        // two frames later while the popup may still be leaving. Only the first may count, hence
        // exactly one more button sound below.
        popup.OnBtnClose();
        popup.btnOkay!.onClick.Invoke();
        run.World.World.Input.TapKey(KeyCode.Escape);
        run.World.Step(2);
        popup.AndroidBackButton();
        run.World.Advance(2);

        Assert.Equal(taps + 1, device.Played.Count(p => p == E_SFX.qn_lobby_common_button.ToString()));
        Assert.False(LobbyRun.Showing<PopupEndGame>());
        Assert.True(LobbyRun.BarsAtRest());
    }

    /// <summary>Owns all but the last furniture, then buys the last through its icon and skips its story; the install bursts seen.</summary>
    static int BuyLastFurniture(FurnitureRun run)
    {
        var record = LobbyRun.Record(1);
        // Ownership is written straight into the record, without coins or scripts. The garden is
        // set up only afterwards, so that it is built from these entries.
        for (int n = 1; n < Last; n++) record.UpdateOnFurnitureOpen(n, 2);
        GardenManager.Instance.SetGardenEpisode();
        GardenManager.Instance.SetIconVisible(true);
        run.World.Step(5);
        var icon = run.Icon<SelectClickIcon>(Last);
        // Buying takes two taps: the first selects the icon, the second presses the button on its
        // info panel.
        run.Tap(icon.selectBtn!);
        run.Tap(icon.infoBtn!);
        // Keeps the highest number of bursts visible in any one of the 240 steps, so a burst that
        // ends before the loop does is still counted.
        int most = 0;
        for (int i = 0; i < 60 * 4; i++)
        {
            run.World.Step();
            int shown = CommonEffectManager.Instance.GetComponentsInChildren<CommonPropInstallEffect>().Count(e => e.sceneObject.activeInHierarchy);
            most = Math.Max(most, shown);
        }
        // The purchase script is skipped only after the watch, leaving the caller at the point
        // where the end script is next.
        run.SkipPurchaseScript();
        return most;
    }
}
