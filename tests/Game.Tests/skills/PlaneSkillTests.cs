/*
 * Follows the homing plane from launch to landing, either by popping a plane piece or by adding
 * the skill directly through Launch. A plane picks its target when it is added, flags that cell
 * with isTargetingByHomming, and flies as display frames advance, which Fly repeats until isDone.
 * Landing and being cleared away must both take the flag off again. A plane without a target is
 * done at once, so tests on boards that may offer none look at target before flying.
 */
using System.Numerics;

namespace Game.Tests.Skills;

/// <summary>The paper plane: its pops beside it, the homing plane's choice, flight and landing.</summary>
public class PlaneSkillTests
{
    static SkillTwoByTwoProjectile Launch(SkillBoard b, int col, int row, bool carpet = false)
    {
        b.runner.AddTwoByTwoProjectileSkill(b.board, b.Cell(col, row), false, carpet);
        // The runner appends new skills, so the last one is the plane just added, even when others
        // are in flight.
        return (SkillTwoByTwoProjectile)b.runner.skills[^1];
    }

    /// <summary>Frames until the plane is done; its step when it stopped.</summary>
    static int Fly(SkillBoard b, SkillTwoByTwoProjectile plane, int limit = 1200)
    {
        // Counts display frames, not fixed steps, and this count is what is returned; the plane's
        // own step appears only in the failure message.
        int frames = 0;
        while (!plane.isDone && frames < limit) { b.Frame(); frames++; }
        Assert.True(plane.isDone, $"still flying after {limit} frames in step {plane.step}");
        return frames;
    }

    [Fact]
    public void A_popped_plane_pops_its_four_neighbours_and_launches_one_homing_plane_at_a_marked_target()
    {
        // The plane piece stands in the middle of a 7 by 7 board, so it has all four neighbours
        // and plenty of cells left to aim at.
        using var b = new SkillBoard((c, r) => c <= 6 && r <= 6 ? (c, r) == (3, 3) ? "TA:BB" : "TA:BA.C" + (1 + (c + 2 * r) % 4) : null);
        b.Block(3, 3).SetPopByUser();
        b.Step();
        Assert.True(b.IsPopping(2, 3) && b.IsPopping(4, 3) && b.IsPopping(3, 2) && b.IsPopping(3, 4));
        Assert.False(b.IsPopping(2, 2));
        Assert.Contains(GameEffectManager.Instance.independentEffects, e => e is PlaneTakeOffEffect);
        var plane = Assert.Single(b.runner.skills.OfType<SkillTwoByTwoProjectile>());
        var target = plane.target!;
        var marker = plane.marker!;
        Assert.True(target.isTargetingByHomming);
        Assert.True(marker.activeSelf);
        Assert.Equal(new Vector3(target.displayX, target.displayY, 0), marker.transform.localPosition);
        b.Step();
        // The short-lived skill that popped the neighbours has gone after two steps, while the
        // homing plane flies on alone.
        Assert.DoesNotContain(b.runner.skills, s => s is SkillNormalPlane);
        Assert.False(plane.trail!.activeSelf);                   // the trail shows once the take-off has played
        while (plane.step == 0) b.Frame();
        Assert.True(plane.trail.activeSelf);
        // The angle is read just as the turn begins, so the difference three frames later comes
        // from the turn alone.
        float before = plane.plane!.transform.localEulerAngles.Z;
        b.Frame(3);
        Assert.Equal(1, plane.step);                             // at least 30 degrees of turn: five steps
        Assert.NotEqual(before, plane.plane.transform.localEulerAngles.Z);

        Fly(b, plane);
        Assert.True(plane.landed);
        Assert.False(target.isTargetingByHomming);
        Assert.True(target.block == null || ((BlockBase)target.block).IsPoppingState());
        Assert.Contains(GameEffectManager.Instance.independentEffects, e => e is PlanePopEffect);
        Assert.False(marker.activeSelf);
    }

    [Fact]
    public void With_nothing_to_aim_at_the_plane_ends_at_once_without_a_landing()
    {
        using var b = new SkillBoard((c, r) => r == 0 && c <= 1 ? c == 0 ? "TA:BB" : "TA:BA.C1" : null);
        b.Block(0, 0).SetPopByUser();
        // Emptied so that the board does not also start a skill for the popped piece; the single
        // plane expected below is the one added by hand.
        b.board._listSpecialPop.Clear();
        b.runner.AddNormalPlaneSkill(b.board, b.Cell(0, 0), false, false);     // as the popped plane starts it
        Assert.True(b.IsPopping(1, 0));                          // the neighbour still goes
        var plane = Assert.Single(b.runner.skills.OfType<SkillTwoByTwoProjectile>());
        // Done before any step has run: the only other piece is already popping, which leaves no
        // target. The step below lets the runner drop the finished plane.
        Assert.True(plane.isDone);
        Assert.Null(plane.target);
        b.Step();
        Assert.True(b.runner.IsStable());
        Assert.DoesNotContain(GameEffectManager.Instance.independentEffects, e => e is PlanePopEffect);
    }

    [Fact]
    public void Two_planes_launched_together_aim_at_different_cells()
    {
        using var b = new SkillBoard((c, r) => r <= 1 && c <= 5 ? "TA:BA.C" + (1 + (c + r) % 3) : null);
        var first = Launch(b, 0, 0);
        // Launched from the same cell with no step between, so neither the origin nor a changed
        // board explains the different targets.
        var second = Launch(b, 0, 0);
        Assert.NotNull(first.target);
        Assert.NotNull(second.target);
        Assert.NotSame(first.target, second.target);
    }

    /// <summary>
    /// Both cases fly at 500 units a second: 100 in 0.2 s, 200 in 0.4 s. One 0.02 s step is then 10
    /// units, which is the overshoot allowed below.
    /// </summary>
    [Theory]
    [InlineData(11, 8, 100f)]          // far: a 0.2 s straight run
    [InlineData(1, 0, 200f)]           // under 300 units away: 0.4 s
    public void The_plane_runs_straight_towards_the_middle_before_it_turns(int tc, int tr, float run)
    {
        // the target is the one piece on a board of empty floors
        using var b = new SkillBoard((c, r) => (c, r) == (tc, tr) ? "TA:BA.C1" : "TA");
        var plane = Launch(b, 0, 0);
        Assert.Same(b.Cell(tc, tr), plane.target);
        var start = plane.position;
        // from the bottom-left corner the middle lies up and to the right
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)), plane.heading);
        while (plane.step == 0) b.Frame();
        // each step ends on the step at or after its time: at most one step further
        Assert.InRange((plane.position - start).Length(), run - 0.1f, run + 10.1f);
    }

    [Fact]
    public void A_plane_always_reaches_its_target_on_any_board()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            // The layout has its own seeded generator, so a seed named in a failure rebuilds the
            // same board. The order of the draws matters: moving one changes every layout after
            // it.
            var layout = new System.Random(seed);
            var used = new bool[12, 9];
            for (int c = 0; c < 12; c++)
                for (int r = 0; r < 9; r++)
                    used[c, r] = layout.Next(10) < 8;
            int oc = layout.Next(12), or = layout.Next(9);
            // The launch cell is forced into use, since the draw above may have left it out.
            used[oc, or] = true;
            var kinds = new[] { "TA:BA.C1", "TA:BA.C2", "TA:BA.C3", "TA:BI.L1", "TA:BG.L1", "TA:BA.C4:LC.L1", "TA" };
            var texts = new string[12, 9];
            // Texts are drawn for unused cells as well, which keeps the number of draws the same
            // for each seed.
            for (int c = 0; c < 12; c++)
                for (int r = 0; r < 9; r++)
                    texts[c, r] = kinds[layout.Next(kinds.Length)];
            using var b = new SkillBoard((c, r) => used[c, r] ? texts[c, r] : null, seed: seed);
            var plane = Launch(b, oc, or);
            // A random board may offer nothing to aim at; such a plane must already be done, and
            // there is no flight to check.
            if (plane.target == null)
            {
                Assert.True(plane.isDone);
                continue;
            }
            var target = plane.target;
            int frames = Fly(b, plane);
            Assert.True(plane.landed, $"seed {seed}");
            // Compared without tolerance: the plane must end exactly on the cell's display
            // position, not merely near it.
            Assert.Equal(new Vector2(target.displayX, target.displayY), plane.position);
            Assert.False(target.isTargetingByHomming);
            Assert.InRange(frames, 1, 1200);
        }
    }

    [Fact]
    public void A_plane_cleared_away_in_flight_frees_its_target_and_gives_its_objects_back()
    {
        using var b = new SkillBoard((c, r) => r <= 2 && c <= 5 ? "TA:BA.C" + (1 + (c + r) % 3) : null);
        var plane = Launch(b, 0, 0);
        var target = plane.target!;
        // Held before the clear, so the checks below look at the objects themselves rather than
        // through the plane.
        var skin = plane.plane!;
        b.Frame(10);
        b.runner.Clear();
        Assert.False(target.isTargetingByHomming);
        Assert.False(skin.activeSelf);
        // The rotation gained in flight must be undone, or the object would carry its tilt to its
        // next user.
        Assert.Equal(Vector3.Zero, skin.transform.localEulerAngles);
    }
}
