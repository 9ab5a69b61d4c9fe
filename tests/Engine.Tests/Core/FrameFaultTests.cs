/*
 * Runs whole frames around a fault or an awkward moment, then counts what still happened: a wait
 * condition that throws, a renderer that throws, a service created mid-frame and frames too long
 * for their fixed steps. Small components nested here record their own calls, and ConsoleLines
 * collects the log, so it has to be created before the fault. w.Step runs frames of 1/60 s, while
 * World.Frame takes the frame's length in seconds.
 */
using System.Collections;
using Engine.Animation;
using Engine.Tweens;

namespace Engine.Tests.Core;

/// <summary>One faulty piece of game code must not stop the frames that follow, nor skip or repeat work in them.</summary>
public class FrameFaultTests
{
    sealed class Host : Component
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// The mark appears in Seen only if the wait ends normally; a routine stopped by a fault
        /// leaves none.
        /// </summary>
        public IEnumerator WaitThenMark(YieldInstruction wait, string mark)
        {
            yield return wait;
            Seen.Add(mark);
        }
    }

    sealed class LateCounter : Component
    {
        public int Ticks;
        protected override void LateUpdate() => Ticks++;
    }

    /// <summary>
    /// Adds its item before throwing, so a test can tell whether the output of a failed renderer is
    /// kept out of the frame.
    /// </summary>
    sealed class Exploding : Renderer
    {
        public int Tries;
        protected override void Emit(DrawList list, in System.Numerics.Matrix3x2 toScreen, ref DrawItem item)
        {
            Tries++;
            list.Add(item);     // half an item list, then the fault
            throw new InvalidOperationException("emit failed");
        }
    }

    [Fact]
    public void A_throwing_wait_condition_stops_its_routine_with_one_error_and_the_frame_goes_on()
    {
        using var w = new TestWorld();
        using var lines = new ConsoleLines();
        var h = new SceneObject("h").AddComponent<Host>();
        var late = new SceneObject("late").AddComponent<LateCounter>();
        var piece = new SceneObject("piece");
        // The condition is false while piece lives and throws once it is gone, so the test decides
        // on which frame the fault occurs.
        var broken = h.StartCoroutine(h.WaitThenMark(new WaitUntil(() => piece.IsAlive ? false : throw new InvalidOperationException("piece is gone")), "never"));
        h.StartCoroutine(h.WaitThenMark(new WaitForSeconds(0.1f), "timer"));
        w.Step();
        // piece dies at once, so the next frame meets the fault. doomed is destroyed the deferred
        // way, and its death shows that the frame's closing work still ran.
        EngineObject.DestroyImmediate(piece);
        var doomed = new SceneObject("doomed");
        EngineObject.Destroy(doomed);
        w.Step(10);
        Assert.False(broken.IsRunning);
        Assert.Single(lines.Errors);
        // One step before the fault and ten from it onwards: LateUpdate must have run in all 11
        // frames.
        Assert.Equal(11, late.Ticks);
        Assert.False(doomed.IsAlive);
        Assert.Equal(new[] { "timer" }, h.Seen);
        // A null wait resumes on the next frame. It also shows that the host can start new
        // routines after one of its routines failed.
        h.StartCoroutine(h.WaitThenMark(null!, "later"));
        w.Step();
        Assert.Equal(new[] { "timer", "later" }, h.Seen);
    }

    [Fact]
    public void A_throwing_renderer_is_skipped_and_logged_once_while_the_rest_draws_and_destroys_run()
    {
        using var w = new TestWorld();
        using var lines = new ConsoleLines();
        new SceneObject("cam").AddComponent<Camera>();
        var bad = new SceneObject("bad").AddComponent<Exploding>();
        new SceneObject("good").AddComponent<SpriteRenderer>();
        var doomed = new SceneObject("doomed");
        EngineObject.Destroy(doomed);
        w.Step(5);
        // The renderer is tried again on each of the five frames, but its error may be logged only
        // once.
        Assert.Equal(5, bad.Tries);
        Assert.Single(lines.Errors);
        Assert.False(doomed.IsAlive);
        var tags = new List<string?>();
        foreach (var it in w.World.Render.Frame.Items) tags.Add(it.Tag);
        Assert.Equal(new[] { "good" }, tags);
    }

    [Fact]
    public void A_service_made_during_a_frame_neither_skips_nor_repeats_another_one()
    {
        using var w = new TestWorld();
        var d = new SkeletonData("TICK");
        d.AddBone("b", null);
        d.AddAnimation("ONCE", 0.1f);
        d.AddAnimation("LOOP", 10f);
        AnimationSystem.Current.RegisterSkeleton(d);
        var mover = new SceneObject("mover");
        var first = new SceneObject("first").AddComponent<SkeletonAnimation>();
        first.skeletonDataName = "TICK";
        var steady = new SceneObject("steady").AddComponent<SkeletonAnimation>();
        steady.skeletonDataName = "TICK";
        // the first tween of the run is made inside the animation step, so the tween service is born mid-frame
        first.AnimationState.SetAnimation(0, "ONCE", false).Complete += _ => Tween.LocalMoveX(mover.transform, 5f, 0.1f);
        var loop = steady.AnimationState.SetAnimation(0, "LOOP", true);
        w.Step(30);
        // 30 frames give 0.5 s. A skipped animation step would leave 29/60 and a repeated one
        // 31/60, which four decimals tell apart.
        Assert.Equal(30f / 60f, loop.TrackTime, 4);
        // ONCE ends after about 0.1 s and the tween takes another 0.1 s, so the move is finished
        // well within the 0.5 s.
        Assert.Equal(5f, mover.transform.localPosition.X);
    }

    sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Long_frames_run_every_fixed_step_their_time_holds()
    {
        using var w = new TestWorld();
        var c = new SceneObject("c").AddComponent<FixedCounter>();
        // a second of game time in three long frames, then one short one: 50 steps of 0.02 s
        for (int i = 0; i < 3; i++) w.World.Frame(1f / 3f);
        w.World.Frame(1f / 60f);
        // A frame of 1/3 s holds 16 whole steps and a remainder that must carry over. The last
        // frame brings the total to about 1.017 s, enough for step 50 despite rounding but short
        // of step 51 at 1.02 s.
        Assert.Equal(50, c.Steps);
    }

    [Fact]
    public void Fixed_steps_the_cap_drops_are_told_in_the_log()
    {
        using var w = new TestWorld();
        using var lines = new ConsoleLines();
        var c = new SceneObject("c").AddComponent<FixedCounter>();
        // Scaling turns the 1/3 s frame into 1 s of game time, which pushes it over the cap on
        // fixed steps.
        w.World.Time.timeScale = 3f;
        w.World.Frame(1f / 3f);       // a second of game time: 50 steps, more than one frame may run
        Assert.Equal(TimeState.MaxFixedStepsPerFrame, c.Steps);
        var dropped = Assert.Single(lines.Warnings);
        Assert.Contains("fixed steps", dropped);
        w.World.Time.timeScale = 1f;
        // At normal speed a 1/60 s frame holds at most one 0.02 s step, so nothing more is dropped
        // and the single warning must stay the only one.
        w.Step(60);
        Assert.Single(lines.Warnings);
    }
}
