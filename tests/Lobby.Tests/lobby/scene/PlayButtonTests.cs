/*
 * Covers the Play button's look, its guide bubble and the popup a tap opens, for different player
 * states. The tests change level, coins, furniture, episode or lives directly in the shared user
 * data and then ask the button through CheckPlayable, CheckNeedTutorial or onBtnPlay.
 * CheckNeedTutorial answers with the row of the bubble's text, or 0 for no bubble.
 */
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>What the Play button shows, which bubble it raises and what a tap opens.</summary>
public sealed class PlayButtonTests
{
    [Fact]
    public void Every_level_cleared_greys_the_button_and_a_tap_opens_the_end_of_content_popup()
    {
        using var run = new LobbyRun();
        var play = LobbyRun.Ui.uiBottomPlayBtn!;
        // One past the highest level is how the data says that none is left to play.
        LobbyRun.Basic.gid = LobbyPlayer.MaxLevel + 1;
        Assert.False(play.CheckPlayable());
        play.SetValue(LobbyRun.Basic.gid);
        play.Show(true);
        Assert.Equal("", play.levelTxt!.text);
        Assert.True(play.goMaxLevel!.activeSelf);
        // The grey is 120 of 255, about 0.471, compared to three decimals.
        Assert.Equal(120f / 255f, play.btnImage!.color.r, 3);
        Assert.Equal(UIBottomPlayBtn.ROW_ALL_LEVELS, play.CheckNeedTutorial());

        play.onBtnPlay();
        Assert.True(LobbyRun.Showing<PopupEndGame>());
        Assert.False(LobbyRun.Showing<PopupGamePlay>());
    }

    [Fact]
    public void A_complete_garden_blocks_play_until_its_end_script_has_run()
    {
        using var run = new LobbyRun();
        var play = LobbyRun.Ui.uiBottomPlayBtn!;
        int total = LobbyPlayer.TotalFurniture(1);
        // One piece short of complete still allows play; the last piece is what blocks it.
        LobbyRun.Own(1, total - 1);
        Assert.True(play.CheckPlayable());
        LobbyRun.Own(1, total);
        Assert.False(play.CheckPlayable());
        LobbyRun.Record(1).FinishScript(false);
        Assert.True(play.CheckPlayable());
    }

    [Fact]
    public void The_bubble_takes_the_first_rule_that_holds()
    {
        using var run = new LobbyRun();
        var play = LobbyRun.Ui.uiBottomPlayBtn!;
        var basic = LobbyRun.Basic;
        float cheapest = DataManager.Instance.GetUserData().gardenUserData.GetCheapestPropForNow(1);
        Assert.True(cheapest > 0);

        // Having exactly the cheapest price is enough to keep the bubble away, and one coin less
        // raises it: at a price of 100, 100 coins give 0 and 99 give ROW_GARDEN_FIRST.
        basic.coin = (int)cheapest;
        Assert.Equal(0, play.CheckNeedTutorial());
        basic.coin = (int)cheapest - 1;
        Assert.Equal(UIBottomPlayBtn.ROW_GARDEN_FIRST, play.CheckNeedTutorial());
        // With coins no longer the reason, the number of pieces owned decides: one raises the row
        // and two clear it.
        basic.coin = 100000;
        LobbyRun.Own(1, 1);
        Assert.Equal(UIBottomPlayBtn.ROW_GARDEN_FIRST, play.CheckNeedTutorial());
        LobbyRun.Own(1, 2);
        Assert.Equal(0, play.CheckNeedTutorial());

        basic.gid = LobbyPlayer.MaxLevel + 1;
        Assert.Equal(UIBottomPlayBtn.ROW_ALL_LEVELS, play.CheckNeedTutorial());
        // The level is still past the last one here, so this answer shows that the episode rule is
        // asked before the level rule.
        basic.episodeID = DataManager.Option("max_episode", 1) + 1;
        Assert.Equal(UIBottomPlayBtn.ROW_ALL_EPISODES, play.CheckNeedTutorial());

        // Both rules still hold, yet a button that is out of view asks for no bubble.
        LobbyRun.Ui.ShowRegisteredUI(false, 0f);
        run.World.Advance(1);
        Assert.Equal(0, play.CheckNeedTutorial());
    }

    [Fact]
    public void After_a_slide_in_the_bubble_shows_its_row_and_hides_itself()
    {
        using var run = new LobbyRun();
        var ui = LobbyRun.Ui;
        var play = ui.uiBottomPlayBtn!;
        LobbyRun.Basic.coin = 0;
        ui.ShowRegisteredUI(false, 0f);
        run.World.Advance(1);
        Assert.False(play.isGuideShown);
        ui.ShowRegisteredUI(true, 0f);
        run.World.Advance(0.8);
        Assert.True(play.isGuideShown);
        Assert.Equal(LobbyBarText.Row(UIBottomPlayBtn.ROW_GARDEN_FIRST), play.guideTxt!.text);
        run.World.Advance(2.5);
        Assert.False(play.isGuideShown);
    }

    [Fact]
    public void The_pre_level_popup_s_heroine_is_asked_for_ahead_as_the_button_slides_in_before_the_popup_draws_her()
    {
        // Created before the lobby so that it also catches sprites asked for while the lobby
        // starts and the button slides in.
        using var asked = new SpritesAskedAhead();
        using var run = new LobbyRun();
        // Copied now, because names added after the tap must not count as asked for ahead.
        var beforeTap = asked.Names.ToList();
        LobbyRun.Ui.uiBottomPlayBtn!.onBtnPlay();
        var drawn = SpritesAskedAhead.StepUntilDrawn(run.World, "PUPPET_", 120);
        // every picture of her the popup's first frame with her draws was asked for before the tap
        Assert.Contains("PUPPET_Davazero_body", drawn);
        Assert.All(drawn, n => Assert.Contains(n, beforeTap));
    }

    [Theory]
    [InlineData(5, false, "PopupGamePlay")]
    [InlineData(0, false, "PopupLifeShop")]
    [InlineData(0, true, "PopupGamePlay")]
    public void A_tap_opens_the_pre_level_popup_unless_no_life_is_left(int lives, bool unlimited, string opened)
    {
        using var run = new LobbyRun();
        var life = LifeManager.Instance;
        if (unlimited) DataManager.Instance.GetUserData().itemUserData.AddUnlimitedLifeCount(600);
        run.World.Advance(0.2);
        // Takes away just the difference: with 5 lives now and 0 wanted it removes 5, and with 5
        // wanted it removes none.
        life.Decrease(life.currentLife - lives);
        // Confirms the row's state was reached before the tap, so a wrong popup cannot be blamed
        // on the set-up.
        Assert.Equal((lives, unlimited), (life.currentLife, life.isUnlimitedMode));

        LobbyRun.Ui.uiBottomPlayBtn!.onBtnPlay();
        Assert.Equal(opened, PopupManager.Instance.currentPopup?.GetType().Name);
        Assert.False(LobbyRun.Showing<PopupEndGame>());
        // the life shop opened by the tap is reported as asked for, not as shown by itself
        var events = LocalSocialNetworkSdk.ReadEvents(Path.Combine(run.World.DataDir, LocalSocialNetworkSdk.EVENT_FILE));
        var zero = events.Where(e => (string)e["name"]! == "SESSION_LIFE_ZERO_POPUP_20").ToList();
        Assert.Equal(opened == "PopupLifeShop" ? 1 : 0, zero.Count);
    }
}
