using System.Globalization;

namespace Tindle;

/// <summary>Texts the lives popups share.</summary>
public static class LifeShopText
{
    public const int POPUP_LIFESHOP_FULL_TITLE = 260000;
    public const int POPUP_LIFESHOP_FULL_DESC = 260001;
    public const int POPUP_LIFESHOP_FULL_DESC2 = 260002;
    public const int POPUP_LIFESHOP_PLAY = 260003;
    public const int POPUP_LIFESHOP_TIME_LEFT = 260004;
    public const int POPUP_LIFESHOP_NOLIFE_TITLE = 260005;
    public const int POPUP_LIFESHOP_NOLIFE_DESC = 260006;

    /// <summary>Whole seconds as two-digit minutes and seconds; a negative time shows 00:00.</summary>
    public static string MinSec(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }
}
