/*
 * Wins a short level in the running game, takes the reward and looks at whether the lobby opens
 * the settings popup by itself. The stored tune flag, the session's clear count, the episode and
 * the install date are all set before the level is entered, because the lobby reads them on the
 * way back.
 */
using Game.Tests.Play;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.GardenLobby;

/// <summary>The lobby's own opening of the settings after a level won in the running game and its reward taken.</summary>
public sealed class SettingsAfterClearTests
{
    /// <summary>
    /// The first two rows meet every condition; each later row breaks just one of them.
    /// </summary>
    [Theory]
    //          "esb", clears before, episode, days since install
    [InlineData(0, 0, 2, 2, true)]
    [InlineData(0, 0, 5, 30, true)]
    [InlineData(1, 0, 2, 2, false)]
    [InlineData(0, 1, 2, 2, false)]
    [InlineData(0, 0, 1, 2, false)]
    [InlineData(0, 0, 2, 1, false)]
    public void The_first_clear_of_the_run_shows_the_settings_past_episode_1_two_days_in_until_a_tune_is_picked(
        int tunePicked, int clearsBefore, int episode, int daysSinceInstall, bool shown)
    {
        using var run = new IngameRun();
        var basic = run.user.basicUserData;
        PrefsManager.SetInt(UITopSettingBar.KEY_TUNE_PICKED, tunePicked);
        GameConfig.SESSION_CLEAR_COUNT = clearsBefore;
        basic.episodeID = episode;
        // Stored in seconds: 2 days puts the install 172800 seconds back.
        basic.reg_date = (int)(Utils.NowSeconds() - daysSinceInstall * 86400L);

        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:3", moves: 12));
        run.RunUntil(USERTURN);
        run.Drag((3, 4), (4, 4));
        IngameRun.TakeReward(run.w);
        run.UntilLobby();
        run.w.Advance(1);

        Assert.Equal(LobbyState.INGAME_CLEAR, Lobby.Instance.sceneParam!.state);
        Assert.Equal(clearsBefore + 1, GameConfig.SESSION_CLEAR_COUNT);
        Assert.Equal(shown, PopupManager.Instance.IsShow<PopupTempSetting>());
        if (shown) Assert.IsType<PopupTempSetting>(PopupManager.Instance.currentPopup);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }
}
