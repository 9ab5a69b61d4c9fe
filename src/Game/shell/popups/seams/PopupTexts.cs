namespace Tindle;

/// <summary>
/// The texts the popups show: the loaded string table's row, else the popups' own English row. An unknown id
/// shows as "#id" so a missing row is visible on screen.
/// </summary>
public static class PopupTexts
{
    // ids of rows the popups add to the string table
    public const int SETTING_TITLE = 280001;
    public const int SETTING_MUSIC = 280002;
    public const int SETTING_SOUND = 280003;
    public const int SETTING_EXIT = 280004;
    public const int SETTING_TUNE = 280005;
    public const int SETTING_LANGUAGE = 280006;
    public const int SETTING_SUPPORT = 280007;
    public const int SETTING_NOTIFICATION_ON = 280008;
    public const int SETTING_NOTIFICATION_OFF = 280009;
    public const int SETTING_RATE_US = 280010;
    public const int SETTING_NAME = 280013;
    public const int SETTING_SAVE = 280014;
    public const int QUIT_TITLE = 280020;
    public const int QUIT_DESCRIPTION = 280021;
    public const int QUIT_BUTTON = 280022;
    public const int QUIT_STAY = 280023;
    public const int LIFE_REFILL = 280030;

    /// <summary>The text of a string-table id in the current language; the English row while the table is not loaded or lacks the row.</summary>
    public static string Text(int id) => StringTableSource.FindLocalString(id) ?? Get(id);

    static readonly Dictionary<int, string> English = new()
    {
        [1] = "OK",
        [2] = "Cancel",
        [3] = "Retry",
        [1000] = "min",
        [150000] = "Daily gift",
        [150001] = "Open your gift for today!",
        [150002] = "Enjoy unlimited lives!",
        [160001] = "Great!",
        [260000] = "Lives are full",
        [260001] = "You have all your lives!",
        [260002] = "Go and play!",
        [260003] = "Play",
        [260004] = "Next life in",
        [260005] = "Out of lives",
        [260006] = "Refill your lives now!",
        [270000] = "Connected!",
        [270001] = "Your progress is saved to your account.",
        [270002] = "Network disconnected",
        [270003] = "Please check your connection and try again.",
        [270004] = "Update required",
        [270005] = "Please update the game to keep playing.",
        [270006] = "Update available",
        [270007] = "A new version of the game is out.",
        [280011] = "Version",
        [280012] = "User ID",
        [340009] = "Later",
        [SETTING_TITLE] = "Settings",
        [SETTING_MUSIC] = "Music",
        [SETTING_SOUND] = "Sound",
        [SETTING_EXIT] = "Exit game",
        [SETTING_TUNE] = "Lobby tune",
        [SETTING_LANGUAGE] = "Language",
        [SETTING_SUPPORT] = "Support",
        [SETTING_NOTIFICATION_ON] = "Notifications on",
        [SETTING_NOTIFICATION_OFF] = "Notifications off",
        [SETTING_RATE_US] = "Rate us",
        [SETTING_NAME] = "Name",
        [SETTING_SAVE] = "Save",
        [QUIT_TITLE] = "Leave Verdelune?",
        [QUIT_DESCRIPTION] = "Do you really want to quit the game?",
        [QUIT_BUTTON] = "Quit",
        [QUIT_STAY] = "Stay",
        [LIFE_REFILL] = "Refill",
    };

    public static string Get(int id) => English.TryGetValue(id, out var s) ? s : "#" + id;

    /// <summary>Every row the popups ask for, for the string table's content check.</summary>
    public static IReadOnlyDictionary<int, string> Rows => English;
}
