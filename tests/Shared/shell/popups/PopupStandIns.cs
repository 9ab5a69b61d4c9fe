/*
 * Puts switchable wrappers around the popup services, so that a test can intercept single calls
 * while the rest still reach the game. A factory such as Scenes() wraps whatever service is
 * current, stores the wrapper back in PopupServices and returns it; the test then fills in its
 * delegate fields. Each wrapper member looks at its field when it is called and falls back to the
 * wrapped service while that field is null. The services are static state, so an installed wrapper
 * serves all code that reads PopupServices until something replaces it.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

/// <summary>
/// The popups' services as a test drives them: each answer the game's own until the test gives its own, so a
/// test replaces only what it follows. <see cref="Of"/> installs one in place of the game's.
/// </summary>
public static class PopupStandIns
{
    public static ScenesStandIn Scenes() => Of(PopupServices.Scenes, s => PopupServices.Scenes = s, g => new ScenesStandIn(g));
    public static CoverStandIn Cover() => Of(PopupServices.Cover, s => PopupServices.Cover = s, g => new CoverStandIn(g));
    public static EventsStandIn Events() => Of(PopupServices.Events, s => PopupServices.Events = s, g => new EventsStandIn(g));
    public static DeviceStandIn Device() => Of(PopupServices.Device, s => PopupServices.Device = s, g => new DeviceStandIn(g));

    /// <summary>The reachability answers the status given (4: the internet is verified).</summary>
    public static void NetStatus(int status) => PlatformServices.Reachability = new FixedReachability(status);

    /// <summary>The addresses the game opened in this world.</summary>
    public static List<string> OpenedUrls(TestWorld w) => ((HeadlessPlatform)w.World.Platform).OpenedUrls;

    static T Of<TService, T>(TService current, Action<T> install, Func<TService, T> make) where T : class, TService
    {
        if (current is T standIn) return standIn;
        var made = make(current);
        install(made);
        return made;
    }

    sealed class FixedReachability(int status) : IReachability
    {
        public int Status => status;
        /// <summary>
        /// The status of an instance cannot change, so subscribers are accepted and dropped; code
        /// that waits for this event is not told when NetStatus swaps the service.
        /// </summary>
        public event Action<int> StatusChanged { add { } remove { } }
    }
}

public sealed class ScenesStandIn(IPopupScenes game) : IPopupScenes
{
    public Func<bool>? isLobbyRegisteredIs;
    public Func<SceneType>? currentSceneTypeIs;
    public Action? forceToQuitGame, roadmapBack, showGamePlay;

    /// <summary>
    /// The null-conditional call yields null only when no delegate is set, so a delegate returning
    /// false gives false and does not fall through to the game.
    /// </summary>
    public bool isLobbyRegistered => isLobbyRegisteredIs?.Invoke() ?? game.isLobbyRegistered;
    public SceneType currentSceneType => currentSceneTypeIs?.Invoke() ?? game.currentSceneType;
    public void ForceToQuitGame() => (forceToQuitGame ?? game.ForceToQuitGame)();
    /// <summary>
    /// Has no delegate to set, so the call goes to the wrapped service even in a test that
    /// overrides the rest.
    /// </summary>
    public bool CloseScenePanel() => game.CloseScenePanel();
    public void RoadmapBack() => (roadmapBack ?? game.RoadmapBack)();
    public void ShowGamePlay() => (showGamePlay ?? game.ShowGamePlay)();
}

public sealed class CoverStandIn(IPopupCover game) : IPopupCover
{
    public Func<bool>? isShowingIs;
    public Action? hideAll;
    public Action<CoverManager.E_Type, bool>? showImmediately;
    public Action<CoverManager.E_Type, bool, float>? showDelay;
    public Action<CoverManager.E_Type>? hide;

    public bool isShowing => isShowingIs?.Invoke() ?? game.isShowing;
    /// <summary>
    /// A delegate given here runs instead of the game's method, not beside it; one that only
    /// records the call leaves the real cover untouched.
    /// </summary>
    public void HideAll() => (hideAll ?? game.HideAll)();
    public void ShowImmediately(CoverManager.E_Type reason, bool icon) => (showImmediately ?? game.ShowImmediately)(reason, icon);
    public void ShowDelay(CoverManager.E_Type reason, bool icon, float delay) => (showDelay ?? game.ShowDelay)(reason, icon, delay);
    public void Hide(CoverManager.E_Type reason) => (hide ?? game.Hide)(reason);
}

public sealed class EventsStandIn(IPopupEvents game) : IPopupEvents
{
    public Action? soundChanged, reviewLater, reviewOkay;
    public Action<int, int>? bgmChanged, lifePurchased;

    public void SoundChanged() => (soundChanged ?? game.SoundChanged)();
    public void BGMChanged(int count, int tune) => (bgmChanged ?? game.BGMChanged)(count, tune);
    public void ReviewLater() => (reviewLater ?? game.ReviewLater)();
    public void ReviewOkay() => (reviewOkay ?? game.ReviewOkay)();
    public void LifePurchased(int price, int jewelsBefore) => (lifePurchased ?? game.LifePurchased)(price, jewelsBefore);
}

public sealed class DeviceStandIn(IPopupDevice game) : IPopupDevice
{
    public Action? sendSupportMail, cancelAllLocalPushNotification;
    public Func<bool>? getNotificationPermission;
    public Action<bool>? setNotificationPermission;

    public void SendSupportMail() => (sendSupportMail ?? game.SendSupportMail)();

    public bool notificationPermission
    {
        get => getNotificationPermission?.Invoke() ?? game.notificationPermission;
        // Reading and writing are overridden separately: with only the setter's delegate given, a
        // written value goes to the test while the getter still reports the game's own.
        set => (setNotificationPermission ?? (v => game.notificationPermission = v))(value);
    }

    public void CancelAllLocalPushNotification() => (cancelAllLocalPushNotification ?? game.CancelAllLocalPushNotification)();
}
