using System.Numerics;
using Engine;
using Game.Tests.BoardLevel;

namespace Game.Tests.Skills;

/// <summary>
/// Every template the effect runners take from the in-game pool is made by the game, and every animation and state
/// they play on it exists: each runner is driven through every kind, colour, health, size and combo it accepts,
/// and the pool's requests and the engine's warnings are recorded.
/// </summary>
public class EffectContentTests
{
    [Fact]
    public void Every_template_and_animation_the_runners_ask_for_is_provided()
    {
        using var stage = new EffectStage();
        var asked = new SortedSet<string>();
        stage.pool.templateSource = name =>
        {
            asked.Add(name);
            var template = TemplateRegistry.Contains(name) ? TemplateRegistry.Get(name) : null;
            return template == null ? null : SceneObject.Instantiate(template);
        };

        foreach (var e in BoardEffectTests.Effects) e.add(stage.effects);
        for (int color = 1; color <= 6; color++) stage.effects.AddNormalPopEffect(0, 0, color);
        stage.effects.AddPlaneTakeOffEffect(0, 0, true);

        var info = LevelFixtures.Plain();
        info.clear_condition = "BA:99-BF:99-BI:99-BL:99-BM:99-LA:99-MA:99";
        var level = new GameLevelData();
        level.ParseTempData(info);
        var state = GameState.Instance;
        state.PrepareLevel(level, 0);
        var kinds = new[] { E_Blocktype.NORMAL, E_Blocktype.BRINGDOWN, E_Blocktype.BOX, E_Blocktype.JACKINTHEBOX, E_Blocktype.BIGPLATE };
        foreach (var kind in kinds)
            for (int value = 0; value <= 7; value++) state.CollectBlock(kind, value, value, true, Vector3.Zero);
        state.CollectBlockLayered(E_BlockLayeredType.SPRINGJAIL, 0, true, Vector3.Zero);
        for (int w = 1; w <= CoverSkins.MaxGoldSize; w++)
            for (int h = 1; h <= CoverSkins.MaxGoldSize; h++)
                stage.scene.AddHiddenObjectCollectThrow(state.collectTargets[0], Vector3.Zero, new Vector2(w, h));
        foreach (int combo in new[] { 3, 5, 8, 12 }) stage.scene.AddComboToastEffect(combo, false);
        stage.scene.AddShuffleEffect();
        stage.scene.AddFiveMovesLeftSlateEffect();
        stage.scene.AddRewardSpinThrow(Vector3.Zero, 0f, 1);
        stage.Frames(260);

        Assert.NotEmpty(asked);
        Assert.All(asked, name => Assert.True(TemplateRegistry.Contains(name), $"no template \"{name}\""));
        Assert.Empty(stage.problems);
        Assert.True(stage.scene.IsStable());
        Assert.Empty(stage.effects.independentEffects);
    }
}
