using Engine;

namespace Game.Tests.Skills;

/// <summary>
/// Every template the skills and hammers take from the pool is made by the game, and every animation they play on
/// it exists: each one is driven through the kinds, colours and directions it accepts while warnings are recorded.
/// </summary>
public class SkillContentTests
{
    [Fact]
    public void Every_template_and_animation_the_skills_and_hammers_ask_for_is_provided()
    {
        var problems = new List<string>();
        void OnLine(ConsoleLevel level, string message)
        {
            if (level >= ConsoleLevel.Warning) problems.Add(message);
        }
        // gravity running N, E and W beside the usual S; a plane, a rainbow and a bring-down item on their own rows
        using var b = new SkillBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA.C1:BF.C1",
            (11, 8) => "TA.D2.S1:BA.C3",
            (10, 8) => "TA.D1:BA.C2",
            (9, 8) => "TA.D3:BA.C1",
            _ => "TA:BA.C" + (1 + (c + 2 * r) % 5),
        });
        var asked = new SortedSet<string>();
        var pool = IngameObjectPoolManager.Instance;
        pool.templateSource = name =>
        {
            asked.Add(name);
            var template = TemplateRegistry.Contains(name) ? TemplateRegistry.Get(name) : null;
            return template == null ? null : SceneObject.Instantiate(template);
        };
        var layer = new SceneObject(nameof(GameSceneEffectManager)).AddComponent<GameSceneEffectManager>();
        EngineConsole.Line += OnLine;
        try
        {
            b.runner.AddShowingGravitySkill(b.board);
            b.FramesUntilStable(300);
            var arrows = new SkillShowGravity(b.board);
            foreach (var (c, r) in new[] { (9, 8), (10, 8), (11, 8), (0, 1) }) arrows.ShowEffectOnBoardCell(b.Cell(c, r));
            b.Frame(5);
            arrows.Destroy();
            b.runner.AddTwoByTwoProjectileSkill(b.board, b.Cell(5, 5), false, false);
            var rainbow = (RainbowBlock)GameBoardManager.Instance.AllocBlock(E_Blocktype.RAINBOW, null)!;
            rainbow.color = 2;
            b.runner.AddRainbowSkill(b.board, b.Cell(6, 6), rainbow, false);
            for (int color = 1; color <= 6; color++)
            {
                var item = (BringdownBlock)GameBoardManager.Instance.AllocBlock(E_Blocktype.BRINGDOWN, new GameBoardObjectParameter { C = color })!;
                b.runner.AddColorBombProjectileSkill(b.board, System.Numerics.Vector2.Zero, b.Block(color, 3), E_Blocktype.NORMAL, item.color);
            }
            b.FramesUntilStable(600);
            foreach (var kind in new[] { E_ItemsType.SINGLEHAMMER, E_ItemsType.CROSSHAMMER })
            {
                var hammer = GameItemManager.Instance.AllocHardCurrencyItem(kind, false)!;
                Assert.True(hammer.TryExecute(b.board, b.Cell(4, 1)));
                for (int i = 0; i < 200 && !hammer.IsDone; i++) b.Frame();
                Assert.True(hammer.IsDone);
                b.FramesUntilStable(300);
                GameItemManager.Instance.CompleteCurrentItem();
            }
        }
        finally
        {
            EngineConsole.Line -= OnLine;
        }
        Assert.Contains("GRAVITY", asked);
        Assert.Contains("ERASER", asked);
        Assert.Contains("SCISSORS", asked);
        Assert.All(asked, name => Assert.True(TemplateRegistry.Contains(name), $"no template \"{name}\""));
        Assert.Empty(problems);
    }
}
