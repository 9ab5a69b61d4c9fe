/*
 * Starts board effects and interface effects side by side, then reads the rendered frame to see
 * which are really drawn. DrawnTags reduces a frame to the set of visible tags, taken once early
 * in play and once after the effects should have gone.
 */
using System.Numerics;
using Engine;
using Game.Tests.BoardLevel;

namespace Game.Tests.Skills;

public class EffectDrawingTests
{
    /// <summary>
    /// Entries with zero alpha and text entries are left out, so an effect that exists but is fully
    /// faded counts as not drawn.
    /// </summary>
    static HashSet<string> DrawnTags(EffectStage stage)
    {
        var frame = stage.world.World.Render.Frame;
        var tags = new HashSet<string>();
        for (int i = 0; i < frame.Count; i++)
            if (frame[i].Color.a > 0f && frame[i].Kind != DrawKind.Text) tags.Add(frame[i].Tag ?? "");
        return tags;
    }

    [Fact]
    public void Pops_blasts_throws_and_banners_are_in_the_frame_while_they_play()
    {
        using var stage = new EffectStage();
        new SceneObject("camera").AddComponent<Camera>();
        // Spreads the six colours from x = -200 to x = 300.
        for (int color = 1; color <= 6; color++) stage.effects.AddNormalPopEffect(-300 + color * 100, 0, color);
        stage.effects.AddBombEffect(0, 200, 1f);
        stage.effects.AddVerticalEffect(-200, 0);
        var info = LevelFixtures.Plain();
        info.clear_condition = "BA:9-MA:2";
        var level = new GameLevelData();
        level.ParseTempData(info);
        // The level must be prepared first, so that the gold bar has an MA goal to fly to.
        GameState.Instance.PrepareLevel(level, 0);
        GameState.Instance.CollectMission(E_MissionType.GOLDBAR, 0, new Vector3(100, 0, 0), new Vector2(1, 2));
        stage.scene.AddComboToastEffect(8, false);
        stage.Frames(6);

        var drawn = DrawnTags(stage);
        foreach (var name in NormalPopEffect.TemplatesByColor) Assert.Contains(name, drawn);
        Assert.Contains("BOMBEFFECT", drawn);
        Assert.Contains("vert", drawn);          // the line blast's beam
        Assert.Contains("HIDDEN", drawn);        // the gold bar on its way to the goal
        Assert.Contains("ribbon", drawn);        // the banner's plate

        stage.Frames(120);
        drawn = DrawnTags(stage);
        Assert.DoesNotContain("REDPOP", drawn);
        Assert.DoesNotContain("ribbon", drawn);
    }
}
