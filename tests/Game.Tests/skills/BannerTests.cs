/*
 * Plays the scene's banners, slate and reward coins on an EffectStage and follows them through the
 * scene's two lists. Effects in waitedEffects keep IsStable false until they end, while those in
 * independentEffects run without holding the board. Time moves only when a test advances the
 * stage's world, so lengths and delays can be checked on either side of a moment. The last test
 * leaves the scene aside and covers the name table and spawn pool for in-game effects.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Pooling;
using Tindle;

namespace Game.Tests.Skills;

public class BannerTests
{
    /// <summary>
    /// The rows stand on both sides of each change of wording: 2 shows nothing, 3 and 4 share a
    /// banner, 5 and 7 the next, 8 and 11 the third, and 12 starts the last, which 30 still gets.
    /// </summary>
    [Theory]
    [InlineData(2, null)]
    [InlineData(3, "TOAST_GREATACTION")]
    [InlineData(4, "TOAST_GREATACTION")]
    [InlineData(5, "TOAST_BRAVO")]
    [InlineData(7, "TOAST_BRAVO")]
    [InlineData(8, "TOAST_FANTASTIC")]
    [InlineData(11, "TOAST_FANTASTIC")]
    [InlineData(12, "TOAST_SUPERSTAR")]
    [InlineData(30, "TOAST_SUPERSTAR")]
    public void The_combo_banner_grows_with_the_combo_and_two_show_nothing(int combo, string? banner)
    {
        using var stage = new EffectStage();
        // Passing false puts the banner among the independent effects, which is why the board
        // counts as stable while it is still showing.
        stage.scene.AddComboToastEffect(combo, false);
        if (banner == null)
        {
            Assert.Empty(stage.scene.independentEffects);
            Assert.Empty(stage.sounds);
            return;
        }
        var shown = Assert.Single(stage.scene.independentEffects);
        Assert.Equal(banner, shown.skin!.name);
        Assert.True(stage.scene.IsStable());
        Assert.Equal(new[] { E_SFX.qn_sfx_level_combo_text_in }, stage.sounds);
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void A_banner_the_engine_waits_for_holds_the_board_until_its_animation_ends()
    {
        using var stage = new EffectStage();
        stage.scene.AddComboToastEffect(5, true);
        // The shuffle banner takes no such flag and is waited for as well, so the board becomes
        // stable only after both banners have ended.
        stage.scene.AddShuffleEffect();
        Assert.Equal(2, stage.scene.waitedEffects.Count);
        stage.world.Advance(0.5);
        Assert.False(stage.scene.IsStable());
        Assert.True(stage.world.World.StepUntil(stage.scene.IsStable, 300));
        // Skins return to the group's container when they are given back, so as many free skins as
        // children means that the shuffle skin is home again.
        Assert.Equal(stage.pool.GetGroup("TOAST_SHUFFLE")!.container.transform.childCount, stage.Free("TOAST_SHUFFLE"));
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void A_banner_cut_short_and_used_again_in_another_wording_runs_its_whole_animation()
    {
        static int FramesShown(EffectStage stage)
        {
            int frames = 0;
            // The limit of 1000 frames keeps a banner that never ends from hanging the run; it
            // would show up as a wrong count instead.
            while (!stage.scene.IsStable() && frames < 1000) { stage.world.Step(1); frames++; }
            return frames;
        }
        int whole;
        using (var fresh = new EffectStage())
        {
            // An untouched stage gives the full length of the combo 12 banner in frames, the
            // measure for the reused one below.
            fresh.scene.AddComboToastEffect(12, true);
            whole = FramesShown(fresh);
        }

        using var stage = new EffectStage();
        stage.scene.AddComboToastEffect(5, true);
        var first = stage.scene.waitedEffects[0];
        stage.world.Advance(0.2);
        stage.scene.Clear();                                    // cut short, its animation's end still to come
        // The same effect object now carries another skin. An end left over from the combo 5
        // banner would stop this one early, and the frame count would fall short of the whole.
        stage.scene.AddComboToastEffect(12, true);
        Assert.Same(first, stage.scene.waitedEffects[0]);
        Assert.Equal("TOAST_SUPERSTAR", first.skin!.name);
        Assert.Equal(whole, FramesShown(stage));
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void A_banner_that_cannot_play_ends_at_once_instead_of_holding_the_board()
    {
        using var stage = new EffectStage();
        stage.scene.AddComboToastEffect(3, true);
        stage.scene.waitedEffects[0].skin!.SetActive(false);       // its skin went off mid-play
        stage.world.Step(2);
        Assert.True(stage.scene.IsStable());

        stage.pool.templateSource = name => new SceneObject(name);  // a skin without its animator
        stage.scene.AddShuffleEffect();
        stage.world.Step(1);
        Assert.True(stage.scene.IsStable());
    }

    [Fact]
    public void The_five_moves_slate_runs_once_and_never_holds_the_board()
    {
        using var stage = new EffectStage();
        stage.scene.AddFiveMovesLeftSlateEffect();
        var slate = Assert.Single(stage.scene.independentEffects);
        Assert.True(stage.scene.IsStable());
        var skeleton = slate.skin!.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(FiveMovesLeftSlateEffect.ANIMATION, skeleton.AnimationState.GetCurrent(0)!.Animation!.Name);
        // The slate is still there after 1.0 seconds and gone after 2.2 in all, so its length lies
        // between the two.
        stage.world.Advance(1.0);
        Assert.Single(stage.scene.independentEffects);
        stage.world.Advance(1.2);
        Assert.Empty(stage.scene.independentEffects);
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void A_spinning_coin_is_waited_for_and_adds_its_coins_when_it_reaches_the_counter()
    {
        using var stage = new EffectStage();
        var counter = new SceneObject("rewardContainer");
        counter.transform.position = new Vector3(500, 320, 0);
        stage.scene.rewardCoinTarget = counter;
        var state = GameState.Instance;
        int raised = 0;
        state.REWARDCOIN_CHANGED += () => raised++;
        stage.scene.AddRewardSpinThrow(new Vector3(-100, -200, 0), 0.3f, 25);
        var coin = (RewardThrowSpinEffect)Assert.Single(stage.scene.waitedEffects);
        // The coin aims 10 units below the counter's own position: 320 - 10 = 310.
        Assert.Equal(new Vector3(500, 310, 0), coin.destination);

        // At 1.3 seconds the coin is still on its way and nothing has been added; by 1.5 it has
        // landed. The amount must arrive in one change, so the event is raised once and not for
        // each of the 25 coins.
        stage.world.Advance(1.3);
        Assert.Equal(0, state.CurrentRewardCoin);
        stage.world.Advance(0.2);
        Assert.Equal(25, state.CurrentRewardCoin);
        Assert.Equal(1, raised);
        Assert.Equal(new Vector2(500, 310), new Vector2(coin.container.transform.position.X, coin.container.transform.position.Y));
        // The landed coin may stay in the waited list until the scene's next update, so one more
        // step is given before the board has to be stable.
        stage.world.Step(1);
        Assert.True(stage.scene.IsStable());
        Assert.Empty(stage.problems);
    }

    [Fact]
    public void A_plain_coin_flies_after_its_delay_and_adds_its_coins()
    {
        using var stage = new EffectStage();
        // Made directly and not through the scene, so the test has to give the coin its parent,
        // start it and destroy it itself.
        var coin = new RewardThrowEffect(new Vector3(0, 0, 0), 0.5f, 7, new Vector3(300, 200, 0));
        coin.SetParent(stage.scene.transform);
        coin.Play();
        // At 0.45 seconds the delay of 0.5 has not run out and the coin has not moved; at 1.55 it
        // has landed.
        stage.world.Advance(0.45);
        Assert.Equal(Vector3.Zero, coin.container.transform.position);
        stage.world.Advance(1.1);
        Assert.True(coin.isDone);
        Assert.Equal(7, GameState.Instance.CurrentRewardCoin);
        coin.Destroy();
    }

    [Fact]
    public void The_effect_name_table_names_every_kind_and_spawns_only_from_its_pool()
    {
        using var stage = new EffectStage();
        var kinds = Enum.GetValues<IngameEffectType>();
        // Equal counts mean that no two kinds share a name; a shared one would make two kinds
        // spawn the same template.
        Assert.Equal(kinds.Length, kinds.Select(SpawnStringIngameEffect.Get).Distinct().Count());
        Assert.All(kinds, k => Assert.True(TemplateRegistry.Contains(SpawnStringIngameEffect.Get(k)), k.ToString()));
        Assert.Equal("", SpawnStringIngameEffect.Get((IngameEffectType)99));
        Assert.Equal("eff_hint_outline", SpawnStringIngameEffect.Get(IngameEffectType.EffHintOutline));

        Assert.False(SpawnStringIngameEffect.IsEnablePool());
        Assert.Null(SpawnStringIngameEffect.GetSpawnedObject(IngameEffectType.RedChip));

        // The pool is found by its name, so spawning works only once a pool called POOL_NAME
        // exists; until then the answer is null.
        var pool = SpawnPool.Create(SpawnStringIngameEffect.POOL_NAME);
        Assert.True(SpawnStringIngameEffect.IsEnablePool());
        var chip = SpawnStringIngameEffect.GetSpawnedObject(IngameEffectType.RedChip)!;
        var burst = SpawnStringIngameEffect.GetSpawnedObject(IngameEffectType.EffBurstBox)!;
        Assert.True(chip.activeInHierarchy);
        Assert.Equal(2, pool.SpawnedCount);

        // The despawn waits 0.5 seconds: the chip is still on at 0.4 and off at 0.6.
        SpawnStringIngameEffect.Despawn(chip.transform, 0.5f);
        stage.world.Advance(0.4);
        Assert.True(chip.activeSelf);
        stage.world.Advance(0.2);
        Assert.False(chip.activeSelf);
        Assert.Same(chip, SpawnStringIngameEffect.GetSpawnedObject(IngameEffectType.RedChip));   // reused

        // Both the reused chip and the burst are out at this point, and one call takes the two
        // back.
        SpawnStringIngameEffect.DespawnAll();
        Assert.Equal(0, pool.SpawnedCount);
        Assert.False(burst.activeSelf);
        SpawnStringIngameEffect.Despawn(burst.transform);                                           // already back: left alone
        Assert.Empty(stage.problems);
    }
}
