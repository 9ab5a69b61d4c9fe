using System.Globalization;

namespace Tindle;

/// <summary>
/// The level the level popups name and show: the player's next level while one is left, else the last level.
/// The player's record is read from the data manager at each call, never kept.
/// </summary>
public static class LevelTarget
{
    public const int LEVEL_TEXT_ID = 200000;
    public const string MAX_LEVEL_TITLE = "Max Level";

    /// <summary>The player's basic record, or null before the player data is loaded.</summary>
    public static BasicUserData? User => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData().basicUserData : null;

    public static ItemUserData? Items => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData().itemUserData : null;

    static int MaxLevel => DataManager.Option("max_level", 500);

    public static bool CheckPlayable(BasicUserData user) => MaxLevel >= user.gid;

    public static int TargetGid(BasicUserData user) => CheckPlayable(user) ? user.gid : MaxLevel;

    public static string Title(BasicUserData user) => CheckPlayable(user)
        ? string.Format(CultureInfo.InvariantCulture, "{0} #{1}", PopupTexts.Text(LEVEL_TEXT_ID), user.gid)
        : MAX_LEVEL_TITLE;

    /// <summary>The level record of a level number, or null when its file is missing.</summary>
    public static PacketGameInfo? Load(int gid)
        => DataManager.InstanceOrNull?.LoadLevelData(gid, null)?.game is { Count: > 0 } games ? games[0] : null;

    /// <summary>What a level popup shows when the level it names cannot be loaded.</summary>
    public static string MissingText(int gid) => string.Format(CultureInfo.InvariantCulture, "Level {0} could not be loaded", gid);
}
