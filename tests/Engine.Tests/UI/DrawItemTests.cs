/*
 * Checks what the UI puts into the render frame, such as the kind, colour, text and order of its
 * draw items, and which buttons take a tap under canvas groups. Each test builds a small tree,
 * mostly with UiFixture, and then calls w.Step(), which fills the frame. Only after that step can
 * items be looked up by tag, which carries the name of the node that emitted them.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class DrawItemTests
{
    /// <summary>
    /// The last number is the product of the first three, as in 0.5 * 0.5 * 0.5 = 0.125, so the
    /// image's own alpha counts like one more group.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.125f)]
    public void Nested_alpha_groups_multiply(float outer, float inner, float own, float expected)
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var a = UiFixture.Node(canvas.transform, "a");
        a.sceneObject.AddComponent<CanvasGroup>().alpha = outer;
        var b = UiFixture.Node(a, "b");
        b.sceneObject.AddComponent<CanvasGroup>().alpha = inner;
        var img = UiFixture.Image(b, "img");
        img.color = new Color(1, 1, 1, own);
        w.Step();
        Assert.Equal(expected, UiFixture.Find(w.World, "img").Color.a, 4);
    }

    [Fact]
    public void Group_that_is_not_interactable_stops_buttons_below_it_until_a_group_ignores_parents()
    {
        using var w = new TestWorld();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var outer = UiFixture.Node(canvas.transform, "outer", 600, 600);
        // Blocks the buttons below it, so the tap at x -200 is lost; the island at x 200 ignores
        // parent groups, and its button still clicks.
        outer.sceneObject.AddComponent<CanvasGroup>().interactable = false;
        UiFixture.Button(outer, "locked", clicks, x: -200);
        var island = UiFixture.Node(outer, "island", 200, 200, x: 200);
        island.sceneObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        UiFixture.Button(island, "free", clicks);
        w.Step();
        UiFixture.Tap(w, UiFixture.Screen(-200, 0));
        UiFixture.Tap(w, UiFixture.Screen(200, 0));
        Assert.Equal(new[] { "free" }, clicks);
    }

    [Fact]
    public void Images_emit_what_the_window_backend_draws()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        // Borders of 20 on each side of 64 leave a middle of 24, so the sliced image has a centre
        // to stretch.
        var sprite = new Sprite("panel", 64, 64) { border = new Vector4(20, 20, 20, 20) };
        var sliced = UiFixture.Image(canvas.transform, "sliced", 300, 200);
        sliced.sprite = sprite;
        sliced.type = ImageMode.Sliced;
        var filled = UiFixture.Image(canvas.transform, "filled");
        filled.sprite = sprite;
        filled.type = ImageMode.Filled;
        filled.fillMethod = FillMethod.Radial360;
        filled.fillAmount = 0.25f;
        var empty = UiFixture.Image(canvas.transform, "empty");
        empty.type = ImageMode.Filled;
        // At fill 0 nothing of the image would be visible, so no item at all is expected for it.
        empty.fillAmount = 0f;
        UiFixture.Image(canvas.transform, "plain").color = Color.red;
        w.Step();

        var s = UiFixture.Find(w.World, "sliced");
        Assert.Equal((DrawKind.Sprite, ImageMode.Sliced, new Vector2(300, 200)), (s.Kind, s.Mode, s.Size));
        Assert.Same(sprite, s.Sprite);
        var f = UiFixture.Find(w.World, "filled");
        Assert.Equal((ImageMode.Filled, FillMethod.Radial360, 0.25f), (f.Mode, f.FillMethod, f.FillAmount));
        Assert.Equal(0, UiFixture.CountTagged(w.World, "empty"));
        var p = UiFixture.Find(w.World, "plain");
        // An image without a sprite becomes a plain rectangle in its own colour.
        Assert.Equal((DrawKind.Rect, Color.red), (p.Kind, p.Color));
    }

    [Fact]
    public void Texts_emit_shown_text_with_tags_removed_and_measure_through_the_backend()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var node = UiFixture.Node(canvas.transform, "label", 200, 40);
        var t = node.sceneObject.AddComponent<Text>();
        t.text = "<color=#ff0000>Hi</color> <b>there</b>";
        t.fontSize = 20;
        t.alignment = TextAnchor.MiddleRight;
        t.SetOutline(Color.black, 2);
        w.Step();
        var item = UiFixture.Find(w.World, "label");
        // The tags take no part in the shown text or in its width: the item and the measurement
        // below both use "Hi there".
        Assert.Equal((DrawKind.Text, "Hi there", 20f, TextAnchor.MiddleRight, 2f), (item.Kind, item.Text, item.FontSize, item.Alignment, item.OutlineWidth));
        var expected = w.World.Render.Backend.MeasureText("Hi there", 20, 0);
        Assert.Equal(expected.X, t.preferredWidth);
        t.text = "a much longer line of words that will wrap";
        // No step is made after the text changes: preferredHeight follows it at once, and the 200
        // wide label forces more than one line.
        Assert.True(t.preferredHeight > expected.Y);
    }

    [Fact]
    public void Overlay_canvas_draws_after_cameras_and_canvases_by_sorting_order()
    {
        using var w = new TestWorld();
        // The objects are created in the reverse of the expected order, so creation order cannot
        // pass the test: the camera's sprite comes first, then the canvas with order -1, then the
        // one with 3.
        var top = UiFixture.Canvas("top", order: 3);
        UiFixture.Image(top.transform, "onTop");
        var bottom = UiFixture.Canvas("bottom", order: -1);
        UiFixture.Image(bottom.transform, "below");
        var cam = new SceneObject("cam").AddComponent<Camera>();
        new SceneObject("sprite").AddComponent<SpriteRenderer>();
        w.Step();
        var items = w.World.Render.Frame.Items;
        var tags = new List<string?>();
        foreach (var i in items) tags.Add(i.Tag);
        Assert.Equal(new[] { "sprite", "below", "onTop" }, tags);
    }
}
