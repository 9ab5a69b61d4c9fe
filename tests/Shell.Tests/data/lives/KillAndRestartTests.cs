using Engine;
using Tindle;

namespace Game.Tests.Data;

/// <summary>Lives and timers after the process was killed: the next start reads only what had reached the disk.</summary>
public class KillAndRestartTests
{
    /// <summary>Runs <paramref name="beforeKill"/> in a first world, kills it, and starts the lives again on what the
    /// kill left, <paramref name="awaySeconds"/> later.</summary>
    static (int lives, float nextLife) KillAndRestart(Action<TestWorld, LifeManager> beforeKill, double awaySeconds,
        string? dir = null, DateTimeOffset? startAt = null)
    {
        dir ??= PlayerDataStart.NewDataDir();
        string killed;
        DateTimeOffset killedAt;
        try
        {
            using (var w = new TestWorld(seed: 3, dataDir: dir))
            {
                if (startAt != null) w.World.Clock.Set(startAt.Value);
                PlayerDataStart.Load();
                beforeKill(w, PlayerDataStart.StartLives());
                killedAt = w.World.Clock.UtcNow;
                killed = PlayerDataStart.KillCopy(dir);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        try
        {
            using var w2 = new TestWorld(seed: 3, dataDir: killed);
            w2.World.Clock.Set(killedAt.AddSeconds(awaySeconds));
            PlayerDataStart.Load();
            var life = PlayerDataStart.StartLives();
            w2.Step();
            return (life.currentLife, life.GetNextChargeSeconds());
        }
        finally
        {
            Directory.Delete(killed, true);
        }
    }

    [Fact]
    public void A_kill_in_the_lobby_after_focus_came_back_keeps_the_running_next_life_timer()
    {
        var after = KillAndRestart((w, life) =>
        {
            life.Decrease(3);
            // a record saved in the lobby flushes the store with the lives in it
            Prefs.Save();
            w.Advance(90);
            w.World.SetFocus(false);
            w.World.SetFocus(true);
            w.Step(2);
        }, awaySeconds: 3 * 3600);

        // 1710 s were left at the kill: three hours later every missing life has come
        Assert.Equal((5, 0f), after);
    }

    [Fact]
    public void A_kill_right_after_start_up_granted_lives_keeps_them()
    {
        string dir = PlayerDataStart.NewDataDir();
        DateTimeOffset quitAt;
        using (var w = new TestWorld(seed: 3, dataDir: dir))
        {
            PlayerDataStart.Load();
            PlayerDataStart.StartLives().Decrease(4);
            quitAt = w.World.Clock.UtcNow;
        }

        var after = KillAndRestart((w, life) =>
        {
            // 2000 s closed: the start granted one life and carried 200 s onto the next
            Assert.Equal((2, 1600f), (life.currentLife, life.GetNextChargeSeconds()));
            w.Step(3);
        }, awaySeconds: 10, dir: dir, startAt: quitAt.AddSeconds(2000));

        Assert.Equal(2, after.lives);
        Assert.InRange(after.nextLife, 1589, 1591);
    }

    [Fact]
    public void A_kill_during_a_level_does_not_give_back_the_life_it_cost()
    {
        var after = KillAndRestart((w, life) =>
        {
            life.Decrease(1);
            w.Advance(30);
        }, awaySeconds: 60);

        Assert.Equal(4, after.lives);
        Assert.InRange(after.nextLife, 1709, 1711);
    }

    [Fact]
    public void A_kill_between_the_snapshot_time_and_its_timers_keeps_the_time_the_timers_were_taken_at()
    {
        var after = KillAndRestart((w, life) =>
        {
            life.Decrease(1);
            w.Step(2);
            w.Advance(100);
            // the kill comes after the date-time file of the next snapshot, before its timer list
            RecordFilesStandIn.Install().write = (path, bytes) =>
            {
                if (!path.EndsWith("SerializableList`1.dat", StringComparison.Ordinal)) Engine.AtomicFile.WriteAllBytes(path, bytes);
            };
            w.World.SetFocus(false);
        }, awaySeconds: 600);

        // the list on disk was taken at the life's loss: 700 s have run off it since, not the 600 s since the date
        Assert.Equal(4, after.lives);
        Assert.InRange(after.nextLife, 1099, 1101);
    }

    [Fact]
    public void A_kill_after_a_refill_reached_the_store_but_not_the_snapshot_grants_that_life_once()
    {
        var after = KillAndRestart((w, life) =>
        {
            life.Decrease(2);
            w.Step(2);
            // from here on no snapshot reaches the disk: the kill comes right after each refill's store write
            RecordFilesStandIn.Install().write = (_, _) => { };
            w.Advance(1810);
            Assert.Equal(4, life.currentLife);
        }, awaySeconds: 10);

        // the refill restarted the timer with 10 s run on it; 10 s away make it 20 s run, and no second life
        Assert.Equal(4, after.lives);
        Assert.InRange(after.nextLife, 1779, 1781);
    }
}
