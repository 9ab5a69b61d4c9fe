/*
 * Checks what a new player sees on first reaching the lobby, and how the bars write their numbers.
 * LobbyRun brings up the lobby, and the tests compare its bars, garden and records with the
 * player's data. The life bar is read only after a short advance, since its texts follow the life
 * and timer managers as time passes.
 */
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The lobby as a fresh start reaches it: the garden behind the bars, the story's first script marked seen.</summary>
public sealed class LobbyLaunchTests
{
    [Fact]
    public void A_fresh_start_shows_the_bars_over_episode_1s_garden()
    {
        using var run = new LobbyRun();
        var ui = LobbyRun.Ui;
        // The order is compared as well as the names. Being registered does not mean being
        // visible: the episode bar is in this list yet inactive below.
        Assert.Equal(new[] { "UITopCoinBar", "UITopSettingBar", "UIBottomEpisodeBar", "UIBottomPlayBtn", "UITopLifeBar", "UIBottomContactBtn" },
            ui.registeredList.Select(b => b.name).ToArray());
        Assert.Equal(LobbyBarText.Count(LobbyRun.Basic.coin), ui.uiTopCoinBar!.txt!.text);
        Assert.Equal("1", ui.uiBottomPlayBtn!.levelTxt!.text);
        Assert.True(ui.uiBottomPlayBtn.panel!.activeInHierarchy);
        // the gauge and the episode button stay away in episode 1 with nothing bought
        Assert.False(ui.uiBottomGardenProgress!.panel!.activeSelf);
        Assert.False(ui.uiBottomEpisodeBar!.sceneObject.activeSelf);

        var garden = GardenManager.Instance.currentGarden;
        Assert.NotNull(garden);
        Assert.Equal(1, garden!.episodeID);
        Assert.True(LobbyRun.IconsShown());
        // the opening script (played without lines in this build) is recorded as seen
        Assert.True(LobbyRun.Record(1).hasPassedStart);
        Assert.True(Lobby.Instance.isTouchabled);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void The_life_bar_writes_full_unlimited_and_the_countdown_in_minutes_and_seconds()
    {
        using var run = new LobbyRun();
        var bar = LobbyRun.Ui.uiTopLifeBar!;
        var lives = LifeManager.Instance;
        run.World.Advance(0.2);
        Assert.Equal(("5", "Full"), (bar.tfLifeCount!.text, bar.tfTimer!.text));

        lives.Decrease(2);
        // Fractions of a second are dropped: 299.6 shows as 04:59, and 754.2 as 12:34, since 12 *
        // 60 + 34 = 754.
        TimerManager.Instance.Modify(LifeManager.TIMER_ID, 299.6f);
        run.World.Advance(0.15);
        Assert.Equal(("3", "04:59"), (bar.tfLifeCount.text, bar.tfTimer.text));
        TimerManager.Instance.Modify(LifeManager.TIMER_ID, 754.2f);
        run.World.Advance(0.15);
        Assert.Equal("12:34", bar.tfTimer.text);
        Assert.False(bar.goUnlimited!.activeSelf);

        // An hour of unlimited lives hides the count and shows the time instead. It is written as
        // 60:00, not rolled into hours, and 59:59 is accepted because time has moved on.
        DataManager.Instance.GetUserData().itemUserData.AddUnlimitedLifeCount(3600);
        run.World.Advance(0.15);
        Assert.True(bar.goUnlimited.activeSelf);
        Assert.False(bar.tfLifeCount.sceneObject.activeSelf);
        Assert.Matches("^(60:00|59:59)$", bar.tfTimer.text);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1234, "1,234")]
    [InlineData(1000000, "1,000,000")]
    public void Bar_numbers_carry_thousands_separators(int value, string shown) => Assert.Equal(shown, LobbyBarText.Count(value));
}
