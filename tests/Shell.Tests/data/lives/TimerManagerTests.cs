/*
 * Tests the countdown timers that tick once a second, are saved as a snapshot and are corrected by
 * the wall clock after time away. A snapshot pairs the moment of writing with the list of
 * remaining seconds, and restoring takes the time between that moment and now off each timer.
 * Tests reach the restore by returning focus, by opening a second TestWorld on the same folder, or
 * by writing the two records by hand before TimerManager is first used. Deleting the list file and
 * looking for it again shows whether a write took place.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data;

public class TimerManagerTests
{
    /// <summary>
    /// The user id is set before TimerManager is touched, because it selects the folder from which
    /// the timers are restored. Tests that write their own snapshot follow the same order.
    /// </summary>
    static TimerManager StartTimers()
    {
        LocalDataManager.Instance.SetUID("common");
        return TimerManager.Instance;
    }

    static string ListFile(string dataDir) => Path.Combine(dataDir, "localdata", "uid_common", "data", "SerializableList`1.dat");

    [Fact]
    public void Timers_tick_once_a_second_while_focused_and_catch_up_the_time_away()
    {
        using var w = new TestWorld(seed: 3);
        var timers = StartTimers();
        timers.Regist(42, 1810);
        w.Advance(10);
        Assert.Equal(1800, timers.GetRemainSeconds(42));

        // Losing focus writes the snapshot at once, without waiting for the end of a frame, since
        // the process may not get another one.
        w.World.SetFocus(false);
        Assert.True(File.Exists(ListFile(w.DataDir)));
        w.World.Clock.Advance(100);
        w.World.SetFocus(true);

        // 100 s away, and the restarted tick takes one interval at once
        Assert.Equal(1699, timers.GetRemainSeconds(42));
        // the restored list is on disk again at once, for a kill that comes before the next change
        var local = LocalDataManager.Instance;
        Assert.True(local.Open(out SerializableList<TimerItem>? onDisk));
        Assert.Equal(1699, Assert.Single(onDisk!).remainSeconds);
    }

    [Fact]
    public void A_stopped_process_catches_up_at_the_next_tick_and_a_clock_set_back_while_running_takes_nothing_off()
    {
        using var w = new TestWorld(seed: 3);
        var timers = StartTimers();
        timers.Regist(42, 600);
        w.Advance(5);
        Assert.Equal(595, timers.GetRemainSeconds(42));

        // a 90 s stop is one frame whose time the loop caps at a third of a second
        w.World.Frame(90f);
        // The next tick finds the 90 s on the clock and takes them off with the 2 s run here, 92
        // in all.
        w.Advance(2);
        Assert.Equal(595 - 92, timers.GetRemainSeconds(42), 1.0);

        // An hour backwards counts as no time passed: only the 3 s that follow come off, and the
        // timer does not gain 3600 s.
        w.World.Clock.Advance(-3600);
        w.Advance(3);
        Assert.Equal(595 - 95, timers.GetRemainSeconds(42), 1.0);
    }

    [Fact]
    public void Timers_keep_ticking_after_focus_returns_when_the_snapshot_could_not_be_written()
    {
        using var w = new TestWorld(seed: 3);
        var timers = StartTimers();
        timers.Regist(42, 600);
        // the record folder turns into a file: every write fails and nothing is left on disk
        string folder = Path.GetDirectoryName(ListFile(w.DataDir))!;
        Directory.Delete(folder, true);
        File.WriteAllText(folder, "blocked");

        // With nothing on disk to restore, the return of focus has to keep the timers in memory
        // and start the tick again.
        w.World.SetFocus(false);
        w.World.SetFocus(true);
        w.Advance(5);

        // An upper bound, because the restarted tick may take one interval at once on top of the 5
        // s.
        Assert.True(timers.GetRemainSeconds(42) <= 595, $"the timer froze at {timers.GetRemainSeconds(42)}");
    }

    [Fact]
    public void A_restart_restores_the_timers_minus_the_closed_time_without_an_extra_tick()
    {
        string dir = PlayerDataStart.NewDataDir();
        try
        {
            DateTimeOffset quitAt;
            using (var w = new TestWorld(seed: 3, dataDir: dir))
            {
                var timers = StartTimers();
                timers.Regist(11010, 30);
                timers.Regist(20010, 500);
                quitAt = w.World.Clock.UtcNow;
            }
            using var w2 = new TestWorld(seed: 3, dataDir: dir);
            w2.World.Clock.Set(quitAt.AddMinutes(10));
            var restored = StartTimers();

            Assert.True(restored.isReady);
            // 30 - 600 = -570: the remainder may go below zero, which tells the owner how long the
            // timer has been overdue. An extra tick at the restore would give -571.
            Assert.Equal(-570, restored.GetRemainSeconds(11010));
            Assert.Equal(-100, restored.GetRemainSeconds(20010));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_snapshot_naming_an_id_twice_restores_the_first()
    {
        using var w = new TestWorld(seed: 3);
        var store = LocalDataManager.Instance;
        store.SetUID("common");
        store.Write(w.World.Clock.UtcNow.UtcDateTime);
        store.Write(new SerializableList<TimerItem> { new() { id = 5, remainSeconds = 60 }, new() { id = 5, remainSeconds = 99 } });

        Assert.Equal(60, TimerManager.Instance.GetRemainSeconds(5));
    }

    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(-1e30, 0)]
    [InlineData(60, -400000000.0)]     // a snapshot stamped centuries ago
    public void A_snapshot_with_bad_numbers_is_set_aside_and_the_timers_start_fresh(double remain, double writtenSecondsAgo)
    {
        using var w = new TestWorld(seed: 3);
        var store = LocalDataManager.Instance;
        store.SetUID("common");
        // The offset is added as it stands, so a negative one puts the stamp in the past;
        // -400000000 s is a little under 13 years.
        store.Write(w.World.Clock.UtcNow.UtcDateTime.AddSeconds(writtenSecondsAgo));
        // Timer 7 is sound in all cases. It must be dropped too, because one bad number sets the
        // whole snapshot aside and not just its own entry.
        store.Write(new SerializableList<TimerItem> { new() { id = 7, remainSeconds = 30 }, new() { id = 1999999997, remainSeconds = remain } });

        var timers = TimerManager.Instance;
        Assert.True(timers.isReady);
        Assert.False(timers.IsUse(7));
        Assert.False(timers.IsUse(1999999997));
        string folder = Path.GetDirectoryName(ListFile(w.DataDir))!;
        Assert.Single(Directory.GetFiles(folder, "SerializableList`1.dat.corrupt-*"));
        Assert.Contains(Debug.logList, l => l.Contains("set aside as SerializableList`1.dat.corrupt-"));

        // fresh timers run and are written as usual
        timers.Regist(7, 10);
        w.Advance(3);
        Assert.Equal(7, timers.GetRemainSeconds(7));
    }

    [Fact]
    public void Bad_ids_are_refused_and_the_last_unregister_stops_the_tick()
    {
        using var w = new TestWorld(seed: 3);
        var timers = StartTimers();
        timers.Regist(-1, 10);
        timers.Regist(8, 100);
        // Registering an id in use changes nothing: the 100 s stay and the 5 are ignored.
        timers.Regist(8, 5);
        Assert.False(timers.IsUse(-1));
        Assert.Equal(100, timers.GetRemainSeconds(8));
        // The two messages say that id 8 is already in use and that the id parameter cannot be
        // negative.
        Assert.Contains(Debug.logList, l => l.Contains("8는 이미 사용하고 있는 id입니다."));
        Assert.Contains(Debug.logList, l => l.Contains("nID_ 파라미터를 음수로 세팅할 수 없습니다."));

        timers.Unregist(8);
        Assert.False(timers.StartTimer());
        // The tick stopped with the last timer, so this registration has to start it again: 50 - 3
        // = 47.
        timers.Regist(9, 50);
        w.Advance(3);
        Assert.Equal(47, timers.GetRemainSeconds(9));
        Assert.Equal(0, timers.GetRemainSeconds(8));
    }

    [Fact]
    public void Changes_are_written_once_per_frame_and_a_per_frame_resync_writes_nothing()
    {
        using var w = new TestWorld(seed: 3);
        var timers = StartTimers();
        timers.Regist(1, 100);
        timers.Regist(2, 200);
        timers.Modify(1, 50);
        // Three changes in one frame leave no file yet; they are written together when the frame
        // runs.
        Assert.False(File.Exists(ListFile(w.DataDir)));
        w.Step();
        Assert.True(File.Exists(ListFile(w.DataDir)));

        File.Delete(ListFile(w.DataDir));
        // Rounding up moves the timer by less than a second each time, and the countdown undoes
        // it, so 300 such changes never drift far from the snapshot.
        for (int frame = 0; frame < 300; frame++)
        {
            // an owner that resyncs a countdown every frame, as the unlimited-lives refresh does
            timers.Modify(2, (float)Math.Ceiling(timers.GetRemainSeconds(2)));
            w.Step();
        }
        Assert.False(File.Exists(ListFile(w.DataDir)));

        // small nudges that add up drift away from what the snapshot restores, and are written
        timers.Modify(2, timers.GetRemainSeconds(2) + 0.6f);
        w.Step();
        Assert.False(File.Exists(ListFile(w.DataDir)));
        // Drift is measured against what the snapshot would restore and not against the last
        // change: 0.6 s alone is let pass, while 0.6 + 0.6 = 1.2 s is written.
        timers.Modify(2, timers.GetRemainSeconds(2) + 0.6f);
        w.Step();
        Assert.True(File.Exists(ListFile(w.DataDir)));
    }

    [Fact]
    public void An_unsaved_change_waits_for_the_next_write_of_the_timers()
    {
        using var w = new TestWorld(seed: 3);
        var timers = StartTimers();
        timers.Regist(11020, 25);
        timers.Regist(LifeManager.TIMER_ID, 1800);
        w.Step();
        w.Advance(25);
        // The timer has run down to 0 and is set back to 25 in memory only. The file keeps its old
        // stamp, now 25 s old, so a restore would give 25 - 25 = 0.
        timers.ModifyUnsaved(11020, 25);
        w.Step(3);

        // a kill now restores the effect as due, the state on disk since its registration
        static double OnDisk(int id)
        {
            Assert.True(LocalDataManager.Instance.Open(out TimerSnapshot? snapshot, typeof(SerializableList<TimerItem>).Name));
            return snapshot!.timers.Single(t => t.id == id).remainSeconds;
        }
        Assert.Equal(25, OnDisk(11020));
        Assert.Equal(1800, OnDisk(LifeManager.TIMER_ID));

        timers.Modify(LifeManager.TIMER_ID, 1000);
        w.Step();
        Assert.Equal(1000, OnDisk(LifeManager.TIMER_ID));
        // Writing one timer writes the whole list, so the unsaved 25 reaches the disk here, less
        // at most one tick.
        Assert.InRange(OnDisk(11020), 24, 25);
    }

    [Fact]
    public void A_clock_set_back_takes_no_time_off_and_a_long_timer_still_counts_each_second()
    {
        string dir = PlayerDataStart.NewDataDir();
        try
        {
            DateTimeOffset quitAt;
            using (var w = new TestWorld(seed: 3, dataDir: dir))
            {
                var timers = StartTimers();
                timers.Regist(7, 100);
                timers.Regist(8, 63073800);
                quitAt = w.World.Clock.UtcNow;
            }
            using var w2 = new TestWorld(seed: 3, dataDir: dir);
            w2.World.Clock.Set(quitAt.AddDays(-30));
            var restored = StartTimers();
            Assert.Equal(100, restored.GetRemainSeconds(7));

            w2.Advance(3.5);
            Assert.Equal(97, restored.GetRemainSeconds(7));
            // Near 63 million a float moves in steps of 4, so a countdown kept in one would round
            // 63073799 back to 63073800 and stand still.
            Assert.Equal(63073797, restored.GetRemainSeconds(8));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
