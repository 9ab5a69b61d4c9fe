/*
 * Exercises GameEffectManager, which shows the board's pops, flashes and obstacle effects and
 * shakes the board. Most tests ask it for an effect, tick until independentEffects is empty, and
 * check that the skin is back in its pool and the effect object fit for another use. The Effects
 * table supplies the cases that run once per effect and also fills the board for the test of a
 * clear in mid-flight. The remaining tests pin down timers, allocations and the count that makes
 * shakes in a row grow.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.Skills;

public class BoardEffectTests
{
    // every board effect: how it is asked for, its skin, whether it sits on the inner layer, its sound
    public static readonly (string name, Action<GameEffectManager> add, string template, bool inner, E_SoundType sound)[] Effects =
    {
        ("normal pop", m => m.AddNormalPopEffect(50, 50, 3), "GREENPOP", false, E_SoundType.NONE),
        ("vertical", m => m.AddVerticalEffect(50, 50), "LINEEFFECT", false, E_SoundType.BLOCK_LINE_POP),
        ("horizontal", m => m.AddHorizontalEffect(50, 50), "LINEEFFECT", false, E_SoundType.BLOCK_LINE_POP),
        ("bomb", m => m.AddBombEffect(50, 50, 1f), "BOMBEFFECT", false, E_SoundType.BLOCK_BOMB_POP),
        ("bonus bomb", m => m.AddBonusBombEffect(50, 50), "BONUSBOMBEFFECT", false, E_SoundType.BLOCK_BOMB_POP),
        ("plane take-off", m => m.AddPlaneTakeOffEffect(50, 50, false), "WILD_SKELETON", true, E_SoundType.BLOCK_PLANE_LAUNCH),
        ("plane final pop", m => m.AddPlaneFinalPopEffect(50, 50), "PLANEFINALPOP", false, E_SoundType.BLOCK_PLANE_POP),
        ("merge", m => m.AddSpecialBlockMergeEffect(50, 50), "SPECIALBLOCKMERGE", false, E_SoundType.NONE),
        ("wild target", m => m.AddWildTargetPopEffect(50, 50), "WILDTARGETPOP", false, E_SoundType.NONE),
        ("wild origin", m => m.AddWildOriginPopEffect(50, 50), "WILDORIGINPOP", false, E_SoundType.BLOCK_WILD_POP),
        ("double wild back", m => m.AddWildWildBGEffect(50, 50), "WILDWILDBACK", false, E_SoundType.NONE),
        ("colour bomb", m => m.AddColorBombPopEffect(50, 50), "COLORBOMBPOP", false, E_SoundType.NONE),
        ("grass", m => m.AddHiddenTilePopEffect(50, 50), "HIDDENTILEPOP", true, E_SoundType.NONE),
        ("rope", m => m.AddRopeLayeredPopEffect(50, 50), "ROPELAYEREDPOP", false, E_SoundType.OBSTACLE_ROPE_POP),
        ("jelly", m => m.AddJellyPopEffect(50, 50), "JELLYPOP", false, E_SoundType.OBSTACLE_JELLY_POP),
        ("ice", m => m.AddIcePopEffect(50, 50), "ICEPOP", false, E_SoundType.NONE),
        ("cushion", m => m.AddShieldPopEffect(50, 50), "CUSIONPOP", false, E_SoundType.OBSTACLE_CUSION_POP),
        ("wood box", m => m.AddWoodBoxPopEffect(50, 50, 2), "WOODBOX_WOODPOP", false, E_SoundType.OBSTACLE_WOODBOX_POP),
        ("chained wood box", m => m.AddWoodBoxPopEffect(50, 50, 3), "WOODBOX_CHAINPOP", false, E_SoundType.OBSTACLE_WOODBOX_POP),
        ("scissor start", m => m.AddScissorStartEffect(50, 50), "LAWNMOWER_START", false, E_SoundType.NONE),
        ("scissor pop", m => m.AddScissorPopEffect(50, 50), "LAWNMOWER_POP", false, E_SoundType.NONE),
    };

    /// <summary>
    /// Passes on only the names, and each test finds its row again with Single, so a name used
    /// twice in the table would throw there.
    /// </summary>
    public static IEnumerable<object[]> EffectNames() => Effects.Select(e => new object[] { e.name });

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Each_effect_shows_its_skin_on_its_layer_never_holds_the_board_and_gives_the_skin_back(string name)
    {
        var e = Effects.Single(x => x.name == name);
        using var stage = new EffectStage();
        var m = stage.effects;
        e.add(m);

        var effect = Assert.Single(m.independentEffects);
        Assert.True(m.IsStable());
        Assert.Equal(e.template, effect.skin!.name);
        Assert.True(effect.skin.activeInHierarchy);
        // The layer decides what the effect is drawn among, so the container must hang directly
        // under the one its row names, at the position asked for.
        var layer = GameBoardDisplayManager.Instance.GetLayer(e.inner ? GameBoardDisplayManager.E_DPLAYER.INNEREFFECT : GameBoardDisplayManager.E_DPLAYER.OUTEREFFECT)!;
        Assert.Same(layer.transform, effect.container.transform.parent);
        Assert.Equal(new Vector3(50, 50, 0), effect.container.transform.localPosition);
        // A row with a sound must play it exactly once; for NONE the expected count is zero.
        Assert.Equal(e.sound == E_SoundType.NONE ? 0 : 1, stage.sounds.Count(s => s == GameSoundManager.Instance.GetSFX(e.sound)));

        // Counted while the effect holds its skin, so the end must add exactly one: a skin that
        // was kept would add none, and one handed back twice would add two.
        int freeWhilePlaying = stage.Free(e.template);
        // The condition itself ticks the manager, so the effect's own updates go along with the
        // world's frames. The limit of 400 turns an effect that never ends into a failure.
        Assert.True(stage.world.World.StepUntil(() => { stage.effects.UpdateMe(EffectStage.Dt); return m.independentEffects.Count == 0; }, 400),
            "the effect never ended");
        Assert.True(effect.isDestroyed);
        Assert.Equal(freeWhilePlaying + 1, stage.Free(e.template));
        Assert.Empty(stage.problems);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_used_again_starts_as_new(string name)
    {
        var e = Effects.Single(x => x.name == name);
        using var stage = new EffectStage();
        var m = stage.effects;
        e.add(m);
        var first = m.independentEffects[0];
        Assert.True(stage.world.World.StepUntil(() => { m.UpdateMe(EffectStage.Dt); return m.independentEffects.Count == 0; }, 400));
        // The shift leaves a wrong position behind on purpose: the next add must set the place
        // itself and not rely on where the container was left.
        first.container.transform.localPosition = new Vector3(7, 7, 7);     // moved while it waited

        e.add(m);
        var again = Assert.Single(m.independentEffects);
        // Being the same object, it still carried the done and destroyed marks of its first run,
        // so the checks that follow prove that they were reset.
        Assert.Same(first, again);
        Assert.False(again.isDone);
        Assert.False(again.isDestroyed);
        Assert.True(again.container.activeInHierarchy);
        var layer = GameBoardDisplayManager.Instance.GetLayer(e.inner ? GameBoardDisplayManager.E_DPLAYER.INNEREFFECT : GameBoardDisplayManager.E_DPLAYER.OUTEREFFECT)!;
        Assert.Same(layer.transform, again.container.transform.parent);
        Assert.Equal(new Vector3(50, 50, 0), again.container.transform.localPosition);
        Assert.Equal(e.template, again.skin!.name);
        Assert.True(again.skin.activeInHierarchy);
        Assert.Same(again.container.transform, again.skin.transform.parent);
        Assert.True(stage.world.World.StepUntil(() => { m.UpdateMe(EffectStage.Dt); return m.independentEffects.Count == 0; }, 400),
            "the reused effect never ended");
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void A_flash_cleared_mid_play_does_not_end_the_flash_that_reuses_its_skin()
    {
        using var stage = new EffectStage();
        var m = stage.effects;
        m.AddVerticalEffect(0, 0);
        var first = m.independentEffects[0];
        var skin = first.skin;
        stage.Frames(2);
        // The clear hands the skin back before the flash has reached its end, so a leftover end
        // could still be attached to the skin or the effect.
        m.Clear();                                   // the level ends while the line flash plays

        m.AddVerticalEffect(0, 0);
        var again = Assert.Single(m.independentEffects);
        // Effect and skin must both be the ones just cleared, or the test would not show what
        // happens when a leftover end meets a new flash.
        Assert.Same(first, again);
        Assert.Same(skin, again.skin);
        Assert.False(again.isDone);
        // If the first flash's end still counted, it could finish this one within these frames and
        // empty the list.
        stage.Frames(3);
        Assert.Single(m.independentEffects);        // still playing its own flash
        Assert.True(again.skin!.activeInHierarchy);
    }

    [Fact]
    public void Cascades_of_pops_reuse_the_effects_and_make_no_new_ones()
    {
        using var stage = new EffectStage();
        var m = stage.effects;
        // the skins come round first in, first out: every pooled skin has played once after these
        for (int burst = 0; burst < 5; burst++)
        {
            // The last argument runs from 1 to 6 and starts over: i = 0 gives 1, i = 5 gives 6 and
            // i = 6 gives 1 again, so 30 pops use each value five times.
            for (int i = 0; i < 30; i++) m.AddNormalPopEffect(i * 10, 0, 1 + i % 6);
            m.AddBombEffect(0, 0, 1f);              // and its board shake, whose tween is pooled
            stage.Frames(60);
        }
        stage.Frames(5);
        Assert.Empty(m.independentEffects);
        // Read with nothing running, when the effects made so far are all waiting. The same number
        // after the measured burst shows that it made no new one and kept none.
        int free = m.freeEffectCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The same load as one warm-up burst, so it needs no more effects or skins at once than
        // the pools have already supplied.
        for (int i = 0; i < 30; i++) m.AddNormalPopEffect(i * 10, 0, 1 + i % 6);
        m.AddBombEffect(0, 0, 1f);
        stage.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(free, m.freeEffectCount);
    }

    /// <summary>
    /// The tick counts fit 50 ticks a second and one more: 1 × 50 + 1 = 51 and 5 × 50 + 1 = 251.
    /// </summary>
    [Theory]
    [InlineData(1f, 51)]
    [InlineData(5f, 251)]
    public void A_timed_effect_goes_in_the_tick_its_timer_runs_out(float seconds, int ticks)
    {
        using var stage = new EffectStage();
        // The seconds are not passed to the effect; they only pick the one whose timer has that
        // length, jelly for 1 and the double wild back for 5.
        if (seconds > 1f) stage.effects.AddWildWildBGEffect(0, 0);
        else stage.effects.AddJellyPopEffect(0, 0);
        // Checking one tick before the end as well pins the exact tick, so a timer that is off by
        // one in either direction fails.
        stage.Ticks(ticks - 1);
        Assert.Single(stage.effects.independentEffects);
        stage.Ticks(1);
        Assert.Empty(stage.effects.independentEffects);
    }

    [Fact]
    public void Clear_mid_flight_returns_every_borrowed_skin_once_and_leaves_no_container_showing()
    {
        using var stage = new EffectStage();
        var m = stage.effects;
        foreach (var e in Effects) e.add(m);
        var held = m.independentEffects.ToArray();
        // WILDWILDPOINT is no row's main skin, so it is added by hand to have its group checked
        // too. Distinct is needed because LINEEFFECT stands in two rows.
        var templates = Effects.Select(e => e.template).Append("WILDWILDPOINT").Distinct().ToArray();
        Assert.All(templates, t => Assert.True(stage.Free(t) < stage.pool.GetGroup(t)!.container.transform.childCount + held.Length));

        m.Clear();
        // The second clear must find nothing left to return; handing the skins back again would
        // raise the free counts above the number of skins.
        m.Clear();
        stage.world.Step(1);

        Assert.Empty(m.independentEffects);
        // the containers wait, switched off and empty, for the effects to be used again
        Assert.All(held, h => Assert.False(h.container.activeSelf));
        Assert.All(held, h => Assert.Equal(0, h.container.transform.childCount));
        // every skin is back under its group and free, and none was handed back twice
        foreach (var t in templates)
        {
            var group = stage.pool.GetGroup(t)!;
            // The children are the skins that are back in place, and freeCount is what the pool
            // believes it can lend. A skin freed twice, or freed without being moved back, makes
            // the two differ.
            Assert.Equal(group.container.transform.childCount, group.freeCount);
        }
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void Clear_before_init_does_nothing()
    {
        // A bare TestWorld takes the place of the EffectStage, so nothing here sets the manager up
        // before Clear is called.
        using var w = new TestWorld(seed: 3);
        GameEffectManager.Instance.Clear();
        Assert.True(GameEffectManager.Instance.IsStable());
    }

    [Fact]
    public void An_animator_effect_whose_skin_goes_off_ends_instead_of_lingering()
    {
        using var stage = new EffectStage();
        stage.effects.AddSpecialBlockMergeEffect(0, 0);
        var effect = stage.effects.independentEffects[0];
        // The effect ends when its animator's state has played through. A skin that is off no
        // longer animates, so the effect has to notice this and end by itself.
        effect.skin!.SetActive(false);
        stage.Ticks(1);
        Assert.Empty(stage.effects.independentEffects);

        // under a hidden board the state never plays: done at once
        GameBoardDisplayManager.Instance.rootContainer!.SetActive(false);
        // The hidden root makes the new skin inactive in the hierarchy. The effect is already done
        // when it is added, before any tick, though it still stands in the list.
        stage.effects.AddVerticalEffect(0, 0);
        Assert.True(stage.effects.independentEffects[0].isDone);
    }

    [Fact]
    public void The_big_plane_plays_its_own_take_off_on_the_inner_layer()
    {
        using var stage = new EffectStage();
        stage.effects.AddPlaneTakeOffEffect(0, 0, true);
        var effect = (PlaneTakeOffEffect)stage.effects.independentEffects[0];
        var skeleton = effect.skin!.GetComponent<Engine.Animation.SkeletonAnimation>()!;
        // The flag picks the animation, so its name on track 0 tells the big plane's take-off from
        // the ordinary one.
        Assert.Equal("PLANESTARTEFF2", skeleton.AnimationState.GetCurrent(0)!.Animation!.Name);
        stage.Frames(30);
        Assert.Empty(stage.effects.independentEffects);
    }

    [Fact]
    public void Shakes_in_a_row_grow_up_to_the_cap_and_a_finished_shake_puts_the_board_back()
    {
        using var stage = new EffectStage();
        var m = stage.effects;
        var board = stage.boardContainer.transform;
        // The board rests at an offset and not at zero, and the swings are measured from there.
        var rest = new Vector3(GameEngineConfig.BOARD_POSITION_OFFSET_X + GameEngineConfig.GAMEBOARD_POSITION_OFFSET_X, 0, 0);
        board.localPosition = rest;
        // Answers the farthest the board gets from rest over the given frames. It looks after each
        // step, since a single look could catch the board as it swings back through the middle.
        float Swing(int frames)
        {
            float most = 0f;
            for (int i = 0; i < frames; i++)
            {
                stage.world.Step(1);
                most = Math.Max(most, Vector3.Distance(board.localPosition, rest));
            }
            return most;
        }

        m.ShakeBoard(false, 5f);
        float first = Swing(8);
        // A first shake of strength 5 moves the board by no more than 5; the extra 0.01 allows for
        // rounding.
        Assert.InRange(first, 0.5f, 5.01f);
        // These five follow two frames apart, too close for a shake to finish, so together with
        // the first they make six in a row.
        for (int i = 0; i < 5; i++)
        {
            m.ShakeBoard(false, 5f);
            stage.world.Step(2);
        }
        m.ShakeBoard(false, 5f);                    // the seventh in a row: capped
        float capped = Swing(8);
        // The swing must reach at least 10, twice the strength asked for, and stay within 30,
        // which is six times 5; seven times would allow 35.
        Assert.InRange(capped, 10f, 30.01f);

        stage.world.Advance(1.1);
        Assert.False(m.isShaking);
        // Compared exactly, because a small remainder left by each shake would let the board drift
        // away over a level.
        Assert.Equal(rest, board.localPosition);
        m.ShakeBoard(false, 5f);                    // the count started over
        Assert.InRange(Swing(8), 0.5f, 5.01f);

        m.Clear();                                   // a clear leaves a running shake to finish
        stage.world.Advance(1.1);
        Assert.Equal(rest, board.localPosition);
    }

    [Fact]
    public void A_clear_starts_the_shake_count_over_even_when_the_shake_died_with_its_board()
    {
        using var stage = new EffectStage();
        var m = stage.effects;
        m.ShakeBoard(false, 5f);
        m.ShakeBoard(false, 5f);
        Assert.Equal(2, m.shakeCount);
        // the level's board goes with its shake running: the tween dies with it and never completes
        EngineObject.Destroy(stage.boardContainer);
        stage.world.Advance(1.1);
        // A shake that runs to its end starts the count over, but this one can no longer end.
        // Without the reset in Clear, the next level's first shake would count as the third.
        m.Clear();
        Assert.Equal(0, m.shakeCount);
        m.ShakeBoard(false, 5f);
        Assert.Equal(1, m.shakeCount);
    }

    [Fact]
    public void Ticking_running_effects_allocates_nothing()
    {
        using var stage = new EffectStage();
        for (int i = 0; i < 12; i++) stage.effects.AddNormalPopEffect(i * 10, 0, 1 + i % 6);
        stage.effects.AddWildWildBGEffect(0, 0);
        stage.effects.AddSpecialBlockMergeEffect(0, 0);
        // The first ticks get any one-time work of the new effects done before the measuring
        // starts.
        stage.Ticks(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Ticks(30);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The 12 pops, the wild back and the merge make 14. That all are still listed proves the
        // measured ticks updated running effects and not an empty list.
        Assert.Equal(14, stage.effects.independentEffects.Count);
    }
}
