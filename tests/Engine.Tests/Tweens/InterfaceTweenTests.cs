/*
 * Checks that fades, tints and size tweens on a canvas group, an image and a rect land exactly on
 * their end values when one test world's clock is moved past their durations.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class InterfaceTweenTests
{
    [Fact]
    public void Alpha_group_graphic_colour_and_rect_size_tween()
    {
        using var w = new TestWorld();
        var o = SceneObject.CreateWith<RectTransform>("panel");
        var group = o.AddComponent<CanvasGroup>();
        var image = o.AddComponent<Image>();
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(100, 40);
        Tween.Fade(group, 0f, 0.3f);
        Tween.Fade(image, 0.5f, 0.3f);
        Tween.Width(rt, 300f, 0.3f);
        Tween.Height(rt, 80f, 0.3f).SetDelay(0.5f);
        // At 0.35 s the three 0.3 s tweens are over, while the height still waits for 0.5 s and
        // stays 40.
        w.Advance(0.35);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.5f, image.color.a);
        Assert.Equal(new Vector2(300, 40), rt.sizeDelta);
        w.Advance(0.5);
        Assert.Equal(new Vector2(300, 80), rt.sizeDelta);
        Tween.Tint(image, new Color(0, 1, 0, 1), 0.1f);
        w.Advance(0.2);
        Assert.Equal(new Color(0, 1, 0, 1), image.color);
        // Zero, because a finished tween no longer counts for its target.
        Assert.Equal(0, Tween.Kill(group));
    }
}
