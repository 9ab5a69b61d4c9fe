using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

public sealed class SystemPopupTests
{
    /// <summary>
    /// The first press grants the reward and turns on the check mark while the popup stays open;
    /// the second only closes it. The total is read again after that, because a second grant would
    /// make it 2400 instead of 1200.
    /// </summary>
    [Fact]
    public void Daily_reward_claimed_online_adds_1200_seconds_once_and_the_second_tap_closes()
    {
        using var w = new TestWorld(seed: 3);
        var player = new LocalPopupPlayer();
        PopupServices.Player = player;
        PopupStandIns.NetStatus(4);
        int closes = 0;
        var p = PopupManager.Instance.Show<PopupDailyReward>();
        p.Set(() => closes++);
        w.Step(30);
        p.btnClaim!.Press();
        Assert.Equal(1200, player.unlimitedSeconds);
        Assert.True(p.bNowShow);
        Assert.True(p.goCheck!.activeSelf);
        p.btnClaim.Press();
        w.Advance(1);
        Assert.Equal(1200, player.unlimitedSeconds);
        Assert.Equal(1, closes);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Daily_reward_box_rests_in_the_popup_layer_and_opens_when_claimed()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        PopupStandIns.NetStatus(4);
        var p = PopupManager.Instance.Show<PopupDailyReward>();
        w.Step(30);
        var box = p.skAniReward!.GetComponent<Engine.Animation.SkeletonAnimation>()!;
        Assert.Equal(150, box.sortingOrder);
        Assert.Equal(("dailybox_idle", true), (box.state.GetCurrent(0)!.AnimationName, box.state.GetCurrent(0)!.Loop));
        p.btnClaim!.Press();
        Assert.Equal("dailybox_open", box.state.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Daily_reward_closed_by_back_before_claiming_gives_nothing_and_closes_once()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        var player = new LocalPopupPlayer();
        PopupServices.Player = player;
        int closes = 0;
        var p = PopupManager.Instance.Show<PopupDailyReward>();
        p.Set(() => closes++);
        w.Step(30);
        // The second press comes after the first has already asked for the close, and must not run
        // the close callback again.
        PopupTestKit.PressBack(w);
        PopupTestKit.PressBack(w);
        w.Advance(1);
        Assert.Equal(0, player.unlimitedSeconds);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Daily_reward_claimed_offline_shows_the_network_popup_and_closes_without_reward()
    {
        using var w = new TestWorld(seed: 3);
        var player = new LocalPopupPlayer();
        PopupServices.Player = player;
        // NetStatus is not called here, unlike in the claim that pays out, so the press takes the
        // offline path: the network popup comes up at once, and this one is gone within a second
        // with nothing granted.
        var p = PopupManager.Instance.Show<PopupDailyReward>();
        w.Step(30);
        p.btnClaim!.Press();
        Assert.True(PopupManager.Instance.IsShow<PopupNetworkDisconnected>());
        w.Advance(1);
        Assert.Equal(0, player.unlimitedSeconds);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Review_like_then_review_opens_the_store_and_hides_1_3_seconds_later_with_raa_2()
    {
        using var w = new TestWorld(seed: 3);
        var urls = PopupStandIns.OpenedUrls(w);
        var p = PopupManager.Instance.Show<PopupReviewUs>();
        w.Advance(1.2);
        p.btnLikeGame!.Press();
        Assert.True(p.goStepTwoBoardLike!.activeSelf);
        p.btnReview!.Press();
        Assert.Single(urls);
        // At 1.25 s after the press the popup is still up, and at 1.25 + 0.1 = 1.35 s it is
        // hidden, which brackets the 1.3 s delay without depending on the exact frame.
        w.Advance(1.25);
        Assert.True(p.bNowShow);
        w.Advance(0.1);
        Assert.False(p.bNowShow);
        // The default of -1 tells a key that was never written from a stored answer. The review
        // path stores 2, while leaving by back or by the later button stores 1.
        Assert.Equal(2, w.World.Store.GetInt("common_raa", -1));
    }

    [Fact]
    public void Review_closed_by_back_at_the_first_question_stores_1_and_one_later_event()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        int later = 0;
        PopupStandIns.Events().reviewLater = () => later++;
        var p = PopupManager.Instance.Show<PopupReviewUs>();
        w.Advance(1.2);
        PopupTestKit.PressBack(w);
        PopupTestKit.PressBack(w);
        w.Advance(1);
        Assert.Equal(1, later);
        Assert.Equal(1, w.World.Store.GetInt("common_raa", -1));
    }

    [Fact]
    public void Review_dislike_then_contact_keeps_it_open_and_later_closes_it()
    {
        using var w = new TestWorld(seed: 3);
        int mails = 0;
        PopupStandIns.Device().sendSupportMail = () => mails++;
        var p = PopupManager.Instance.Show<PopupReviewUs>();
        w.Advance(1.2);
        p.btnHateGame!.Press();
        p.btnContactUs!.Press();
        w.Advance(1);
        Assert.Equal(1, mails);
        Assert.True(p.bNowShow);
        p.btnLaterHate!.Press();
        w.Advance(1);
        Assert.Equal(1, w.World.Store.GetInt("common_raa", -1));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(12345, "12,345")]
    public void Data_choice_numbers_group_thousands_and_show_nothing_for_zero(int value, string expected)
    {
        // The separator can depend on the current culture, so it is pinned to the invariant one,
        // where 12345 becomes 12,345. The old culture goes back in finally, or later tests on this
        // thread would inherit the change.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            Assert.Equal(expected, PopupDataSync.Grouped(value));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Data_choice_answers_each_at_most_once_and_stays_open()
    {
        using var w = new TestWorld(seed: 3);
        var answers = new List<bool>();
        var p = PopupManager.Instance.Show<PopupDataSync>();
        p.Set(answers.Add);
        w.Step();
        // Cancel is the button that answers true. The load button pressed after it adds nothing,
        // so the list keeps one entry, and answering does not close the popup.
        p.btnCancel!.Press();
        p.btnLoadGame!.Press();
        Assert.Equal(new[] { true }, answers);
        Assert.True(p.bNowShow);
    }

    [Theory]
    [InlineData("accept")]
    [InlineData("close")]
    [InlineData("blocker")]
    public void Age_question_closes_with_its_animation(string how)
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupUserAge>();
        w.Step(20);
        (how == "accept" ? p.btnAccept! : how == "close" ? p.btnClose! : p.btnBlocker!).Press();
        // The three ways out share the same timing: the popup still shows 0.3 s after the press
        // and is gone at 0.3 + 0.4 = 0.7 s.
        w.Advance(0.3);
        Assert.True(p.bNowShow);
        w.Advance(0.4);
        Assert.False(p.bNowShow);
    }

    [Fact]
    public void Age_question_closes_at_once_on_back()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        var p = PopupManager.Instance.Show<PopupUserAge>();
        w.Step(20);
        PopupTestKit.PressBack(w);
        Assert.False(p.bNowShow);
    }

    [Fact]
    public void Animator_popup_without_an_animator_completes_its_show_a_frame_later_behind_the_cover()
    {
        using var w = new TestWorld(seed: 3);
        var reasons = new List<string>();
        PopupStandIns.Cover().showDelay = (r, _, _) => reasons.Add("delay " + (int)r);
        PopupStandIns.Cover().showImmediately = (r, _) => reasons.Add("show " + (int)r);
        PopupStandIns.Cover().hide = r => reasons.Add("hide " + (int)r);
        int shown = 0;
        var p = PopupManager.Instance.Get<PopupShop>()!;
        p.animatorRoot = null;
        p.delegateOnShow = () => shown++;
        PopupManager.Instance.Show<PopupShop>();
        Assert.Equal(0, shown);
        w.Step(2);
        Assert.Equal(1, shown);
        p.buttonApply!.Press();
        w.Step(2);
        Assert.False(p.bNowShow);
        // Showing takes the cover with a delay and hiding takes it at once. Each is paired with
        // its own release; without one the cover would keep holding the screen.
        Assert.Equal(new[] { "delay 0", "hide 0", "show 0", "hide 0" }, reasons);
    }

    [Fact]
    public void The_shop_opens_and_closes_through_its_animator_states()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        int shown = 0;
        var p = PopupManager.Instance.Get<PopupShop>()!;
        p.delegateOnShow = () => shown++;
        PopupManager.Instance.Show<PopupShop>();
        w.Advance(0.15);
        // At 0.15 s the panel is still growing and the show callback has not run. At 0.15 + 0.3 =
        // 0.45 s it is at full scale, to three decimals, and the callback has run once.
        Assert.Equal(0, shown);
        Assert.InRange(p.panel!.transform.localScale.X, 0.65f, 0.95f);
        w.Advance(0.3);
        Assert.Equal(1, shown);
        Assert.Equal(1f, p.panel.transform.localScale.X, 3);
        p.buttonCancel!.Press();
        w.Advance(0.1);
        Assert.True(p.sceneObject.activeSelf, "the hide state is still playing");
        w.Advance(0.3);
        Assert.False(p.bNowShow);
        Assert.False(p.sceneObject.activeSelf);
    }
}
