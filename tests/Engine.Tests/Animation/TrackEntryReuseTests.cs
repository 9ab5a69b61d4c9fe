/*
 * Drives an AnimationState directly, with no world or scene object, and steps it through Update.
 * The tests replace, queue and replay entries on track 0, then look for traces of earlier plays:
 * listeners, track time, time scale or late starts. A caller may hold an entry only as long as its
 * play lasts, since the same object can come back from a later SetAnimation.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A state hands its ended entries out again; a reused entry must carry nothing of its earlier play.</summary>
public class TrackEntryReuseTests
{
    /// <summary>
    /// Each call builds a new state, so an entry that a test sees again comes from that test's own
    /// plays.
    /// </summary>
    static AnimationState State()
    {
        var d = new SkeletonData("REUSE");
        d.AddBone("body", null, 0, 0);
        d.AddAnimation("IDLE", 1f).Translate("body", (0f, 0f, 0f), (1f, 0f, 10f));
        d.AddAnimation("POP", 0.5f).Translate("body", (0f, 0f, 0f), (0.5f, 5f, 0f));
        return new AnimationState(d);
    }

    [Fact]
    public void A_replaced_entry_comes_back_without_its_listeners_or_time()
    {
        var state = State();
        var first = state.SetAnimation(0, "POP", false);
        int oldCompletes = 0, oldEnds = 0, oldStarts = 0;
        first.Complete += _ => oldCompletes++;
        first.End += _ => oldEnds++;
        first.Start += _ => oldStarts++;
        first.TimeScale = 3f;
        state.Update(0.1f);

        state.SetAnimation(0, "IDLE", true);             // the first play ends here
        Assert.Equal(1, oldEnds);
        var again = state.SetAnimation(0, "POP", false);

        // From here first and again are one object, so the listeners and time scale set through
        // first would show up on this play if they had been kept.
        Assert.Same(first, again);
        Assert.Same(again, state.GetCurrent(0));
        Assert.Equal(0f, again.TrackTime);
        Assert.Equal(1f, again.TimeScale);
        Assert.False(again.IsComplete);
        state.Update(2f);                                 // the reused entry completes: no old listener hears it
        Assert.True(again.IsComplete);
        // The one End came from replacing the first play. Had the listeners stayed on, the
        // completion just above would have raised oldCompletes to 1.
        Assert.Equal((0, 1, 0), (oldCompletes, oldEnds, oldStarts));
    }

    [Fact]
    public void A_queue_dropped_by_a_new_play_is_reused_and_never_starts_late()
    {
        var state = State();
        state.SetAnimation(0, "POP", false);
        var queued = state.AddAnimation(0, "IDLE", false, 0f);
        int queuedStarts = 0;
        queued.Start += _ => queuedStarts++;
        state.SetAnimation(0, "POP", true);              // drops the queue
        // These further plays give the state the chance to hand out the dropped entry again.
        // Neither they nor the long update may reach its old Start listener.
        state.SetAnimation(0, "IDLE", true);
        state.SetAnimation(0, "POP", true);
        state.Update(3f);
        Assert.Equal(0, queuedStarts);
        Assert.Equal("POP", state.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void A_listener_that_replaces_its_entry_mid_update_does_not_see_it_run_on_under_another_name()
    {
        var state = State();
        var log = new List<string>();
        state.Complete += e => log.Add(e.AnimationName);
        var pop = state.SetAnimation(0, "POP", true);
        pop.Complete += e =>
        {
            // the state reuses the entry at once; the loop pass that called us must stop here
            state.SetAnimation(0, "IDLE", false);
            state.SetAnimation(0, "IDLE", true);
        };
        state.Update(1.6f);                               // three loop ends in one long update
        // POP's loops end at 0.5, 1 and 1.5 s, all within the 1.6 s. The first end replaces the
        // entry, so going on with the pass would log more than this one name.
        Assert.Equal(new[] { "POP" }, log);
        Assert.Equal("IDLE", state.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Steady_replays_allocate_nothing_once_the_state_has_entries_to_reuse()
    {
        var state = State();
        for (int i = 0; i < 4; i++) state.SetAnimation(0, i % 2 == 0 ? "POP" : "IDLE", false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Names alternate by i % 2 and looping follows i % 3, so the replays cover all four
            // combinations. Each play gets 0.3 s and is replaced before its end, even for the 0.5
            // s POP.
            state.SetAnimation(0, i % 2 == 0 ? "POP" : "IDLE", i % 3 == 0);
            state.Update(0.3f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
