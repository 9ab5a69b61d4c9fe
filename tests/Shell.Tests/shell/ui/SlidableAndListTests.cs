/*
 * Checks SlidableUIBase for its starting state and hide offset, and ScrollListItem for how a
 * selection spreads over a list. Small nested subclasses make this observable: Bar lets a test set
 * the gap factor, and Item logs which selection callback it received.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.shell.ui;

public class SlidableAndListTests
{
    sealed class Bar : SlidableUIBase
    {
        public float Factor { set => GAP_VECTOR_FACTOR = value; }
    }

    /// <summary>
    /// The gap is the panel's world position times the factor: (2, -4) at 0.3 gives (0.6, -1.2),
    /// and a panel at the origin gets no gap.
    /// </summary>
    [Theory]
    [InlineData(2f, -4f, 0.3f, 0.6f, -1.2f)]
    [InlineData(0f, 0f, 0.3f, 0f, 0f)]
    [InlineData(-100f, 50f, 2.3f, -230f, 115f)]
    public void Gap_vector_points_away_from_the_world_origin(float x, float y, float factor, float gx, float gy)
    {
        using var w = new TestWorld();
        var bar = new SceneObject("bar").AddComponent<Bar>();
        bar.Factor = factor;
        bar.panel = new SceneObject("panel");
        bar.panel.transform.position = new Vector3(x, y, 0);
        // Factor, panel and position must be set first, because SliderAwake takes the target from
        // the panel and computes the gap from that state.
        bar.SliderAwake();
        Assert.Same(bar.panel.transform, bar.targetTransform);
        Assert.Equal(gx, bar.gapVector.X, 3);
        Assert.Equal(gy, bar.gapVector.Y, 3);
        Assert.Equal(0f, bar.gapVector.Z);
    }

    [Fact]
    public void Sliding_panel_starts_hidden_and_still_with_back_easings()
    {
        using var w = new TestWorld();
        var bar = new SceneObject("bar").AddComponent<Bar>();
        Assert.Equal((false, false, 20, SlideType.NONE), (bar.isVisible, bar.isMoving, bar.gap, bar.slideType));
        Assert.Equal((SlideEase.OutBack, SlideEase.InBack), (bar.easingOutType, bar.easingInType));
    }

    sealed class Item : ScrollListItem
    {
        public readonly List<string> Log = new();
        public override void OnItemSelected() => Log.Add("selected");
        public override void OnOtherItemSelected(int centerItemIdx) => Log.Add("other " + centerItemIdx);
    }

    [Fact]
    public void List_selection_runs_the_chosen_items_click_and_the_others_other_click()
    {
        using var w = new TestWorld();
        var items = new List<ScrollListItem>();
        for (int i = 3; i <= 5; i++)
        {
            var it = new SceneObject("item" + i).AddComponent<Item>();
            it.SetData(i);
            items.Add(it);
        }
        Assert.True(items[0].hasSetData);
        // The number is matched against what SetData stored, not the list position: the items hold
        // 3, 4 and 5, so 5 picks items[2].
        ScrollListItem.Select(items, 5);
        Assert.Equal(new[] { "other 5" }, ((Item)items[0]).Log);
        Assert.Equal(new[] { "selected" }, ((Item)items[2]).Log);
    }
}
