/*
 * Checks how a scene skeleton plays its tracks: completion, looping, queueing, events, time scale,
 * posing and drawing. Make registers the Puppet data and returns an initialized SkeletonAnimation;
 * tests then start animations on its AnimationState and advance the world, which moves the tracks
 * and calls the listeners. Several tests change the state from inside a callback, because
 * listeners may replace entries, swap themselves or deactivate their object while an update is
 * under way. Expected times follow from the animation lengths in Puppet and frames of 1/60 s.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class SkeletonTests
{
    /// <summary>
    /// The body bone rests at Y 10 and IDLE raises it by up to 10 more. The hat slot starts empty
    /// and only the "red" skin has an attachment for it, so drawing a hat takes both that skin and
    /// POP's key at 0.2 s.
    /// </summary>
    static SkeletonData Puppet()
    {
        var d = new SkeletonData("PUPPET");
        d.AddBone("body", null, 0, 10);
        d.AddSlot("body", "body", "body");
        d.AddSlot("hat", "body", null);
        d.DefaultSkin.SetAttachment("body", new Sprite("body", 20, 20));
        d.AddSkin("red").SetAttachment("hat", "hat", new SkeletonAttachment("hat", new Sprite("hat_red", 8, 8)));
        d.AddAnimation("IDLE", 1f).Translate("body", (0f, 0f, 0f), (1f, 0f, 10f));
        d.AddAnimation("POP", 0.5f).Scale("body", (0f, 1f, 1f), (0.5f, 2f, 2f)).Event(0.25f, "half")
            .Attachment("hat", (0f, null), (0.2f, "hat"));
        return d;
    }

    static SkeletonAnimation Make(TestWorld w, string name = "s")
    {
        // The factory method is registered, not a finished SkeletonData. This must come before
        // Initialize, which needs the name to be known.
        AnimationSystem.Current.RegisterSkeleton("PUPPET", Puppet);
        var o = new SceneObject(name);
        var s = o.AddComponent<SkeletonAnimation>();
        s.skeletonDataName = "PUPPET";
        s.Initialize(true);
        return s;
    }

    [Fact]
    public void Once_play_completes_once_at_its_end()
    {
        using var w = new TestWorld();
        var s = Make(w);
        var at = new List<float>();
        s.AnimationState.Complete += e => at.Add(Time.time);
        s.AnimationState.SetAnimation(0, "POP", false);
        w.Advance(2);
        Assert.Single(at);
        // POP lasts 0.5 s, which is 30 frames. The range leaves room for the completion to land
        // one frame later, at about 0.517 s.
        Assert.InRange(at[0], 0.49f, 0.52f);
        Assert.True(s.AnimationState.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void Loop_completes_at_every_loop_end()
    {
        using var w = new TestWorld();
        var s = Make(w);
        int n = 0;
        s.AnimationState.Complete += _ => n++;
        s.AnimationState.SetAnimation(0, "IDLE", true);
        // IDLE lasts 1 s, so its loops end at 1, 2 and 3 s. The extra 0.05 s keeps the third end
        // clear of rounding.
        w.Advance(3.05);
        Assert.Equal(3, n);
    }

    [Fact]
    public void Missing_animation_logs_and_completes_at_once()
    {
        using var w = new TestWorld();
        var s = Make(w);
        int n = 0;
        var entry = s.AnimationState.SetAnimation(0, "NOPE", true);
        // The listener is added after SetAnimation has returned and must still be called, so the
        // completion has to wait for the next step.
        entry.Complete += _ => n++;
        Assert.Null(entry.Animation);
        w.Step();
        Assert.Equal(1, n);
        // The entry was asked to loop, yet without an animation it must not complete again on any
        // of these 30 frames.
        w.Step(30);
        Assert.Equal(1, n);
    }

    [Fact]
    public void Listener_can_remove_itself_and_add_another_inside_a_callback()
    {
        using var w = new TestWorld();
        var s = Make(w);
        var st = s.AnimationState;
        var log = new List<string>();
        Action<TrackEntry>? second = _ => log.Add("second");
        Action<TrackEntry>? first = null;
        // The listener list changes while it is being called. The loop end at 1 s must reach only
        // the first listener and the one at 2 s only the second, so the added listener is not run
        // in the same round.
        first = _ => { log.Add("first"); st.Complete -= first; st.Complete += second; };
        st.Complete += first;
        st.SetAnimation(0, "IDLE", true);
        w.Advance(2.05);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void Replacing_the_animation_inside_completion_plays_the_new_one()
    {
        using var w = new TestWorld();
        var s = Make(w);
        var st = s.AnimationState;
        // The callback replaces the very entry whose completion is being reported. The update that
        // called it must then leave the new IDLE entry in place.
        st.SetAnimation(0, "POP", false).Complete += _ => st.SetAnimation(0, "IDLE", true);
        w.Advance(0.6);
        Assert.Equal("IDLE", st.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Time_scale_zero_freezes_and_events_fire_as_the_track_passes()
    {
        using var w = new TestWorld();
        var s = Make(w);
        var events = new List<string>();
        s.AnimationState.Event += (_, e) => events.Add(e.Name);
        s.AnimationState.SetAnimation(0, "POP", false);
        // Six frames bring POP to 0.1 s, short of its event at 0.25 s, so the event list must
        // still be empty after the frozen second.
        w.Step(6);
        s.timeScale = 0f;
        float t = s.AnimationState.GetCurrent(0)!.TrackTime;
        w.Advance(1);
        Assert.Equal(t, s.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.Empty(events);
        s.timeScale = 1f;
        // The track goes on from 0.1 s, passes 0.25 s and reaches its end, so the event arrives
        // once.
        w.Advance(0.5);
        Assert.Equal(new[] { "half" }, events);
    }

    [Fact]
    public void Queued_animation_follows_the_once_play()
    {
        using var w = new TestWorld();
        var s = Make(w);
        s.AnimationState.SetAnimation(0, "POP", false);
        s.AnimationState.AddAnimation(0, "IDLE", true, 0f);
        w.Advance(0.7);
        Assert.Equal("IDLE", s.AnimationState.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Pose_skin_and_drawing_follow_the_animation()
    {
        using var w = new TestWorld();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var s = Make(w, "puppet");
        s.AnimationState.SetAnimation(0, "IDLE", false);
        w.Advance(0.5);
        // Setup Y 10 plus half of IDLE's rise of 10 gives 15. The last argument rounds to whole
        // units, which absorbs small timing errors.
        Assert.Equal(15f, s.Skeleton.GetBoneWorldPosition("body").Y, 0);
        Assert.Equal(1, Count(w, "puppet"));
        Assert.True(s.Skeleton.SetSkin("red"));
        s.AnimationState.SetAnimation(0, "POP", false);
        w.Advance(0.3);
        // At 0.3 s POP is past the hat key at 0.2 s and the red skin supplies the sprite, so body
        // and hat are both drawn.
        Assert.Equal(2, Count(w, "puppet"));
        // The setup pose empties the hat slot again. ApplyState puts the current track's pose back
        // without moving time, which is why two items are still expected below.
        s.Skeleton.SetToSetupPose();
        s.ApplyState();
        Assert.False(s.HasAnimation("WALK"));
        Assert.True(s.HasAnimation("POP"));
        // a disabled (frozen) skeleton still shows its pose
        s.enabled = false;
        w.Step();
        Assert.Equal(2, Count(w, "puppet"));
        GC.KeepAlive(cam);
    }

    [Fact]
    public void Cloned_skeleton_has_its_own_state()
    {
        using var w = new TestWorld();
        var s = Make(w);
        int n = 0;
        s.AnimationState.Complete += _ => n++;
        // The copy must get a state of its own without the original's listener: its POP ends
        // within the second, and n stays 0.
        var copy = SceneObject.Instantiate(s.sceneObject).GetComponent<SkeletonAnimation>()!;
        Assert.NotSame(s.AnimationState, copy.AnimationState);
        copy.AnimationState.SetAnimation(0, "POP", false);
        w.Advance(1);
        Assert.Equal(0, n);
    }

    static int Count(TestWorld w, string tag)
    {
        int n = 0;
        foreach (var item in w.World.Render.Frame.Items) if (item.Tag == tag) n++;
        return n;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skeletons_going_back_to_the_pool_in_their_completion_do_not_hold_up_the_others(bool interfaceSkeletons)
    {
        using var w = new TestWorld();
        AnimationSystem.Current.RegisterSkeleton("PUPPET", Puppet);
        var canvas = SceneObject.CreateWith<RectTransform>("canvas");
        canvas.AddComponent<Canvas>();
        var finished = new List<long>();
        // Neither branch calls Initialize: reading AnimationState once the data name is set is
        // enough to get a usable state.
        for (int i = 0; i < 8; i++)
        {
            SceneObject o;
            AnimationState state;
            if (interfaceSkeletons)
            {
                o = SceneObject.CreateWith<RectTransform>("g" + i);
                o.transform.SetParent(canvas.transform, false);
                var g = o.AddComponent<SkeletonGraphic>();
                g.skeletonDataName = "PUPPET";
                state = g.AnimationState!;
            }
            else
            {
                o = new SceneObject("s" + i);
                var s = o.AddComponent<SkeletonAnimation>();
                s.skeletonDataName = "PUPPET";
                state = s.AnimationState;
            }
            state.SetAnimation(0, "POP", false).Complete += _ =>
            {
                finished.Add(Time.frameCount);
                // This deactivates the object while the skeletons are being updated. If that
                // disturbed the pass, a neighbour would complete a frame late.
                o.SetActive(false);
            };
        }
        w.Advance(1);
        Assert.Equal(8, finished.Count);
        // All eight start together with the same length, so their completions must share one frame
        // number.
        Assert.Single(finished.Distinct());
    }
}
