/*
 * Follows the player from a played level back into the lobby and checks lives, coins, popups and
 * music. Each return starts with StartLevel, which costs a life, then changes the player's data,
 * then calls EnterLobby with a state saying whether the level was cleared or failed. The coin
 * tests advance virtual time in steps to catch the bar before, during and after its count.
 */
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>Back from a cleared level: the life given back, the coin bar counting the reward in as the coins land.</summary>
public sealed class ClearedLevelTests
{
    [Theory]
    [InlineData(90)]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(250)]
    public void The_coin_bar_ends_on_the_total_whatever_the_reward(int reward)
    {
        using var run = new LobbyRun();
        run.StartLevel();
        var basic = LobbyRun.Basic;
        // Read before the credit, since the bar must open on the old total although the reward is
        // already in the player's data.
        int before = basic.coin;
        // the level took its life at the start; the reward popup credits the reward and gives it back
        Assert.Equal(4, LifeManager.Instance.currentLife);
        GameState.Instance.CurrentRewardCoin = reward;
        PopupLevelReward.CreditLevelClear();
        Assert.Equal(5, LifeManager.Instance.currentLife);

        run.EnterLobby(new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_CLEAR });
        var bar = LobbyRun.Ui.uiTopCoinBar!;
        Assert.Equal(LobbyBarText.Count(before), bar.txt!.text);
        // given back once, not again by the lobby
        Assert.Equal(5, LifeManager.Instance.currentLife);
        Assert.Equal("2", LobbyRun.Ui.uiBottomPlayBtn!.levelTxt!.text);

        run.World.Advance(3);
        Assert.Equal(LobbyBarText.Count(before + reward), bar.txt.text);
        Assert.Equal(before + reward, bar.value);
        Assert.False(bar.isValueLocked);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Each_hundred_reward_coins_fly_one_coin_and_the_count_starts_when_the_first_lands()
    {
        using var run = new LobbyRun();
        run.StartLevel();
        var basic = LobbyRun.Basic;
        int before = basic.coin;
        GameState.Instance.CurrentRewardCoin = 350;
        // Credits the reward directly, without the popup's CreditLevelClear that the test above
        // goes through.
        basic.UpdateForLevelClear();
        var effects = CommonEffectManager.Instance;
        // Taken before the lobby opens, so that coins in flight show as a drop in the queue.
        int pooled = effects.queuedCounts.coin;

        run.EnterLobby(new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_CLEAR });
        var bar = LobbyRun.Ui.uiTopCoinBar!;
        run.World.Advance(0.2);
        // A reward of 350 takes three coins from the pool; the last 50 fly no coin but are still
        // counted in the final total.
        Assert.Equal(pooled - 3, effects.queuedCounts.coin);
        Assert.Equal(LobbyBarText.Count(before), bar.txt!.text);
        Assert.True(bar.isValueLocked);
        // By 1.4 seconds in all, the lock that holds the old total has been released.
        run.World.Advance(1.2);
        Assert.False(bar.isValueLocked);
        run.World.Advance(1.5);
        Assert.Equal(LobbyBarText.Count(before + 350), bar.txt.text);
        // The coins must be back in the queue once the count is over.
        Assert.Equal(pooled, effects.queuedCounts.coin);
    }

    [Fact]
    public void A_count_after_zero_starts_from_zero()
    {
        using var run = new LobbyRun();
        var bar = LobbyRun.Ui.uiTopCoinBar!;
        bar.SetValue(500, false);
        bar.SetValue(0, false);
        Assert.Equal(("0", 0), (bar.txt!.text, bar.value));
        // Passing true makes the bar count, where false above set the value at once. A count still
        // starting from 500 would come down towards 300 and miss the range of 1 to 299.
        bar.SetValue(300, true);
        run.World.Advance(0.5);
        Assert.InRange(bar.value, 1, 299);
        run.World.Advance(0.7);
        Assert.Equal("300", bar.txt.text);
    }

    [Fact]
    public void Back_from_a_failed_level_with_no_life_left_opens_the_life_shop()
    {
        using var run = new LobbyRun();
        run.StartLevel();
        // Five is more than the four lives remaining after the level's start, so none is left.
        LifeManager.Instance.Decrease(5);
        run.EnterLobby(new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_FAIL });
        Assert.True(LobbyRun.Showing<PopupLifeShop>());
    }

    [Fact]
    public void Back_from_a_failed_level_with_lives_left_only_plays_the_lobby_music()
    {
        using var run = new LobbyRun();
        run.StartLevel();
        run.EnterLobby(new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_FAIL });
        Assert.Null(PopupManager.Instance.currentPopup);
        Assert.Equal(SoundManager.Instance.GetCurrentBGMEnum().ToString(), SoundManager.Instance.bgm.nowAudioClip?.name);
    }
}
