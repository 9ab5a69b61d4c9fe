using Engine;

using static Tindle.SeamDefaults;

namespace Tindle;

/// <summary>
/// The seams through which the popups reach the rest of the game (sound, player keys, string table, templates,
/// cover, scenes, analytics, reachability). Each starts with a local answer and is pointed at the real service
/// where that service is created; every seam returns to its local answer when the world resets.
/// </summary>
public static class PopupServices
{
    static PopupServices()
    {
        Reset();
        World.Resetting += Reset;
    }

    public static IPopupSound Sound { get; set; } = null!;
    public static IPopupPlayer Player { get; set; } = null!;
    public static IPopupPrefs Prefs { get; set; } = null!;

    /// <summary>The text of a string-table id in the current language.</summary>
    public static Func<int, string> GetString { get; set; } = null!;

    /// <summary>The object template of a name, or null (a missing template is a content error, logged by the lookup).</summary>
    public static Func<string, SceneObject?> GetTemplate { get; set; } = null!;

    /// <summary>Whether the screen cover shows (the back key is ignored then).</summary>
    public static Func<bool> IsCoverShowing { get; set; } = null!;

    /// <summary>Whether the lobby controller is registered; read only, never creates one.</summary>
    public static Func<bool> IsLobbyRegistered { get; set; } = null!;

    /// <summary>The scene switcher's current scene kind, numbered as the scene kinds are (lobby 3, in-game 4, roadmap 5).</summary>
    public static Func<int> CurrentSceneType { get; set; } = null!;

    /// <summary>The level's own back-key answer: asks whether to quit the level.</summary>
    public static Action ForceToQuitGame { get; set; } = null!;

    /// <summary>
    /// The back key's first answer under the popups: a panel of the scene open on top (the lobby's design board,
    /// the level's settings panel) closes as its own close button does; true when one took the key.
    /// </summary>
    public static Func<bool> CloseScenePanel { get; set; } = null!;

    /// <summary>The roadmap's back-key answer: focus the lobby episode and return to the lobby.</summary>
    public static Action RoadmapBack { get; set; } = null!;

    public static Action QuitApplication { get; set; } = null!;

    /// <summary>Reachability status; 4 means the internet is verified.</summary>
    public static Func<int> NetStatus { get; set; } = null!;

    public static Action<string> OpenUrl { get; set; } = null!;

    /// <summary>Analytics: the sound switches changed while a settings popup was open.</summary>
    public static Action SoundChangeAppEvent { get; set; } = null!;

    /// <summary>Analytics: the lobby tune changed (number of changes, the last tune).</summary>
    public static Action<int, int> BGMChangeAppEvent { get; set; } = null!;

    /// <summary>The current language in the engine's numbering (English 10).</summary>
    public static Func<int> GetCurrentLanguage { get; set; } = null!;

    /// <summary>Sets the language (engine numbering), the font, and tells the scene and the top popup.</summary>
    public static Action<int> ChangeLanguage { get; set; } = null!;

    /// <summary>Drops every cover reason.</summary>
    public static Action CoverHideAll { get; set; } = null!;

    /// <summary>Registers a cover reason (numbered as the cover's reasons), with or without the loading icon.</summary>
    public static Action<int, bool> CoverShowImmediately { get; set; } = null!;

    /// <summary>Registers a cover reason that shows after a delay in seconds.</summary>
    public static Action<int, bool, float> CoverShowDelay { get; set; } = null!;

    public static Action<int> CoverHide { get; set; } = null!;

    /// <summary>Starts the store: the first callback when it is ready, the second for each completed purchase (product id).</summary>
    public static Action<Action, Action<string>> InitializePurchaser { get; set; } = null!;

    /// <summary>Shows a short toast text.</summary>
    public static Action<string> ShowToast { get; set; } = null!;

    /// <summary>A character puppet by template name, with its looping animation playing, or null.</summary>
    public static Func<string, string, SceneObject?> GetCharacter { get; set; } = null!;

    /// <summary>Hands a puppet back to the character factory.</summary>
    public static Action<SceneObject> ReleaseCharacter { get; set; } = null!;

    /// <summary>Plays a skeleton animation on an object (loop or once) and calls back at its end; null for none.</summary>
    public static Action<SceneObject, string, bool, Action?> PlaySkeleton { get; set; } = null!;

    /// <summary>Analytics of the review prompt: later, and review.</summary>
    public static Action ReviewPopupLaterAppEvent { get; set; } = null!;
    public static Action ReviewPopupOkayAppEvent { get; set; } = null!;

    /// <summary>Opens the support mail.</summary>
    public static Action SendSupportMail { get; set; } = null!;

    /// <summary>The pre-level popup of the current level (the life shop leads there).</summary>
    public static Action ShowGamePlay { get; set; } = null!;

    /// <summary>Opens the jewel shop for lives with a close action.</summary>
    public static Action<Action> ShowJewelShopForLife { get; set; } = null!;

    /// <summary>Requests the shop list from the server: completion, failure.</summary>
    public static Action<Action, Action> RequestShopInfo { get; set; } = null!;

    /// <summary>Analytics and lobby hooks of a life refill bought with jewels (price, jewels before).</summary>
    public static Action<int, int> OnLifePurchased { get; set; } = null!;

    /// <summary>Plays an animator state from time 0 on an object; the second stops its animator.</summary>
    public static Action<SceneObject, string> PlayAnimator { get; set; } = null!;
    public static Action<SceneObject> StopAnimator { get; set; } = null!;

    /// <summary>Local notifications: the permission switch, and cancelling every scheduled one.</summary>
    public static Func<bool> GetNotificationPermission { get; set; } = null!;
    public static Action<bool> SetNotificationPermission { get; set; } = null!;
    public static Action CancelAllLocalPushNotification { get; set; } = null!;

    /// <summary>The social-network SDK has started.</summary>
    public static Func<bool> SocialInitialized { get; set; } = null!;
    /// <summary>The social-network account: logged in, log out, log in (answers whether it is logged in).</summary>
    public static Func<bool> SocialLoggedIn { get; set; } = null!;
    public static Action SocialLogout { get; set; } = null!;
    public static Action<Action<bool>> SocialLogin { get; set; } = null!;
    /// <summary>The logged-in account's user id (the current access token's), or empty.</summary>
    public static Func<string> SocialUserId { get; set; } = null!;

    /// <summary>The app's first package identifier, for the store page.</summary>
    public static string PackageId { get; set; } = "";

    /// <summary>The loaded string table's row; the popups' own English rows while the table is not loaded or lacks the row.</summary>
    static string TableOrBuiltIn(int id)
    {
        if (TableManager.InstanceOrNull is { isLoadComplete: true } tables
            && tables.Getstringtable() is { } table
            && table.dicstringtableRow.TryGetValue(id, out var row))
            return row.GetLocalString();
        return PopupTexts.Get(id);
    }

    static readonly string[] SocialPermissions = { "public_profile", "email" };

    static void Reset()
    {
        Sound = Placeholder<IPopupSound>(new PrefsPopupSound());
        Player = Placeholder<IPopupPlayer>(new LocalPopupPlayer());
        Prefs = new StorePopupPrefs();
        GetString = TableOrBuiltIn;
        GetTemplate = static name => ResourceManager.Instance.Get(name);
        IsCoverShowing = static () => CoverManager.InstanceOrNull is { } cover && cover.IsShowInHierarchy();
        IsLobbyRegistered = static () => Lobby.IsRegistered;
        CurrentSceneType = static () => (int)(SceneTransitionManager.InstanceOrNull?.currentSceneType ?? SceneType.E_NONE);
        ForceToQuitGame = static () => IngameScene.InstanceOrNull?.ForceToQuitGame();
        CloseScenePanel = static () => (LobbyUIManager.InstanceOrNull?.uiBoardSelect?.CloseByBackKey() ?? false)
            || (IngameUIManager.InstanceOrNull?.uiIngame?.UIIngameSetting?.CloseByBackKey() ?? false);
        RoadmapBack = static () =>
        {
            if (Roadmap.InstanceOrNull is not { isBackKeyAccepted: true }) return;
            if (DataManager.InstanceOrNull is { hasInit: true } dm) UserData.FOCUSED_EPISODE = dm.GetUserData().basicUserData.lobbyEpisode;
            Roadmap.InstanceOrNull?.PrepareEndScene(false, false);
        };
        QuitApplication = Application.Quit;
        NetStatus = static () => ReachabilityManager.InstanceOrNull?.currentNetStatus ?? PlatformServices.Reachability.Status;
        OpenUrl = Application.OpenURL;
        SoundChangeAppEvent = Placeholder<Action>(static () => { });
        BGMChangeAppEvent = Placeholder<Action<int, int>>(static (_, _) => { });
        GetCurrentLanguage = static () => LocalizationManager.Instance.GetCurrentLanguage();
        ChangeLanguage = static language =>
        {
            LocalizationManager.Instance.SetCurrentLanuage(language);
            FontManager.InstanceOrNull?.SetFont();
            SceneTransitionManager.InstanceOrNull?.OnChangeLanguages();
        };
        CoverHideAll = static () => CoverManager.InstanceOrNull?.HideAll();
        CoverShowImmediately = static (reason, icon) => CoverManager.InstanceOrNull?.ShowImmediately((CoverManager.E_Type)reason, icon);
        CoverShowDelay = static (reason, icon, delay) => CoverManager.InstanceOrNull?.ShowDelay((CoverManager.E_Type)reason, icon, delay);
        CoverHide = static reason => CoverManager.InstanceOrNull?.Hide((CoverManager.E_Type)reason);
        InitializePurchaser = static (ready, completed) => InAppPurchaser.Instance.Initialize(ready, completed);
        ShowToast = static text => AndroidNativeUtils.ShowToast(text);
        GetCharacter = static (name, animation) =>
        {
            var puppet = CharacterFactory.Instance.GetCharacter(name);
            var skeleton = puppet?.GetComponent<Engine.Animation.SkeletonAnimation>();
            if (skeleton != null)
            {
                puppet!.SetActive(true);
                AnimationPlayer.PlaySkeleton(skeleton, animation, true);
            }
            return puppet;
        };
        ReleaseCharacter = static o => CharacterFactory.Instance.ReleaseItem(o);
        PlaySkeleton = Placeholder<Action<SceneObject, string, bool, Action?>>(static (_, _, _, done) => done?.Invoke());
        ReviewPopupLaterAppEvent = Placeholder<Action>(static () => { });
        ReviewPopupOkayAppEvent = Placeholder<Action>(static () => { });
        SendSupportMail = Placeholder<Action>(static () => OpenUrl("mailto:"));
        ShowGamePlay = static () => PopupManager.Instance.Show<PopupGamePlay>();
        ShowJewelShopForLife = static closed => JewelShopEntry.Open(E_JEWEL_FOR_WHAT.LIFE, closed);
        RequestShopInfo = static (done, failed) => NetworkManager.Instance.ShopInfo(() => done(), () => failed());
        OnLifePurchased = Placeholder<Action<int, int>>(static (_, _) => { });
        PlayAnimator = Placeholder<Action<SceneObject, string>>(static (_, _) => { });
        StopAnimator = Placeholder<Action<SceneObject>>(static _ => { });
        GetNotificationPermission = static () => LocalPushManager.Instance.hasPermission;
        SetNotificationPermission = static v => LocalPushManager.Instance.hasPermission = v;
        CancelAllLocalPushNotification = static () => LocalPushManager.Instance.CancelAllLocalPushNotification();
        SocialInitialized = static () => PlatformServices.Social.IsInitialized;
        SocialLoggedIn = static () => PlatformServices.Social.IsLoggedIn;
        SocialLogout = static () => PlatformServices.Social.LogOut();
        SocialLogin = static answer => PlatformServices.Social.LogInWithReadPermissions(SocialPermissions, () => answer(PlatformServices.Social.IsLoggedIn));
        SocialUserId = static () => PlatformServices.Social.CurrentUserId;
        PackageId = Application.identifier;
    }
}
