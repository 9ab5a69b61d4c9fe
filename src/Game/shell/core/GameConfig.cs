using Engine;

namespace Tindle;

/// <summary>Static configuration and the per-run counters the analytics events report.</summary>
public static class GameConfig
{
    public const string DEV_VERSION = "1.0.20";
    public const int BUNDLE_VERSION_CODE = 21;
    public const int APPEVENT_BUNDLE_VERSION_CODE = 20;
    public const float DESIRED_WIDTH = 1280.0f;
    public const float DESIRED_HEIGHT = 720.0f;
    public const float HALF_DESIRED_WIDTH = 640.0f;
    public const float HALF_DESIRED_HEIGHT = 360.0f;
    public const string CAMERA_UI = "UI";
    public const string CAMERA_HIGHLIGHT = "Highlight";
    public const int COMBO_EFFECT_MIN = 3;

    /// <summary>Server addresses are deployment settings, empty unless set; the game server's only when it is safe to send the token to.</summary>
    public static string GAME_SERVER_URL => GameServerAddress.Checked(Settings.Current.GetString("server.game_url"));
    public static string CDN_SERVER_URL => Settings.Current.GetString("server.cdn_url");

    public static string httpURL = "";
    public static float fixedDeltaTime;
    public static bool IS_LOCAL;
    public static bool IS_LOCAL_ON_APPLAUNCH;
    public static bool IS_NEWMEMBER;
    public static int SERVER_USER_ID;
    /// <summary>The player's server user id in request paths; nothing assigns it in local mode.</summary>
    public static int KZ_UID;
    public static string FB_UID = "", AD_ID = "", DEVICE_ID = "";
    public static float BOARD_SCALE;
    public static DateTime appStartTime;
    public static bool UNLIMITED_LIFE_MODE;
    /// <summary>A level opened from outside the game (the command line's level) that is not the player's own: it plays
    /// without taking a life or crediting the clear, so the player's level, lives and coins stay as they were.</summary>
    public static bool PRACTICE_LEVEL;
    public static int SESSION_LEVEL_PLAY_COUNT;
    public static int SESSION_LEVEL_FAIL_COUNT;
    public static int LEVEL_FAIL_COUNT_STREAK;
    public static long LEVEL_START_TIME_FROM_EPOCH;
    public static int NUMBER_OF_INGAMEITEM_USE;
    public static int NUMBER_OF_MOVE_PURCHASED;
    public static int LAST_PLAYED_LEVEL;
    public static int FURNITURE_ACTION_STREAK;
    public static int HOW_MANY_CLICKS_BEFORE_FURNITURE_BUY;
    public static bool HAS_DAILY_REWARD;
    public static long SCRIPT_START_TIME_FROM_EPOCH;
    public static string TEMP_VERIFY = "";
    public static int CONTACTPOPUP_OPEN_CNT;
    public static bool HAS_GOT_MOVE_FROM_AD;
    public static bool AD_WATCHED_FOR_LEVEL_CLEAR_EXTRA_COIN;
    public static bool TRACK_AFTER_NO_COIN_ACTION_ON;
    public static DateTime LAUNCH_FUNNEL_LAST_STEP_TIME;
    public static int SELECT_ICON_CLICK_COUNT;
    public static bool SESSION_PLAY_CHANGED_ONCE;
    public static bool GARDEN_OBJECT_ICON_ACTION_TYPE_DRAG;
    public static int POPUP_CANVAS_LAYER_ORDER;
    public static int PROP_INSTALL_THIS_SESSION;
    public static int ACTION_PROP_DIVIDE_INDEX;
    public static int SESSION_CLEAR_COUNT;

    static GameConfig()
    {
        World.Resetting += Reset;
        Reset();
    }

    /// <summary>The values every run starts with.</summary>
    public static void Reset()
    {
        httpURL = "";
        fixedDeltaTime = 0.02f;
        IS_LOCAL = true;
        IS_LOCAL_ON_APPLAUNCH = true;
        IS_NEWMEMBER = false;
        SERVER_USER_ID = -1;
        KZ_UID = 0;
        FB_UID = AD_ID = DEVICE_ID = "undefined";
        BOARD_SCALE = 1.0f;
        appStartTime = DateTime.MinValue;
        UNLIMITED_LIFE_MODE = false;
        PRACTICE_LEVEL = false;
        SESSION_LEVEL_PLAY_COUNT = 0;
        SESSION_LEVEL_FAIL_COUNT = 0;
        LEVEL_FAIL_COUNT_STREAK = 0;
        LEVEL_START_TIME_FROM_EPOCH = 0;
        NUMBER_OF_INGAMEITEM_USE = 0;
        NUMBER_OF_MOVE_PURCHASED = 0;
        LAST_PLAYED_LEVEL = 0;
        FURNITURE_ACTION_STREAK = 0;
        HOW_MANY_CLICKS_BEFORE_FURNITURE_BUY = 0;
        HAS_DAILY_REWARD = true;
        SCRIPT_START_TIME_FROM_EPOCH = 0;
        TEMP_VERIFY = "Verify :::: ";
        CONTACTPOPUP_OPEN_CNT = 0;
        HAS_GOT_MOVE_FROM_AD = false;
        AD_WATCHED_FOR_LEVEL_CLEAR_EXTRA_COIN = false;
        TRACK_AFTER_NO_COIN_ACTION_ON = false;
        LAUNCH_FUNNEL_LAST_STEP_TIME = default;
        SELECT_ICON_CLICK_COUNT = 0;
        SESSION_PLAY_CHANGED_ONCE = false;
        GARDEN_OBJECT_ICON_ACTION_TYPE_DRAG = false;
        POPUP_CANVAS_LAYER_ORDER = 15;
        PROP_INSTALL_THIS_SESSION = 0;
        ACTION_PROP_DIVIDE_INDEX = 50;
        SESSION_CLEAR_COUNT = 0;
    }

    /// <summary>Keeps "lpl", the last played level: 0 for a new member, else the player's current level.</summary>
    public static void Initialize()
    {
        int fallback = IS_NEWMEMBER ? 0 : StartupSeams.Player.CurrentLevel;
        LAST_PLAYED_LEVEL = StartupSeams.Player.PrefsGetInt("lpl", fallback);
        StartupSeams.Player.PrefsSetInt("lpl", LAST_PLAYED_LEVEL);
    }

    public static void InitGameStateOnLevelStart()
    {
        NUMBER_OF_INGAMEITEM_USE = 0;
        NUMBER_OF_MOVE_PURCHASED = 0;
        FURNITURE_ACTION_STREAK = 0;
        LAST_PLAYED_LEVEL = StartupSeams.Player.CurrentLevel;
        StartupSeams.Player.PrefsSetInt("lpl", LAST_PLAYED_LEVEL);
        SESSION_LEVEL_PLAY_COUNT++;
        LEVEL_START_TIME_FROM_EPOCH = World.Current.Clock.UnixSeconds;
        HAS_GOT_MOVE_FROM_AD = false;
        AD_WATCHED_FOR_LEVEL_CLEAR_EXTRA_COIN = false;
    }

    public static void InitGameStateOnLevelClear()
    {
        LEVEL_FAIL_COUNT_STREAK = 0;
        SELECT_ICON_CLICK_COUNT = 0;
        SESSION_PLAY_CHANGED_ONCE = false;
        SESSION_CLEAR_COUNT++;
    }
}
