/*
 * Runs the full settings popup: TindleAwake wires the buttons and the account state, and OnShow
 * refreshes what may have changed between openings. Name and language are edited on two boards,
 * which the popup activates, hands a callback and hides again when that callback runs. Connecting
 * an account goes from OnBtnConnect through the social login and the server sync to
 * UpdateDataComplete, and only there does the popup switch to the connected state and reload the
 * lobby. The sound switches and the sound-change report come from the base class.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>The full settings popup: sound, notifications, name, language, account, rating, version and user id.</summary>
public sealed class PopupSetting : SettingPopupBase
{
    static readonly string[] SocialPermissions = { "public_profile", "email" };

    public const int POPUP_SETTING_VERSION = 280011;
    public const int POPUP_SETTING_USERID = 280012;

    public PopupText? tfName;
    public PopupText? tfVersion;
    public PopupText? tfUserID;
    public Button? btnChangeName;
    public Button? btnRateUs;
    public Button? btnNotification;
    public Button? btnCredit;
    public Button? btnLanguages;
    public SceneObject? tfNotiOff;
    public SceneObject? tfNotiOn;
    public SceneObject? goOff;
    public SceneObject? goRenamePopup;
    public SceneObject? goLanguagesPopup;
    public SceneObject? goFacebook;
    public SceneObject? profileImg;
    public SceneObject? goDummy;
    /// <summary>
    /// Holds the first child's button, which is wired to OnBtnDisconnect and shown while logged in;
    /// the field below is the reverse.
    /// </summary>
    Button? _btnFBConnect;
    Button? _btnFBDisconnect;
    bool _isFBLogin;
    bool _isNotificationOn = true;

    public bool isNotificationOn => _isNotificationOn;

    public override void TindleAwake()
    {
        btnChangeName?.onClick.AddListener(OnBtnChangeName);
        btnRateUs?.onClick.AddListener(OnBtnRateUs);
        btnNotification?.onClick.AddListener(OnBtnNotification);
        btnCredit?.onClick.AddListener(OnBtnCredit);
        btnLanguages?.onClick.AddListener(OnBtnLanguages);
        btnClose?.onClick.AddListener(OnBtnClose);
        btnBgm?.onClick.AddListener(OnBtnBgm);
        btnSfx?.onClick.AddListener(OnBtnSfx);
        FindSwitches();
        // With fewer than two children both account buttons stay null, and ShowAccount then does
        // nothing.
        if (goFacebook != null && goFacebook.transform.childCount >= 2)
        {
            // the first child disconnects, the second connects
            _btnFBConnect = goFacebook.transform.GetChild(0).sceneObject.GetComponentInChildren<Button>(true);
            _btnFBDisconnect = goFacebook.transform.GetChild(1).sceneObject.GetComponentInChildren<Button>(true);
            _btnFBConnect?.onClick.AddListener(OnBtnDisconnect);
            _btnFBDisconnect?.onClick.AddListener(OnBtnConnect);
        }
        _isFBLogin = PlatformServices.Social.IsLoggedIn;
        ShowAccount(_isFBLogin);
        profileImg?.SetActive(false);
        goDummy?.SetActive(true);
        // Runs only if the player is already logged in at wake; a login made in this popup ends in
        // a lobby reload and fetches no picture here.
        if (PlatformServices.Social.IsInitialized && _isFBLogin) StartCoroutine(ProfilePicture.Download(PlatformServices.Social.CurrentUserId, ShowProfilePicture));
    }

    public override void OnShow()
    {
        base.OnShow();
        WriteVersionAndId();
        if (tfName != null) tfName.text = PopupServices.Player.name;
        SetCurrentStatus();
    }

    public override void OnChangeLanguages() => WriteVersionAndId();

    public void OnBtnBgm()
    {
        Tap();
        ToggleBgm();
    }

    public void OnBtnSfx()
    {
        Tap();
        ToggleSfx();
    }

    public void OnBtnNotification()
    {
        Tap();
        _isNotificationOn = !_isNotificationOn;
        // The setting is stored first, then the images follow it. Switching off also cancels the
        // local notifications; switching on schedules none here.
        PopupServices.Device.notificationPermission = _isNotificationOn;
        ShowNotification();
        if (!_isNotificationOn) PopupServices.Device.CancelAllLocalPushNotification();
    }

    public void OnBtnChangeName()
    {
        Tap();
        if (goRenamePopup == null) return;
        // Activating the board runs its OnEnable, which reads the current name; the callback is
        // handed over anew because the board drops it after one use.
        goRenamePopup.SetActive(true);
        goRenamePopup.GetComponent<BoardUserName>()?.SetAction(OnSaveName);
    }

    /// <summary>
    /// Runs on close as well as on save, so the name is read back from the player record instead of
    /// taken from the board.
    /// </summary>
    public void OnSaveName()
    {
        goRenamePopup?.SetActive(false);
        if (tfName != null) tfName.text = PopupServices.Player.name;
        Tap();
    }

    public void OnBtnLanguages()
    {
        Tap();
        if (goLanguagesPopup == null) return;
        goLanguagesPopup.SetActive(true);
        // Picking a language and closing the board both just hide it; SetLanguages has already
        // passed the change on before this callback runs.
        goLanguagesPopup.GetComponent<BoardChangeLanguages>()?.SetAction(HideLanguages, HideLanguages);
    }

    public void OnBtnRateUs()
    {
        Tap();
        Application.OpenURL("market://details?id=" + Application.identifier);
    }

    public void OnBtnCredit() { }

    /// <summary>
    /// CloseWith returns early once the popup is hidden, so a late tap neither plays the sound nor
    /// hides it again.
    /// </summary>
    public void OnBtnClose() => CloseWith("qn_sfx_common_button_tap");

    public void OnBtnDisconnect()
    {
        Tap();
        // LogOut is called only when the platform still reports a login, but the popup goes to its
        // unconnected state either way.
        if (PlatformServices.Social.IsLoggedIn) PlatformServices.Social.LogOut();
        _isFBLogin = false;
        ShowAccount(false);
        profileImg?.SetActive(false);
        goDummy?.SetActive(true);
    }

    /// <summary>Logs in only with the internet verified; otherwise the network popup shows.</summary>
    public void OnBtnConnect()
    {
        Tap();
        if (ReachabilityManager.CurrentStatus != 4)
        {
            PopupManager.Instance.Show<PopupNetworkDisconnected>();
            return;
        }
        // The login state is read when the callback runs, not when the button is pressed, so a
        // login that did not go through reaches OnSocialLogin as false and ends there.
        PlatformServices.Social.LogInWithReadPermissions(SocialPermissions, () => OnSocialLogin(PlatformServices.Social.IsLoggedIn));
    }

    /// <summary>A login the network confirmed is registered with the game server, which syncs the player's records.</summary>
    public void OnSocialLogin(bool loggedIn)
    {
        if (!loggedIn) return;
        DataSyncManager.Instance.OnFacebookAccountConnected(PlatformServices.Social.CurrentUserId, UpdateDataComplete);
    }

    /// <summary>
    /// The sync's answer. A refused registration or record fetch leaves the popup as it was (the account stays
    /// unconnected); a finished one shows the account, the server's id and name, and brings the lobby up again
    /// with the records it now holds.
    /// </summary>
    public void UpdateDataComplete(bool ok)
    {
        if (!ok) return;
        _isFBLogin = true;
        ShowAccount(true);
        if (tfUserID != null) tfUserID.text = PopupServices.Player.userId.ToString(CultureInfo.InvariantCulture);
        if (tfName != null) tfName.text = PopupServices.Player.name;
        LobbyUIManager.InstanceOrNull?.PrepareLobbyOnClear();
        var param = new LobbySceneParam { fromScene = SceneType.E_LOBBY, state = LobbyState.EPI_CHANGE_NEW };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, true);
        // Hide goes through the base class, so a changed sound setting is still reported on this
        // way out.
        Hide();
    }

    /// <summary>The downloaded picture replaces the placeholder, unless the account was disconnected meanwhile.</summary>
    void ShowProfilePicture(Sprite picture)
    {
        if (!_isFBLogin || profileImg == null) return;
        var image = profileImg.GetComponent<Image>();
        if (image != null) image.sprite = picture;
        profileImg.SetActive(true);
        goDummy?.SetActive(false);
    }

    void HideLanguages() => goLanguagesPopup?.SetActive(false);

    void WriteVersionAndId()
    {
        if (tfVersion != null) tfVersion.text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", PopupTexts.Text(POPUP_SETTING_VERSION), Application.version);
        if (tfUserID != null) tfUserID.text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", PopupTexts.Text(POPUP_SETTING_USERID), PopupServices.Player.userId);
    }

    /// <summary>
    /// Called from OnShow. The base stores the sound setting that hiding compares against, so it
    /// must run at each opening, before the player can touch a switch.
    /// </summary>
    protected override void SetCurrentStatus()
    {
        base.SetCurrentStatus();
        _isNotificationOn = PopupServices.Device.notificationPermission;
        ShowNotification();
    }

    void ShowNotification()
    {
        tfNotiOn?.SetActive(_isNotificationOn);
        tfNotiOff?.SetActive(!_isNotificationOn);
        goOff?.SetActive(!_isNotificationOn);
    }

    void ShowAccount(bool loggedIn)
    {
        _btnFBConnect?.sceneObject.SetActive(loggedIn);
        _btnFBDisconnect?.sceneObject.SetActive(!loggedIn);
    }

    static void Tap() => PopupServices.Sound.PlaySfx("qn_sfx_common_button_tap");
}
