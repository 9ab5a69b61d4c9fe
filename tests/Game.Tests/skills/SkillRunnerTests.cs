/*
 * Checks the order in which the skill runner ignites, updates and destroys skills, and what Init
 * and Clear do to the ones still running. Probe skills write each callback into a shared log, so
 * an expected order is a single list comparison. Start prepares the runner singleton with a board
 * and an empty log, and the tests then step it by hand with UpdateMe. Since the runner is shared,
 * a test first makes its own board or world and disposes of it at its end.
 */
using Game.Tests.Objects;

namespace Game.Tests.Skills;

public class SkillRunnerTests
{
    /// <summary>A skill that writes what happens to it into a shared log and is done after its set number of updates.</summary>
    sealed class ProbeSkill : GameSkillBase
    {
        readonly string _name;
        readonly List<string> _log;
        /// <summary>
        /// Counts calls of UpdateMe, not seconds: the probe ignores the delta it is given.
        /// </summary>
        readonly int _updatesUntilDone;
        int _updates;
        public Action? onIgnite;
        public Action? onUpdate;

        public ProbeSkill(Board board, string name, List<string> log, int updatesUntilDone, bool doneAtIgnition = false) : base(board)
        {
            _name = name;
            _log = log;
            _updatesUntilDone = updatesUntilDone;
            // This fills the same onIgnite slot a test can assign, so a later assignment would
            // replace it and the skill would no longer be done at ignition.
            if (doneAtIgnition) onIgnite = () => isDone = true;
        }

        public override void Ignite()
        {
            isIgnited = true;
            _log.Add("ignite " + _name);
            onIgnite?.Invoke();
        }

        public override void UpdateMe(float delta_)
        {
            _log.Add("update " + _name);
            onUpdate?.Invoke();
            // A skill already done, at ignition or through onUpdate, has still logged this update
            // but no longer counts it.
            if (isDone) return;
            // With 1 the skill is done in its first update; with 2 the first update leaves the
            // counter at 1 and the second ends it.
            if (++_updates >= _updatesUntilDone) isDone = true;
        }

        public override void Destroy() => _log.Add("destroy " + _name);
    }

    /// <summary>
    /// The caller owns the returned board and must dispose of it. Cell (3, 3) holds the one special
    /// piece, which the special-pop test uses; the other cells share one colour.
    /// </summary>
    static (ObjectBoard board, GameSkillManager runner, List<string> log) Start()
    {
        var b = new ObjectBoard((c, r) => c == 3 && r == 3 ? "TA:BB" : "TA:BA.C1");
        var runner = GameSkillManager.Instance;
        runner.Init();
        runner.SetBoard(b.board);
        return (b, runner, new List<string>());
    }

    [Fact]
    public void Skills_run_in_the_order_added_and_go_in_the_tick_that_finds_them_done()
    {
        var (b, runner, log) = Start();
        using var _ = b;
        var first = new ProbeSkill(b.board, "a", log, 1);
        var second = new ProbeSkill(b.board, "b", log, 2);
        runner.AddAndIgnite(first);
        runner.AddAndIgnite(second);
        Assert.Equal(new[] { "ignite a", "ignite b" }, log);    // ignited inside the factory's call
        Assert.False(runner.IsStable());

        // Skill a needs one update and b two. Both are updated before a is destroyed, so a
        // finished skill does not cut short the tick for those behind it.
        runner.UpdateMe(0.02f);
        Assert.Equal(new[] { "ignite a", "ignite b", "update a", "update b", "destroy a" }, log);
        Assert.True(runner.IsLastSkill());

        log.Clear();
        runner.UpdateMe(0.02f);
        Assert.Equal(new[] { "update b", "destroy b" }, log);
        Assert.True(runner.IsStable());                         // stable in the tick that disposes of the last
    }

    [Fact]
    public void A_skill_added_during_a_tick_waits_for_the_next_and_one_done_at_ignition_gets_one_more_update()
    {
        var (b, runner, log) = Start();
        using var _ = b;
        var parent = new ProbeSkill(b.board, "parent", log, 5);
        bool added = false;
        parent.onUpdate = () =>
        {
            // The parent lives for five updates, so without this flag the second tick would add
            // another child and change the expected log.
            if (added) return;
            added = true;
            runner.AddAndIgnite(new ProbeSkill(b.board, "child", log, 1, doneAtIgnition: true));
        };
        runner.AddAndIgnite(parent);

        runner.UpdateMe(0.02f);
        // The child is ignited in the middle of the parent's update, yet no "update child" follows
        // in this tick.
        Assert.Equal(new[] { "ignite parent", "update parent", "ignite child" }, log);
        Assert.False(runner.IsStable());

        log.Clear();
        runner.UpdateMe(0.02f);
        // The child was done from its ignition and is still updated once before it goes; the
        // parent has used 2 of its 5 updates and stays.
        Assert.Equal(new[] { "update parent", "update child", "destroy child" }, log);
    }

    [Fact]
    public void Clear_destroys_each_running_skill_once_even_from_inside_a_tick()
    {
        var (b, runner, log) = Start();
        using var _ = b;
        var clearer = new ProbeSkill(b.board, "clearer", log, 1);
        // Clear runs inside the second skill's update, when "other" has already finished its only
        // update. Both Clear and the tick's own disposal could reach it, so the destroy counts
        // below must be exactly 1.
        clearer.onUpdate = runner.Clear;
        runner.AddAndIgnite(new ProbeSkill(b.board, "other", log, 1));
        runner.AddAndIgnite(clearer);

        runner.UpdateMe(0.02f);
        Assert.Equal(1, log.Count(l => l == "destroy other"));
        Assert.Equal(1, log.Count(l => l == "destroy clearer"));
        Assert.True(runner.IsStable());
        // Another tick shows that no cleared skill was kept for a late second destroy.
        runner.UpdateMe(0.02f);
        Assert.Equal(1, log.Count(l => l == "destroy clearer"));
    }

    [Fact]
    public void Clear_before_init_does_nothing_and_init_twice_keeps_the_running_skills()
    {
        using var w = new TestWorld(seed: 3);
        var runner = GameSkillManager.Instance;
        runner.Clear();
        Assert.True(runner.IsStable());
        var log = new List<string>();
        runner.Init();
        // Nine updates are asked for and no tick is run, so the skill is certainly still running
        // when Init is called again.
        runner.AddAndIgnite(new ProbeSkill(new Board(), "kept", log, 9));
        runner.Init();
        Assert.Single(runner.skills);
    }

    [Fact]
    public void Special_pops_queued_by_the_board_are_taken_off_its_list_every_step()
    {
        var (b, runner, log) = Start();
        using var _ = b;
        var cell = b.Cell(3, 3);
        b.board.OnSpecialPop(cell, b.Block(3, 3));
        // Queuing a pop starts nothing by itself: it waits in the board's list until the runner's
        // next update turns it into a skill.
        Assert.Single(b.board._listSpecialPop);
        Assert.Empty(runner.skills);
        runner.UpdateMe(0.02f);
        Assert.Empty(b.board._listSpecialPop);
        // the boomerang's pop started its plane there: the four pieces beside it pop and its homing plane flies
        Assert.IsType<SkillTwoByTwoProjectile>(Assert.Single(runner.skills));
        Assert.All(new[] { (2, 3), (4, 3), (3, 2), (3, 4) }, p => Assert.True(b.Block(p.Item1, p.Item2).IsPoppingState()));

        b.board.OnSpecialPop(cell, b.Block(3, 3));
        runner.Clear();                                      // a level end drops pops still waiting
        Assert.Empty(b.board._listSpecialPop);
    }
}
