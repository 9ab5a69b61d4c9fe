/*
 * Exercises clip playback through the two components that offer it: the Animator, which plays
 * named states of a registered controller, and LegacyAnimation, which holds its own clips. Each
 * test opens a TestWorld first, starts a clip, advances the world's time, then reads both the
 * reported state and the transform or active flag the curves drive.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The controller is registered before the component names it, and Rebind follows the naming.
    /// IDLE is added first and is the state that enabling starts.
    /// </summary>
    static Animator Make(TestWorld w)
    {
        var pop = new AnimationClip("POP", 0.5f).Curve("", ClipProperty.ScaleX, (0f, 1f), (0.5f, 2f));
        var idle = new AnimationClip("IDLE", 1f, loop: true).Curve("", ClipProperty.PositionY, (0f, 0f), (0.5f, 10f), (1f, 0f));
        var c = new AnimatorController("BLOCK").AddState(idle).AddState(pop).AddState("EMPTY", 0f, false);
        AnimationSystem.Current.RegisterController(c);
        var a = new SceneObject("block").AddComponent<Animator>();
        a.controllerName = "BLOCK";
        a.Rebind();
        return a;
    }

    [Fact]
    public void Normalised_time_passes_one_for_once_states_and_counts_passes_for_loops()
    {
        using var w = new TestWorld();
        var a = Make(w);
        a.Play("POP", 0, 0f);
        w.Advance(0.25);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1);
        Assert.Equal(1.5f, a.transform.localScale.X, 1);
        // 0.55 s into a 0.5 s clip: the time runs on past 1 while the scale holds its last key.
        w.Advance(0.3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f);
        Assert.Equal(2f, a.transform.localScale.X);
        // Play applies the pose at once, without a frame in between: half of IDLE is its peak of
        // 10. A further second makes 1.5, one whole pass and a half.
        a.Play("IDLE", 0, 0.5f);
        Assert.Equal(10f, a.transform.localPosition.Y);
        w.Advance(1.0);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("IDLE"));
        Assert.InRange(info.normalizedTime, 1.45f, 1.55f);
        Assert.Equal(10f, a.transform.localPosition.Y, 0);
    }

    [Fact]
    public void Missing_state_logs_and_reads_as_completed()
    {
        using var w = new TestWorld();
        var a = Make(w);
        a.Play("NOPE", 0, 0f);
        // An unknown state and one of zero length both read as past their end, so code waiting for
        // the time to pass 1 does not hang.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f);
        Assert.False(a.HasState(0, "NOPE"));
        a.Play("EMPTY", 0, 0f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f);
    }

    [Fact]
    public void Enabling_starts_the_default_state_and_disabled_animator_stands_still()
    {
        using var w = new TestWorld();
        var a = Make(w);
        a.Play("POP", 0, 0f);
        a.enabled = false;
        w.Advance(1);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // Enabling does not resume POP; it begins IDLE from 0.
        a.enabled = true;
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("IDLE"));
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Legacy_clip_plays_stops_and_reports_playing()
    {
        using var w = new TestWorld();
        var o = new SceneObject("legacy");
        var child = new SceneObject("child");
        child.transform.SetParent(o.transform, false);
        var anim = o.AddComponent<LegacyAnimation>();
        // The path names the child below the animated object. Play applies the key at 0 at once
        // and hides it; the key at 0.25 shows it, and after 0.6 s the 0.5 s clip has ended.
        anim.AddClip(new AnimationClip("SHOW", 0.5f).Curve("child", ClipProperty.Active, (0f, 0f), (0.25f, 1f)));
        Assert.True(anim.Play("SHOW"));
        Assert.False(child.activeSelf);
        Assert.True(anim.IsPlaying("SHOW"));
        w.Advance(0.3);
        Assert.True(child.activeSelf);
        w.Advance(0.3);
        Assert.False(anim.isPlaying);
        Assert.False(anim.Play("MISSING"));
        anim.Play("SHOW");
        anim.Stop();
        Assert.False(anim.IsPlaying("SHOW"));
    }
}
