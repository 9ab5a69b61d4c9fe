/*
 * Handles what an online start adds to the loader, in branches that rejoin the shared chain by
 * calling its methods. The reachability wait ends in OnNetVerifiedComplete, and a configuration
 * reply leads to OnAuthInit, directly or after an update notice. The social log-in starts with a
 * button tap, passes through FBAuthCallback to the data sync and ends in UpdateDataComplete, which
 * unlocks the buttons. The branches share the chain's gauge, its fades and the isWaitingAuth flag.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The loader's branches for an online build: the social-network connection, Sign in with Apple, the server's
/// configuration reply and the reachability wait. This build starts in local mode, so no flow reaches them.
/// </summary>
public sealed partial class Loader
{
    public const int TEXT_LOGIN_FB_SAVE_PROGRESS = 170000;
    public const int TEXT_LOGIN_FB_PLAYED_BEFORE = 170001;
    public const int TEXT_LOGIN_FB_COMPLETE = 170002;
    public const int CONFIG_VERSION = 22;

    static readonly string[] ReadPermissions = { "public_profile", "email" };

    /// <summary>
    /// The label is found by position, as the second child, so reordering the button's children
    /// breaks it. Null when the button or that child is missing.
    /// </summary>
    LocalizationText? FacebookText => goFacebook != null && goFacebook.transform.childCount > 1
        ? goFacebook.transform.GetChild(1).sceneObject.GetComponent<LocalizationText>() : null;

    StartupButton? FacebookButton => goFacebook?.GetComponent<StartupButton>();
    StartupButton? PlayButton => goPlay?.GetComponent<StartupButton>();

    public void OnChangeLanguages() => FacebookText?.UpdateLanguageByTextID();

    /// <summary>The social button of the finished loader, when the player is not connected and the game is online.</summary>
    void ShowFacebookButton()
    {
        if (goFacebook == null) return;
        // Scaled to zero before it is activated, because the fade below first touches the scale
        // after its 0.7 s delay.
        goFacebook.transform.localScale = new Vector3(0f, 0f, 1f);
        var text = FacebookText;
        if (text != null)
        {
            bool playedBefore = StartupSeams.Player.PrefsHasKey(DataSyncManager.FBL_KEY) && StartupSeams.Player.PrefsGetInt(DataSyncManager.FBL_KEY, 0) == 1;
            text.textID = playedBefore ? TEXT_LOGIN_FB_PLAYED_BEFORE : TEXT_LOGIN_FB_SAVE_PROGRESS;
        }
        goFacebook.SetActive(true);
        StartCoroutine(Fade(0f, 1f, 0.5f, 0.7f, s => goFacebook.transform.localScale = new Vector3(s, s, 1f), OutBounce));
        if (FacebookButton is { } b) b.onClick = OnBtnFacebook;
    }

    public void OnBtnFacebook()
    {
        StartupSeams.Sound.PlaySfx(SFX_BUTTON_TAP);
        if (ReachabilityManager.Instance.currentNetStatus != ReachabilityManager.NET_VERIFIED)
        {
            PopupManager.Instance.Show<PopupNetworkDisconnected>()?.Set(null, PopupNetworkDisconnected.GENERAL_NET_FAIL, 0);
            return;
        }
        PlatformServices.Social.LogInWithReadPermissions(ReadPermissions, FBAuthCallback);
    }

    void FBAuthCallback()
    {
        var sdk = PlatformServices.Social;
        // A log-in that did not succeed changes nothing, so both buttons stay usable.
        if (!sdk.IsLoggedIn) return;
        // a second tap retries the sync
        if (FacebookButton is { } fb)
        {
            // From here a tap goes straight to the sync instead of a new log-in. The button is
            // locked until UpdateDataComplete reports a failure.
            fb.onClick = DataSyncManager.Instance.AfterFacebookNet;
            fb.interactable = false;
        }
        if (PlayButton is { } play) play.interactable = false;
        // The cover goes up before the sync is asked for, since UpdateDataComplete takes it down
        // again.
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.WAIT_PACKET, true);
        DataSyncManager.Instance.OnFacebookAccountConnected(sdk.CurrentUserId, UpdateDataComplete);
    }

    void UpdateDataComplete(bool hasUpdated)
    {
        CoverManager.Instance.Hide(CoverManager.E_Type.WAIT_PACKET);
        if (hasUpdated)
        {
            PopupManager.Instance.Show<PopupNoticePositive>()?.Set(null, PositiveNoticeType.FACEBOOK_CONNECT);
            if (FacebookText is { } text) text.textID = TEXT_LOGIN_FB_COMPLETE;
            if (goFacebook != null)
            {
                StartCoroutine(Fade(1f, 0f, 0.5f, 0f, s => goFacebook.transform.localScale = new Vector3(s, s, 1f), InQuart, OnFBOutComplete));
                // Play slides towards the place the social button leaves: with that button at y =
                // -200 it ends at -180. Both ends are read once here, and the fade then replaces
                // only y, keeping x and z.
                float fromY = goPlay.transform.localPosition.Y, toY = goFacebook.transform.localPosition.Y + 20f;
                StartCoroutine(Fade(fromY, toY, 0.5f, 0.2f, y =>
                {
                    var p = goPlay.transform.localPosition;
                    goPlay.transform.localPosition = new Vector3(p.X, y, p.Z);
                }, OutQuart));
            }
        }
        else
        {
            PopupManager.Instance.Show<PopupNetworkDisconnected>()?.Set(null, PopupNetworkDisconnected.FB_VERIFY_FAIL, 0);
            if (FacebookButton is { } fb) fb.interactable = true;
        }
        if (PlayButton is { } play) play.interactable = true;
        progressAlpha = 0f;
        Tint(progressGroup, 0f);
    }

    void OnFBOutComplete() => goFacebook?.SetActive(false);

    public void OnBtnApple()
    {
        StartupSeams.Sound.PlaySfx(SFX_BUTTON_TAP);
        PlatformManager.Instance.SignIn(PlatformManager.E_Platform.SIGNIN_WITH_APPLE, OnSignInSuccessApple, null);
    }

    void OnSignInSuccessApple() => goApple?.SetActive(false);

    public IEnumerator LoadPrologue()
    {
        yield return SceneManager.LoadSceneAsync(SceneTransitionManager.GetName(SceneType.E_PROLOGUE), LoadSceneMode.Additive);
        ShowCompleteDisplay();
    }

    /// <summary>Waits out a pending reachability check, then goes on as the network check does.</summary>
    public IEnumerator CheckNetVerificationComplete()
    {
        yield return null;
        // Polls every 0.2 s and stops on any status other than pending, verified or not; the
        // method called next sets local mode either way.
        while (ReachabilityManager.Instance.currentNetStatus == ReachabilityManager.PENDING_VERIFICATION)
            yield return WaitCache.WaitSeconds(0.2f);
        OnNetVerifiedComplete();
    }

    public void SetThirdPartyInit() => OnThirdPartyInitComplete();

    public void OnInitTimeOut() { }

    public void OnConfigSuccess(ConfigResData res)
    {
        // A reply older than CONFIG_VERSION skips the notice whatever its force_update says:
        // version 21 with force_update 1 goes straight to authentication. From version 22 on, 0
        // means no notice, 1 the forced one and any other value the normal one.
        if (res.version < CONFIG_VERSION || res.force_update == 0)
        {
            isWaitingAuth = false;
            AuthManager.Instance.Init(OnAuthInit);
        }
        else
        {
            progressAlpha = 0f;
            Tint(progressGroup, 0f);
            // Raised before the notice and authentication start, because whichever finishes first
            // lowers it and stops, and the second finds it lowered and calls OnAuthInit. Without
            // it the chain would go on twice.
            isWaitingAuth = true;
            var type = res.force_update == 1 ? PositiveNoticeType.FORCE_UPDATE : PositiveNoticeType.NORMAL_UPDATE;
            PopupManager.Instance.Show<PopupNoticePositive>()?.Set(OnUpdateClosed, type);
            AuthManager.Instance.Init(OnAuthTempInit);
        }
        Add(RATE_CONFIG);
    }

    /// <summary>The update notice and authentication meet here; whichever comes second goes on.</summary>
    public void OnUpdateClosed()
    {
        // Brings back the gauge that was hidden while the notice was open.
        progressAlpha = 1f;
        Tint(progressGroup, 1f);
        if (isWaitingAuth) { isWaitingAuth = false; return; }
        OnAuthInit();
    }

    public void OnAuthTempInit()
    {
        if (isWaitingAuth) { isWaitingAuth = false; return; }
        OnAuthInit();
    }

    public void OnConfigFail(int errorCode)
        => PopupManager.Instance.Show<PopupNetworkDisconnected>()?.Set(OnConfigCompleteFail, PopupNetworkDisconnected.INIT_CONFIG_NET_FAIL, 0);

    public void OnConfigCompleteFail()
    {
        // Without a configuration the start goes on in local mode, and the configuration share is
        // still added so the gauge keeps moving.
        isNetworkOn = false;
        GameConfig.IS_LOCAL = true;
        GameConfig.IS_LOCAL_ON_APPLAUNCH = true;
        AuthManager.Instance.Init(OnAuthInit);
        Add(RATE_CONFIG);
    }

    /// <summary>
    /// Starts slowly, for things that leave: halfway through the time it has covered 0.0625 of the
    /// way.
    /// </summary>
    static float InQuart(float k) => k * k * k * k;

    /// <summary>
    /// The mirror of InQuart, ending slowly: halfway through the time it has covered 0.9375 of the
    /// way.
    /// </summary>
    static float OutQuart(float k)
    {
        float p = 1f - k;
        return 1f - p * p * p * p;
    }
}
