using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

/// <summary>The loader's online branches, which a local-mode start never takes.</summary>
public class LoaderOnlineTests
{
    /// <summary>
    /// Reports itself as initialised and logged in, and completes Init and login within the call.
    /// LoginRequests counts the login calls, so a test can prove that the loader turned back before
    /// it reached the SDK.
    /// </summary>
    sealed class LoggedIn : ISocialNetworkSdk
    {
        public int LoginRequests;
        public bool IsInitialized => true;
        public bool IsLoggedIn => true;
        public string CurrentUserId => "555";
        public string CurrentAccessToken => "token-555";
        public void Init(Action onInitComplete, Action<bool>? onHideGame) => onInitComplete();
        public void ActivateApp() { }
        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult)
        {
            LoginRequests++;
            onResult();
        }
        public void LogOut() { }
        public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) { }
    }

    /// <summary>
    /// The ok flag decides Verify alone: UserGet succeeds whatever its value and GameEnd fails
    /// whatever its value. A refused connect is therefore a refused Verify.
    /// </summary>
    sealed class Answering : ISyncServer
    {
        public bool ok = true;
        public void Verify(string fbId, string deviceId, string adId, string attributionId, Action onSuccess, Action onFail) { if (ok) onSuccess(); else onFail(); }
        public void UserGet(Action<UserGetRes> onSuccess, Action onFail) => onSuccess(new UserGetRes { user = new UserGetResData { uid = 9, level = 1 } });
        public void UserUpdate() { }
        public void Nickname(string name) { }
        public void FurnitureAllSet() { }
        public void BoosterUpload() { }
        public void ItemUpload() { }
        public void GameEnd(Action onSuccess, Action onFail) => onFail();
    }

    [Fact]
    public void The_social_connect_needs_a_verified_network()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToPlay(w);
        var sdk = new LoggedIn();
        PlatformServices.Social = sdk;
        // The reachability status stays as the boot left it, so the tap has to end before the SDK
        // is asked and must leave no cover up.
        Loader.Instance.OnBtnFacebook();
        Assert.Equal(0, sdk.LoginRequests);
        Assert.False(CoverManager.Instance.IsShowInHierarchy());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_social_connect_holds_the_cover_until_the_sync_answers(bool serverAnswers)
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToPlay(w);
        // the reachability manager follows the verifier the game started with
        ((SettingsReachability)PlatformServices.Reachability).SetStatus(ReachabilityManager.NET_VERIFIED);
        PlatformServices.Social = new LoggedIn();
        AuthManager.Instance.server = new Answering { ok = serverAnswers };
        var loader = Loader.Instance;

        loader.OnBtnFacebook();

        Assert.False(CoverManager.Instance.HasReason(CoverManager.E_Type.WAIT_PACKET));
        Assert.True(loader.goPlay.GetComponent<StartupButton>()!.interactable);
        Assert.Equal(0f, loader.progressAlpha);
        if (serverAnswers)
        {
            Assert.Equal(1, Prefs.GetInt("common_fbl", 0));
            Assert.Equal(Loader.TEXT_LOGIN_FB_COMPLETE, loader.goFacebook.transform.GetChild(1).sceneObject.GetComponent<LocalizationText>()!.textID);
            // The completed text is shown on the button first; the button itself goes within the
            // following second.
            w.Advance(1);
            Assert.False(loader.goFacebook.activeSelf);
        }
        else
        {
            // A refusal leaves the key absent, not stored as 0, and the button stays usable for
            // another try.
            Assert.False(Prefs.HasKey("common_fbl"));
            Assert.True(loader.goFacebook.GetComponent<StartupButton>()!.interactable);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_update_notice_and_authentication_meet_before_the_chain_goes_on(bool forced)
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToPlay(w);
        var loader = Loader.Instance;
        // The boot has already put a "login" step in the list, so the count is kept and
        // Skip(before) looks at steps added from here on.
        int before = loader.completedSteps.Count;
        AuthManager.Instance.server = new Answering();

        // authentication answers at once, so the notice is the second to arrive
        loader.OnConfigSuccess(new ConfigResData { version = 23, force_update = forced ? 1 : 2 });
        // Authentication is no longer awaited, yet no step was added and the gauge is still
        // hidden: the open notice alone holds the chain, for force_update 1 and 2 alike.
        Assert.True(loader.isWaitingAuth == false);
        Assert.Equal(before, loader.completedSteps.Count);
        Assert.Equal(0f, loader.progressAlpha);

        loader.OnUpdateClosed();
        Assert.Equal(1f, loader.progressAlpha);
        Assert.Contains("login", loader.completedSteps.Skip(before));
    }
}
