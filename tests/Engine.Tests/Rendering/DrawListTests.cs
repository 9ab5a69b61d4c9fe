/*
 * Checks the list of draw items a frame produces: its order, the screen transform of an item and
 * the memory it costs. Most tests build a small scene with a camera and sprites, step the world so
 * that it renders, and read Render.Frame.Items, where Tag carries the object's name. The last test
 * fills a DrawList directly. The two allocation tests run the same work beforehand, so that
 * one-time setup isn't counted.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Makes a named object with a sprite. The z given is local: SetParent with false keeps local
    /// values, so under a parent the world z is the sum of both when the parent is neither scaled
    /// nor turned.
    /// </summary>
    static SpriteRenderer Put(string name, float z, int order = 0, string layer = "Default", Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        o.transform.localPosition = new Vector3(0, 0, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        r.sortingLayerName = layer;
        return r;
    }

    [Fact]
    public void Items_sort_by_camera_layer_order_then_farther_z_first_then_submission()
    {
        using var w = new TestWorld();
        // Layers are listed from back to front, and the first is drawn first.
        w.World.Render.SetSortingLayers("Back", "Default", "Front");
        var cam = new SceneObject("cam").AddComponent<Camera>();
        Put("front-layer", 0, 0, "Front");
        Put("near", -1);
        Put("far", 5);
        Put("high-order", 9, 3);
        // The order 99 and the near z would each put this last, but the layer is compared before
        // them, so it comes out first.
        Put("back-layer", -9, 99, "Back");
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(0, 0, 2);
        Put("child-of-far-parent", -1, 0, "Default", parent.transform);   // world z 1
        Put("tie-a", 0);
        Put("tie-b", 0);
        w.Step(1);
        var names = new List<string?>();
        foreach (var it in w.World.Render.Frame.Items) names.Add(it.Tag);
        Assert.Equal(new[] { "back-layer", "far", "child-of-far-parent", "tie-a", "tie-b", "near", "high-order", "front-layer" }, names);
        // Sorting goes by world z: the parent's 2 plus the local -1 gives 1, between far at 5 and
        // the ties at 0.
        Assert.Equal(1f, w.World.Render.Frame.Items[2].Z);
    }

    [Fact]
    public void A_camera_drawn_among_the_overlay_canvases_sits_between_lower_and_higher_canvases_keeping_its_own_orders()
    {
        using var w = new TestWorld();
        var plain = new SceneObject("plain-cam").AddComponent<Camera>();
        // The masks have one bit per object layer: this camera takes only layer 0 and the other
        // only layer 3, so no sprite is drawn twice.
        plain.cullingMask = 1 << 0;
        var fx = new SceneObject("fx-cam").AddComponent<Camera>();
        fx.cullingMask = 1 << 3;
        fx.drawInOverlay = true;
        // 600 falls between the canvases at 500 and 900. The sprites' own orders, 5 and 1, rank
        // them only against each other within this camera.
        fx.overlaySortingOrder = 600;
        Put("world", 0);
        Put("fx-high", 0, 5).sceneObject.layer = 3;
        Put("fx-low", 0, 1).sceneObject.layer = 3;
        foreach (var (name, order) in new[] { ("popups", 500), ("cover", 900) })
        {
            var canvas = Engine.Tests.UI.UiFixture.Canvas(name + "-canvas", order);
            Engine.Tests.UI.UiFixture.Image(canvas.transform, name);
        }
        w.Step(1);
        var names = new List<string?>();
        foreach (var it in w.World.Render.Frame.Items) names.Add(it.Tag);
        Assert.Equal(new[] { "world", "popups", "fx-low", "fx-high", "cover" }, names);
    }

    [Fact]
    public void The_item_transform_places_the_object_on_the_design_screen()
    {
        using var w = new TestWorld();
        new SceneObject("cam").AddComponent<Camera>();
        var parent = new SceneObject("p");
        parent.transform.localPosition = new Vector3(100, 50, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var r = Put("child", 0, 0, "Default", parent.transform);
        r.transform.localPosition = new Vector3(10, 0, 0);
        w.Step(1);
        var item = w.World.Render.Frame.Items[0];
        var centre = Vector2.Transform(Vector2.Zero, item.Transform);
        // The parent's scale applies to the child's offset, so x is 100 + 2 * 10 = 120 and y is
        // 50. Both are added to (640, 360), where the world origin lands.
        Assert.Equal(new Vector2(640 + 120, 360 + 50), centre);
    }

    sealed class Looper : Component
    {
        /// <summary>
        /// Shared and static, so that a pass through the loop creates no wait object that would
        /// show up in the measurement.
        /// </summary>
        static readonly WaitForSeconds Wait = new(0.05f);
        protected override void Update() => transform.localPosition += new Vector3(0.01f, 0, 0);
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Wait;
            }
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var w = new TestWorld();
        new SceneObject("cam").AddComponent<Camera>();
        var sprite = new Sprite("s", 4, 4);
        for (int i = 0; i < 200; i++)
        {
            var r = Put("o" + i, i % 5, i % 3);
            r.sprite = sprite;
            var l = r.sceneObject.AddComponent<Looper>();
            if (i % 4 == 0) l.StartCoroutine(l.Loop());
        }
        // Lets lists and pools reach their final size and the loops pass both kinds of yield
        // before the first reading.
        w.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(300);
        // The second reading is taken while the arguments are evaluated, so the assertion's own
        // allocations don't count.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_frame_far_busier_than_the_usual_one_is_taken_and_sorted_without_growing_the_list()
    {
        // a particle burst on the busiest board: over a thousand items, out of order
        var list = new DrawList();
        // One item is refilled for each Add. The last z written is 1499 % 7 = 1, so finding 6 in
        // front below also shows that the entries keep their own z.
        var item = new DrawItem { Kind = DrawKind.Rect };
        void Frame(int items)
        {
            list.Clear();
            for (int i = 0; i < items; i++)
            {
                item.Z = i % 7;
                list.Add(item);
            }
            list.Sort();
        }
        Frame(10);                                           // the usual frame, which sets up the sort once
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame(1500);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1500, list.Count);
        // The values run from 0 to 6 and the farthest comes first.
        Assert.Equal(6f, list.Items[0].Z);
    }
}
