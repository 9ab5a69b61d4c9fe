/*
 * Checks the general message popup: which buttons and frame a layout turns on, which callback a
 * way of closing runs, and when the timed closing fires. A test shows PopupCommon through
 * PopupManager and then configures that instance with SetType or a Set overload, so Show comes
 * first. The manager hands back the same instance for a later showing, so two tests guard against
 * a callback or timer left over from an earlier one.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

public sealed class PopupCommonTests
{
    [Theory]
    [InlineData("one")]
    [InlineData("close")]
    [InlineData("back")]
    public void One_button_message_runs_its_action_once_whichever_way_it_closes(string how)
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        var p = PopupManager.Instance.Show<PopupCommon>();
        int runs = 0;
        p.SetType("Connection lost", () => runs++);
        Assert.True(p.buttonSmallOne!.sceneObject.activeSelf);
        Assert.False(p.buttonSmallCancel!.sceneObject.activeSelf);
        Assert.Equal("OK", p.textSmallOne!.text);
        Assert.Equal("Connection lost", p.descText!.text);
        switch (how)
        {
            // Input is given twice in each case: the second press or back key reaches a popup that
            // is already closed, and runs must stay at 1.
            case "one": p.buttonSmallOne.Press(); p.buttonSmallOne.Press(); break;
            case "close": p.buttonSmallX!.Press(); p.buttonSmallX.Press(); break;
            default: PopupTestKit.PressBack(w); PopupTestKit.PressBack(w); break;
        }
        Assert.Equal(1, runs);
        // In the two press cases no time passes before this check, so the popup has to count as
        // closed at once, without waiting for an animation.
        Assert.False(p.bNowShow);
        w.Step();
        Assert.True(p.IsAlive);
        Assert.False(PopupManager.Instance.IsShow<PopupCommon>() && p.bNowShow);
    }

    [Fact]
    public void A_second_showing_does_not_run_the_first_showings_action()
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupCommon>();
        int first = 0;
        p.SetType("first", () => first++);
        var again = PopupManager.Instance.Show<PopupCommon>();
        Assert.Same(p, again);
        // SetType without an action has to replace the callback of the first showing, since both
        // showings share one instance.
        again.SetType("second");
        again.buttonSmallOne!.Press();
        Assert.Equal(0, first);
    }

    [Fact]
    public void Back_key_in_cancel_ok_runs_cancel_and_not_apply()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        var p = PopupManager.Instance.Show<PopupCommon>();
        var heard = new List<string>();
        // The callbacks are left, right and close in that order. Back must reach left alone, so
        // heard holds one entry and the close callback stays silent too.
        p.Set(PopupCommon.E_Size.LARGE, PopupCommon.E_Button.CANCEL_OK, () => heard.Add("left"), () => heard.Add("right"), () => heard.Add("close"));
        Assert.True(p.largeObject!.activeSelf);
        Assert.False(p.smallObject!.activeSelf);
        Assert.Equal("Cancel", p.textLargeCancel!.text);
        Assert.Equal("OK", p.textLargeApply!.text);
        PopupTestKit.PressBack(w);
        Assert.Equal(new[] { "left" }, heard);
        Assert.False(p.bNowShow);
    }

    [Theory]
    [InlineData(PopupCommon.E_Button.NONE, false, false)]
    [InlineData(PopupCommon.E_Button.OK, true, false)]
    [InlineData(PopupCommon.E_Button.RETRY, true, false)]
    [InlineData(PopupCommon.E_Button.CANCEL_OK, false, true)]
    [InlineData(PopupCommon.E_Button.CANCEL_RETRY, false, true)]
    public void Layout_switches_the_buttons_of_the_frame_in_use(PopupCommon.E_Button layout, bool one, bool pair)
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupCommon>();
        p.Set(PopupCommon.E_Size.SMALL, layout, null, null);
        Assert.Equal(one, p.buttonSmallOne!.sceneObject.activeSelf);
        Assert.Equal(pair, p.buttonSmallCancel!.sceneObject.activeSelf);
        Assert.Equal(pair, p.buttonSmallApply!.sceneObject.activeSelf);
    }

    [Fact]
    public void Unknown_size_changes_neither_frame_nor_buttons()
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupCommon>();
        p.Set(PopupCommon.E_Size.SMALL, PopupCommon.E_Button.OK, null, null);
        // 7 stands for a size the popup does not know. The call is dropped whole: CANCEL_OK is not
        // applied, and the earlier SMALL frame with its single button stays.
        p.Set((PopupCommon.E_Size)7, PopupCommon.E_Button.CANCEL_OK, null, null);
        Assert.True(p.smallObject!.activeSelf);
        Assert.True(p.buttonSmallOne!.sceneObject.activeSelf);
    }

    [Fact]
    public void Auto_close_runs_the_close_callback_once_after_the_time()
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupCommon>();
        int closes = 0;
        p.Set(PopupCommon.E_Size.SMALL, 1.5f, () => closes++);
        // The limit is 1.5 s: 1.4 s falls short of it, and the further 0.2 s brings the total to
        // 1.6 s.
        w.Advance(1.4);
        Assert.True(p.bNowShow);
        w.Advance(0.2);
        Assert.False(p.bNowShow);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Auto_close_tapped_early_closes_once_and_does_not_fire_later()
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupCommon>();
        int closes = 0;
        p.Set(PopupCommon.E_Size.SMALL, 1.5f, () => closes++);
        w.Advance(0.5);
        p.buttonSmallX!.Press();
        // The showing closed at 0.5 s had its timer due at 1.5 s. Reusing the instance and
        // advancing to 2.5 s passes that moment, so a timer left running would close the new
        // message.
        var again = PopupManager.Instance.Show<PopupCommon>();
        again.SetType("later");
        w.Advance(2);
        Assert.Equal(1, closes);
        Assert.True(again.bNowShow);
    }
}
