/*
 * Pins the number formatting, 32-bit time stamps, day counting and shared constants of Utils. The
 * time tests first create a TestWorld, because Utils reads the current time from that world's
 * clock; they then set or advance the clock and compare results. Two helpers turn a local wall
 * time into a clock setting and into a stamp, so both sides use the offset of the machine running
 * the tests.
 */
using Engine;
using Tindle;

namespace Game.Tests.shell.core;

public class UtilsTests
{
    /// <summary>
    /// The offset is looked up for that very date, so a daylight saving change between two dates is
    /// respected.
    /// </summary>
    static void SetLocal(TestWorld w, DateTime local)
        => w.World.Clock.Set(new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)));

    /// <summary>
    /// The unchecked cast keeps the low 32 bits, so a time past the int range wraps instead of
    /// throwing.
    /// </summary>
    static int StampOfLocal(DateTime local)
        => unchecked((int)new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)).ToUnixTimeSeconds());

    /// <summary>
    /// The width is a minimum: 5 gains zeros, while 100 and 1234 pass through the two-digit form
    /// uncut.
    /// </summary>
    [Theory]
    [InlineData(0, "00", "000")]
    [InlineData(5, "05", "005")]
    [InlineData(9, "09", "009")]
    [InlineData(10, "10", "010")]
    [InlineData(42, "42", "042")]
    [InlineData(99, "99", "099")]
    [InlineData(100, "100", "100")]
    [InlineData(1234, "1234", "1234")]
    [InlineData(9999999, "9999999", "9999999")]
    public void Numbers_get_leading_zeros_up_to_their_width(int value, string two, string three)
    {
        Assert.Equal(two, Utils.GetIntFormatToTwoDigitString(value));
        Assert.Equal(two, Utils.makeTwoDigit(value));
        Assert.Equal(three, Utils.GetIntFormatToThreeDigitString(value));
    }

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 gives 60:00; the flag pads the minutes only.
    /// </summary>
    [Theory]
    [InlineData(59, false, "0:59")]
    [InlineData(60, true, "01:00")]
    [InlineData(75, false, "1:15")]
    [InlineData(75, true, "01:15")]
    [InlineData(600, false, "10:00")]
    [InlineData(3600, false, "60:00")]
    [InlineData(0, true, "00:00")]
    public void Minutes_and_seconds(int seconds, bool twoDigitMinutes, string expected)
        => Assert.Equal(expected, Utils.parseMinSec(seconds, twoDigitMinutes));

    [Fact]
    public void Stamps_and_gaps_follow_the_engine_clock()
    {
        using var w = new TestWorld();
        w.World.Clock.Set(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        int now = Utils.GetCurrentTimeSecondFromEpoch();
        Assert.Equal(1767603600, now);
        Assert.Equal(-30, Utils.GetTimeSecondGapFromNow(now - 30));
        Assert.Equal(3600, Utils.GetTimeSecondGapFromNow(Utils.GetTargetTimeSecondFromEpoch(3600.9)));
        // Fractions are cut toward zero: -2.7 becomes -2, where rounding down would give now - 3.
        Assert.Equal(now - 2, Utils.GetTargetTimeSecondFromEpoch(-2.7));
        w.World.Clock.Advance(10);
        Assert.Equal(-40, Utils.GetTimeSecondGapFromNow(now - 30));
    }

    /// <summary>
    /// Starting from 2147483647, a delay of 3600 wraps the target to -2146480049. The gap must
    /// still come out as 3600, and ToUnixSeconds must recover the full count.
    /// </summary>
    [Theory]
    [InlineData("2038-01-19T03:14:07Z", 3600)]   // the last second a signed 32-bit count holds
    [InlineData("2038-01-19T03:14:08Z", 3600)]   // the first one it does not
    [InlineData("2040-06-01T00:00:00Z", -86400)]
    [InlineData("2105-12-31T23:59:59Z", 120)]
    public void Gaps_and_targets_stay_right_past_2038(string utcNow, int delay)
    {
        using var w = new TestWorld();
        w.World.Clock.Set(DateTimeOffset.Parse(utcNow, System.Globalization.CultureInfo.InvariantCulture));
        int target = Utils.GetTargetTimeSecondFromEpoch(delay);
        Assert.Equal(delay, Utils.GetTimeSecondGapFromNow(target));
        Assert.Equal(w.World.Clock.UnixSeconds + delay, Utils.ToUnixSeconds(target));
        w.World.Clock.Advance(Math.Abs(delay) + 5);
        // For a delay of 3600 the clock moves 3605, leaving -5; for -86400 it moves 86405, leaving
        // -172805.
        Assert.Equal(delay - Math.Abs(delay) - 5, Utils.GetTimeSecondGapFromNow(target));
    }

    /// <summary>
    /// Midnights crossed are what counts, not elapsed hours: the third row spans 3 days and 23
    /// hours yet gives 4.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 5, 8, 0, 2024, 3, 5, 23, 59, 0)]
    [InlineData(2024, 3, 4, 23, 59, 2024, 3, 5, 0, 1, 1)]   // yesterday, two minutes ago
    [InlineData(2024, 3, 1, 12, 0, 2024, 3, 5, 11, 0, 4)]
    [InlineData(2037, 12, 31, 22, 0, 2038, 2, 1, 6, 0, 32)]
    public void Day_gaps_count_local_calendar_days(int y0, int mo0, int d0, int h0, int mi0, int y1, int mo1, int d1, int h1, int mi1, int days)
    {
        using var w = new TestWorld();
        int then = StampOfLocal(new DateTime(y0, mo0, d0, h0, mi0, 0));
        SetLocal(w, new DateTime(y1, mo1, d1, h1, mi1, 0));
        Assert.Equal(days, Utils.GetDayGapFromCertainTime(then));
    }

    [Fact]
    public void Constants_point_where_callers_expect()
    {
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), Utils.v3Left);
        Assert.Equal(new[] { Side.Right, Side.Left, Side.Top, Side.Bottom, Side.RightTop, Side.RightBottom, Side.LeftTop, Side.LeftBottom }, Utils.allSides);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), Utils.epochStart);
        // Up turned 45 degrees counter-clockwise is about (-0.707, 0.707), so the sign of X proves
        // the direction.
        var up = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0, 1, 0), Utils.zAxisCounterClock45);
        Assert.True(up.X < 0 && MathF.Abs(up.X + MathF.Sqrt(0.5f)) < 1e-5f);
        var flipped = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0, 1, 0), Utils.xAxisSym);
        Assert.True(MathF.Abs(flipped.Y + 1) < 1e-5f);
    }
}
