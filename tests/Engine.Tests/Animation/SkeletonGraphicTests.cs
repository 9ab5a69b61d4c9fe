using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class SkeletonGraphicTests
{
    [Fact]
    public void Canvas_draws_the_skeleton_and_it_starts_over_on_rebuild()
    {
        using var w = new TestWorld();
        var d = new SkeletonData("BOX");
        d.AddBone("lid", null);
        d.AddSlot("lid", "lid", "lid");
        d.AddSlot("star", "lid", null);
        d.DefaultSkin.SetAttachment("lid", new Sprite("lid", 40, 20));
        d.DefaultSkin.SetAttachment("star", new Sprite("star", 10, 10));
        d.AddAnimation("open", 1f).Attachment("star", (0f, null), (0.5f, "star"));
        AnimationSystem.Current.RegisterSkeleton(d);
        var canvasObject = SceneObject.CreateWith<RectTransform>("canvas");
        canvasObject.AddComponent<Canvas>();
        var box = SceneObject.CreateWith<RectTransform>("box");
        box.transform.SetParent(canvasObject.transform, false);
        var g = box.AddComponent<SkeletonGraphic>();
        g.skeletonDataName = "BOX";
        g.startingAnimation = "open";
        g.Initialize(true);
        w.Step();
        Assert.Equal(1, Count(w, "box"));
        w.Advance(0.6);
        Assert.Equal(2, Count(w, "box"));
        g.Initialize(true);
        w.Step();
        Assert.Equal(1, Count(w, "box"));
    }

    static int Count(TestWorld w, string tag)
    {
        int n = 0;
        foreach (var item in w.World.Render.Frame.Items) if (item.Tag == tag) n++;
        return n;
    }
}
