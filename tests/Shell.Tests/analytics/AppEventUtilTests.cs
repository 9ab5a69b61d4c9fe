/*
 * Tests the static helpers that work out analytics parameter values: session time, local day and
 * half hour, level ranges, days since a date, item labels and counters. The helpers read the
 * virtual clock, the player's record, preferences and GameConfig, so a test sets those sources in
 * an AnalyticsWorld and then asks for the value. Dates are built as local wall time with SetLocal
 * and Stamp, so that the expected days hold in whatever time zone the machine has.
 */
using Engine;
using Tindle;

namespace Game.Tests.Analytics;

/// <summary>The values analytics parameters report, on tables of the player's records and the local clock.</summary>
public class AppEventUtilTests
{
    /// <summary>
    /// Any started ten counts in full: 12.3 seconds are 1.23 tens, rounded up to 2 and reported as
    /// 20, and 25 seconds give 30. Exactly 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(12.3, 20)]
    [InlineData(25.0, 30)]
    public void Session_time_is_counted_in_tens_of_seconds_rounded_up(double seconds, int expected)
    {
        using var a = new AnalyticsWorld();
        if (seconds > 0) a.w.Advance(seconds);
        Assert.Equal(expected, AppEventUtil.GetSessionTimeinTenSeconds());
    }

    /// <summary>
    /// The time is cut down to the half hour, not rounded: 09:45 gives 09:30, and 23:59 gives 23:30
    /// and so never runs over into the next day.
    /// </summary>
    [Theory]
    [InlineData(5, 9, 45, "MON", "09:30")]
    [InlineData(10, 17, 0, "SAT", "17:00")]
    [InlineData(11, 0, 29, "SUN", "00:00")]
    [InlineData(7, 23, 59, "WED", "23:30")]
    public void Day_of_week_and_half_hour_are_local(int januaryDay, int hour, int minute, string day, string halfHour)
    {
        using var a = new AnalyticsWorld();
        a.SetLocal(2026, 1, januaryDay, hour, minute);
        Assert.Equal(day, AppEventUtil.GetTimeStampDayOfWeek());
        Assert.Equal(halfHour, AppEventUtil.GetTimeStampTimeInADay());
    }

    /// <summary>
    /// A multiple of 50 belongs to its own range here: 50 gives 50, and 51 is the first to give
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(50, 50)]
    [InlineData(51, 100)]
    [InlineData(100, 100)]
    public void The_highest_playable_range_is_the_multiple_of_50_at_or_above_the_level(int gid, int range)
    {
        using var a = new AnalyticsWorld();
        a.player.gid = gid;
        Assert.Equal(gid, AppEventUtil.GetHighestPlayableLevel());
        Assert.Equal(range, AppEventUtil.GetHighestPlayableLevel50Range());
    }

    /// <summary>
    /// Unlike the highest playable range, a multiple of 50 already counts to the next one: 49 gives
    /// 50, but 50 gives 100.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(49, 50)]
    [InlineData(50, 100)]
    public void The_last_played_range_is_the_one_above_the_level(int lpl, int range)
    {
        using var a = new AnalyticsWorld();
        GameConfig.LAST_PLAYED_LEVEL = lpl;
        Assert.Equal(range, AppEventUtil.GetLastPlayedLevel50Range());
    }

    [Theory]
    // install at 23:50: ten minutes later is the next calendar day
    [InlineData(1, 5, 23, 50, 1, 5, 23, 59, 0)]
    [InlineData(1, 5, 23, 50, 1, 6, 0, 0, 1)]
    // across a month end
    [InlineData(1, 31, 22, 0, 2, 1, 1, 0, 1)]
    [InlineData(1, 31, 22, 0, 3, 1, 9, 0, 29)]
    public void Days_since_install_follow_the_local_calendar(int im, int id, int ih, int imin, int nm, int nd, int nh, int nmin, int days)
    {
        using var a = new AnalyticsWorld();
        // The three methods read three different records, so the same moment is stored in each:
        // reg_date, pay_date and the install date string. pay_cnt must be above 0, or the purchase
        // age would be -1. In the last row, 31 January 22:00 to 1 March 09:00 is less than 29 full
        // days, yet 29 dates have passed.
        a.player.reg_date = AnalyticsWorld.Stamp(2026, im, id, ih, imin);
        a.player.pay_cnt = 1;
        a.player.pay_date = a.player.reg_date;
        // the first launch's own record of the install, written as the manager writes it
        Prefs.SetString(AppEventUtil.KEY_INSTALL_DATE, AppEventUtil.FormatInstallDate(AnalyticsWorld.Local(2026, im, id, ih, imin).LocalDateTime));
        a.SetLocal(2026, nm, nd, nh, nmin);
        Assert.Equal(days, AppEventUtil.GetDaysSinceInstall());
        Assert.Equal(days, AppEventUtil.GetDaysSinceInstallLocalData());
        Assert.Equal(days, AppEventUtil.GetDaysSinceLastPurchase());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    public void A_missing_or_unreadable_install_date_counts_from_now_and_is_logged(string stored)
    {
        using var a = new AnalyticsWorld();
        // The row without text leaves the key unset and tests a missing date; the other stores
        // text that can't be read as one.
        if (stored.Length > 0) Prefs.SetString(AppEventUtil.KEY_INSTALL_DATE, stored);
        a.SetLocal(2026, 1, 5, 23, 59);
        Assert.Equal(0, AppEventUtil.GetDaysSinceInstallLocalData());
        // an hour of the session-time report, which reads it every five seconds
        for (int i = 0; i < 720; i++) AppEventUtil.GetDaysSinceInstallLocalData();
        Assert.Single(Tindle.Debug.logList, line => line.Contains("install date"));
    }

    [Fact]
    public void An_install_date_in_an_older_general_form_is_still_read()
    {
        using var a = new AnalyticsWorld();
        // The month comes first: this is 3 January, two dates before 5 January, though fewer than
        // 48 hours lie between the two times. Read day first it would be 1 March, after the
        // clock's date.
        Prefs.SetString(AppEventUtil.KEY_INSTALL_DATE, "01/03/2026 22:15:00");
        a.SetLocal(2026, 1, 5, 8, 0);
        Assert.Equal(2, AppEventUtil.GetDaysSinceInstallLocalData());
    }

    [Theory]
    // the same day of another month is a month ago, not today
    [InlineData(3, 3, 4, 3, 31)]
    [InlineData(4, 3, 4, 3, -1)]
    [InlineData(4, 2, 4, 3, 1)]
    public void Days_since_the_last_session_end_compare_whole_dates(int em, int ed, int nm, int nd, int expected)
    {
        using var a = new AnalyticsWorld();
        a.player.session_end_time = AnalyticsWorld.Stamp(2026, em, ed, 10, 0);
        a.SetLocal(2026, nm, nd, 11, 30);
        Assert.Equal(expected, AppEventUtil.GetDaysSinceLastSessionEnd());
        // From 10:00 to 11:30 is an hour and a half, cut to 1. Unlike the days, the hours have no
        // -1 for the same date; one day apart gives 25 and 31 days give 745.
        Assert.Equal(expected == -1 ? 1 : expected * 24 + 1, AppEventUtil.GetHoursSinceLastSessionEnd());
    }

    [Fact]
    public void A_player_who_never_paid_has_no_purchase_age_and_no_average()
    {
        using var a = new AnalyticsWorld();
        Assert.Equal(-1, AppEventUtil.GetDaysSinceLastPurchase());
        Assert.Equal(0f, AppEventUtil.GetUserAveragePurchase());
        a.player.pay_cnt = 3;
        a.player.pay_total = 10f;
        // 10 / 3 is cut to one decimal by the method itself: the comparison uses four places, so
        // 3.3333 would fail.
        Assert.Equal(3.3f, AppEventUtil.GetUserAveragePurchase(), 4);
    }

    /// <summary>
    /// The name, the label and the category are looked up separately, so an item may be known to
    /// one and not to another: 21 to 23 and 51 have a label and a category but no name, while 31
    /// and 99 are unknown to all of them. The two label methods must agree on each row.
    /// </summary>
    [Theory]
    [InlineData(11, "Eraser", "Item Pack: Eraser *3", "In-game Item")]
    [InlineData(12, "Scissors", "Item Pack: Scissors *3", "In-game Item")]
    [InlineData(21, "Unknown", "Pre Booster : Firework & Star-bomb *3", "Pre Booster")]
    [InlineData(22, "Unknown", "Pre Booster : Television *3", "Pre Booster")]
    [InlineData(23, "Unknown", "Pre Booster : Airplane & Airplane *3", "Pre Booster")]
    [InlineData(31, "Unknown", "Unknown", "Unknown")]
    [InlineData(41, "Move+5", "Move+ Pack : 5 Moves", "Move+")]
    [InlineData(51, "Unknown", "Life Pack : Full Lives", "Life")]
    [InlineData(99, "Unknown", "Unknown", "Unknown")]
    public void Items_are_named_and_their_jewel_spending_labelled(int item, string name, string label, string category)
    {
        using var a = new AnalyticsWorld();
        Assert.Equal(name, AppEventUtil.GetItemNameByIDX(item));
        Assert.Equal(label, AppEventUtil.GetJewelSpentSpecificType(item));
        Assert.Equal(label, AppEventUtil.GetJewelSpentType(item));
        Assert.Equal(category, AppEventUtil.GetJewelSpentCategory(item));
    }

    [Fact]
    public void Counters_platform_and_scene_answer_from_their_sources()
    {
        using var a = new AnalyticsWorld();
        Prefs.SetInt(AppEventUtil.KEY_SESSION_COUNT, 4);
        PrefsManager.SetInt(GardenUserEpisodeSpec.ChangeCountKey(2), 6);
        AppEventUtil.SetAdWatchCount(1, 7);
        // The two arguments pick the counter and are not the count: each call adds one, so calling
        // twice gives 2.
        AppEventUtil.SetAdWatchCount(1, 7);
        Assert.Equal(4, AppEventUtil.GetSessionCount());
        Assert.Equal(6, AppEventUtil.GetEpisodeObjectChangeCount(2));
        Assert.Equal(0, AppEventUtil.GetEpisodeObjectChangeCount(3));
        Assert.Equal(2, AppEventUtil.GetAdWatchCount(1, 7));
        Assert.Equal("Android", AppEventUtil.GetDevicePlatform());
        Assert.Equal("N/A", AppEventUtil.UserAccountPlatform());
        Assert.Equal("headless-device", AppEventUtil.deviceID);
        Assert.Equal(0, AppEventUtil.GetNumberOfBoosterUsedLevelStart());
        // an episode without a catalogue has no progress rather than a division by nothing
        Assert.Equal(0f, AppEventUtil.GetEpisodeProgress(1));
        Assert.Equal(0, AppEventUtil.GetPurchasedObjectCountSoFar());
        Assert.Equal("A", AppEventUtil.GetScriptType());
        // Before this the key is unset, which gives A; a stored 1 gives B.
        PrefsManager.SetInt("stp", 1);
        Assert.Equal("B", AppEventUtil.GetScriptType());
    }

    [Fact]
    public void The_session_start_is_taken_once_and_elapsed_time_counts_from_it()
    {
        using var a = new AnalyticsWorld();
        a.SetLocal(2026, 1, 5, 9, 0);
        AppEventUtil.recordSessionTime();
        a.w.World.Clock.Advance(30);
        // This second call must leave the start at 09:00:00. The clock then stands 42.5 seconds
        // after it, reported as 42 whole seconds; a start taken anew here would give 12.
        AppEventUtil.recordSessionTime();
        a.w.World.Clock.Advance(12.5);
        Assert.Equal(42, AppEventUtil.GetElapsedSinceLaunchInSecond());
        // The method with decimals measures from the date it is given: 09:00:40 to 09:00:42.5 is
        // 2.5 seconds.
        Assert.Equal(2.5f, AppEventUtil.GetElapseSinceSpecificDateInSecondWithPoint(AnalyticsWorld.Local(2026, 1, 5, 9, 0).LocalDateTime.AddSeconds(40)), 3);
    }
}
