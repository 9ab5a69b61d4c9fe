using Engine;

namespace Tindle;

/// <summary>
/// Build constants, one record of each kind. Only the package identifier is read at run time; the signing
/// password and the social-network app id are deployment settings ("build.key_password", "social.app_id"),
/// empty unless set, and never logged.
/// </summary>
public static class AppBuilderInfo
{
    public const int APP_COUNT = 1;
    public const string KEY_ALIAS_NAME = "verdelune";
    public const string FACEBOOK_SETTING_FILE = "";

    public static readonly string[] appNameList = { "Verdelune" };
    public static readonly string[] projectNameList = { "Verdelune" };
    public static readonly string[] keystorePathList = { "" };
    public static readonly string[] appIconPathList = { "" };
    public static readonly string[][] androidAdaptiveIconPathList = { new[] { "", "" } };

    public static string[] bundleIdentifierList => new[] { Application.identifier };
    public static string KEY_PASSWORD => Settings.Current.GetString("build.key_password");
    public static string[] facebookAppIDList => new[] { Settings.Current.GetString("social.app_id") };

    /// <summary>The store page of this app.</summary>
    public static string StorePage => "market://details?id=" + bundleIdentifierList[0];
}
