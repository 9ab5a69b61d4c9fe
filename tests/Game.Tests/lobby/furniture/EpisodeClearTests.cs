/*
 * Plays the purchase of episode 1's last furniture through the lobby's own buttons and checks what
 * follows the closing script. Both tests share BuyLastFurniture, which fills the record up to the
 * last piece, taps its icon and steps the world through the show. They then differ in the highest
 * episode: with a second one the game moves on to it, without one the end popup appears.
 */
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The last furniture of an episode: the completion show, the end script and what follows it.</summary>
public sealed class EpisodeClearTests
{
    /// <summary>
    /// Must equal the catalogue's furniture count for episode 1, which GardenContentTests pins at
    /// 19.
    /// </summary>
    const int Last = 19;

    [Fact]
    public void The_last_furniture_plays_the_show_then_opens_episode_2_with_one_new_record()
    {
        // Coins for exactly one purchase, so the balance of 0 checked below shows that the price
        // was taken once.
        using var run = new FurnitureRun(coins: FurnitureRun.Price(Last));
        DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = 2;
        int installs = BuyLastFurniture(run);

        Assert.Equal(1, installs);
        Assert.Equal(0, LobbyRun.Basic.coin);
        Assert.True(LobbyRun.Record(1).hasFullProp);
        run.SkipNextScript(60 * 30);
        Assert.True(run.World.World.StepUntil(() => LobbyRun.Basic.episodeID == 2, 60 * 30), "the episode never ended");
        Assert.True(LobbyRun.Record(1).hasPassedEnd);
        Assert.Equal(2, UserData.FOCUSED_EPISODE);
        Assert.Single(GardenUserData.Current!.episodeList, r => r.episodeID == 2);
        Assert.True(PrefsManager.HasKey("Garden_2"));
        Assert.True(SceneTransitionManager.Instance.isChanging);
        Assert.False(LobbyRun.Showing<PopupEndGame>());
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
        // The saved episode moves on to 2 even though there is none to show, while the focused one
        // stays at 1.
        Assert.Equal(2, LobbyRun.Basic.episodeID);
        Assert.Equal(1, UserData.FOCUSED_EPISODE);
        Assert.False(SceneTransitionManager.Instance.isChanging);
        run.World.Advance(1);

        var popup = (PopupEndGame)PopupManager.Instance.currentPopup!;
        var device = (Engine.Audio.HeadlessAudioDevice)Engine.Audio.AudioSystem.Current.Device;
        // The button sound is counted before four ways of closing are tried in turn; a rise of
        // exactly one shows that the later three did nothing audible.
        int taps = device.Played.Count(p => p == E_SFX.qn_lobby_common_button.ToString());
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
        // Furniture 1 to 18 goes straight into the record before the garden is set, leaving only
        // 19 to buy.
        for (int n = 1; n < Last; n++) record.UpdateOnFurnitureOpen(n, 2);
        GardenManager.Instance.SetGardenEpisode();
        GardenManager.Instance.SetIconVisible(true);
        run.World.Step(5);
        var icon = run.Icon<SelectClickIcon>(Last);
        run.Tap(icon.selectBtn!);
        run.Tap(icon.infoBtn!);
        // Keeps the highest number of install effects active in any one of 240 steps, not a total:
        // two bursts one after the other would still give 1.
        int most = 0;
        for (int i = 0; i < 60 * 4; i++)
        {
            run.World.Step();
            int shown = CommonEffectManager.Instance.GetComponentsInChildren<CommonPropInstallEffect>().Count(e => e.sceneObject.activeInHierarchy);
            most = Math.Max(most, shown);
        }
        run.SkipPurchaseScript();
        return most;
    }
}
