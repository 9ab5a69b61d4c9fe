/*
 * Checks how the engine turns elapsed time into whole script frames, carrying the remainder over
 * in unhandledDeltaTime.
 */
using Engine;

namespace Game.Tests.BoardDisplay;

public class ScriptFrameEngineTests
{
    [Fact]
    public void Frames_run_what_the_time_holds_and_a_stall_drops_its_backlog()
    {
        using var w = new TestWorld(seed: 3);
        var engine = new SceneObject("frames").AddComponent<ScriptFrameEngine>();
        engine.ScriptFramePerSecond = 50;                   // 0.02 s a script frame
        Assert.Equal(0, engine.AdvanceFrame(0.015f));
        Assert.Equal(1, engine.AdvanceFrame(0.015f));       // 0.03 held
        Assert.Equal(0.01f, engine.unhandledDeltaTime, 4);
        // The 0.01 left over plus 0.05 makes 0.06, which is three frames.
        Assert.Equal(3, engine.AdvanceFrame(0.05f));
        Assert.Equal(1, engine.AdvanceFrame(5f));           // 250 frames' worth: dropped to one
        // After the stall one frame's worth of time stays held, not the whole backlog.
        Assert.Equal(0.02f, engine.unhandledDeltaTime, 4);
    }
}
