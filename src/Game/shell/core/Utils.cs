using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Tindle;

/// <summary>
/// Time stamps, number formatting and shared constants.
/// Time stamps are whole seconds since 1970 in a signed 32-bit value, as they are stored and passed around. Inside,
/// every computation is 64-bit: a 32-bit stamp is widened to the 64-bit second nearest to now that has the same
/// low 32 bits, so gaps and days stay right past January 2038 (for stamps within 68 years of now).
/// </summary>
public static class Utils
{
    public static readonly Vector3 v3One = new(1, 1, 1);
    public static readonly Vector3 v3Zero = new(0, 0, 0);
    public static readonly Vector3 v3Up = new(0, 1, 0);
    /// <summary>The positive x axis (callers use it as the x unit vector).</summary>
    public static readonly Vector3 v3Left = new(1, 0, 0);
    public static readonly Vector3 v3Depth = new(0, 0, 1);
    public static readonly Vector3 v3Plane = new(1, 1, 0);
    public static readonly Vector2 v2Zero = new(0, 0);
    public static readonly Vector2 v2Right = new(1, 0);
    public static readonly Vector2 v2Up = new(0, 1);
    public static readonly Vector2 v2Plane = new(1, 1);

    public static readonly Quaternion defaultRotation = Quaternion.Identity;
    public static readonly Quaternion xAxisSym = MathUtil.FromEuler(180, 0, 0);
    public static readonly Quaternion zAxisCounterClock45 = MathUtil.FromEuler(0, 0, 45);
    public static readonly Quaternion zAxisClock45 = MathUtil.FromEuler(0, 0, -45);
    public static readonly Quaternion zAxisUnderCounterClock45 = MathUtil.FromEuler(0, 0, 135);
    public static readonly Quaternion zAxisUnderClock45 = MathUtil.FromEuler(0, 0, -135);

    public static readonly Color cClear = new(0, 0, 0, 0);
    public static readonly Color cWhite = new(1, 1, 1, 1);

    public static readonly Side[] allSides =
        { Side.Right, Side.Left, Side.Top, Side.Bottom, Side.RightTop, Side.RightBottom, Side.LeftTop, Side.LeftBottom };
    public static readonly Side[] straightSides = { Side.Right, Side.Left, Side.Top, Side.Bottom };

    public const string strPercent = "%";
    public const string strSlash = "/";
    public const string pathTaskIcon = "UI/TaskIcon/";
    public const string pathClearCondition = "UI/ClearCondition/";
    public const string strCurrencyHeader = "{0:#,0}";
    public static readonly StringBuilder tempStringBuilder = new();
    public static readonly DateTime epochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    static Utils() => World.Resetting += () => tempStringBuilder.Clear();

    // ---- time ----

    /// <summary>Whole seconds since 1970 now, as the stored 32-bit stamp.</summary>
    public static int GetCurrentTimeSecondFromEpoch() => ToStamp(NowSeconds());

    /// <summary>The target stamp minus now; negative once it has passed.</summary>
    public static int GetTimeSecondGapFromNow(int targetsecond) => Clamp32(ToUnixSeconds(targetsecond) - NowSeconds());

    /// <summary>The stamp <paramref name="delaySecond"/> seconds from now (fractions truncated toward zero).</summary>
    public static int GetTargetTimeSecondFromEpoch(double delaySecond) => ToStamp(NowSeconds() + (long)Math.Truncate(delaySecond));

    /// <summary>Whole local calendar days from the start of the day holding <paramref name="time"/> to now.</summary>
    public static int GetDayGapFromCertainTime(int time)
    {
        var dayStart = DateTimeOffset.FromUnixTimeSeconds(ToUnixSeconds(time)).ToLocalTime().DateTime.Date;
        var now = World.Current.Clock.LocalNow;
        return Clamp32((long)Math.Truncate((now - dayStart).TotalDays));
    }

    /// <summary>Seconds since 1970 now, 64-bit.</summary>
    public static long NowSeconds() => World.Current.Clock.UnixSeconds;

    /// <summary>A 32-bit stamp widened to 64-bit seconds: the value nearest to now with the same low 32 bits.</summary>
    public static long ToUnixSeconds(int stamp)
    {
        long now = NowSeconds();
        // the signed 32-bit difference is the distance from now, taken modulo 2^32
        int offset = unchecked(stamp - (int)now);
        return now + offset;
    }

    /// <summary>64-bit seconds to the stored 32-bit stamp (its low 32 bits).</summary>
    public static int ToStamp(long unixSeconds) => unchecked((int)unixSeconds);

    static int Clamp32(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);

    // ---- numbers ----

    public static string GetIntFormatToTwoDigitString(int value)
        => value is >= 0 and < 10 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    public static string GetIntFormatToThreeDigitString(int value) => value switch
    {
        >= 0 and < 10 => "00" + value.ToString(CultureInfo.InvariantCulture),
        >= 10 and < 100 => "0" + value.ToString(CultureInfo.InvariantCulture),
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    public static string makeTwoDigit(int number) => GetIntFormatToTwoDigitString(number);

    /// <summary>"m:ss", or "mm:ss" with two-digit minutes: 75 gives 1:15 or 01:15; 3600 gives 60:00.</summary>
    public static string parseMinSec(int sec, bool useTwoDigitMin)
    {
        int minutes = sec / 60, seconds = sec % 60;
        string m = useTwoDigitMin ? GetIntFormatToTwoDigitString(minutes) : minutes.ToString(CultureInfo.InvariantCulture);
        return m + ":" + GetIntFormatToTwoDigitString(seconds);
    }
}
