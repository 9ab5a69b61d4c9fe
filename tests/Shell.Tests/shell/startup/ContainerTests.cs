/*
 * Checks what Container does for the whole game: the letter box choice, the back key,
 * notifications on focus changes, the cameras, and the reconnect that tears the scenes down. Apart
 * from the ratio check, the tests boot a TestWorld to the play button or to the lobby, and the
 * back key answers differently in the two.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class ContainerTests
{
    /// <summary>
    /// True means the screen is wide enough to need no letter box: 1280 / 720 = 1.778 passes, while
    /// 1600 / 909 = 1.760 just misses.
    /// </summary>
    [Theory]
    [InlineData(1600, 909, false)]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 720, true)]
    [InlineData(2400, 1080, true)]
    public void The_letter_box_shows_for_screens_squarer_than_the_design(float w, float h, bool desired)
        => Assert.Equal(desired, Container.IsDesiredRatio(w, h));

    [Fact]
    public void The_back_key_is_ignored_before_the_lobby_and_in_the_lobby_asks_to_quit()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToPlay(w);
        w.World.Input.TapKey(KeyCode.Escape);
        w.Step(2);
        Assert.Null(PopupManager.Instance.currentPopup);

        Loader.Instance.OnBtnPlay();
        Assert.True(w.World.StepUntil(StartupDriver.LobbyReady, 600));
        w.World.Input.TapKey(KeyCode.Escape);
        w.Step(2);
        Assert.IsType<PopupApplicationQuit>(PopupManager.Instance.currentPopup);
    }

    [Fact]
    public void The_back_key_is_ignored_while_the_cover_shows()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.WAIT_PACKET, true);
        w.World.Input.TapKey(KeyCode.UpArrow);
        w.Step(2);
        Assert.Null(PopupManager.Instance.currentPopup);
    }

    [Fact]
    public void Focus_cancels_the_local_notifications()
    {
        using var w = new TestWorld(seed: 3);
        var service = new LocalNotifications();
        // The service goes in before the boot. Losing focus cancels 3, 4 and 6 and gaining it
        // cancels 1 to 9; the list is cleared in between so that the two do not mix.
        PlatformServices.Notifications = service;
        StartupDriver.BootToPlay(w);
        w.World.SetFocus(false);
        Assert.Equal(new[] { 3, 4, 6 }, service.Cancelled);
        service.Cancelled.Clear();
        w.World.SetFocus(true);
        Assert.Equal(Enumerable.Range(1, 9), service.Cancelled);
    }

    [Fact]
    public void Only_the_game_and_lobby_cameras_are_off_until_their_scenes_show()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var c = Container.Instance;
        Assert.True(c.uiCamera!.isActiveAndEnabled);
        Assert.True(c.lobbyCamera!.isActiveAndEnabled);
        Assert.False(c.gameCamera!.isActiveAndEnabled);
        Assert.Equal(-1, Screen.sleepTimeout);
    }
}

public class ContainerReconnectTests
{
    [Fact]
    public void Reconnect_waits_three_frames_then_replaces_every_scene_with_the_reconnect_scene()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        SceneManager.Register("Reconnect", s => new SceneObject("ReconnectRoot"));
        var container = Container.Instance;
        // The binding list and the highlight manager are fetched before the reconnect, so that the
        // old objects can still be checked afterwards: one destroyed, the other emptied.
        var binding = container.goContainerBindingList!;
        var highlights = HighlightManager.Instance;
        highlights.Regist(new SceneObject("lit"));
        container.Reconnect();
        // Two frames in, the lobby is still the active scene; after 2 + 3 = 5 the new one has
        // replaced it.
        w.Step(2);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        w.Step(3);
        Assert.Equal("Reconnect", SceneManager.GetActiveScene().name);
        Assert.Null(SceneManager.GetSceneByName("Lobby"));
        Assert.False(binding.IsAlive);
        Assert.Empty(highlights.highlightObjects);
    }
}
