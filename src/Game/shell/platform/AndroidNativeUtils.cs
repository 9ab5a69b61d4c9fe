using Engine;

namespace Tindle;

/// <summary>
/// The maker's Android utility calls. Off Android most do nothing; the clipboard goes through the window's
/// clipboard and the toast is drawn by the game.
/// </summary>
public static class AndroidNativeUtils
{
    public const string CLASS_NAME = "com.tindle.androidutils.AndroidNativeUtils";
    public const string UTIL_CLASS_NAME = "com.tindle.androidutils.Util";

    /// <summary>Replaces the drawn toast (the popup layer's) with another view.</summary>
    public static Action<string>? ToastView;

    static AndroidNativeUtils() => World.Resetting += () => ToastView = null;

    public static int GetMediaVolume() => 0;
    public static string GetPackageName() => "";
    public static void SetTextToClipboard(string text) => World.Current.Platform.SetClipboard(text);

    public static void ShowToast(string message)
    {
        if (ToastView != null) ToastView(message);
        else PopupToast.Show(message);
    }

    public static void SendToFacebookPushToken(string token) { }
    public static void CheckFBPushOpen() { }
    public static void Initialize() { }
}
