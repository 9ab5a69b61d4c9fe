/*
 * Checks painting into pixels, both by the snapshot camera and directly on a PixelCanvas. The
 * camera draws a copy of a template and hands back a sprite or a canvas, and the template and the
 * camera's own children must be as before afterwards. The shape tests read single pixels whose
 * coverage can be worked out by hand, and compare a scratch canvas with one in the heap.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class SnapshotAndShapeTests
{
    [Fact]
    public void Snapshot_paints_a_template_into_a_sprite_with_pivot_and_pixels_per_unit()
    {
        using var w = new TestWorld();
        var red = new Sprite("red", 8, 8, c => c.Clear(Color.red));
        var template = SceneObject.CreateWith<RectTransform>("pic");
        ((RectTransform)template.transform).sizeDelta = new Vector2(40, 40);
        template.AddComponent<Image>().sprite = red;
        // The template is inactive, as stored templates may be, and must be painted all the same.
        template.SetActive(false);
        var cam = SnapshotCamera.Create(-1, "snapshot");

        // On the 100 x 60 picture the centre is (50, 30). Moved 10 px right, the 40 px box covers
        // x 40 to 80 and y 10 to 50, so (60, 30) is red and (5, 5) stays clear.
        var sprite = cam.RenderToSprite(template, "poster", Color.clear, new Vector3(10, 0, 0), Quaternion.Identity, Vector3.One,
            100, 60, new Vector2(0.5f, 0.2f));

        Assert.Equal(new Vector2(0.5f, 0.2f), sprite.pivot);
        var px = sprite.Pixels!;
        Assert.Equal(Color.red, px.Get(60, 30));           // the box is 10 px right of centre
        Assert.Equal(0f, px.Get(5, 5).a);
        Assert.Equal(0, cam.transform.childCount);         // the copy is gone
    }

    [Fact]
    public void A_prepared_copy_draws_its_change_and_leaves_the_template_as_it_was()
    {
        using var w = new TestWorld();
        var template = SceneObject.CreateWith<RectTransform>("pic");
        ((RectTransform)template.transform).sizeDelta = new Vector2(40, 40);
        template.AddComponent<Image>().color = Color.red;
        var cam = SnapshotCamera.Create(-1, "snapshot");

        // The callback gets the copy before it is drawn, so its blue shows in the pixels while the
        // template keeps its red.
        var px = cam.Render(template, Color.clear, Vector3.Zero, Quaternion.Identity, Vector3.One, 60, 60,
            copy => copy.GetComponent<Image>()!.color = Color.blue);

        Assert.Equal(Color.blue, px.Get(30, 30));
        Assert.Equal(Color.red, template.GetComponent<Image>()!.color);
    }

    [Fact]
    public void Shapes_are_anti_aliased_at_their_edges_and_solid_inside()
    {
        var c = new PixelCanvas(40, 40);
        // The box runs from 4.5 to 35.5, so the pixels of row 4 are half covered along the
        // straight edge, where (20, 4) is read.
        c.FillRoundedRect(4.5f, 4.5f, 31, 31, 10, Color.white);
        Assert.Equal(1f, c.Get(20, 20).a, 3);
        Assert.Equal(0f, c.Get(4, 4).a, 3);                // the rounded corner is cut away
        float edge = c.Get(20, 4).a;
        Assert.InRange(edge, 0.2f, 0.8f);                  // half a pixel of coverage on the edge

        var g = new PixelCanvas(10, 1);
        g.FillRoundedRect(0, 0, 10, 1, 0, PixelCanvas.LinearGradient(0, 0, 10, 0, Color.black, Color.white));
        Assert.True(g.Get(9, 0).r > g.Get(0, 0).r);
    }

    [Fact]
    public void A_scratch_canvas_starts_clear_paints_as_one_in_the_heap_and_is_gone_once_disposed()
    {
        // The circle is partly transparent and lies over the gradient, so equal results need equal
        // blending and not only equal fills.
        static void Paint(PixelCanvas c)
        {
            c.VerticalGradient(Color.blue, Color.white);
            c.FillCircle(12, 9, 6, new Color(1f, 0.5f, 0f, 0.7f));
            c.Set(0, 0, Color.red);
        }
        var scratch = PixelCanvas.Scratch(25, 17);
        Assert.All(scratch.Pixels.ToArray(), p => Assert.Equal(Color.clear, p));
        var heap = new PixelCanvas(25, 17);
        Paint(scratch);
        Paint(heap);
        Assert.True(heap.Pixels.SequenceEqual(scratch.Pixels));
        Assert.Equal(heap.ToRgbaBytes(), scratch.ToRgbaBytes());

        scratch.Dispose();
        // A second disposal must do no harm; reading the pixels afterwards must throw.
        scratch.Dispose();
        Assert.Throws<ObjectDisposedException>(() => scratch.Pixels.Length);
        // one in the heap is the collector's: disposing it leaves its pixels
        heap.Dispose();
        Assert.Equal(Color.red, heap.Get(0, 0));
    }
}
