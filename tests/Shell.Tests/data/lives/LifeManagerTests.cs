/*
 * Drives the life counter over a simulated clock: lives taken, regenerated by the next-life timer,
 * earned while closed, or replaced for a time by unlimited lives. A test opens a TestWorld, loads
 * the player data and then calls StartLives, so stored counts and timer snapshots have to be in
 * place before that last call. The counter keeps its countdowns in TimerManager, where the
 * assertions look up whether an id is in use. A restart is played by disposing one TestWorld and
 * opening a second on the same data folder.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data;

public class LifeManagerTests
{
    [Fact]
    public void A_new_player_has_full_lives_and_no_next_life_timer()
    {
        using var w = new TestWorld(seed: 3);
        PlayerDataStart.Load();
        var life = PlayerDataStart.StartLives();

        Assert.True(life.isReady);
        Assert.Equal((5, 5), (life.currentLife, life.maxLife));
        Assert.False(TimerManager.Instance.IsUse(LifeManager.TIMER_ID));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(999, 5)]
    public void A_stored_life_count_out_of_range_is_clamped_with_an_error_line(int stored, int clamped)
    {
        using var w = new TestWorld(seed: 3);
        PlayerDataStart.Load();
        Prefs.SetInt("common_life_count", stored);
        var life = PlayerDataStart.StartLives();

        Assert.Contains(Debug.logList, l => l.Contains($"lives: the stored {stored} is outside 0 to 5; {clamped} kept"));
        // Only the upper case is exact. A count clamped to 0 is below the maximum with no timer
        // registered, and a start in that state grants one life, so 0 may already have become 1
        // here.
        Assert.InRange(life.currentLife, 0, 5);
        Assert.InRange(Prefs.GetInt("common_life_count"), 0, 5);
        if (clamped == 5) Assert.Equal(5, life.currentLife);
    }

    [Fact]
    public void The_first_life_taken_from_full_starts_the_timer_and_the_next_leaves_it()
    {
        using var w = new TestWorld(seed: 3);
        PlayerDataStart.Load();
        var life = PlayerDataStart.StartLives();

        life.Decrease(1);
        Assert.Equal((4, 1800f), (life.currentLife, life.GetNextChargeSeconds()));
        w.Advance(100);
        life.Decrease(1);
        // 1800 - 100 = 1700: the second life taken joins the countdown already running. Starting
        // the timer anew would put it back to 1800 and delay the first life.
        Assert.Equal((3, 1700f), (life.currentLife, life.GetNextChargeSeconds()));
        Assert.Equal(3, Prefs.GetInt("common_life_count"));
        life.Decrease(9);
        Assert.Equal(0, life.currentLife);
    }

    [Fact]
    public void Lives_regenerate_on_their_timer_while_the_game_runs()
    {
        using var w = new TestWorld(seed: 3);
        PlayerDataStart.Load();
        var life = PlayerDataStart.StartLives(maxLife: 5, chargeSeconds: 10);
        life.Decrease(2);

        // The half second keeps the check clear of the tick at 10 s. That tick gives the life and
        // starts the next period, which still reads a full 10 at 10.5 s because timers move in
        // one-second ticks.
        w.Advance(10.5);
        Assert.Equal((4, 10f), (life.currentLife, life.GetNextChargeSeconds()));
        w.Advance(10);
        Assert.Equal(5, life.currentLife);
        Assert.False(TimerManager.Instance.IsUse(LifeManager.TIMER_ID));
        w.Advance(30);
        Assert.Equal(5, life.currentLife);
    }

    // lives before closing (the next-life timer at the full 1800 s when the first was taken), the time closed
    [Theory]
    [InlineData(1, 3800, 3, 1600)]
    [InlineData(0, 4500, 2, 900)]
    [InlineData(4, 6800, 5, 0)]
    [InlineData(3, 1000, 3, 800)]
    [InlineData(2, 1800, 3, 1800)]
    [InlineData(2, 3599, 3, 1)]
    [InlineData(5, 10000, 5, 0)]
    public void Lives_earned_while_closed_arrive_at_the_next_start(int livesAtClose, int closedSeconds, int lives, int nextLifeSeconds)
    {
        // Each full 1800 s closed gives a life and the remainder comes off the next period. From 1
        // life, 3800 s hold two periods and 200 s more, so 3 lives and 1800 - 200 = 1600 s. From 4
        // lives, 6800 s fill the lives after one period; the surplus is dropped and the countdown
        // reads 0.
        string dir = PlayerDataStart.NewDataDir();
        try
        {
            DateTimeOffset quitAt;
            using (var w = new TestWorld(seed: 3, dataDir: dir))
            {
                PlayerDataStart.Load();
                var life = PlayerDataStart.StartLives();
                life.Decrease(5 - livesAtClose);
                quitAt = w.World.Clock.UtcNow;
            }
            using var w2 = new TestWorld(seed: 3, dataDir: dir);
            // The clock must stand at the restart time before Load and StartLives, since the time
            // closed is measured against it.
            w2.World.Clock.Set(quitAt.AddSeconds(closedSeconds));
            PlayerDataStart.Load();
            var restarted = PlayerDataStart.StartLives();
            w2.Step();

            Assert.Equal((lives, (float)nextLifeSeconds), (restarted.currentLife, restarted.GetNextChargeSeconds()));
            Assert.Equal(nextLifeSeconds > 0, TimerManager.Instance.IsUse(LifeManager.TIMER_ID));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // the process stopped (a stop signal, a suspend): one frame lasts 100 s and frame time is capped; or the wall
    // clock moved on 100 s between two frames
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_life_due_while_the_process_did_not_run_comes_at_once_and_the_stored_due_time_keeps_to_the_clock(bool stopped)
    {
        using var w = new TestWorld(seed: 3);
        PlayerDataStart.Load();
        var life = PlayerDataStart.StartLives(maxLife: 5, chargeSeconds: 60);
        life.Decrease(2);
        var firstDue = w.World.Clock.UtcNow.AddSeconds(60);
        w.Advance(10);

        // Either way the wall clock gains 100 s while the frame time shows almost none of it, so
        // ticks alone would leave the countdown far behind.
        if (stopped) w.World.Frame(100f);
        else w.World.Clock.Advance(100);
        w.Advance(1.5);

        // 111.5 s on: the first life came at 60 s, the next is due at 120 s
        Assert.Equal(4, life.currentLife);
        // By the clock 120 - 111.5 = 8.5 s are left. The countdown moves in whole seconds, hence a
        // second of tolerance either way.
        double left = (firstDue.AddSeconds(60) - w.World.Clock.UtcNow).TotalSeconds;
        Assert.InRange(life.GetNextChargeSeconds(), left - 1, left + 1);
        // The due time is stored as Unix milliseconds in text and must name the second life, 60 s
        // after firstDue. Counting a fresh period from the moment of catching up would put it
        // about 110 s after firstDue.
        long storedDue = long.Parse(PrefsManager.GetString(LifeManager.LIFE_DUE, ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(storedDue, firstDue.AddSeconds(59).ToUnixTimeMilliseconds(), firstDue.AddSeconds(61).ToUnixTimeMilliseconds());
        Assert.Equal(4, Prefs.GetInt("common_life_count"));
    }

    [Fact]
    public void Lives_below_the_maximum_without_a_timer_get_one_life_at_start()
    {
        using var w = new TestWorld(seed: 3);
        PlayerDataStart.SetUserId();
        // Two of five lives with no stored timer leaves no countdown that could add a life. The
        // start answers with one life at once, 2 + 1 = 3, and a full period for the next.
        Prefs.SetInt("common_life_count", 2);
        PlayerDataStart.Load();
        var life = PlayerDataStart.StartLives();

        Assert.Equal((3, 1800f), (life.currentLife, life.GetNextChargeSeconds()));
    }

    [Fact]
    public void Unlimited_lives_fill_the_lives_extend_and_end_on_time()
    {
        using var w = new TestWorld(seed: 3);
        var items = PlayerDataStart.Load().itemUserData;
        var life = PlayerDataStart.StartLives();
        life.Decrease(3);

        items.AddUnlimitedLifeCount(3600);
        w.Step();
        Assert.Equal(5, life.currentLife);
        Assert.True(life.isUnlimitedMode);
        Assert.False(TimerManager.Instance.IsUse(LifeManager.TIMER_ID));
        Assert.Equal(PlayerDataStart.StartEpoch + 3600, items.GetItemUserDatatSpecByIDX(31)!.item_cnt);

        w.World.Clock.Advance(3500);
        // Item 31 holds the Unix second at which the unlimited time ends. With 100 s left, the
        // grant extends that end rather than counting from now: 7200 from the start, so 3700 s
        // remain.
        items.AddUnlimitedLifeCount(3600);
        w.Step(2);
        Assert.Equal(PlayerDataStart.StartEpoch + 7200, items.GetItemUserDatatSpecByIDX(31)!.item_cnt);
        Assert.InRange(life.GetUnlimitedRemainTime(), 3699, 3700);

        // 3500 + 3699 = 7199 s, just short of the end at 7200; the 2 s added afterwards pass it.
        w.World.Clock.Advance(3699);
        w.Step(2);
        Assert.True(life.isUnlimitedMode);
        w.World.Clock.Advance(2);
        w.Step(2);
        Assert.False(life.isUnlimitedMode);
        Assert.False(TimerManager.Instance.IsUse(LifeManager.TIMER_ID_UNLIMITED));
        // Running out does not reset the entry: the past end time stays stored as it was.
        Assert.Contains("{\"item_idx\":31,\"item_type\":3,\"item_cnt\":" + (PlayerDataStart.StartEpoch + 7200) + "}", Prefs.GetString("common_ItemUser"));
    }

    [Fact]
    public void Unlimited_lives_survive_a_restart_and_never_rewrite_the_snapshot_each_frame()
    {
        string dir = PlayerDataStart.NewDataDir();
        string listFile = Path.Combine(dir, "localdata", "uid_common", "data", "SerializableList`1.dat");
        try
        {
            DateTimeOffset quitAt;
            using (var w = new TestWorld(seed: 3, dataDir: dir))
            {
                var items = PlayerDataStart.Load().itemUserData;
                PlayerDataStart.StartLives();
                items.AddUnlimitedLifeCount(600);
                w.Step(3);
                // With the file removed, a single write during the next 5 s would bring it back,
                // so its absence shows that the per-frame refresh wrote nothing.
                File.Delete(listFile);
                w.Advance(5);
                Assert.False(File.Exists(listFile));
                quitAt = w.World.Clock.UtcNow;
            }
            Assert.True(File.Exists(listFile));
            using var w2 = new TestWorld(seed: 3, dataDir: dir);
            w2.World.Clock.Set(quitAt.AddSeconds(300));
            PlayerDataStart.Load();
            var life = PlayerDataStart.StartLives();
            w2.Step(2);
            Assert.True(life.isUnlimitedMode);
            // 600 - 5 - 300 = 295 s, less the few frames stepped in both runs.
            Assert.InRange(life.GetUnlimitedRemainTime(), 294, 296);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // what the snapshot holds for the next-life timer, and how far the clock stands before the snapshot's moment
    [Theory]
    [InlineData(1200, -2 * 365 * 86400)]   // the clock was set back two years since the snapshot
    [InlineData(63073800, 0)]              // an earlier run restored under a clock set back, and wrote that down
    public void A_clock_set_back_never_holds_the_next_life_back_for_longer_than_one_period(float storedSeconds, int clockOffset)
    {
        using var w = new TestWorld(seed: 3);
        PlayerDataStart.SetUserId();
        Prefs.SetInt("common_life_count", 4);
        var local = LocalDataManager.Instance;
        // A snapshot is two records, the moment of writing and the timer list. Both are written
        // before the clock moves, so the first case is restored two years earlier than its own
        // stamp.
        local.Write(w.World.Clock.UtcNow.UtcDateTime);
        local.Write(new SerializableList<TimerItem> { new() { id = LifeManager.TIMER_ID, remainSeconds = storedSeconds } });
        w.World.Clock.Advance(clockOffset);

        PlayerDataStart.Load();
        var life = PlayerDataStart.StartLives();
        w.Step();
        Assert.Equal(4, life.currentLife);
        // The restored countdown must fit one 1800 s period; 63073800 s taken as stored would hold
        // the life back for about two years.
        Assert.InRange(life.GetNextChargeSeconds(), 1, 1800);

        w.Advance(1801);
        Assert.Equal(5, life.currentLife);
    }

    [Fact]
    public void Unlimited_lives_after_2038_last_what_was_granted_and_none_stays_none()
    {
        using var w = new TestWorld(seed: 3);
        // Unix seconds pass 2147483647, the largest int, in January 2038. That is why the item
        // count below goes through Utils.ToUnixSeconds before it is compared with the clock.
        w.World.Clock.Set(new DateTimeOffset(2040, 6, 1, 0, 0, 0, TimeSpan.Zero));
        var items = PlayerDataStart.Load().itemUserData;
        var life = PlayerDataStart.StartLives();
        life.Decrease(2);

        // a server that knows of no unlimited time, while the stored entry holds none either
        items.UpdateUnlimitedLifeCountWithServerData(0);
        w.Step(2);
        Assert.False(life.isUnlimitedMode);
        Assert.False(TimerManager.Instance.IsUse(LifeManager.TIMER_ID_UNLIMITED));
        Assert.Equal(3, life.currentLife);

        items.AddUnlimitedLifeCount(3600);
        w.Step(2);
        Assert.True(life.isUnlimitedMode);
        Assert.Equal(5, life.currentLife);
        Assert.InRange(life.GetUnlimitedRemainTime(), 3599, 3600);
        Assert.InRange(Utils.ToUnixSeconds(items.GetItemUserDatatSpecByIDX(31)!.item_cnt) - w.World.Clock.UnixSeconds, 3599, 3600);

        w.World.Clock.Advance(3602);
        w.Step(2);
        Assert.False(life.isUnlimitedMode);

        // a later end time from the server is taken over an entry that has run out
        items.UpdateUnlimitedLifeCountWithServerData(Utils.GetTargetTimeSecondFromEpoch(600));
        w.Step(2);
        Assert.True(life.isUnlimitedMode);
        Assert.InRange(life.GetUnlimitedRemainTime(), 599, 600);
    }
}
