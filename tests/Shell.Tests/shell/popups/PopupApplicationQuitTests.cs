/*
 * Drives the quit confirmation popup through its ways out, repeated closing input, reopening and
 * the quit button. A test creates a TestWorld first, shows the popup through PopupManager or with
 * the back key, then moves time by hand with Step and Advance. InLobby precedes the back key
 * presses. Closing takes animation time, so its state is read both during and after it.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

public sealed class PopupApplicationQuitTests
{
    [Theory]
    [InlineData("blocker")]
    [InlineData("cancel")]
    [InlineData("close")]
    [InlineData("back")]
    public void Every_way_out_closes_it_after_the_animation_and_keeps_it(string how)
    {
        using var w = new TestWorld(seed: 3);
        var sound = PopupTestKit.RecordSound();
        PopupTestKit.InLobby();
        var quit = PopupManager.Instance.Show<PopupApplicationQuit>();
        int closes = 0;
        quit.Set(() => closes++);
        w.Step(20);
        switch (how)
        {
            case "blocker": quit.btnBlocker!.Press(); break;
            case "cancel": quit.btnCancel!.Press(); break;
            case "close": quit.btnClose!.Press(); break;
            default: PopupTestKit.PressBack(w); break;
        }
        // Samples both sides of the closing animation: at 0.35 s the popup still counts as shown,
        // at 0.55 s in total it must be gone.
        w.Advance(0.35);
        Assert.True(quit.bNowShow);
        w.Advance(0.2);
        Assert.False(quit.bNowShow);
        Assert.Equal(1, closes);
        Assert.Equal(new[] { "qn_sfx_common_pop_in", "qn_lobby_common_button", "qn_sfx_common_pop_out" }, sound.Played);
        // One more step gives a destruction requested by the hide time to happen, so IsAlive then
        // proves the popup was kept.
        w.Step();
        Assert.True(quit.IsAlive);
        Assert.False(w.World.QuitRequested);
    }

    [Fact]
    public void Taps_and_back_keys_during_the_closing_close_it_once()
    {
        using var w = new TestWorld(seed: 3);
        var sound = PopupTestKit.RecordSound();
        PopupTestKit.InLobby();
        var quit = PopupManager.Instance.Show<PopupApplicationQuit>();
        int closes = 0, hides = 0;
        quit.Set(() => closes++);
        quit.delegateOnHide = () => hides++;
        w.Step(20);
        quit.OnBtnClose();
        // These three inputs arrive before the one second advance that lets the first closing
        // finish, so that closing has to absorb them.
        PopupTestKit.PressBack(w);
        quit.btnBlocker!.Press();
        PopupTestKit.PressBack(w);
        w.Advance(1);
        Assert.Equal(1, closes);
        Assert.Equal(1, hides);
        Assert.Single(sound.Played, s => s == "qn_sfx_common_pop_out");
    }

    [Fact]
    public void Reopened_after_closing_it_closes_again()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        PopupTestKit.PressBack(w);
        var quit = PopupManager.Instance.Get<PopupApplicationQuit>()!;
        w.Step(20);
        PopupTestKit.PressBack(w);
        w.Advance(1);
        Assert.False(quit.bNowShow);
        PopupTestKit.PressBack(w);
        Assert.True(quit.bNowShow);
        // The same instance is shown again, so its button has to accept presses once more or the
        // next closing could not start from it.
        Assert.True(quit.btnCancel!.interactable);
        w.Step(20);
        quit.btnCancel.Press();
        w.Advance(1);
        Assert.False(quit.bNowShow);
    }

    [Fact]
    public void Quit_button_quits_the_app()
    {
        using var w = new TestWorld(seed: 3);
        var quit = PopupManager.Instance.Show<PopupApplicationQuit>();
        w.Step();
        quit.btnQuit!.Press();
        Assert.True(w.World.QuitRequested);
    }
}
