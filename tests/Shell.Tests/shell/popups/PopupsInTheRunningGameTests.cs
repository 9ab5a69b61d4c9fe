/*
 * Starts the whole game through GameBoot and checks popups against its real scenes, stored
 * settings and pointer input. RunToLobby steps the world until a SmokePlayer reports the lobby
 * ready; the test of the loading phase stops earlier instead. From there the tests press the back
 * key or buttons and read the popup state, the store and the error count.
 */
using System.Numerics;
using Autoplay;
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

/// <summary>The popups in the running game, from a fresh start to the lobby.</summary>
public sealed class PopupsInTheRunningGameTests
{
    /// <summary>
    /// Fails the test when the lobby is not ready within 1200 steps, 20 s of game time at 60 steps
    /// per second, rather than stepping forever.
    /// </summary>
    static void RunToLobby(TestWorld w)
    {
        GameBoot.Start();
        var smoke = SmokePlayer.Attach();
        Assert.True(w.World.StepUntil(() => smoke.IsLobbyReady, 1200), "the lobby never became ready");
    }

    [Fact]
    public void Back_in_the_lobby_asks_to_quit_and_stay_keeps_the_game_running()
    {
        using var w = new TestWorld(seed: 3);
        RunToLobby(w);
        PopupTestKit.PressBack(w);
        var quit = PopupManager.Instance.Get<PopupApplicationQuit>()!;
        Assert.True(quit.bNowShow);
        // Half a second lets the opening animation settle, so the button's position is final
        // before it is read.
        w.Step(30);
        var stay = SceneObject.Find("PopupCanvas/PopupManager/PopupApplicationQuit/panel/btnCancel");
        Assert.NotNull(stay);
        Assert.Equal("Stay", PopupTemplateKit.Label(stay!.GetComponent<Button>()!).text);

        // a real tap at the button's place on the design screen lands on the stay button, above the blocker
        int stayTaps = 0;
        stay.GetComponent<Button>()!.onClick.AddListener(() => stayTaps++);
        var at = ScreenCentre(stay);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Advance(1);
        Assert.Equal(1, stayTaps);
        Assert.False(quit.bNowShow);
        Assert.False(w.World.QuitRequested);
        Assert.True(quit.IsAlive);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Settings_switches_in_the_running_game_save_sop_through_the_sound_facade()
    {
        using var w = new TestWorld(seed: 3);
        RunToLobby(w);
        var store = w.World.Store;
        Assert.Equal(3, store.GetInt("common_sop", -1));
        var settings = PopupManager.Instance.Show<PopupTempSetting>();
        w.Step(30);
        // common_sop is a pair of bits, 1 for music and 2 for effects: 3 becomes 2 when music goes
        // off, then 0 when effects follow.
        settings.btnBgm!.Press();
        Assert.Equal(2, store.GetInt("common_sop", -1));
        Assert.False(SoundManager.Instance.isBGMOn);
        settings.btnSfx!.Press();
        Assert.Equal(0, store.GetInt("common_sop", -1));
        PopupTestKit.PressBack(w);
        Assert.False(settings.bNowShow);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Back_is_ignored_before_the_lobby_exists()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        Assert.True(w.World.StepUntil(() => Loader.IsRegistered && Loader.Instance.isPlayShowing, 600));
        PopupTestKit.PressBack(w);
        // IsRegistered is tested first so that Instance is not touched when no manager exists; a
        // missing manager also counts as no popup.
        Assert.False(PopupManager.IsRegistered && PopupManager.Instance.IsShow<PopupApplicationQuit>());
    }

    /// <summary>
    /// Positions are measured from the middle of the design screen and pointer input from its
    /// corner, so half the size is added: (100, -50) on a 1000 by 600 screen would give (600, 250).
    /// </summary>
    static Vector2 ScreenCentre(SceneObject o)
    {
        var p = o.transform.position;
        return new Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f);
    }
}
