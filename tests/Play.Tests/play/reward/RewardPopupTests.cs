/*
 * Opens three popups directly over a level waiting at USERTURN and checks what each one pays out
 * and how it closes. InLevel prepares the run, PopupManager shows the popup, and the tests then
 * step the world until an animation ends before they press anything. Payouts are read from the
 * run's state, the life manager or the item records.
 */
using Engine;
using Engine.Animation;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Play.Reward;

/// <summary>The reward popups no flow opens, shown through the popup manager in the running game.</summary>
public class RewardPopupTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it, which the tests do with using.
    /// </summary>
    static IngameRun InLevel()
    {
        var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        return run;
    }

    /// <summary>
    /// The coin count is the clear coins divided by 100 with the remainder dropped, and each coin
    /// is worth 100: 250 throws 2 and adds 200, while 90 throws none.
    /// </summary>
    [Theory]
    [InlineData(500, 5)]
    [InlineData(300, 3)]
    [InlineData(250, 2)]
    [InlineData(90, 0)]
    public void The_complete_banner_throws_a_coin_per_hundred_and_slides_out_before_it_hides(int clearCoins, int coins)
    {
        using var run = InLevel();
        // Set before Show, so the banner's text and its coins are based on this amount.
        DataManager.Instance.GetSpecData()!.optionSpecData!.coin_reward_per_level_clear = clearCoins;
        int before = run.state.CurrentRewardCoin;
        var banner = PopupManager.Instance.Show<PopupLevelCompleteSlide>();
        // NaN makes the position check fail unless the close action has really recorded a value.
        // It is recorded inside that action because the banner is gone soon afterwards.
        float panelAtClose = float.NaN;
        bool closed = false;
        banner.Set(() => { closed = true; panelAtClose = banner.slidePanel!.transform.localPosition.Y; });
        run.PressBack();
        Assert.Same(banner, PopupManager.Instance.currentPopup);
        Assert.Equal(CoinText.Of(clearCoins), banner.tfCoin!.text);

        Assert.True(run.w.World.StepUntil(() => closed, 600), "the banner never closed");
        // The panel stands a full screen height away when the close action runs, so sliding out
        // comes first.
        Assert.Equal(IngameSlide.ScreenHeight, panelAtClose, 1f);
        run.w.Advance(2);
        Assert.False(banner.IsAlive && banner.sceneObject.IsAlive, "the banner is kept after it hid");
        // every thrown coin lands, also after the banner has gone
        Assert.Equal(before + coins * 100, run.state.CurrentRewardCoin);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void The_episode_complete_popup_gives_an_hour_of_lives_once_its_box_has_opened()
    {
        using var run = InLevel();
        var life = LifeManager.Instance;
        // Taking two lives first makes the refill to the maximum visible.
        life.Decrease(2);
        var popup = PopupManager.Instance.Show<PopupEpisodeComplete>();
        var puppet = popup.character!;
        Assert.Equal("60 min", popup.tfRewardCount!.text);
        Assert.Equal("char_davazero_010", puppet.GetComponent<SkeletonAnimation>()!.Skeleton.Skin?.Name);
        Assert.False(popup.btnContinue!.sceneObject.activeInHierarchy);

        // ignored while the opening plays
        run.PressBack();
        Assert.True(popup.bNowShow);
        Assert.False(life.isUnlimitedMode);

        Assert.True(run.w.World.StepUntil(() => popup.btnContinue.sceneObject.activeInHierarchy, 300), "the box never opened");
        run.w.Advance(0.6);
        // Read before the tap. Record 31 holds the end of the unlimited time in epoch seconds, not
        // a quantity, and the range of one second allows for the clock ticking over in between.
        long now = Utils.GetCurrentTimeSecondFromEpoch();
        run.Tap(popup.btnContinue);
        run.w.Step(2);
        Assert.True(life.isUnlimitedMode);
        Assert.Equal(life.maxLife, life.currentLife);
        Assert.InRange(run.user.itemUserData.GetItemUserDatatSpecByIDX(31)!.item_cnt, now + 3600, now + 3601);
        // the heroine is the story's puppet: handed back to the character factory, not destroyed with the popup
        Assert.Same(CharacterFactory.Instance.GetCharacter("Davazero"), puppet);
        Assert.False(puppet.activeSelf, "the puppet stays shown after the popup closed");
        Assert.Same(CharacterFactory.Instance.transform, puppet.transform.parent);
        // The cast gives null for no popup as well as for one of another type, so only this popup
        // has to be gone.
        Assert.Null(PopupManager.Instance.currentPopup as PopupEpisodeComplete);

        // a second one while the hour runs adds an hour to its end, this time by the back key
        long end = run.user.itemUserData.GetItemUserDatatSpecByIDX(31)!.item_cnt;
        var again = PopupManager.Instance.Show<PopupEpisodeComplete>();
        Assert.NotSame(popup, again);
        Assert.True(run.w.World.StepUntil(() => again.btnContinue!.sceneObject.activeInHierarchy, 300));
        run.PressBack();
        // The hour is added to the stored end and not to the present time, so the result is exact
        // and needs no range.
        Assert.Equal(end + 3600, run.user.itemUserData.GetItemUserDatatSpecByIDX(31)!.item_cnt);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Theory]
    [InlineData("btnClaim")]
    [InlineData("btnClose")]
    [InlineData("back")]
    public void The_game_clear_panel_slides_in_from_the_right_and_every_way_out_only_closes_it(string way)
    {
        using var run = InLevel();
        var popup = PopupManager.Instance.Show<PopupGameClear>();
        bool closeAction = false;
        // This action must stay unused: each way out closes the popup without running it.
        popup.Set(() => closeAction = true);
        run.w.Step();
        // After one step the panel is still more than 80 percent of the design width to the right,
        // which shows where the slide starts.
        Assert.True(popup.panel!.transform.localPosition.X > RenderSystem.DesignWidth * 0.8f);
        run.w.Advance(0.7);
        Assert.Equal(0f, popup.panel.transform.localPosition.X, 1f);

        if (way == "back") run.PressBack();
        else run.Tap(way == "btnClaim" ? popup.btnClaim! : popup.btnClose!);
        run.w.Step(2);
        Assert.False(popup.IsAlive && popup.sceneObject.IsAlive);
        Assert.False(closeAction);
        // Closing leaves the level beneath untouched, still on the player's turn.
        Assert.Equal(USERTURN, run.Now);
    }
}
