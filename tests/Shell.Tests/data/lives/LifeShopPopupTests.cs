using Engine;
using Game.Tests.Shell.Popups;
using Tindle;

namespace Game.Tests.Data.Lives;

public sealed class LifeShopPopupTests
{
    sealed class Fixture
    {
        public readonly LocalPopupPlayer Player;
        public int GamePlays;
        /// <summary>
        /// Asks the popup manager at the moment of reading, so it tells whether the popup is up now
        /// and not how often it was shown.
        /// </summary>
        public int NetworkPopups => PopupManager.Instance.IsShow<PopupNetworkDisconnected>() ? 1 : 0;

        /// <summary>
        /// The default of 754.6 s is what the timer text tests rely on: the fraction is cut off and
        /// 754 = 12 * 60 + 34 shows as 12:34.
        /// </summary>
        public Fixture(int lives, int max = 5, float nextSeconds = 754.6f, int jewels = 0)
        {
            Player = new LocalPopupPlayer { currentLife = lives, maxLife = max, nextChargeSeconds = nextSeconds, jewel = jewels, priceFullLives = 30 };
            PopupServices.Player = Player;
            PopupStandIns.Scenes().showGamePlay = () => GamePlays++;
        }
    }

    [Theory]
    [InlineData(5, PopupLifeShop.E_Display.MAX, 260000)]
    [InlineData(3, PopupLifeShop.E_Display.WAIT, 260003)]
    [InlineData(0, PopupLifeShop.E_Display.ZERO, 260005)]
    public void Opens_on_the_display_of_the_lives(int lives, PopupLifeShop.E_Display display, int title)
    {
        using var w = new TestWorld(seed: 3);
        _ = new Fixture(lives);
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        w.Step();
        Assert.Equal(display, p.display);
        Assert.Equal(title, p.tfTitle!.textId);
        Assert.Equal(display == PopupLifeShop.E_Display.MAX, p.tfFull!.sceneObject.activeSelf);
        Assert.Equal(display != PopupLifeShop.E_Display.MAX, p.timerIcon!.activeSelf);
        if (display != PopupLifeShop.E_Display.MAX) Assert.Equal("12:34", p.tfTimer!.text);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(0)]
    public void The_buttons_shown_stand_side_by_side_centred_under_the_panel(int lives)
    {
        using var w = new TestWorld(seed: 3);
        _ = new Fixture(lives);
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        // A full second runs before the bounds are read, so that they are compared with the layout
        // at rest and not on its way in.
        w.Advance(1);
        Assert.True(p.btnLife!.sceneObject.activeInHierarchy && p.btnOkay!.sceneObject.activeInHierarchy);
        Assert.False(UiRects.Overlap(p.btnLife.transform, p.btnOkay.transform));
        var life = UiRects.Bounds(p.btnLife.transform);
        var okay = UiRects.Bounds(p.btnOkay.transform);
        var panel = UiRects.Bounds(p.panel!.transform);
        // Taking the outermost edges of both buttons gives the centre of the row whichever of the
        // two stands on the left.
        float rowCentre = (MathF.Min(life.X0, okay.X0) + MathF.Max(life.X1, okay.X1)) / 2f;
        Assert.Equal((panel.X0 + panel.X1) / 2f, rowCentre, 1f);
        Assert.True(UiRects.Inside(p.btnLife.transform, p.panel.transform) && UiRects.Inside(p.btnOkay.transform, p.panel.transform));
    }

    [Theory]
    [InlineData("okay")]
    [InlineData("life")]
    public void With_no_life_left_it_never_leads_to_a_level(string how)
    {
        using var w = new TestWorld(seed: 3);
        var f = new Fixture(0);
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        w.Step();
        (how == "okay" ? p.btnOkay! : p.btnLife!).Press();
        Assert.Equal(0, f.GamePlays);
        Assert.False(p.bNowShow);
    }

    [Theory]
    [InlineData("okay")]
    [InlineData("life")]
    public void With_lives_it_opens_the_pre_level_popup_and_closes(string how)
    {
        using var w = new TestWorld(seed: 3);
        var f = new Fixture(2);
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        w.Step();
        var b = how == "okay" ? p.btnOkay! : p.btnLife!;
        b.Press();
        // The first press has already closed the popup, so a second one in the same frame must not
        // ask for play again; the count stays at 1.
        b.Press();
        Assert.Equal(1, f.GamePlays);
        Assert.False(p.bNowShow);
    }

    [Fact]
    public void A_life_lost_while_open_does_not_let_the_play_button_start_a_level()
    {
        using var w = new TestWorld(seed: 3);
        var f = new Fixture(1);
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        w.Step();
        f.Player.currentLife = 0;
        w.Step();
        // Falling from 1 life to 0 leaves the display at WAIT and does not turn it to ZERO. The
        // display therefore cannot tell whether play is allowed, and the press has to look at the
        // current life count.
        Assert.Equal(PopupLifeShop.E_Display.WAIT, p.display);
        p.btnLife!.Press();
        Assert.Equal(0, f.GamePlays);
    }

    [Fact]
    public void A_life_arriving_while_open_switches_from_empty_to_waiting_then_full()
    {
        using var w = new TestWorld(seed: 3);
        var f = new Fixture(0);
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        w.Step();
        // Seconds are cut and not rounded: 59.9 reads 00:59, where rounding would give 01:00.
        f.Player.nextChargeSeconds = 59.9f;
        w.Step();
        Assert.Equal("00:59", p.tfTimer!.text);
        f.Player.currentLife = 1;
        w.Step();
        Assert.Equal(PopupLifeShop.E_Display.WAIT, p.display);
        Assert.Equal("1", p.tfCount!.text);
        f.Player.currentLife = 5;
        w.Step();
        Assert.Equal(PopupLifeShop.E_Display.MAX, p.display);
    }

    [Fact]
    public void Buy_display_with_enough_jewels_adds_five_lives_and_stays_open()
    {
        using var w = new TestWorld(seed: 3);
        var f = new Fixture(0, jewels: 40);
        int bought = 0;
        // The second argument carries the jewels held before the purchase, 40, and not the 40 - 30
        // = 10 left after it.
        PopupStandIns.Events().lifePurchased = (_, before) => bought = before;
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        w.Step();
        p.SetBuyDisplay();
        Assert.Equal("30", p.tfPrice!.text);
        p.btnLife!.Press();
        Assert.Equal(5, f.Player.currentLife);
        Assert.Equal(10, f.Player.jewel);
        Assert.Equal(40, bought);
        Assert.True(p.bNowShow);
        w.Step();
        Assert.Equal(PopupLifeShop.E_Display.MAX, p.display);
    }

    [Fact]
    public void Buy_display_short_of_jewels_shakes_then_offline_shows_the_network_popup()
    {
        using var w = new TestWorld(seed: 3);
        var f = new Fixture(0, jewels: 10);
        var sound = Game.Tests.Shell.Popups.PopupTestKit.RecordSound();
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        // The popup gets 40 frames to settle first, because the button position read below serves
        // as the resting place it must return to.
        w.Step(40);
        p.SetBuyDisplay();
        var home = p.btnLife!.transform.localPosition;
        p.btnLife.Press();
        Assert.Contains("qn_sfx_common_feedback_negative", sound.Played);
        Assert.False(p.btnLife.interactable);
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            w.Step();
            // The result is gathered over all 20 frames, since a shaking button may stand at its
            // resting place in any single one.
            moved |= p.btnLife.transform.localPosition != home;
        }
        Assert.True(moved);
        // The button is locked while it shakes. Only after the shake is it back in place and
        // usable, with the network popup shown because the player is offline.
        w.Advance(0.55);
        Assert.Equal(home, p.btnLife.transform.localPosition);
        Assert.True(p.btnLife.interactable);
        Assert.Equal(1, f.NetworkPopups);
        Assert.Equal(10, f.Player.jewel);
    }

    [Fact]
    public void Buy_display_short_of_jewels_online_with_no_catalogue_to_be_had_keeps_its_panel()
    {
        using var w = new TestWorld(seed: 3);
        var f = new Fixture(0, jewels: 10);
        f.Player.shopInfoNeedsUpdate = false;
        // Being online takes the other branch after the shake. No jewel shop can open without a
        // catalogue, so the panel must stay up with a working button instead of leaving the player
        // with nothing on screen.
        PopupStandIns.NetStatus(ReachabilityManager.NET_VERIFIED);
        var p = PopupManager.Instance.Show<PopupLifeShop>();
        w.Step(40);
        p.SetBuyDisplay();
        p.btnLife!.Press();
        w.Advance(1);

        Assert.False(PopupManager.Instance.IsShow<PopupJewelShop>());
        Assert.True(p.panel!.activeSelf);
        Assert.True(p.btnLife.interactable);
        Assert.Equal(10, f.Player.jewel);
    }

    [Fact]
    public void Newer_popup_at_zero_lives_goes_straight_to_the_jewel_refill()
    {
        using var w = new TestWorld(seed: 3);
        var f = new Fixture(0, jewels: 30);
        // No frame is stepped before the checks, so Show itself has to set the BUY display. The 30
        // jewels equal the price exactly, which must be enough.
        var p = PopupManager.Instance.Show<PopupLifeShopNew>();
        Assert.Equal(PopupLifeShop.E_Display.BUY, p.display);
        Assert.Equal("30", p.tfPrice!.text);
        Assert.True(p.goButtonGroup!.activeSelf);
        Assert.False(p.btnOkay!.sceneObject.activeSelf);
        p.btnJewelRefill!.Press();
        Assert.Equal(5, f.Player.currentLife);
        w.Step();
        Assert.Equal(PopupLifeShop.E_Display.MAX, p.display);
        Assert.Equal(0, f.GamePlays);
    }

    [Fact]
    public void Newer_popup_close_runs_its_callback_once_after_the_animation_and_ok_skips_it()
    {
        using var w = new TestWorld(seed: 3);
        Game.Tests.Shell.Popups.PopupTestKit.InLobby();
        var f = new Fixture(3);
        int closes = 0;
        var p = PopupManager.Instance.Show<PopupLifeShopNew>();
        p.Set(() => closes++);
        w.Step(20);
        // Close button, back key and blocker are pressed during one closing animation. The
        // callback waits for the animation's end, still unrun after 0.3 s, and must then run once
        // and not three times.
        p.btnClose!.Press();
        Game.Tests.Shell.Popups.PopupTestKit.PressBack(w);
        p.btnBlocker!.Press();
        w.Advance(0.3);
        Assert.Equal(0, closes);
        w.Advance(0.15);
        Assert.Equal(1, closes);
        Assert.False(p.bNowShow);

        // Leaving by the okay button goes on to play, so it closes at once and skips the callback:
        // closes stays at 1 from the first popup.
        var again = PopupManager.Instance.Show<PopupLifeShopNew>();
        again.Set(() => closes++);
        again.btnOkay!.Press();
        Assert.False(again.bNowShow);
        Assert.Equal(1, closes);
        Assert.Equal(1, f.GamePlays);
    }
}
