/*
 * Checks which callbacks TindleAnimationManager calls, and when it forgets them. A callback given
 * to PlayAnimator serves one play, while a persistent one hears each completed play until it is
 * removed or its object is deactivated. An animator stays in the registry just while a callback is
 * held for it, so most tests end by checking the count as well as the calls.
 */
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.shell.media;

public class TindleAnimationManagerTests
{
    sealed class Listener
    {
        public int Calls;
        public void OnComplete() => Calls++;
    }

    /// <summary>
    /// A count of 0 after a test's last step shows that no record of an animator was left behind.
    /// </summary>
    static int Registered => TindleAnimationManager.Instance.Count;

    [Fact]
    public void Second_play_fires_the_first_callback_then_the_second_once_with_one_routine()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        var log = new List<string>();
        TindleAnimationManager.PlayAnimator(a, "PLAY", () => log.Add("A"));
        w.Step(5);
        int routines = w.World.Routines.Count;
        // A second play calls the unfinished first callback at once, before any step, and then
        // waits with its own. The routine count must not grow, or two routines would watch the
        // same animator.
        TindleAnimationManager.PlayAnimator(a, "PLAY", () => log.Add($"B {Time.time:0.00}"));
        Assert.Equal(new[] { "A" }, log);
        Assert.Equal(routines, w.World.Routines.Count);
        w.Advance(2);
        Assert.Equal(2, log.Count);
        Assert.StartsWith("B 0.", log[1]);
        Assert.Equal(0, Registered);
    }

    [Fact]
    public void Persistent_callback_hears_every_play_but_not_a_loop()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        var l = new Listener();
        TindleAnimationManager.AddPersistentCompleteCallBack(a, l.OnComplete);
        // Adding the same callback twice keeps it once: three plays give 3 calls, not 6.
        TindleAnimationManager.AddPersistentCompleteCallBack(a, l.OnComplete);
        for (int i = 0; i < 3; i++)
        {
            TindleAnimationManager.PlayAnimator(a, "PLAY", null);
            // 0.7 seconds is longer than the "PLAY" state, so each play ends before the next
            // begins.
            w.Advance(0.7);
        }
        Assert.Equal(3, l.Calls);
        // A loop reports no completion, but the persistent callback survives it and hears the next
        // single play, the fourth call.
        TindleAnimationManager.PlayAnimatorLoop(a, "IDLE");
        w.Advance(3);
        Assert.Equal(3, l.Calls);
        TindleAnimationManager.PlayAnimator(a, "PLAY", null);
        w.Advance(0.7);
        Assert.Equal(4, l.Calls);
        // The animation has ended, yet the entry remains because the persistent callback still
        // needs it.
        Assert.Equal(1, Registered);
        // a freshly made callback of the same method and object removes it
        TindleAnimationManager.RemovePersistentCompleteCallBack(a, new Action(l.OnComplete));
        Assert.Equal(0, Registered);
    }

    [Fact]
    public void Stop_drops_a_pending_one_shot_without_calling_it()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        int calls = 0;
        TindleAnimationManager.PlayAnimator(a, "PLAY", () => calls++);
        // Stopping discards the waiting callback, where a second play would have called it, and
        // also disables the animator.
        TindleAnimationManager.StopAnimator(a);
        w.Advance(2);
        Assert.Equal(0, calls);
        Assert.False(a.enabled);
        Assert.Equal(0, Registered);
    }

    [Fact]
    public void Deactivated_skin_drops_everything_and_leaves_the_registry()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        var l = new Listener();
        int calls = 0;
        TindleAnimationManager.AddPersistentCompleteCallBack(a, l.OnComplete);
        TindleAnimationManager.PlayAnimator(a, "PLAY", () => calls++);
        w.Step(3);
        // Deactivating the object drops the persistent callback too, not just the one for this
        // play. The frames after it give the manager time to notice.
        a.sceneObject.SetActive(false);
        w.Step(2);
        Assert.Equal((0, 0), (calls, l.Calls));
        Assert.Equal(0, Registered);
    }

    [Fact]
    public void Play_on_an_inactive_object_records_nothing()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        a.sceneObject.SetActive(false);
        int calls = 0;
        // A play on an inactive object is refused, not put off: activating the object and waiting
        // a second brings no call.
        TindleAnimationManager.PlayAnimator(a, "PLAY", () => calls++);
        a.sceneObject.SetActive(true);
        w.Advance(1);
        Assert.Equal(0, calls);
        Assert.Equal(0, Registered);
    }

    [Fact]
    public void Play_without_callbacks_leaves_no_record()
    {
        using var w = new TestWorld();
        var a = MediaFixtures.Animator();
        TindleAnimationManager.PlayAnimator(a, "PLAY", null);
        Assert.Equal(0, Registered);
        // The state is already "PLAY" without a step, so the switch happens inside PlayAnimator.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("PLAY"));
    }
}
