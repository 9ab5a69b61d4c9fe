/*
 * Drives a vertical list with queued pointer samples and checks where its content comes to rest.
 * List builds the tree and steps once, and Drag plays a whole press, move and release. Content
 * 2000 px high in a 400 px view leaves 1600 px of travel: anchored Y runs from 0 at the top to
 * 1600 at the end, while the normalised position runs the other way, from 1 to 0.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    // a 300 x 400 viewport over a 300 x 2000 column of items, top-aligned
    static ScrollRect List(TestWorld w, ScrollRect.MovementType movement)
    {
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Image(canvas.transform, "view", 300, 400);
        view.sceneObject.AddComponent<RectMask2D>();
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        var content = UiFixture.Node(view.transform, "content", 300, 2000);
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        // Anchor and pivot both at the top centre make Y 0 mean "top aligned", the base of the
        // positions the tests expect.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < 20; i++)
        {
            var item = UiFixture.Image(content, "item" + i, 280, 90);
            // Items take no pointer, so a press falls through to the view's image, the object that
            // carries the ScrollRect.
            item.raycastTarget = false;
            var rt = item.rectTransform!;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            // Centres are 100 px apart and items 90 high, so item i covers 5 + 100i to 95 + 100i
            // below the top.
            rt.anchoredPosition = new Vector2(0, -50 - i * 100);
        }
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        w.Step();
        return scroll;
    }

    /// <summary>
    /// Queues steps + 1 held samples and one release, then runs as many frames as there are
    /// samples. From 0 to -150 in 6 steps the pointer moves 25 px a sample. Steps must be at least
    /// 1, as it is a divisor.
    /// </summary>
    static void Drag(TestWorld w, float fromY, float toY, int steps)
    {
        var input = w.World.Input;
        for (int i = 0; i <= steps; i++) input.QueuePointer(UiFixture.Screen(0, fromY + (toY - fromY) * i / steps), true);
        input.QueuePointer(UiFixture.Screen(0, toY), false);
        w.Step(steps + 2);
    }

    [Fact]
    public void Elastic_list_pulled_past_its_top_springs_back()
    {
        using var w = new TestWorld();
        var s = List(w, ScrollRect.MovementType.Elastic);
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
        Drag(w, 0, -150, 6);                    // pull down past the start
        Assert.True(s.content!.anchoredPosition.Y < -10, "the content follows the pull, damped");
        Assert.True(s.content.anchoredPosition.Y > -150, "the pull is damped");
        w.Advance(1.5);
        Assert.Equal(0f, s.content.anchoredPosition.Y, 1);
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_list_never_leaves_its_bounds()
    {
        using var w = new TestWorld();
        var s = List(w, ScrollRect.MovementType.Clamped);
        Drag(w, 0, -150, 6);
        Assert.Equal(0f, s.content!.anchoredPosition.Y, 3);
        // The press at -100 is inside the view, and the 2600 px of travel exceeds the 1600
        // available, so the content must stop at the end.
        Drag(w, -100, 2500, 10);                // far past the end
        w.Advance(1);
        Assert.Equal(1600f, s.content.anchoredPosition.Y, 1);
        Assert.Equal(0f, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Flick_keeps_moving_with_inertia_and_slows_down()
    {
        using var w = new TestWorld();
        var s = List(w, ScrollRect.MovementType.Elastic);
        // Moves 50 px a sample up to the release, which leaves the content with speed to carry on.
        Drag(w, -100, 100, 4);
        float atRelease = s.content!.anchoredPosition.Y;
        w.Step(10);
        float later = s.content.anchoredPosition.Y;
        Assert.True(later > atRelease + 5, "still moving after release");
        w.Advance(5);
        // An exact zero: the slowing must end in a full stop and not just creep ever closer to
        // one.
        Assert.Equal(Vector2.Zero, s.velocity);
        Assert.InRange(s.content.anchoredPosition.Y, 0f, 1600f);
    }

    /// <summary>
    /// Y is (1 - normalised) x 1600, so 0.5 gives 800.
    /// </summary>
    [Theory]
    [InlineData(0f, 1600f)]
    [InlineData(0.5f, 800f)]
    [InlineData(1f, 0f)]
    public void Normalised_position_places_the_content(float normalised, float expectedY)
    {
        using var w = new TestWorld();
        var s = List(w, ScrollRect.MovementType.Elastic);
        s.verticalNormalizedPosition = normalised;
        Assert.Equal(expectedY, s.content!.anchoredPosition.Y, 2);
        Assert.Equal(normalised, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Items_inside_the_view_are_clipped_to_it_and_those_scrolled_out_are_left_out()
    {
        using var w = new TestWorld();
        var s = List(w, ScrollRect.MovementType.Elastic);
        var item = UiFixture.Find(w.World, "item3");
        Assert.True(item.HasClip);
        // The 300 x 400 view is centred on the screen: 640 - 150 = 490 and 360 - 200 = 160.
        Assert.Equal(new ScreenRect(490, 160, 300, 400), item.Clip);
        Assert.Equal(0, UiFixture.CountTagged(w.World, "item10"));
        // The view now shows 800 to 1200 of the content. Item10, at 1005 to 1095, comes in, and
        // item3, at 305 to 395, goes out.
        s.verticalNormalizedPosition = 0.5f;
        w.Step();
        Assert.Equal(1, UiFixture.CountTagged(w.World, "item10"));
        Assert.Equal(0, UiFixture.CountTagged(w.World, "item3"));
    }
}
