/*
 * Drives special pieces on small boards and checks when their pops are reported, when they leave
 * their cells and how goals change. Rainbow tests share one board layout and follow a hold that
 * lasts until SetDone is called, by the test itself or through the skill runner. Laser tests step
 * TVLaser by hand through Play, UpdateMe, Pop and Destroy, and also cover reuse of its pooled
 * head.
 */
using Engine;

namespace Game.Tests.Objects;

/// <summary>When each special piece reports its pop; the rainbow's hold, colour and single count; the target laser.</summary>
public class SpecialKindTests
{
    /// <summary>
    /// The two numbers are the steps at which the pop is reported and the piece leaves. A step is
    /// 0.02 s, so 0.4 s gives 20 and 0.2 s gives 10.
    /// </summary>
    [Theory]
    [InlineData(E_Blocktype.HORIZONTAL, 0, 20)]     // at once, leaves after 0.4 s
    [InlineData(E_Blocktype.BOOMERANG, 0, 10)]      // at once, leaves after 0.2 s
    [InlineData(E_Blocktype.BONUSBOMB, 0, 10)]
    [InlineData(E_Blocktype.BIGBONUSBOMB, 10, 10)]  // when its 0.2 s delay ends
    public void Each_special_piece_reports_its_pop_at_its_kind_s_moment(E_Blocktype kind, int reportStep, int leaveStep)
    {
        using var f = new ObjectBoard((c, r) => c <= 1 && r == 0 ? "TA" : null);
        var special = f.Place(kind, 0, 0);
        // the bonus bombs go off by the engine's pop; the others ignore it
        special.SetPopByEngine();
        // Checking the state before the hammer proves the engine's pop was ignored; otherwise the
        // hammer's pop would hide it.
        if (kind is not (E_Blocktype.BONUSBOMB or E_Blocktype.BIGBONUSBOMB))
        {
            Assert.False(special.IsPoppingState());
            special.SetPopByHammer();
        }
        // Both moments may come one step late, which the ranges below allow.
        var (reported, left) = f.WatchSpecialPop(0, 0);
        Assert.InRange(reported, reportStep, reportStep + 1);
        Assert.InRange(left, leaveStep, leaveStep + 1);
        Assert.Same(special, Assert.Single(f.board._listSpecialPop).block);
    }

    [Theory]
    [InlineData(E_Blocktype.BONUSBOMB)]
    [InlineData(E_Blocktype.BIGBONUSBOMB)]
    public void Bonus_bombs_cannot_be_swapped(E_Blocktype kind)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA" : null);
        Assert.False(f.Place(kind, 0, 0).IsSwappableState());
    }

    [Fact]
    public void A_special_piece_made_during_play_shows_its_making_and_one_placed_at_set_up_is_silent()
    {
        using (var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BD" : null))
            Assert.Equal(0, f.Played(E_SoundType.BLOCK_MATCH_SPECIAL));
        // Here levelStarted makes the placement count as play, so the same kind of piece that was
        // silent above plays its sound once.
        using (var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA" : null, levelStarted: true))
        {
            f.Place(E_Blocktype.VERTICAL, 0, 0);
            Assert.Equal(1, f.Played(E_SoundType.BLOCK_MATCH_SPECIAL));
        }
    }

    // a rainbow on grass of health 2, with a rainbow goal
    static ObjectBoard Rainbow() => new((c, r) => (c, r) switch
    {
        (0, 0) => "TA:YA.L2:BH.C3",
        (1, 0) => "TA:BA.C1",
        _ => null,
    }, "BH:5", drops: "0,0,0,0,10,0");

    [Fact]
    public void A_rainbow_set_off_by_a_skill_is_held_with_a_drawn_colour_and_counts_once()
    {
        using var f = Rainbow();
        var rainbow = f.Block<RainbowBlock>(0, 0);
        Assert.Equal(0, rainbow.color);
        rainbow.SetPopByLineRemove(null);
        Assert.Equal(E_BlockState.HOLDINGBYSKILL, rainbow.generalState);
        // The fifth entry of the board's drops text is the only one above zero, so the draw can be
        // checked as exactly 5.
        Assert.Equal(5, rainbow.color);
        Assert.Single(f.board._listSpecialPop);
        // No skill runner is stepped here, so the rainbow staying put shows that time alone does
        // not release it.
        f.Steps(30);
        Assert.Same(rainbow, f.Cell(0, 0).block);

        // Called twice on purpose: the goal must go from 5 to 4, not 3, and the grass from health
        // 2 to 1, not 0.
        rainbow.SetDone();
        rainbow.SetDone();
        Assert.Null(f.Cell(0, 0).block);
        Assert.Equal(4, f.GoalLeft());
        // the grass under it took one hit, not two
        var grass = ((TileBase)f.Cell(0, 0).tile!).layered!;
        f.Steps(15);
        Assert.Equal(1, grass.health);
    }

    [Fact]
    public void A_set_off_rainbow_is_held_until_its_skill_finishes_it_and_counts_once()
    {
        using var f = Rainbow();
        var rainbow = f.Block<RainbowBlock>(0, 0);
        var runner = GameSkillManager.Instance;
        // The runner is a shared instance, so it is initialised and given this test's board before
        // its first update.
        runner.Init();
        runner.SetBoard(f.board);
        rainbow.SetPopBySkill();
        runner.UpdateMe(ObjectBoard.Dt);
        // One update starts the skill without finishing it; the loop below then allows up to 200
        // frames for it to settle.
        Assert.False(rainbow.isDone);
        f.FramesWithSkillsUntil(runner.IsStable, 200);
        Assert.True(rainbow.isDone);
        Assert.Null(f.Cell(0, 0).block);
        Assert.Equal(4, f.GoalLeft());
        // gone once its pop has played out
        f.Frames(90);
        // The cell was already empty above, but the block stays registered until its pop has
        // played.
        Assert.DoesNotContain(rainbow, GameBoardManager.Instance.blocks);
    }

    [Fact]
    public void A_swapped_rainbow_goes_off_where_it_lands_without_a_match_check_and_counts_at_its_end()
    {
        using var f = Rainbow();
        var rainbow = f.Block<RainbowBlock>(0, 0);
        var piece = f.Block(1, 0);
        // The two blocks trade cells first; SetSwap then plays the move, which is why the rainbow
        // ends at (1,0).
        f.Exchange(rainbow, piece);
        piece.IsFurtherActionPrevented = true;
        rainbow.SetSwap(null, true);
        piece.SetSwap(null, false);
        f.StepUntil(() => rainbow.generalState == E_BlockState.HOLDINGBYSKILL, 60);
        // An empty list means the landing was not handed over for a match check, although the
        // special pop was reported.
        Assert.Empty(f.board._listSwapComplete);
        Assert.Same(rainbow, Assert.Single(f.board._listSpecialPop).block);
        // Still 5 while held: reporting the pop does not count the goal, SetDone does.
        Assert.Equal(5, f.GoalLeft());
        rainbow.SetDone();
        Assert.Equal(4, f.GoalLeft());
        Assert.Null(f.Cell(1, 0).block);
    }

    [Fact]
    public void A_laser_flies_to_its_target_marks_it_and_pops_it_and_a_destroyed_laser_hides_nothing_later()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 5 ? (c == 0 ? "TA:BH" : "TA:BA.C2") : null);
        var rainbow = f.Block(0, 0);
        var target = f.Block(5, 0);
        var laser = new TVLaser(target, rainbow, iscarpet: false);
        laser.Play();
        // Play holds the target at once, long before the laser arrives, and starts the head at the
        // rainbow's position.
        Assert.Equal(E_BlockState.HOLDINGBYSKILL, target.generalState);
        Assert.Equal(rainbow.x, laser.laser!.transform.localPosition.X);

        // 500 units at 13 units a step: it arrives in the step whose next position is within 10 units
        int steps = 0;
        while (laser.currentStep == 0 && steps < 100) { laser.UpdateMe(ObjectBoard.Dt); steps++; }
        // After 37 steps the laser has flown 481 units with 19 left; the next position, 494, is 6
        // short and so within 10, giving step 38.
        Assert.Equal(38, steps);
        Assert.True(laser.front!.activeSelf && laser.back!.activeSelf);
        Assert.Equal(target.x, laser.front.transform.localPosition.X);
        // The head is still shown on arrival and is hidden by a delayed call, which has run once
        // 0.5 s have passed.
        Assert.True(laser.laser.activeSelf);
        f.world.Advance(0.5f);
        Assert.False(laser.laser.activeSelf);

        laser.Pop();
        Assert.True(target.IsPoppingState());
        Assert.False(laser.front.activeSelf);
        laser.Destroy();

        // a laser given back before its hide ran: the next taker of the pooled head keeps it shown
        var quick = new TVLaser(f.Block(4, 0), rainbow, false);
        quick.Play();
        while (quick.currentStep == 0) quick.UpdateMe(ObjectBoard.Dt);
        // Kept before Destroy so the test can tell whether the next laser receives the same pooled
        // object.
        var head = quick.laser;
        quick.Destroy();
        var again = new TVLaser(target, rainbow, false);
        Assert.Same(head, again.laser);
        // A full second is longer than the hide delay, so a hide left over from the destroyed
        // laser would have switched this head off.
        f.world.Advance(1f);
        Assert.True(again.laser!.activeSelf);
    }

    [Fact]
    public void A_carpet_spreading_laser_lays_carpet_under_its_target_before_popping_it()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 2 ? (c == 0 ? "TA:BH" : c == 1 ? "TA:BA" : "TA:BA:LC") : null);
        // Both targets stand on uncarpeted floor; the only difference is the ice over the piece at
        // column 2.
        var bare = new TVLaser(f.Block(1, 0), f.Block(0, 0), iscarpet: true);
        var covered = new TVLaser(f.Block(2, 0), f.Block(0, 0), iscarpet: true);
        bare.Play();
        covered.Play();
        bare.Pop();
        covered.Pop();
        Assert.True(((TileBase)f.Cell(1, 0).tile!).IsCarpeted());
        Assert.True(f.Block(1, 0).IsPoppingState());
        // a piece under ice keeps its floor bare and the ice takes the hit
        Assert.False(((TileBase)f.Cell(2, 0).tile!).IsCarpeted());
        // Health 0 shows the hit was spent on the ice.
        Assert.Equal(0, f.Block(2, 0).layered!.health);
    }
}
