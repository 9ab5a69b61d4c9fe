/*
 * Checks that particles under a canvas reach the frame through a ParticleGraphic, and then with
 * the canvas's pass and sorting order, while a camera alone does not draw them.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.UI;

public class ParticleGraphicTests
{
    [Fact]
    public void A_particle_effect_in_a_canvas_is_drawn_only_through_its_graphic_at_the_canvas_s_order()
    {
        using var w = new TestWorld();
        var canvasObject = SceneObject.CreateWith<RectTransform>("canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = 7;
        new SceneObject("camera").AddComponent<Camera>();
        var node = SceneObject.CreateWith<RectTransform>("sparks");
        node.transform.SetParent(canvasObject.transform, false);
        // An offset from the canvas centre: the expected 740, 410 is 640 + 100 and 360 + 50.
        node.transform.localPosition = new Vector3(100f, 50f, 0f);
        var ps = node.AddComponent<ParticleSystem>();
        ps.bursts = new[] { new ParticleBurst(0f, 5) };
        ps.emissionRate = 0f;
        // With no speed and no steady emission, the burst at time 0 gives five particles that stay
        // on the node, so their places can be predicted.
        ps.startSpeedMin = ps.startSpeedMax = 0f;
        ps.maxParticles = 5;
        w.Step(2);
        // cameras stop at a canvas, so without its graphic the effect is not seen
        Assert.Empty(Items(w));

        node.AddComponent<ParticleGraphic>();
        w.Step();
        var items = Items(w);
        Assert.Equal(5, items.Count);
        Assert.All(items, i => Assert.Equal((Canvas.OverlayPass, 7), (i.PassOrder, i.SortingOrder)));
        // placed where the node stands on the design screen (origin bottom-left)
        Assert.All(items, i => Assert.Equal(new Vector2(740f, 410f), new Vector2(MathF.Round(i.Transform.M31), MathF.Round(i.Transform.M32))));
    }

    /// <summary>
    /// Picks items by tag, which carries the node's name, so other items in the frame do not
    /// disturb the count.
    /// </summary>
    static List<DrawItem> Items(TestWorld w)
    {
        var list = new List<DrawItem>();
        foreach (var item in w.World.Render.Frame.Items) if (item.Tag == "sparks") list.Add(item);
        return list;
    }
}
