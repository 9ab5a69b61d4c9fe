/*
 * Exercises when coroutines resume, driven by hand-stepped frames of a TestWorld instead of real
 * time. Each test starts one or more of the Host component's iterators, advances the world with
 * Step, Advance or Frame, then reads what the iterators appended to Seen. Since a mark is added
 * only after its yield returns, an empty Seen means the routine is still waiting or was stopped.
 * The world has to be created before any host and is disposed at the end of each test.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTimingTests
{
    sealed class Host : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Starts at -1, which no frame count equals, so a routine that never resumed can't pass
        /// the frame check by accident.
        /// </summary>
        public long ResumedFrame = -1;

        public IEnumerator WaitThenMark(YieldInstruction wait, string mark)
        {
            yield return wait;
            ResumedFrame = World.Current.FrameCount;
            Seen.Add(mark);
        }

        /// <summary>
        /// Yields the bare enumerator of Inner rather than a started routine, so the scheduler
        /// itself has to run it nested and come back here once it ends.
        /// </summary>
        public IEnumerator Outer()
        {
            Seen.Add("outer");
            yield return Inner();
            Seen.Add("outer-after");
        }

        IEnumerator Inner()
        {
            Seen.Add("inner");
            yield return null;
            Seen.Add("inner-after");
        }

        public IEnumerator WaitOn(Routine other)
        {
            yield return other;
            Seen.Add("other-done");
        }

        public IEnumerator Fixed()
        {
            yield return new WaitForFixedUpdate();
            // The mark tells where the resumption happened: only inside a fixed step do both the
            // delta match and the flag hold.
            Seen.Add(Time.deltaTime == Time.fixedDeltaTime && World.Current.Time.inFixedTimeStep ? "in-fixed" : "not-fixed");
        }
    }

    static Host NewHost(string name = "h") => new SceneObject(name).AddComponent<Host>();

    [Theory]
    [InlineData(1.0f, 60)]    // 60 frames of 1/60 s reach 1 s on the 60th
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]    // shorter than a frame still waits for the next one
    public void Seconds_wait_resumes_on_the_first_frame_at_or_past_its_time(float seconds, int frames)
    {
        using var w = new TestWorld();
        var h = NewHost();
        long startFrame = w.World.FrameCount;
        h.StartCoroutine(h.WaitThenMark(new WaitForSeconds(seconds), "done"));
        // Stops one frame short to prove the wait isn't early; for 0.01 s that is zero steps, so
        // it shows that starting the routine doesn't finish the wait at once.
        w.Step(frames - 1);
        Assert.Empty(h.Seen);
        w.Step(1);
        Assert.Equal(startFrame + frames, h.ResumedFrame);
    }

    [Fact]
    public void A_shared_wait_object_makes_each_routine_wait_its_full_time()
    {
        using var w = new TestWorld();
        var wait = new WaitForSeconds(0.5f);
        var a = NewHost("a");
        var b = NewHost("b");
        a.StartCoroutine(a.WaitThenMark(wait, "a"));
        w.Step(15);
        // b starts 15 frames after a on the same wait object. With 30 frames each, a is due at
        // frame 30 and b at frame 45; a due time kept in the shared object would mix the two up.
        b.StartCoroutine(b.WaitThenMark(wait, "b"));
        w.Step(15);
        Assert.Equal(new[] { "a" }, a.Seen);
        Assert.Empty(b.Seen);
        w.Step(15);
        Assert.Equal(new[] { "b" }, b.Seen);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_scale_zero_and_real_time_waits_do_not()
    {
        using var w = new TestWorld();
        var h = NewHost();
        w.World.Time.timeScale = 0f;
        h.StartCoroutine(h.WaitThenMark(new WaitForSeconds(0.2f), "scaled"));
        h.StartCoroutine(h.WaitThenMark(new WaitForSecondsRealtime(0.2f), "real"));
        // One full second passes, five times the wait, yet at scale zero the scaled routine must
        // make no progress.
        w.Advance(1.0);
        Assert.Equal(new[] { "real" }, h.Seen);
        w.World.Time.timeScale = 1f;
        w.Advance(0.25);
        Assert.Equal(new[] { "real", "scaled" }, h.Seen);
    }

    [Fact]
    public void Nested_routines_and_waits_on_other_routines_resume_in_order()
    {
        using var w = new TestWorld();
        var h = NewHost();
        var outer = h.StartCoroutine(h.Outer());
        h.StartCoroutine(h.WaitOn(outer));
        // No frame has run yet: StartCoroutine runs the body at once, through the nested Inner, up
        // to the first yield that really waits.
        Assert.Equal(new[] { "outer", "inner" }, h.Seen);
        w.Step(1);
        // a routine waiting on another goes on in the frame the other one ends
        Assert.Equal(new[] { "outer", "inner", "inner-after", "outer-after", "other-done" }, h.Seen);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Fixed_step_waits_resume_inside_a_fixed_step()
    {
        using var w = new TestWorld();
        var h = NewHost();
        h.StartCoroutine(h.Fixed());
        // A single frame of 0.02 s is enough time for a fixed step to run within it.
        w.World.Frame(0.02f);
        Assert.Equal(new[] { "in-fixed" }, h.Seen);
    }

    [Fact]
    public void Conditions_are_checked_each_frame_and_stopped_routines_never_resume()
    {
        using var w = new TestWorld();
        var h = NewHost();
        bool open = false;
        h.StartCoroutine(h.WaitThenMark(new WaitUntil(() => open), "until"));
        var stopped = h.StartCoroutine(h.WaitThenMark(new WaitForSeconds(0.1f), "stopped"));
        // The 10 frames below last about 0.17 s, past the 0.1 s wait, so only the stop can keep
        // this mark out of Seen.
        stopped.Stop();
        w.Step(10);
        Assert.Empty(h.Seen);
        open = true;
        w.Step(1);
        Assert.Equal(new[] { "until" }, h.Seen);
    }

    [Fact]
    public void Routines_die_with_their_host_destroy_or_disable()
    {
        using var w = new TestWorld();
        var a = NewHost("a");
        var b = NewHost("b");
        var ra = a.StartCoroutine(a.WaitThenMark(new WaitForSeconds(0.1f), "a"));
        var rb = b.StartCoroutine(b.WaitThenMark(new WaitForSeconds(0.1f), "b"));
        EngineObject.Destroy(a.sceneObject);
        // b stays alive here and loses its routine through StopAllCoroutines, while a loses its
        // routine with its scene object; both handles must report done.
        b.StopAllCoroutines();
        w.Advance(0.5);
        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
        Assert.Empty(a.Seen);
        Assert.Empty(b.Seen);
    }

    [Fact]
    public void Deactivating_an_object_stops_the_routines_of_its_disabled_components_too()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("pool");
        var h = NewHost("piece");
        h.transform.SetParent(parent.transform, false);
        var r = h.StartCoroutine(h.WaitThenMark(new WaitForSeconds(0.1f), "acted"));
        // The order matters: the component is already disabled when the parent goes inactive, so
        // stopping routines only for enabled components would leave this one running.
        h.enabled = false;          // a disabled component's routines go on while its object is active
        parent.SetActive(false);    // back into the pool
        w.Advance(0.5);
        Assert.True(r.IsDone);
        Assert.Empty(h.Seen);
    }
}
