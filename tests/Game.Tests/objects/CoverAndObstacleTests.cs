/*
 * Checks how covers (LA, LB, LC) and obstacles react to hits on one-row or one-column boards built
 * from cell texts. Hits are given by direct calls such as SetPopByHammer, then Steps moves time
 * on, and the tests read the health, the attached cover, the goal counter, the effects and the
 * sounds. Timing matters throughout: while a cover or an obstacle is still popping it refuses
 * another hit, so a test that wants a second hit to count must first run enough steps. Effects
 * come from the shared GameEffectManager, while sounds and goals are read through the board.
 */
namespace Game.Tests.Objects;

/// <summary>What each cover prevents, who hits a cover, the ice's hold, and the effect each kind shows per hit.</summary>
public class CoverAndObstacleTests
{
    [Theory]
    [InlineData("", true, true, true)]
    [InlineData(":LA", false, false, true)]        // spring jail: no fall, no swap, still matches
    [InlineData(":LB", false, false, false)]       // slime: none of the three
    [InlineData(":LC", true, false, true)]         // ice: falls and matches, cannot be swapped
    public void Each_cover_prevents_what_its_kind_says(string cover, bool drops, bool swaps, bool matches)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA" + cover : null);
        var piece = f.Block(0, 0);
        Assert.Equal((drops, swaps, matches), (piece.IsDroppable(), piece.IsSwappable(), piece.IsMatchable()));
        // On a piece at rest the state check must agree with IsSwappable, so a cover that forbids
        // swapping has to show in both.
        Assert.Equal(swaps, piece.IsSwappableState());
    }

    [Theory]
    [InlineData(":LB", true, true)]
    [InlineData(":LC", false, false)]
    [InlineData(":LA", false, false)]
    public void Only_slime_is_hit_by_a_neighbour_s_match_or_skill_pop(string cover, bool byMatch, bool bySkill)
    {
        // The first pass pops the neighbour as a match, the second as a skill, each on a new board
        // because a hit would leave the cover with less health for the next pass.
        foreach (var skill in new[] { false, true })
        {
            // Health 2 keeps the cover attached after a hit, so its health can still be read: 1
            // means it was hit, 2 means it was left alone.
            using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? (c == 0 ? "TA:BA" + cover + ".L2" : "TA:BA") : null);
            var covered = f.Block(0, 0);
            if (skill) f.Block(1, 0).SetPopBySkill();
            else f.Block(1, 0).SetPop(true, false);
            Assert.Equal(skill ? bySkill : byMatch, covered.layered!.health == 1);
        }
    }

    [Fact]
    public void Ice_of_health_one_holds_its_piece_for_its_hit_then_lets_it_fall_and_counts()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r <= 1 ? (r == 1 ? "TA:BA:LC.L1" : "TA") : null, "LC:3");
        var piece = f.Block(0, 1);
        var ice = piece.layered!;
        piece.SetPopByHammer();
        piece.SetPopByHammer();                      // a second hit while the ice pops is ignored
        Assert.Equal(0, ice.health);
        // The ice takes the hit in place of the piece, whose own health stays at 1.
        Assert.Equal(1, piece.health);
        // The ice has health 0 at once but stays attached through step 14 and is gone by step 16.
        // The goal goes from 3 to 2 only when the cover is removed, not when it is hit.
        f.Steps(14);
        Assert.Same(ice, piece.layered);
        Assert.Equal(3, f.GoalLeft());
        f.Steps(2);
        Assert.Null(piece.layered);
        Assert.Equal(2, f.GoalLeft());
        Assert.Same(piece, f.Cell(0, 0).block);      // on its way into the free cell below
        Assert.Equal(1, f.Played(E_SoundType.OBSTACLE_ICE_POP));
    }

    [Fact]
    public void A_second_hit_while_the_ice_pops_is_ignored()
    {
        // with health left after the first hit, only the popping guard can refuse the second
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA:LC.L2" : null, "LC:3");
        var piece = f.Block(0, 0);
        var ice = piece.layered!;
        piece.SetPopByHammer();
        piece.SetPopByHammer();
        Assert.Equal(1, ice.health);
        // The same 16 steps that removed the ice of health 1 only bring this one back to rest,
        // since it still has 1 health left.
        f.Steps(16);
        Assert.Same(ice, piece.layered);
        Assert.Equal(1, ice.health);
        // Two calls, one sound: the refused hit stops before it plays anything.
        Assert.Equal(1, f.Played(E_SoundType.OBSTACLE_ICE_POP));
        piece.SetPopByHammer();                      // at rest again, a hit counts
        Assert.Equal(0, ice.health);
    }

    [Fact]
    public void A_box_between_two_matched_pieces_loses_one_health_not_two()
    {
        // The box at (1,0) touches both pieces. They pop with no step between them, so its health
        // goes from 3 to 2 and the second pop finds it already popping.
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 2 ? (c == 1 ? "TA:BG.L3" : "TA:BA") : null);
        f.Block(0, 0).SetPop(true, false);
        f.Block(2, 0).SetPop(true, false);
        Assert.Equal(2, f.Block(1, 0).health);
        // After 11 steps the box is STABLE again and the next hit from a neighbour counts, 2 to 1.
        f.Steps(11);
        Assert.Equal(E_BlockState.STABLE, f.Block(1, 0).generalState);
        f.Block(1, 0).SetAffectedByNear();
        Assert.Equal(1, f.Block(1, 0).health);
    }

    [Theory]
    [InlineData("TA:BG.L2", "JellyPopEffect")]
    [InlineData("TA:BA:LB", "JellyPopEffect")]
    [InlineData("TA:BA:LA", "RopeLayeredPopEffect")]
    [InlineData("TA:BA:LC", "IcePopEffect")]
    [InlineData("TA:BI.L2", "WoodBoxPopEffect")]
    [InlineData("TA:BJ.L2", "ShieldPopEffect")]
    [InlineData("TA:BA", "NormalPopEffect")]
    [InlineData("TA:YA.L2", "HiddenTilePopEffect")]
    public void Each_hit_shows_its_kind_s_effect(string cell, string effect)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? cell : null);
        // A hit on a covered piece goes through the block and reaches the cover from there. The
        // "TA:YA.L2" case has no block, so its floor is hit directly.
        if (f.Cell(0, 0).block is BlockBase block) block.SetPopByHammer();
        else ((TileBase)f.Cell(0, 0).tile!).SetPopByHammer();
        var shown = GameEffectManager.Instance.independentEffects.Select(e => e.GetType().Name).ToList();
        // The whole list is compared, so an extra effect, such as the piece's own burst under a
        // cover, would fail the case too.
        Assert.Equal(new[] { effect }, shown);
    }

    [Fact]
    public void A_piece_of_two_health_bursts_only_at_its_last_hit_and_the_spring_jail_makes_no_sound_of_its_own()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? (c == 0 ? "TA:BA.L2" : "TA:BA:LA") : null);
        f.Block(0, 0).SetPopByHammer();
        // The first hit takes the health from 2 to 1 and shows nothing; the burst belongs to the
        // hit that brings it to 0.
        Assert.Empty(GameEffectManager.Instance.independentEffects);
        f.Steps(11);
        f.Block(0, 0).SetPopByHammer();
        Assert.Single(GameEffectManager.Instance.independentEffects);
        // the only sound of a spring-jail hit is its rope effect's
        int before = f.sounds.Count;
        f.Block(1, 0).SetPopByHammer();
        // Skipping the sounds recorded before the hit leaves out those of the other piece, so the
        // list holds just what the jail's hit played.
        Assert.Equal(new[] { GameSoundManager.Instance.GetSFX(E_SoundType.OBSTACLE_ROPE_POP) }, f.sounds.Skip(before));
    }
}
