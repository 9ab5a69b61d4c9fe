using Autoplay;
using Tindle;

namespace Game.Tests.Shell.Startup;

/// <summary>The running game allocates nothing per frame once a screen has settled.</summary>
public class SteadyFrameTests
{
    [Fact]
    public void Steady_lobby_frames_allocate_nothing()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        var smoke = SmokePlayer.Attach();
        Assert.True(w.World.StepUntil(() => smoke.IsLobbyReady, 1200));
        AssertSteadyFramesAllocateNothing(w);
    }

    [Fact]
    public void An_idle_lobby_with_a_complete_garden_allocates_nothing_while_its_effects_come_round()
    {
        using var run = new GardenLobby.LobbyRun();
        GardenLobby.LobbyRun.Own(1, LobbyPlayer.TotalFurniture(1));
        run.EnterLobby(new LobbySceneParam());
        for (int i = 0; i < 10 && ScriptManager.InstanceOrNull is { isOnPlaying: true }; i++)
        {
            GardenLobby.LobbyRun.SkipScript(run.World);
            run.World.Step(120);
        }
        var timers = TimerManager.Instance;
        string snapshot = Path.Combine(run.World.DataDir, "localdata", "uid_common", "data", "SerializableList`1.dat");
        // every ambient effect has played once (its first play sets up its skeleton's entry)
        run.World.Advance(45);
        var written = File.GetLastWriteTimeUtc(snapshot);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.World.Step(60 * 60);                       // a minute: each effect comes due and is re-armed at least once
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // the effects did come round, and their re-arms waited for the next write of the timers' record
        Assert.InRange(timers.GetRemainSeconds(GardenEffectTimer.TIMER_GARDEN_1_FULL_2), 0, 25);
        Assert.Equal(written, File.GetLastWriteTimeUtc(snapshot));
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Steady_board_frames_allocate_nothing()
    {
        using var w = new TestWorld(seed: 3);
        var preview = LevelPreview.Open(7);
        Assert.True(w.World.StepUntil(() => preview.isBoardShown, 1200));
        AssertSteadyFramesAllocateNothing(w);
    }

    static void AssertSteadyFramesAllocateNothing(TestWorld w)
    {
        w.Step(300);                                   // warm up pools, caches and lazily made clips
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
