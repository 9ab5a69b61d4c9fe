/*
 * Checks that a settled interface of labelled buttons and a masked scroll list draws frame after
 * frame without allocating.
 */
namespace Engine.Tests.UI;

public class SteadyFrameTests
{
    [Fact]
    public void Steady_interface_frames_allocate_nothing()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var clicks = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            var b = UiFixture.Button(canvas.transform, "b" + i, clicks, 80, 40, -500 + i * 30, 0);
            var t = UiFixture.Node(b.transform, "t", 70, 30).sceneObject.AddComponent<Text>();
            t.text = "Label " + i;
        }
        var view = UiFixture.Image(canvas.transform, "view", 300, 300);
        view.sceneObject.AddComponent<RectMask2D>();
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        var content = UiFixture.Node(view.transform, "content", 300, 3000);
        for (int i = 0; i < 30; i++) UiFixture.Image(content, "row" + i, 280, 90, 0, i * 100);
        scroll.content = content;
        // These frames let first-use work such as growing buffers finish before the count is read.
        w.Step(30);
        // This counter covers the current thread and only ever grows, so an equal reading 120
        // frames later means not one byte was allocated in between.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(120);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
