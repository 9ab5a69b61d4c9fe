/*
 * Opens a start-up screen by its showcase name, steps the world until that screen takes input, and
 * checks that an unknown name is refused.
 */
using Engine;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The start-up showcase the window's screenshots use.</summary>
public class SceneShowcaseTests
{
    [Fact]
    public void The_showcase_opens_the_roadmap_and_the_prologue_name_popup()
    {
        using (var w = new TestWorld(seed: 3))
        {
            SceneShowcase.Open(SceneShowcase.ROADMAP);
            // The null checks let the wait begin before the roadmap exists; 60 * 20 gives up after
            // 1200 steps.
            Assert.True(w.World.StepUntil(() => Roadmap.InstanceOrNull?.swipeHandler?.isAvailable == true, 60 * 20), "no roadmap");
            Assert.True(Roadmap.Instance.goStage!.activeInHierarchy);
        }
        using (var w = new TestWorld(seed: 3))
        {
            SceneShowcase.Open(SceneShowcase.PROLOGUE);
            Assert.True(w.World.StepUntil(() => Prologue.InstanceOrNull?.isInputEnabled == true, 60 * 20), "no name popup");
        }
        Assert.Throws<ArgumentException>(() => SceneShowcase.Open("garden"));
    }
}
