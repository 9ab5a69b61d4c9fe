/*
 * Checks how AnimationPlayer starts, stops and waits on skeletons, animators, legacy clips and
 * particle systems. A test creates a TestWorld, builds a target, often through MediaFixtures,
 * starts a play and then moves simulated time forward. Callbacks count themselves or record
 * Time.time, which shows both when they came and that they came once. The expected times follow
 * from the fixture lengths: POP 0.5 s, IDLE 1 s looping, PLAY 0.5 s and HINT 0.3 s looping.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.shell.media;

public class AnimationPlayerTests
{
    [Fact]
    public void Skeleton_callback_comes_once_at_the_end_of_the_play()
    {
        using var w = new TestWorld();
        var s = MediaFixtures.Skeleton();
        var at = new List<float>();
        AnimationPlayer.PlaySkeleton(s, "POP", () => at.Add(Time.time));
        // Running to 2 s, four times the length of POP, would expose a repeated callback.
        w.Advance(2);
        Assert.Single(at);
        Assert.InRange(at[0], 0.49f, 0.53f);
    }

    /// <summary>
    /// The callback outlives the play it was given to. IDLE starts at 0.2 s and lasts 1 s, so its
    /// first loop ends near 1.2 s; the run goes on to 2.3 s, past the second loop end at 2.2 s, to
    /// show that the callback is not repeated.
    /// </summary>
    [Fact]
    public void Callback_of_an_interrupted_play_comes_at_the_first_loop_end_of_the_next()
    {
        using var w = new TestWorld();
        var s = MediaFixtures.Skeleton();
        var at = new List<float>();
        AnimationPlayer.PlaySkeleton(s, "POP", () => at.Add(Time.time));
        w.Advance(0.2);
        AnimationPlayer.PlaySkeleton(s, "IDLE", true);
        w.Advance(2.1);
        Assert.Single(at);
        Assert.InRange(at[0], 1.19f, 1.23f);
    }

    [Fact]
    public void Missing_skeleton_animation_logs_plays_nothing_and_calls_back_at_once()
    {
        using var w = new TestWorld();
        var s = MediaFixtures.Skeleton("blockskin");
        // IDLE is started first so that the failed request has a running animation it must leave
        // alone.
        AnimationPlayer.PlaySkeleton(s, "IDLE", true);
        int errors = Tindle.Debug.ErrorLineCount, calls = 0;
        AnimationPlayer.PlaySkeleton(s, "WALK", () => calls++);
        Assert.Equal(errors + 1, Tindle.Debug.ErrorLineCount);
        Assert.Contains("blockskin에 WALK은 없는 애니메이션입니다.", Tindle.Debug.logList[^1]);
        // No time has been advanced, so the callback must have run inside the PlaySkeleton call.
        Assert.Equal(1, calls);
        Assert.Equal("IDLE", s.AnimationState.GetCurrent(0)!.AnimationName);
        // An empty name also calls back at once, but counts as no error, so the error count stays
        // where it was.
        AnimationPlayer.PlaySkeleton(s, "", () => calls++);
        Assert.Equal(2, calls);
        Assert.Equal(errors + 1, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Play_wakes_the_skeleton_and_stop_freezes_it()
    {
        using var w = new TestWorld();
        var s = MediaFixtures.Skeleton();
        // Three separate things hold the skeleton still here: an inactive object, a disabled
        // component and a zero time scale. One play call has to undo them together.
        s.sceneObject.SetActive(false);
        s.enabled = false;
        s.timeScale = 0f;
        AnimationPlayer.PlaySkeleton(s, "IDLE", true);
        Assert.True(s.isActiveAndEnabled);
        Assert.Equal(1f, s.timeScale);
        AnimationPlayer.StopSkeleton(s);
        w.Step(10);
        // Nothing was stepped between play and stop, so the frozen track time is exactly 0.
        Assert.Equal(0f, s.AnimationState.GetCurrent(0)!.TrackTime);
        AnimationPlayer.ResumeSkeleton(s);
        w.Step(10);
        Assert.True(s.AnimationState.GetCurrent(0)!.TrackTime > 0f);
        AnimationPlayer.SetSkeletonSkin(s, "block_red");
        // The default skin puts a sprite named "s" in this slot, so "red" shows that the skin
        // really changed.
        Assert.Equal("red", s.Skeleton.GetAttachment("s")!.Sprite!.name);
    }

    [Theory]
    [InlineData(false)]   // made on an inactive object: it has not woken yet
    [InlineData(true)]    // woke before its asset was named
    public void A_skeleton_not_built_yet_is_built_and_played_when_asked(bool madeActive)
    {
        using var w = new TestWorld();
        // Called only for its side effect of registering TEST_SKELETON, which the component below
        // looks up by name.
        MediaFixtures.Skeleton();
        var o = new SceneObject("dailybox");
        o.SetActive(madeActive);
        var s = o.AddComponent<SkeletonAnimation>();
        s.skeletonDataName = "TEST_SKELETON";
        if (madeActive) o.SetActive(false);
        int errors = Tindle.Debug.ErrorLineCount, calls = 0;

        AnimationPlayer.PlaySkeleton(s, "POP", () => calls++);

        Assert.Equal(errors, Tindle.Debug.ErrorLineCount);
        Assert.True(s.isActiveAndEnabled);
        Assert.Equal("POP", s.AnimationState.GetCurrent(0)!.AnimationName);
        // A count of 0 separates a real play from the missing-animation path, which would have
        // called back immediately.
        Assert.Equal(0, calls);
        w.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Animator_wait_calls_back_once_after_normalised_time_passes_one()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        var at = new List<float>();
        AnimationPlayer.PlayAnimator(a, "PLAY", () => at.Add(Time.time));
        w.Advance(2);
        Assert.Single(at);
        Assert.InRange(at[0], 0.5f, 0.55f);
        // a looping state ends the wait after its first pass
        AnimationPlayer.PlayAnimator(a, "HINT", () => at.Add(Time.time));
        w.Advance(1);
        Assert.Equal(2, at.Count);
    }

    /// <summary>
    /// A caller waiting on the callback is released even if the play cannot finish. Deactivating
    /// the object ends the wait within two steps, and an unknown state name ends it within three.
    /// </summary>
    [Fact]
    public void Animator_wait_ends_with_its_callback_when_the_target_goes_inactive_or_the_state_is_missing()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        int calls = 0;
        AnimationPlayer.PlayAnimator(a, "PLAY", () => calls++);
        w.Step(3);
        a.sceneObject.SetActive(false);
        w.Step(2);
        Assert.Equal(1, calls);
        a.sceneObject.SetActive(true);
        AnimationPlayer.PlayAnimator(a, "NOT_A_STATE", () => calls++);
        w.Step(3);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Animator_on_an_inactive_object_does_not_play()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        a.sceneObject.SetActive(false);
        // The float argument is a normalised start position, not a callback or a length. On an
        // inactive object the request is dropped rather than kept for later, so the animator is in
        // IDLE once activated.
        AnimationPlayer.PlayAnimator(a, "PLAY", 0f);
        a.sceneObject.SetActive(true);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("IDLE"));
        AnimationPlayer.PlayAnimator(a, "PLAY", 0.5f);
        // GetAnimatorTime answers in seconds: 0.5 of the 0.5 s PLAY state is 0.25.
        Assert.Equal(0.25f, AnimationPlayer.GetAnimatorTime(a), 3);
    }

    [Fact]
    public void Legacy_wait_and_particle_wait_call_back_when_done()
    {
        using var w = new TestWorld();
        var o = new SceneObject("legacy");
        var anim = o.AddComponent<LegacyAnimation>();
        anim.AddClip(new AnimationClip("SHOW", 0.5f).Curve("", ClipProperty.ScaleX, (0f, 0f), (0.5f, 1f)));
        int legacyDone = 0, fxDone = 0;
        AnimationPlayer.PlayLegacy(anim, "SHOW", () => legacyDone++);

        var fx = new SceneObject("fx");
        fx.SetActive(false);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.emissionRate = 0f;
        // Emission ends at 0.1 s, but the five particles born at 0 live for 0.8 s. At 0.6 s the
        // wait must still be open, and by 1.0 s it must have closed, so it follows the living
        // particles and not the duration.
        ps.duration = 0.1f;
        ps.bursts = new[] { new ParticleBurst(0f, 5) };
        ps.startLifetimeMin = ps.startLifetimeMax = 0.8f;
        AnimationPlayer.PlayParticleSystem(ps, () => fxDone++);
        Assert.True(fx.activeSelf);
        w.Advance(0.6);
        Assert.Equal((1, 0), (legacyDone, fxDone));
        w.Advance(0.4);
        Assert.Equal((1, 1), (legacyDone, fxDone));
        Assert.Equal(1f, o.transform.localScale.X);
    }

    [Fact]
    public void Canvas_skeleton_starts_over_with_the_named_animation_and_lets_the_pointer_through()
    {
        using var w = new TestWorld();
        MediaFixtures.Skeleton();
        var o = SceneObject.CreateWith<RectTransform>("reward");
        var g = o.AddComponent<SkeletonGraphic>();
        g.skeletonDataName = "TEST_SKELETON";
        g.Initialize(true);
        // A null graphic must be accepted without throwing; the cast selects the SkeletonGraphic
        // overload.
        AnimationPlayer.PlaySkeleton((SkeletonGraphic?)null, "POP", false);
        AnimationPlayer.PlaySkeleton(g, "POP", false);
        Assert.False(g.raycastTarget);
        Assert.Equal("POP", g.AnimationState!.GetCurrent(0)!.AnimationName);
        AnimationPlayer.StopSkeleton(g);
        w.Step(10);
        Assert.Equal(0f, g.AnimationState!.GetCurrent(0)!.TrackTime);
    }
}
