/*
 * Plays the full round from the lobby's Play button through the pre-level popup, a level played by
 * LevelSmokePlayer and the reward popup, back to the lobby. Each stage is waited for with a step
 * limit, and the coins noted at the start are the base for the later sums.
 */
using Autoplay;
using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The lobby's Play to a level won by the level player and back, with the reward counted into the coin bar.</summary>
public sealed class WinRoadTests
{
    [Fact]
    public void Play_wins_level_1_and_the_lobby_counts_the_reward_into_the_coin_bar()
    {
        using var run = new LobbyRun(seed: 3);
        var basic = LobbyRun.Basic;
        int before = basic.coin;

        LobbyRun.Ui.uiBottomPlayBtn!.onBtnPlay();
        var prelevel = PopupManager.Instance.Get<PopupGamePlay>()!;
        Assert.True(prelevel.bNowShow);
        run.World.Advance(0.5);
        prelevel.btnPlay!.Press();
        // Attached once Play is pressed; it makes the moves while the world is stepped, and
        // reports through isFinished, won and problem.
        var player = LevelSmokePlayer.Attach(BotMoves.ChooseForSmoke);
        Assert.True(run.World.World.StepUntil(() => player.isFinished, 60000), "the level never ended");
        Assert.Null(player.problem);
        Assert.True(player.won);

        Assert.True(run.World.World.StepUntil(() => PopupManager.Instance.Get<PopupLevelReward>()?.btnContinue?.IsInteractable() == true, 3000),
            "no reward popup");
        int reward = GameState.Instance.CurrentRewardCoin;
        Assert.Equal(PopupLevelReward.ComputeReward(), reward);
        // credited with the next level as the popup shows
        Assert.Equal((before + reward, 2), (basic.coin, basic.gid));
        run.World.Advance(1.5);
        PopupManager.Instance.Get<PopupLevelReward>()!.btnContinue!.Press();

        Assert.True(run.World.World.StepUntil(StartupDriver.LobbyReady, 3000), "the lobby never came back");
        Assert.Equal(LobbyState.INGAME_CLEAR, Lobby.Instance.sceneParam!.state);
        var bar = LobbyRun.Ui.uiTopCoinBar!;
        // The data already holds the reward, but the bar returns with the old total and counts up:
        // with 100 before and a reward of 50 it reads 100 here and 150 three seconds later.
        Assert.Equal(LobbyBarText.Count(before), bar.txt!.text);
        run.World.Advance(3);
        Assert.Equal(LobbyBarText.Count(before + reward), bar.txt.text);
        Assert.Equal("2", LobbyRun.Ui.uiBottomPlayBtn.levelTxt!.text);
        Assert.Equal(5, LifeManager.Instance.currentLife);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }
}
