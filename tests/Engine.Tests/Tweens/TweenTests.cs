/*
 * Checks single tweens: when they start, where they end, how often they call back, and what kill,
 * loops, delay, time scale and a destroyed target do to them. Each test opens its own TestWorld,
 * creates tweens through the static Tween calls, then moves time by frames with Step or by seconds
 * with Advance. Linear easing is set where an exact value is checked midway, so that progress
 * equals elapsed time over duration. Counters raised in OnComplete show whether completion ran
 * once or not at all.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTests
{
    // 60 frames per second: 6 frames are 0.1 s

    [Fact]
    public void Move_reaches_its_end_on_time_and_completes_once()
    {
        using var w = new TestWorld();
        var o = new SceneObject("a");
        int done = 0;
        Tween.LocalMove(o.transform, new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        // 15 frames are 0.25 s, half of the duration, so X is 50; the next 15 reach the end, and
        // 30 more show that completion is not repeated.
        w.Step(15);
        Assert.Equal(50f, o.transform.localPosition.X, 1);
        Assert.Equal(0, done);
        w.Step(15);
        Assert.Equal(100f, o.transform.localPosition.X, 3);
        Assert.Equal(1, done);
        w.Step(30);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_read_after_it()
    {
        using var w = new TestWorld();
        var o = new SceneObject("a");
        Tween.LocalMoveX(o.transform, 10f, 0.1f).SetDelay(0.5f).SetEase(Ease.Linear);
        w.Step(24);
        o.transform.localPosition = new Vector3(5, 0, 0);   // moved before the delay ends: the tween starts here
        Assert.Equal(5f, o.transform.localPosition.X);
        // Frame 33 is 0.55 s, halfway through the 0.1 s move from 5 to 10, so 7.5; a start read at
        // creation would give 5.
        w.Step(9);
        Assert.Equal(7.5f, o.transform.localPosition.X, 1);
        w.Step(6);
        Assert.Equal(10f, o.transform.localPosition.X, 3);
    }

    /// <summary>
    /// Two loops of 1 s each. At 1.25 s the second is a quarter done: Restart gives 25, while Yoyo
    /// runs back from 100 and gives 75. After 2 s Restart rests at 100 and Yoyo at its start, 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 25f)]
    [InlineData(LoopType.Restart, 1.25f, 25f)]
    [InlineData(LoopType.Yoyo, 1.25f, 75f)]
    [InlineData(LoopType.Yoyo, 2.5f, 0f)]
    [InlineData(LoopType.Restart, 2.5f, 100f)]
    public void Loops_restart_or_come_back(LoopType type, double at, float expected)
    {
        using var w = new TestWorld();
        var o = new SceneObject("a");
        int done = 0;
        Tween.LocalMoveX(o.transform, 100f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => done++);
        w.Advance(at);
        Assert.Equal(expected, o.transform.localPosition.X, 0);
        Assert.Equal(at >= 2 ? 1 : 0, done);
    }

    [Fact]
    public void Infinite_loop_runs_until_killed_and_never_completes()
    {
        using var w = new TestWorld();
        var o = new SceneObject("a");
        int done = 0;
        var t = Tween.LocalMoveX(o.transform, 1f, 0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
        // 5 s are 25 passes of 0.2 s, and with a loop count of -1 the tween is still active after
        // them.
        w.Advance(5);
        Assert.True(t.IsActive);
        t.Kill();
        w.Step();
        Assert.False(t.IsActive);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_but_plain_kill_does_neither()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        int doneA = 0, doneB = 0;
        var ta = Tween.LocalMoveX(a.transform, 100f, 1f).OnComplete(() => doneA++);
        var tb = Tween.LocalMoveX(b.transform, 100f, 1f).OnComplete(() => doneB++);
        w.Step(6);
        ta.Kill(complete: true);
        tb.Kill();
        float bAt = b.transform.localPosition.X;
        w.Advance(2);
        Assert.Equal(100f, a.transform.localPosition.X);
        Assert.Equal(1, doneA);
        Assert.Equal(0, doneB);
        Assert.Equal(bAt, b.transform.localPosition.X);
        // A second kill through the finished handle must not call back again, so doneA stays 1.
        ta.Kill(complete: true);
        Assert.Equal(1, doneA);
    }

    [Fact]
    public void Tweens_on_one_target_coexist()
    {
        using var w = new TestWorld();
        var o = new SceneObject("a");
        Tween.ScaleX(o.transform, 2f, 0.5f);
        Tween.ScaleY(o.transform, 3f, 0.5f);
        Tween.LocalMove(o.transform, new Vector3(1, 2, 0), 0.5f);
        // Starts when the full move has ended, so X goes on to 9 while Y keeps its 2. The two
        // scale tweens write one axis each and leave Z at 1.
        Tween.LocalMoveX(o.transform, 9f, 0.2f).SetDelay(0.5f);
        w.Advance(1);
        Assert.Equal(new Vector3(2, 3, 1), o.transform.localScale);
        Assert.Equal(new Vector3(9, 2, 0), o.transform.localPosition);
    }

    [Fact]
    public void Tween_of_a_destroyed_target_stops_quietly()
    {
        using var w = new TestWorld();
        var o = new SceneObject("a");
        int done = 0, updates = 0;
        var t = Tween.LocalMoveX(o.transform, 100f, 1f).OnComplete(() => done++).OnUpdate(() => updates++);
        w.Step(3);
        EngineObject.Destroy(o);
        w.Step();
        // Taken one frame after Destroy, so updates up to that frame are allowed but none later.
        int seen = updates;
        w.Advance(2);
        Assert.False(t.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(seen, updates);
    }

    [Fact]
    public void Stale_handle_cannot_touch_the_recycled_tween()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var first = Tween.LocalMoveX(a.transform, 1f, 0.1f);
        // Lets the first tween finish, so that its storage may be reused by the second while the
        // old handle is still held.
        w.Advance(0.5);
        var second = Tween.LocalMoveX(b.transform, 100f, 1f).SetEase(Ease.Linear);
        first.Kill();
        w.Advance(1.1);
        Assert.True(first != second);
        Assert.Equal(100f, b.transform.localPosition.X);
    }

    [Fact]
    public void Zero_duration_completes_at_the_next_update()
    {
        using var w = new TestWorld();
        var o = new SceneObject("a");
        int done = 0;
        Tween.LocalMoveY(o.transform, 4f, 0f).OnComplete(() => done++);
        // Creating the tween writes nothing: even without a duration the value changes in the next
        // update.
        Assert.Equal(0f, o.transform.localPosition.Y);
        w.Step();
        Assert.Equal(4f, o.transform.localPosition.Y);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Unscaled_tween_runs_while_time_is_stopped()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Time.timeScale = 0f;
        Tween.LocalMoveX(a.transform, 1f, 0.5f).SetUpdate(true);
        Tween.LocalMoveX(b.transform, 1f, 0.5f);
        int calls = 0;
        // The unscaled call adds 1 and the scaled one 10, so a total of 1 tells that just the
        // first has run.
        Tween.DelayedCall(0.3f, () => calls++, ignoreTimeScale: true);
        Tween.DelayedCall(0.3f, () => calls += 10);
        w.Advance(1);
        Assert.Equal(1f, a.transform.localPosition.X);
        Assert.Equal(0f, b.transform.localPosition.X);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Value_tweens_report_each_update_and_land_on_the_end_value()
    {
        using var w = new TestWorld();
        var ints = new List<int>();
        float last = -1;
        Tween.To(0, 1000, 1f, v => ints.Add(v));
        Tween.To(1f, 0f, 0.5f, v => last = v).SetEase(Ease.InQuad);
        w.Advance(1.1);
        Assert.Equal(1000, ints[^1]);
        // 1 s holds about 60 frames; 59 leaves room for one lost to rounding.
        Assert.True(ints.Count >= 59);
        for (int i = 1; i < ints.Count; i++) Assert.True(ints[i] >= ints[i - 1]);
        Assert.Equal(0f, last);
    }

    [Fact]
    public void Accessor_tween_reads_its_start_when_it_starts_and_relative_adds()
    {
        using var w = new TestWorld();
        float x = 3f;
        // x is read as 3 when the tween starts, and SetRelative turns the 2 into an offset, so it
        // ends at 3 + 2 = 5.
        Tween.To(() => x, v => x = v, 2f, 0.2f).SetRelative();
        w.Advance(0.5);
        Assert.Equal(5f, x);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way()
    {
        using var w = new TestWorld();
        var o = new SceneObject("a");
        o.transform.localEulerAngles = new Vector3(0, 0, 350);
        Tween.LocalRotate(o.transform, new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        w.Advance(0.5);
        float z = o.transform.localEulerAngles.Z;
        // From 350 to 10 the short way is 20 degrees through 0, so midway is 0 or just under 360;
        // the long way would be at 180.
        Assert.True(z < 0.5f || z > 359.5f, $"midway at {z}");
        w.Advance(0.6);
        Assert.Equal(10f, o.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Shake_moves_around_and_fades_out_ending_at_the_start()
    {
        // The seed is fixed so that the thresholds below meet the same shake in each run.
        using var w = new TestWorld(seed: 3);
        var o = new SceneObject("board");
        o.transform.localPosition = new Vector3(10, 20, 0);
        int done = 0;
        Tween.Shake(o.transform, 1f, new Vector3(5, 5, 0), vibrato: 30, randomness: 90, snapping: false, fadeOut: true).OnComplete(() => done++);
        float early = 0, late = 0;
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            float d = Vector3.Distance(o.transform.localPosition, new Vector3(10, 20, 0));
            Assert.True(d <= 5.01f);
            // early is the peak of the first 20 frames, late that of the last 14; the frames
            // between give the fade time to show.
            if (i < 20) early = Math.Max(early, d);
            else if (i > 45) late = Math.Max(late, d);
        }
        w.Step();
        Assert.True(early > 2f, $"early {early}");
        Assert.True(late < early * 0.5f, $"late {late} early {early}");
        Assert.Equal(new Vector3(10, 20, 0), o.transform.localPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Path_passes_through_every_point_and_ends_on_the_last()
    {
        using var w = new TestWorld();
        var o = new SceneObject("coin");
        var points = new[] { new Vector3(100, 100, 0), new Vector3(200, 0, 0) };
        Tween.Path(o.transform, points, 1f).SetEase(Ease.Linear);
        float best = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            // Straight legs would add up to about 283 units, or 4.7 a frame, so a frame may pass
            // the point without landing on it; the limit of 6 allows for that.
            best = Math.Min(best, Vector3.Distance(o.transform.position, points[0]));
        }
        w.Step();
        Assert.True(best < 6f, $"closest {best}");
        Assert.Equal(points[1], o.transform.position);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        using var w = new TestWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tween.LocalMoveX(a.transform, 1f, 1f);
        Tween.ScaleX(a.transform, 2f, 1f);
        Tween.LocalMoveX(b.transform, 1f, 1f);
        // Kill returns how many tweens it stopped: the move and the scale of a, but not b's. No
        // frame has run yet, so a's X stays 0.
        Assert.Equal(2, Tween.Kill(a.transform));
        w.Advance(1.1);
        Assert.Equal(0f, a.transform.localPosition.X);
        Assert.Equal(1f, b.transform.localPosition.X);
    }

    [Fact]
    public void Sprite_fade_and_tint()
    {
        using var w = new TestWorld();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        Tween.Fade(r, 0f, 0.5f);
        w.Advance(0.6);
        Assert.Equal(0f, r.color.a);
        // The fade left alpha at 0; the tint drives all four channels, so alpha comes back to 1.
        Tween.Tint(r, new Color(1, 0, 0, 1), 0.5f);
        w.Advance(0.6);
        Assert.Equal(new Color(1, 0, 0, 1), r.color);
    }

    [Fact]
    public void Kill_with_complete_reaches_every_tween_of_the_target_when_a_completion_kills_others()
    {
        using var w = new TestWorld();
        var other = new SceneObject("other");
        var a = new SceneObject("a");
        Tween.LocalMoveY(other.transform, 1f, 1f);
        int done = 0;
        // The tween of other was created first, so this completion removes an earlier tween while
        // the kill is still working through a's; a walk by index that ignored this could skip one.
        Tween.LocalMoveX(a.transform, 1f, 1f).OnComplete(() => { done++; Tween.Kill(other.transform); });
        Tween.ScaleX(a.transform, 2f, 1f).OnComplete(() => done++);
        Tween.LocalRotate(a.transform, new Vector3(0, 0, 90), 1f).OnComplete(() => done++);
        Assert.Equal(3, Tween.Kill(a.transform, complete: true));
        Assert.Equal(3, done);
        Assert.Equal(2f, a.transform.localScale.X);
        Assert.False(Tween.IsTweening(a.transform));
    }
}
