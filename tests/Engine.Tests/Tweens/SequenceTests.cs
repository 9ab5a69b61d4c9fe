/*
 * Checks how a sequence places its children on one timeline, and what becomes of them when it is
 * killed, delayed or hit by an exception. Each test opens a TestWorld, builds the sequence through
 * chained calls, then moves the clock with Step (frames) or Advance (seconds). The results are
 * read from the transform and from logs or counters filled by callbacks, so the order of clock
 * moves and asserts matters.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callback_keep_their_times()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        var log = new List<string>();
        // The move and the scale fill 0 to 0.5 s, the interval runs to 1.0, the callback takes no
        // time there, and the last move ends at 1.5. The insert sits at 0.25 without lengthening
        // anything.
        var s = Tween.NewSequence()
            .Append(Tween.LocalMoveX(a.transform, 10f, 0.5f).SetEase(Ease.Linear))
            .Join(Tween.ScaleX(a.transform, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"cb {Time.time:0.0}"))
            .Append(Tween.LocalMoveY(a.transform, 5f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, Tween.LocalMove(a.transform, Vector3.Zero, 0f).OnComplete(() => log.Add("insert")))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1.5f, s.Duration, 3);
        w.Advance(0.5);
        Assert.Equal(2f, a.transform.localScale.X, 2);
        Assert.Contains("insert", log);
        w.Advance(0.5);
        Assert.Equal(new[] { "insert", "cb 1.0" }, log);
        Assert.Equal(0f, a.transform.localPosition.Y);
        w.Advance(0.25);
        Assert.Equal(2.5f, a.transform.localPosition.Y, 1);
        w.Advance(0.3);
        Assert.Equal(5f, a.transform.localPosition.Y);
        Assert.Equal(new[] { "insert", "cb 1.0", "done" }, log);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_runs_what_is_left_once()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        int cb = 0, done = 0, childDone = 0;
        var s = Tween.NewSequence()
            .Append(Tween.LocalMoveX(a.transform, 10f, 1f).OnComplete(() => childDone++))
            .AppendCallback(() => cb++)
            .OnComplete(() => done++);
        w.Step(6);
        // Only 0.1 s of the 1 s move has played, so the kill itself must finish the move, run the
        // callback and complete the sequence; the 2 s after it show that none of them runs again.
        s.Kill(complete: true);
        w.Advance(2);
        Assert.Equal(10f, a.transform.localPosition.X);
        Assert.Equal((1, 1, 1), (cb, childDone, done));
    }

    [Fact]
    public void Killing_a_sequence_without_complete_stops_its_children()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        int done = 0;
        var s = Tween.NewSequence().Append(Tween.LocalMoveX(a.transform, 10f, 1f)).AppendCallback(() => done++);
        w.Step(6);
        s.Kill();
        // Read after the kill, so a child that kept running would move X away from it.
        float at = a.transform.localPosition.X;
        w.Advance(2);
        Assert.Equal(at, a.transform.localPosition.X);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Nothing_of_a_sequence_runs_before_its_delay()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        var log = new List<float>();
        Tween.NewSequence()
            .AppendCallback(() => log.Add(Time.time))
            .Append(Tween.LocalMoveX(a.transform, 10f, 0.5f).SetEase(Ease.Linear))
            .SetDelay(0.5f);
        w.Step();
        a.transform.localPosition = new Vector3(4f, 0f, 0f);    // placed during the delay; the move starts from here
        w.Advance(0.25);
        Assert.Empty(log);
        Assert.Equal(4f, a.transform.localPosition.X);
        w.Advance(0.5);
        Assert.InRange(Assert.Single(log), 0.49f, 0.52f);
        // About 0.77 s have passed, 0.27 s of them in the move: 4 + 6 * 0.27 / 0.5 is about 7.2. A
        // start of 0, read at creation, would give about 5.3, below the range.
        Assert.InRange(a.transform.localPosition.X, 5.5f, 7.5f);
        w.Advance(0.5);
        Assert.Equal(10f, a.transform.localPosition.X);
    }

    [Fact]
    public void A_throwing_callback_in_a_sequence_does_not_end_the_rest_of_it()
    {
        using var w = new TestWorld();
        using var lines = new ConsoleLines();
        var a = new SceneObject("a");
        var log = new List<string>();
        Tween.NewSequence()
            .Append(Tween.LocalMoveX(a.transform, 10f, 0.2f).OnComplete(() => throw new InvalidOperationException("child")))
            .AppendCallback(() => throw new InvalidOperationException("callback"))
            .AppendCallback(() => log.Add("after"))
            .Append(Tween.LocalMoveY(a.transform, 5f, 0.2f))
            .OnComplete(() => log.Add("done"));
        w.Advance(1);
        Assert.Equal(new[] { "after", "done" }, log);
        Assert.Equal(5f, a.transform.localPosition.Y);
        // One error line per throw: the child's completion and the first callback.
        Assert.Equal(2, lines.Errors.Count);
    }
}
