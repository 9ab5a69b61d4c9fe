/*
 * Runs MotionShowcase in a test world with a camera and checks both movement and drawing. The
 * badge position is compared across half a second, then the items of the rendered frame are
 * counted by tag.
 */
using System.Numerics;
using Autoplay;
using Engine;
using Tindle;

namespace Game.Tests.shell.media;

public class MotionShowcaseTests
{
    [Fact]
    public void Showcase_draws_its_badge_sprout_and_petals_and_they_move()
    {
        using var w = new TestWorld();
        new SceneObject("camera").AddComponent<Camera>();
        var showcase = MotionShowcase.Create(new Vector3(500, -260, 0));
        w.Step(2);
        var badge = showcase.transform.Find("badge")!;
        var before = badge.localPosition;
        w.Advance(0.5);
        Assert.NotEqual(before, badge.localPosition);
        int badgeItems = 0, sproutItems = 0, petalItems = 0;
        foreach (var item in w.World.Render.Frame.Items)
        {
            if (item.Tag == "badge") badgeItems++;
            if (item.Tag == "sprout") sproutItems++;
            if (item.Tag == "petals") petalItems++;
        }
        Assert.Equal(1, badgeItems);
        // The sprout must be drawn as exactly four items, whereas petals only need to exceed ten.
        Assert.Equal(4, sproutItems);
        Assert.True(petalItems > 10, $"{petalItems} petals");
    }
}
