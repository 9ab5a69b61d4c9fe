/*
 * Checks how anchors, pivot, offsets and size settle where a rectangle lies, both in its parent
 * and on the 1280 x 720 design screen. Tests of pure layout read the RectTransform straight after
 * setting it, with no step, so the values must be current on every read. Tests of the drawn result
 * step the world and look at the draw item instead, whose transform maps its origin to design
 * pixels. World corners come in a four-element array, with the bottom left at index 0 and the top
 * right at index 2.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // a 100 x 50 box 10 px in from a corner or an edge; the design screen is letter-boxed into the window, so the
    // box keeps its design-pixel place whatever the window's shape
    [Theory]
    [InlineData(1280, 720, 1f, 1f, 1270f, 710f)]
    [InlineData(1920, 1080, 1f, 1f, 1270f, 710f)]
    [InlineData(1024, 768, 1f, 1f, 1270f, 710f)]
    [InlineData(1024, 768, 0f, 0f, 10f, 10f)]
    [InlineData(2560, 1080, 1f, 0f, 1270f, 10f)]
    [InlineData(2560, 1080, 0f, 1f, 10f, 710f)]
    [InlineData(1024, 768, 0.5f, 1f, 640f, 710f)]
    [InlineData(1024, 768, 0.5f, 0.5f, 640f, 370f)]
    public void Corner_anchored_box_keeps_its_place_when_the_window_changes(int winW, int winH, float ax, float ay, float cornerX, float cornerY)
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Node(canvas.transform, "box", 100, 50);
        box.anchorMin = box.anchorMax = new Vector2(ax, ay);
        box.pivot = new Vector2(ax, ay);
        // Moves the box 10 px inwards from a far edge (-10) or a near one (+10). Horizontally a
        // middle anchor gets no offset, but vertically it gets +10, hence 360 + 10 = 370 in the
        // last row; the top right gives 1280 - 10 and 720 - 10.
        box.anchoredPosition = new Vector2(ax == 0.5f ? 0 : ax == 1 ? -10 : 10, ay == 1 ? -10 : 10);
        box.sceneObject.AddComponent<Image>();
        // One frame is drawn at the starting window size first, so the second step has to cope
        // with a change and not just with a first layout.
        w.Step();
        w.World.Render.WindowWidth = winW;
        w.World.Render.WindowHeight = winH;
        w.Step();
        var item = UiFixture.Find(w.World, "box");
        // the pivot sits at the anchored corner, so the item's origin is the corner itself
        var origin = Vector2.Transform(Vector2.Zero, item.Transform);
        Assert.Equal(cornerX, origin.X, 2);
        Assert.Equal(cornerY, origin.Y, 2);
        Assert.Equal(new Vector2(100, 50), item.Size);
    }

    /// <summary>
    /// Size is the anchor span times the canvas size, less the margin on both sides: 0.5 x 1280 -
    /// 20 = 620 and 0.5 x 720 - 20 = 340. Where the anchors meet, the span is 0 and the margins
    /// alone count, so the second row gives a height of -40; it is not clamped to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 20f, 1240f, 680f)]
    [InlineData(0f, 0f, 1f, 0f, 20f, 1240f, -40f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0f, 720f)]
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 10f, 620f, 340f)]
    public void Stretched_box_spans_its_anchors_less_its_margins(float minX, float minY, float maxX, float maxY, float margin, float width, float height)
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Node(canvas.transform, "box");
        box.anchorMin = new Vector2(minX, minY);
        box.anchorMax = new Vector2(maxX, maxY);
        box.offsetMin = new Vector2(margin, margin);
        box.offsetMax = new Vector2(-margin, -margin);
        Assert.Equal(width, box.rect.width, 2);
        Assert.Equal(height, box.rect.height, 2);
        // The offsets must read back as they were set, although setting the second one changes the
        // size as well.
        Assert.Equal(new Vector2(margin, margin), box.offsetMin);
        Assert.Equal(new Vector2(-margin, -margin), box.offsetMax);
    }

    [Fact]
    public void Children_keep_anchored_positions_when_the_parent_resizes_or_moves_its_pivot()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Node(canvas.transform, "parent", 200, 100);
        var child = UiFixture.Node(parent, "child", 20, 20);
        child.anchorMin = child.anchorMax = new Vector2(1, 1);
        child.anchoredPosition = new Vector2(-5, -5);
        var corners = new Vector3[4];

        parent.sizeDelta = new Vector2(400, 300);
        Assert.Equal(new Vector2(-5, -5), child.anchoredPosition);
        // Local position is measured from the parent's pivot, still at its centre: 400 / 2 - 5 =
        // 195 and 300 / 2 - 5 = 145. So the resize moves the child while its anchored position
        // stays.
        Assert.Equal(new Vector3(195, 145, 0), child.localPosition);

        // The pivot point stays at the canvas centre, the world origin here, and the box shifts
        // around it: its bottom left corner is now at the origin and its top right at (400, 300).
        parent.pivot = new Vector2(0, 0);
        Assert.Equal(new Vector2(-5, -5), child.anchoredPosition);
        parent.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(400, 300, 0), corners[2]);
    }

    [Fact]
    public void Moving_the_transform_directly_shows_in_the_anchored_position()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Node(canvas.transform, "box");
        box.anchorMin = box.anchorMax = new Vector2(0, 0);
        box.anchoredPosition = new Vector2(50, 60);
        // Anchored position has to follow a write to the local position: 50 + 10 = 60, with y left
        // at 60.
        box.localPosition += new Vector3(10, 0, 0);      // as a tween would
        Assert.Equal(new Vector2(60, 60), box.anchoredPosition);
    }

    [Fact]
    public void Instantiated_copy_keeps_anchors_pivot_and_size()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Node(canvas.transform, "box", 30, 40, 7, 8);
        box.anchorMin = new Vector2(0.2f, 0.3f);
        box.anchorMax = new Vector2(0.2f, 0.3f);
        box.pivot = new Vector2(0, 1);
        // Set again after the anchors and pivot, so the expected (7, 8) is stated against their
        // final values.
        box.anchoredPosition = new Vector2(7, 8);
        var copy = (RectTransform)SceneObject.Instantiate(box.sceneObject, canvas.transform).transform;
        Assert.Equal(box.anchorMin, copy.anchorMin);
        Assert.Equal(box.pivot, copy.pivot);
        Assert.Equal(box.sizeDelta, copy.sizeDelta);
        Assert.Equal(new Vector2(7, 8), copy.anchoredPosition);
    }

    [Fact]
    public void Copy_of_a_stretched_template_made_elsewhere_keeps_its_children_in_their_corners()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        // built under a plain holder, as templates are, where the stretched root has no size
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var root = UiFixture.Node(holder.transform, "root", 0, 0);
        root.Stretch();
        var child = UiFixture.Node(root, "child", 10, 10);
        // With the pivot in its own top right corner, the child's corner 2 is the anchored point
        // itself, 5 px in from the root's corner on both axes.
        child.anchorMin = child.anchorMax = child.pivot = Vector2.One;
        child.anchoredPosition = new Vector2(-5, -5);
        // The move to the canvas gives the stretched root a real size for the first time. The
        // child must follow the new corner and not keep a place worked out while the root was
        // empty.
        var copy = SceneObject.Instantiate(root.sceneObject, canvas.transform).transform;
        var corners = new Vector3[4];
        ((RectTransform)copy.Find("child")!).GetWorldCorners(corners);
        var screen = new Vector3[4];
        // The canvas's own corners serve as the reference, so the check does not depend on where
        // the canvas lies in the world.
        canvas.rectTransform!.GetWorldCorners(screen);
        Assert.Equal(screen[2].X - 5, corners[2].X, 2);
        Assert.Equal(screen[2].Y - 5, corners[2].Y, 2);
    }

    [Fact]
    public void Root_canvas_is_the_design_screen_centred_on_its_camera()
    {
        using var w = new TestWorld();
        var camObj = new SceneObject("cam");
        camObj.transform.position = new Vector3(100, 50, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = 480;          // a narrow screen's camera shows more world
        var canvas = UiFixture.Canvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        var corner = UiFixture.Node(canvas.transform, "corner", 10, 10);
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = Vector2.Zero;
        corner.sceneObject.AddComponent<Image>();
        w.Step();
        var rt = canvas.rectTransform!;
        Assert.Equal(new Vector2(1280, 720), rt.sizeDelta);
        // The canvas takes the camera's x and y and lies 100 units in front of it: -10 + 100 = 90.
        // Its size stays that of the design screen even with the larger orthographic size.
        Assert.Equal(new Vector3(100, 50, 90), rt.position);
        var origin = Vector2.Transform(Vector2.Zero, UiFixture.Find(w.World, "corner").Transform);
        // In the draw item the camera's place has dropped out: the top right corner is the design
        // pixel (1280, 720).
        Assert.Equal(1280f, origin.X, 2);
        Assert.Equal(720f, origin.Y, 2);
    }
}
