/*
 * Turns a game-server error code into one line of log text. The constants are the switch's case
 * labels, so a new code needs both a constant and an arm before its own text appears. The lookup
 * is static and keeps no state, so callers need no component instance.
 */
using Engine;

namespace Tindle;

/// <summary>The game server's error codes and their log texts.</summary>
public sealed class ErrorDefinition : Component
{
    public const int ERROR_WRONG_ACCESS_TOKEN = 401;
    public const int ERROR_SERVER_ERROR = 500;
    public const int ERROR_WRONG_PARAMS = 1001;
    public const int ERROR_WRONG_USER = 1002;
    public const int ERROR_NO_USERDATA = 1003;
    public const int ERROR_LOCAL_JEWEL_HACK_SUSPECT = 1004;
    public const int ERROR_USER_UPDATE_DENY = 1005;
    public const int ERROR_JEWEL_GET_PRODUCTINFO_BY_ID_FAIL = 1006;
    public const int ERROR_JEWEL_DEVICE_TYPE = 1007;
    public const int ERROR_USERDATA_CHANGE_FAIL = 1008;
    /// <summary>
    /// 1009 to 1011 have no constant here, so they read as "unregistered error".
    /// </summary>
    public const int ERROR_JEWEL_DOUBLE_ORDER = 1012;

    /// <summary>
    /// Accepts any int, since the default arm catches the rest: 1012 gives "***[errorCode 1012]
    /// double order", -1 gives "***[errorCode -1] unregistered error".
    /// </summary>
    public static string GetErrorMsg(int code)
    {
        string text = code switch
        {
            ERROR_WRONG_ACCESS_TOKEN => "wrong access token",
            ERROR_SERVER_ERROR => "server error",
            ERROR_WRONG_PARAMS => "wrong parameters",
            ERROR_WRONG_USER => "different user uid",
            ERROR_NO_USERDATA => "have no user data",
            ERROR_LOCAL_JEWEL_HACK_SUSPECT => "local has more amount of jewel than server",
            ERROR_USER_UPDATE_DENY => "user data update is denied because gid is no changed.",
            ERROR_JEWEL_GET_PRODUCTINFO_BY_ID_FAIL => "fail to get product info by id(jewel try)",
            ERROR_JEWEL_DEVICE_TYPE => "device type error(jewel try)",
            ERROR_USERDATA_CHANGE_FAIL => "user data change fail",
            ERROR_JEWEL_DOUBLE_ORDER => "double order",
            _ => "unregistered error",
        };
        return Utility.UseStringBuilder("***[errorCode {0}] {1}", code, text);
    }
}
