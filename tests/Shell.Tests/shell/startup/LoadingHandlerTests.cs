/*
 * Checks that LoadingHandler switches its canvas object on before fading in and off only after
 * fading out, and that both calls work at once when asked not to fade.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class LoadingHandlerTests
{
    [Fact]
    public void The_loading_canvas_fades_in_over_half_a_second_and_fades_out_to_inactive()
    {
        using var w = new TestWorld();
        var host = new SceneObject("loading");
        var canvas = new SceneObject("canvas");
        canvas.SetActive(false);
        var handler = host.AddComponent<LoadingHandler>();
        var group = canvas.AddComponent<CanvasGroup>();
        handler.canvasLoading = group;

        handler.ShowLoading(true);
        Assert.True(canvas.activeSelf);
        w.Advance(0.25);
        // Half of the half-second fade has passed, so alpha is near 0.5; the range leaves room for
        // frame steps.
        Assert.InRange(group.alpha, 0.4f, 0.6f);
        w.Advance(0.3);
        Assert.Equal(1f, group.alpha);

        handler.HideLoading(true);
        w.Advance(0.25);
        Assert.True(canvas.activeSelf);
        Assert.InRange(group.alpha, 0.4f, 0.6f);
        // 0.25 + 0.35 = 0.6 s, just past the fade's end, where the object goes inactive.
        w.Advance(0.35);
        Assert.False(canvas.activeSelf);

        // Without a fade no time is advanced: the result must stand when the call returns.
        handler.ShowLoading(false);
        Assert.Equal(1f, group.alpha);
        handler.HideLoading(false);
        Assert.False(canvas.activeSelf);
    }
}
