/*
 * Checks how FrameGuard.Run treats a frame that throws: the exception stays inside, an error line
 * goes out through EngineConsole, and the returned bool tells the loop whether to go on. Each test
 * subscribes to the static EngineConsole.Line through ErrorLines and calls the returned stop in a
 * finally block, or the listener would outlive the test.
 */
using Desktop;
using Engine;

namespace Desktop.Tests;

public class FrameGuardTests
{
    static List<string> ErrorLines(out Action stop)
    {
        var errors = new List<string>();
        Action<ConsoleLevel, string> listen = (level, text) => { if (level >= ConsoleLevel.Error) errors.Add(text); };
        EngineConsole.Line += listen;
        stop = () => EngineConsole.Line -= listen;
        return errors;
    }

    [Fact]
    public void A_fault_escaping_a_frame_is_one_error_line_and_the_next_frame_runs()
    {
        var errors = ErrorLines(out var stop);
        try
        {
            var guard = new FrameGuard();
            int ran = 0;
            Assert.True(guard.Run(() => throw new InvalidOperationException("board piece missing\nsecond line")));
            Assert.True(guard.Run(() => ran++));
            Assert.Equal(1, ran);
            var line = Assert.Single(errors);
            Assert.Contains("InvalidOperationException: board piece missing second line", line);
            Assert.DoesNotContain('\n', line);
            Assert.Null(guard.Fatal);
        }
        finally { stop(); }
    }

    [Fact]
    public void Frames_that_keep_failing_end_the_loop_once_and_a_good_frame_between_starts_the_count_again()
    {
        var errors = ErrorLines(out var stop);
        try
        {
            var guard = new FrameGuard();
            Action bad = () => throw new InvalidOperationException("stuck");
            // Counting from 1 gives one failure fewer than the limit: were it 3, two bad frames,
            // each still answered with true.
            for (int i = 1; i < FrameGuard.FailuresInARowToStop; i++) Assert.True(guard.Run(bad));
            Assert.True(guard.Run(() => { }));
            for (int i = 1; i < FrameGuard.FailuresInARowToStop; i++) Assert.True(guard.Run(bad));
            Assert.Null(guard.Fatal);
            // This failure completes the unbroken run, so Run turns false and Fatal carries the
            // exception's text.
            Assert.False(guard.Run(bad));
            Assert.Contains("stuck", guard.Fatal);
            int ran = 0;
            // Once stopped, Run refuses even a good frame without calling it.
            Assert.False(guard.Run(() => ran++));
            Assert.Equal(0, ran);
            Assert.Contains(errors, e => e.Contains("frames in a row failed"));
        }
        finally { stop(); }
    }
}
