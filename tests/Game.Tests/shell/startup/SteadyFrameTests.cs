/*
 * Brings up the lobby or a level preview, waits until it reports itself ready, and passes the
 * world to a shared check. That check lets the screen settle, then measures the managed bytes
 * allocated over the following steps.
 */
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
        // The counter covers the calling thread alone, and a single allocation anywhere in the 600
        // steps fails the check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
