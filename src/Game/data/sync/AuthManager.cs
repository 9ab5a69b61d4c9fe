using Engine;

namespace Tindle;

/// <summary>Gathers the player's identifiers and decides how the player logs in.</summary>
public sealed class AuthManager : ComponentSingleton<AuthManager>
{
    public const string INITIAL_ID = "0";
    public const string KZUID_KEY = "kzuid";
    public const string ADID_KEY = "ADID";

    int _currentKZID = -1;
    string _currentFBID = INITIAL_ID;
    string _adID = INITIAL_ID;
    string _deviceID = INITIAL_ID;
    bool _isWaiting;
    Action? _OnInitComplete;
    Action? _OnResult;

    /// <summary>The server link: the game-server client (which fails at once without a server address); tests hand in their own.</summary>
    public ISyncServer server = new GameServerSync();

    public int currentKZID => _currentKZID;
    public string currentFBID => _currentFBID;
    public string adID => _adID;
    public string deviceID => _deviceID;
    public string attributionID => "";

    // made while the loader scene is active; the identifiers and the server link serve the whole run
    public override void TindleAwake() => DontDestroyOnLoad(sceneObject);

    public void Init(Action onInit)
    {
        _OnInitComplete = onInit;
        SetUserIDs();
        if (GameConfig.IS_LOCAL || !_isWaiting) CompleteInit();
        _isWaiting = false;
    }

    public void SetUserIDs()
    {
        _deviceID = World.Current.Platform.DeviceId;
        if (Prefs.HasKey(KZUID_KEY)) _currentKZID = Prefs.GetInt(KZUID_KEY);
        else
        {
            _currentKZID = 0;
            Prefs.SetInt(KZUID_KEY, 0);
        }
        var sdk = PlatformServices.Social;
        _currentFBID = sdk.IsLoggedIn && !string.IsNullOrEmpty(sdk.CurrentUserId) ? sdk.CurrentUserId : INITIAL_ID;
        if (Prefs.HasKey(ADID_KEY)) _adID = Prefs.GetString(ADID_KEY);
        else if (!GameConfig.IS_LOCAL)
        {
            _isWaiting = true;
            LoadADID();
        }
    }

    /// <summary>The desktop has no advertising id, so the request completes at once.</summary>
    public void LoadADID() => OnAdvertisingId("", false, "no advertising id on this platform");

    public void OnAdvertisingId(string advertisingId, bool trackingEnabled, string error)
    {
        if (string.IsNullOrEmpty(error))
        {
            _adID = advertisingId;
            Prefs.SetString(ADID_KEY, advertisingId);
        }
        CompleteInit();
    }

    public void LoginDivider(Action onResult)
    {
        _OnResult = onResult;
        if (GameConfig.IS_LOCAL) LocalLogIn();
        else if (_currentFBID == INITIAL_ID) NetworkLogIn();
        else FacebookLogin();
    }

    public void setKZID(int id)
    {
        _currentKZID = id;
        Prefs.SetInt(KZUID_KEY, id);
    }

    void LocalLogIn() => CompleteResult();

    void NetworkLogIn() => server.Verify(INITIAL_ID, _deviceID, _adID, attributionID, OnVerifyComplete, OnVerifyFail);

    void FacebookLogin() => server.Verify(_currentFBID, _deviceID, _adID, attributionID, OnVerifyComplete, OnVerifyFail);

    void OnVerifyComplete() => CompleteResult();

    void OnVerifyFail()
    {
        GameConfig.IS_LOCAL = true;
        GameConfig.IS_LOCAL_ON_APPLAUNCH = true;
        // the network-failure popup (kind 3, code 0); login goes on when it closes
        StartupSeams.Views.ShowNetworkFailure(3, 0, OnNetworkConnectionLostComplete);
    }

    void OnNetworkConnectionLostComplete() => CompleteResult();

    void CompleteInit()
    {
        var c = _OnInitComplete;
        _OnInitComplete = null;
        c?.Invoke();
    }

    void CompleteResult()
    {
        var c = _OnResult;
        _OnResult = null;
        c?.Invoke();
    }
}
