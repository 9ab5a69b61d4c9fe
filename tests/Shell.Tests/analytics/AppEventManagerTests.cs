/*
 * Tests AppEventManager, which decides when events are sent and which are held back. init marks a
 * new member, counts the session and starts the five-second ticks; later calls report level steps,
 * icon clicks, sound changes and the action after running out of coins. What may be sent depends
 * on state kept in saved preferences (hasVisited, sct, sps, scc) and in static GameConfig fields,
 * so the tests set these first and check them along with the recorded events. Setting hasVisited
 * before init makes the player a returning one and keeps the launch events out.
 */
using Engine;
using Tindle;

namespace Game.Tests.Analytics;

/// <summary>The manager's own logic: new members, launches, session-time ticks, the session-play funnel and the once-only reports.</summary>
public class AppEventManagerTests
{
    [Fact]
    public void A_first_run_is_a_new_member_and_the_next_run_on_the_device_is_not()
    {
        // Both worlds below use this one folder, so the preferences saved in the first run are
        // there for the second. The test made the folder itself and deletes it at the end.
        string dataDir = Data.PlayerDataStart.NewDataDir();
        try
        {
            using (var a = new AnalyticsWorld(dataDir))
            {
                a.SetLocal(2026, 1, 5, 9, 0);
                AppEventManager.Instance.init();
                Assert.True(GameConfig.IS_NEWMEMBER);
                Assert.Equal(1, Prefs.GetInt("hasVisited", 0));
                Assert.Equal(1, Prefs.GetInt("sct", 0));
                Assert.Equal(-1, PrefsManager.GetInt("sps", 0));
                Assert.Equal(0, AppEventUtil.GetDaysSinceInstallLocalData());
                var launch = a.sdk.Sent.Single();
                Assert.Equal("INITIAL_LAUNCH_FUNNEL_20", launch.Name);
                Assert.Equal(new[] { "PROP_TOUCH_TYPE", "STEP", "TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS", "TIME_ELAPSED_SINCE_LAST_STEP_IN_SECONDS" }, launch.Keys);
                Assert.Equal("1. App Launched", launch["STEP"]);
                Assert.Equal(0f, launch.Value);
                Assert.NotNull(AppEventManager.Instance.firstSessionTimeFunnel);

                // One call gives five events: the level start and its FIRST_ copy, the third
                // launch step, then the session-play step and its copy. The launch funnel has no
                // FIRST_ copy of its own.
                AppEventManager.Instance.LevelStarted();
                Assert.Equal(new[] { "INITIAL_LAUNCH_FUNNEL_20", "SESSION_LEVEL_STARTED_20", "FIRST_SESSION_LEVEL_STARTED_20",
                    "INITIAL_LAUNCH_FUNNEL_20", "SESSION_PLAY_20", "FIRST_SESSION_PLAY_20" }, a.sdk.Names);
                Assert.Equal("3. Player Entered First Level", a.sdk.Sent[3]["STEP"]);
            }
            using (var again = new AnalyticsWorld(dataDir))
            {
                AppEventManager.Instance.init();
                Assert.False(GameConfig.IS_NEWMEMBER);
                Assert.Equal(2, Prefs.GetInt("sct", 0));
                // A returning player's init sends nothing; it only raises the session count from 1
                // to 2.
                Assert.Empty(again.sdk.Sent);
                AppEventManager.Instance.LevelStarted();
                Assert.Equal(new[] { "SESSION_LEVEL_STARTED_20", "SESSION_PLAY_20" }, again.sdk.Names);
            }
        }
        finally { Directory.Delete(dataDir, true); }
    }

    [Fact]
    public void Ticks_land_on_the_multiples_of_five_seconds_and_stop_for_good_at_the_first_loss_of_focus()
    {
        using var a = new AnalyticsWorld();
        Prefs.SetInt("hasVisited", 1);
        // Time passes before init so that the first tick has to be fitted to the session clock. It
        // comes between 1.9 and 2.1 seconds after init and reports 15, the next multiple of five
        // above 12.3; the following ones report 20 and 25.
        a.w.Advance(12.3);
        AppEventManager.Instance.init();
        a.w.Advance(1.9);
        Assert.Empty(a.sdk.Sent);
        a.w.Advance(0.2);
        a.w.Advance(5.0);
        a.w.Advance(5.0);
        Assert.Equal(new object[] { 15, 20, 25 }, a.sdk.Sent.Select(e => e["SESSION_TIME_SO_FAR"]).ToArray());
        Assert.Equal(new[] { "PROP_TOUCH_TYPE", "SESSION_TIME_SO_FAR", "PLAYER_DAYS_SINCE_INSTALL", "THIS_SESSION_COUNT" }, a.sdk.Sent[0].Keys);
        Assert.Equal(1, a.sdk.Sent[0]["THIS_SESSION_COUNT"]);

        a.w.World.SetFocus(false);
        a.w.World.SetFocus(true);
        // Twenty seconds would hold four more ticks. None may come, even though the focus is back.
        a.w.Advance(20);
        Assert.Equal(3, a.sdk.Sent.Count);
    }

    [Fact]
    public void A_tick_the_sdk_did_not_send_reports_the_same_number_again()
    {
        using var a = new AnalyticsWorld();
        Prefs.SetInt("hasVisited", 1);
        AppEventManager.Instance.init();
        a.sdk.IsInitialized = false;
        // The session is at 0 seconds, so the first tick is due at once and meets an SDK that is
        // switched off. The tick five seconds later still reports 0 and not 5, because the number
        // moves on only with a send.
        a.w.Advance(0.1);
        a.sdk.IsInitialized = true;
        a.w.Advance(5.0);
        Assert.Equal(0, a.sdk.Sent.Single()["SESSION_TIME_SO_FAR"]);
    }

    [Fact]
    public void The_session_play_funnel_reports_each_step_once_a_cycle_in_rising_order()
    {
        using var a = new AnalyticsWorld();
        Prefs.SetInt("hasVisited", 1);
        var m = AppEventManager.Instance;
        m.init();
        var expected = new List<string>();
        // Compares the whole list of labels sent so far, so an empty label means that the last
        // call must have sent nothing. The second argument is the step number that must now be
        // stored under sps.
        void Expect(string label, int sps)
        {
            if (label.Length > 0) expected.Add(label);
            Assert.Equal(expected, a.sdk.Sent.Where(e => e.Name == "SESSION_PLAY_20").Select(e => (string)e["PLAYER_ACTION"]).ToList());
            Assert.Equal(sps, PrefsManager.GetInt("sps", 0));
        }

        GameConfig.SELECT_ICON_CLICK_COUNT = 0;
        m.SessionPlayIconClick(); Expect("", -1);               // no furniture step before a cleared level
        m.SessionPlayAppEvent(E_SESSION_STEP.START_LEVEL); Expect("0. Start Level", 1);
        m.SessionPlayAppEvent(E_SESSION_STEP.FAIL_LEVEL); Expect("2. Fail Level", 2);
        // A level start opens a new cycle only once the old one has got far enough: at 2 it is
        // ignored, at 10 (the last call of this test) it is sent and sets sps back to 1.
        m.SessionPlayAppEvent(E_SESSION_STEP.START_LEVEL); Expect("", 2);
        m.SessionPlayAppEvent(E_SESSION_STEP.FAIL_LEVEL); Expect("", 2);
        // Order goes by the stored number, not by the label. Clear is labelled 1 but stored as 3,
        // above the 2 of a failure, so it is still sent after one.
        m.SessionPlayAppEvent(E_SESSION_STEP.CLEAR_LEVEL); Expect("1. Clear Level", 3);
        m.SessionPlayIconClick(); Expect("3. Select Object", 4);
        GameConfig.SELECT_ICON_CLICK_COUNT = 1;
        m.SessionPlayIconClick(); Expect("4. Select Object 1 Time", 5);
        // Six clicks have no step of their own, so nothing is sent and sps stays at 5.
        GameConfig.SELECT_ICON_CLICK_COUNT = 6;
        m.SessionPlayIconClick(); Expect("", 5);
        // Steps may be skipped: buying jumps from 5 to 10.
        m.SessionPlayAppEvent(E_SESSION_STEP.BUY_OBJ); Expect("9. Buy Object", 10);
        m.SessionPlayChangeObject(); Expect("10. Chang Installed Object", 10);
        // The change was sent at 10 and left sps at 10, so the stored number alone can't tell that
        // it has been reported; the second call must be silent all the same.
        m.SessionPlayChangeObject(); Expect("", 10);
        m.SessionPlayAppEvent(E_SESSION_STEP.START_LEVEL); Expect("0. Start Level", 1);
    }

    [Fact]
    public void Sound_changes_are_counted_whether_or_not_the_sdk_sent_them()
    {
        using var a = new AnalyticsWorld();
        PrefsManager.SetInt("scc", 2);
        // For the stored option 5 the event has no status text and reports N/A.
        PrefsManager.SetInt(SoundManager.KEY_SOUND_OPTION, 5);
        var m = AppEventManager.Instance;
        m.SoundChangeAppEvent();
        var sent = a.sdk.Sent.Single();
        Assert.Equal("SESSION_SOUND_CHECK_20", sent.Name);
        Assert.Equal(new[] { "PROP_TOUCH_TYPE", "PLAYER_DAYS_SINCE_INSTALL", "LEVEL_NUMBER", "WHERE_DID_YOU_CHANGED", "SOUND_CHANGED_STATUS", "DID_SOUND_CHANGED_COUNT" }, sent.Keys);
        // The event carries the count from before this change, 2, and the stored count then goes
        // to 3. The second call, with the SDK off, raises it to 4 without an event.
        Assert.Equal(2, sent["DID_SOUND_CHANGED_COUNT"]);
        Assert.Equal("N/A", sent["SOUND_CHANGED_STATUS"]);
        Assert.Equal("N/A", sent["WHERE_DID_YOU_CHANGED"]);
        Assert.Equal(3, PrefsManager.GetInt("scc", 0));
        a.sdk.IsInitialized = false;
        m.SoundChangeAppEvent();
        Assert.Equal(4, PrefsManager.GetInt("scc", 0));
        Assert.Single(a.sdk.Sent);
    }

    [Fact]
    public void An_out_of_coins_touch_reports_only_the_next_action()
    {
        using var a = new AnalyticsWorld();
        var m = AppEventManager.Instance;
        m.DetectUserInteraction(E_INTERACTION_TYPE.TRY_LEVEL);
        Assert.Empty(a.sdk.Sent);
        GameConfig.TRACK_AFTER_NO_COIN_ACTION_ON = true;
        // The first action while the flag is set is sent and clears the flag, so the TRY_LEVEL
        // after it goes unreported.
        m.DetectUserInteraction(E_INTERACTION_TYPE.SELECT_INSTALLED_OBJ);
        m.DetectUserInteraction(E_INTERACTION_TYPE.TRY_LEVEL);
        Assert.Equal("2. Select Installed Object", a.sdk.Sent.Single()["NEED_MORE_COIN_AFTER"]);
        Assert.False(GameConfig.TRACK_AFTER_NO_COIN_ACTION_ON);
    }

    [Fact]
    public void A_funnel_call_of_an_unknown_type_makes_the_funnel_but_sends_and_stamps_nothing()
    {
        using var a = new AnalyticsWorld();
        GameConfig.IS_NEWMEMBER = true;
        var m = AppEventManager.Instance;
        m.InitialLaunchFunnel(5, 1);
        Assert.NotNull(m.launchFunnel);
        Assert.Empty(a.sdk.Sent);
        // The time of the last step stays unset, so a call that sent nothing does not count as a
        // step.
        Assert.Equal(default, GameConfig.LAUNCH_FUNNEL_LAST_STEP_TIME);
        GameConfig.IS_NEWMEMBER = false;
        m.InitialLaunchFunnel(0, 2);
        Assert.Empty(a.sdk.Sent);
    }

    [Fact]
    public void The_manager_survives_scene_changes()
    {
        using var a = new AnalyticsWorld();
        var m = AppEventManager.Instance;
        m.init();
        // No scene is changed here; the test relies on the manager's object belonging to the scene
        // that is kept across loads.
        Assert.Equal("DontDestroyOnLoad", m.sceneObject.scene!.name);
        // A repeated init must not count the session again, so sct stays at 1.
        m.init();
        Assert.Equal(1, Prefs.GetInt("sct", 0));
    }
}
