/*
 * Checks the launch funnel at three depths: the static step-to-label mapping, the level-clear
 * event sent directly, and AppEventManager deciding whether a step goes out at all. The last test
 * shares one manager and one simulated clock across three calls, so their order and the clock
 * advances between them determine the expected values.
 */
using Tindle;

namespace Game.Tests.Analytics;

/// <summary>The first run's launch funnel: its 43 labels, the level steps and the rule that only a later step goes out.</summary>
public class LaunchFunnelTests
{
    /// <summary>
    /// The number inside a label is not the step. Steps 3 to 6 have no number, so from step 7 on
    /// the label runs four behind: step 11 reads "7." and step 43 reads "39.". The cases 0 and 44
    /// lie just outside the range and give "unknown".
    /// </summary>
    [Theory]
    [InlineData(1, "1. App Launched")]
    [InlineData(2, "2. Loading Resources Finished")]
    [InlineData(3, ". Lobby_Tutorial_Start")]
    [InlineData(4, ". Lobby_Tutorial_Touched_Icon")]
    [InlineData(5, ". Lobby_Tutorial_Selected_Object")]
    [InlineData(6, ". Lobby_Tutorial_Confirmed_Object")]
    [InlineData(7, "3. Player Entered First Level")]
    [InlineData(8, "4. Tutorial : Level 1 Finished")]
    [InlineData(9, "5. First Level Play Finished")]
    [InlineData(10, "6. Level 2 Start")]
    [InlineData(11, "7. Tutorial : Level 2 Finished")]
    [InlineData(12, "8. Level 2 Cleared")]
    [InlineData(13, "9. Level 3 Start")]
    [InlineData(14, "10. Tutorial : Level 3 Finished")]
    [InlineData(15, "11. Level 3 Cleared")]
    [InlineData(16, "12. Level 4 Start")]
    [InlineData(17, "13. Tutorial : Level 4 Finished")]
    [InlineData(18, "14. Level 4 Cleared")]
    [InlineData(19, "15. Level 5 Start")]
    [InlineData(20, "16. Tutorial : Level 5 Finished")]
    [InlineData(21, "17. Level 5 Cleared")]
    [InlineData(22, "18. Level 6 Start")]
    [InlineData(23, "19. Level 6 Cleared")]
    [InlineData(24, "20. Level 7 Start")]
    [InlineData(25, "21. Level 7 Cleared")]
    [InlineData(26, "22. Level 8 Start")]
    [InlineData(27, "23. Level 8 Cleared")]
    [InlineData(28, "24. Level 9 Start")]
    [InlineData(29, "25. Level 9 Cleared")]
    [InlineData(30, "26. Level 10 Start")]
    [InlineData(31, "27. Level 10 Cleared")]
    [InlineData(32, "28. Level 11 Start")]
    [InlineData(33, "29. Level 11 Cleared")]
    [InlineData(34, "30. Level 12 Start")]
    [InlineData(35, "31. Level 12 Cleared")]
    [InlineData(36, "32. Level 13 Start")]
    [InlineData(37, "33. Level 13 Cleared")]
    [InlineData(38, "34. Level 14 Start")]
    [InlineData(39, "35. Level 14 Cleared")]
    [InlineData(40, "36. Level 15 Start")]
    [InlineData(41, "37. Level 15 Cleared")]
    [InlineData(42, "38. Level 16 Start")]
    [InlineData(43, "39. Level 16 Cleared")]
    [InlineData(0, "unknown")]
    [InlineData(44, "unknown")]
    public void Every_step_has_its_label(int step, string label) => Assert.Equal(label, InitialLaunchFunnelAppEvent.GetStepString(step));

    /// <summary>
    /// The player's level has already moved on when a clear is reported, so gid 7 means level 6 was
    /// cleared, which is step 23. Gid 17 reaches the last label. Gid 18 would need level 17 and gid
    /// 1 level 0, neither of which has a step, so nothing is sent.
    /// </summary>
    [Theory]
    [InlineData(2, "5. First Level Play Finished")]
    [InlineData(7, "19. Level 6 Cleared")]
    [InlineData(17, "39. Level 16 Cleared")]
    [InlineData(18, null)]
    [InlineData(1, null)]
    public void A_clear_reports_the_level_before_the_players_level(int gid, string? label)
    {
        using var a = new AnalyticsWorld();
        new InitialLaunchFunnelAppEvent().makeAndFlushLevelClearEvent(gid);
        // With nothing sent, SingleOrDefault gives null and matches a null label. Two events would
        // throw.
        Assert.Equal(label, a.sdk.Sent.SingleOrDefault()?["STEP"]);
        if (label != null) Assert.Equal("INITIAL_LAUNCH_FUNNEL_20", a.sdk.Sent[0].Name);
    }

    [Fact]
    public void Only_a_step_beyond_the_last_one_sent_goes_out_and_the_gap_is_timed_from_the_last_stamp()
    {
        using var a = new AnalyticsWorld();
        GameConfig.IS_NEWMEMBER = true;
        a.player.gid = 2;
        var m = AppEventManager.Instance;
        m.InitialLaunchFunnel(3, 0);                      // level 2's tutorial closes: step 11
        a.w.World.Clock.Advance(2.5);
        m.InitialLaunchFunnel(1, 0);                      // level 2's start is step 10: too late
        a.w.World.Clock.Advance(4.25);
        // The level has to rise before the clear is reported, since a clear counts for the level
        // below the player's: 3 gives level 2, step 12.
        a.player.gid = 3;
        m.InitialLaunchFunnel(2, 0);                      // level 2 cleared: step 12
        Assert.Equal(new object[] { "7. Tutorial : Level 2 Finished", "8. Level 2 Cleared" }, a.sdk.Sent.Select(e => e["STEP"]).ToArray());
        // The calls happen at 0, 2.5 and 6.75 seconds. The refused call at 2.5 still moved the
        // time stamp, so the gap is 6.75 - 2.5 = 4.25 and not the 6.75 since the last step that
        // was sent.
        Assert.Equal(4.25f, a.sdk.Sent[1].Value!.Value, 3);
        // The same gap is carried as a whole number in this key, 4 for 4.25, while Value keeps the
        // fraction.
        Assert.Equal(4, a.sdk.Sent[1]["TIME_ELAPSED_SINCE_LAST_STEP_IN_SECONDS"]);
        Assert.Equal(12, m.launchFunnel!.lastStep);
        Assert.DoesNotContain(a.sdk.Names, n => n.StartsWith("FIRST_"));
    }
}
