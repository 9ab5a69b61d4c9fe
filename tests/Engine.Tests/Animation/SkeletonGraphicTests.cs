/*
 * Checks the skeleton component that draws on a canvas: it gives one draw item per filled slot,
 * and Initialize(true) takes it back to its starting state. The tests build SkeletonData in code
 * and register it with AnimationSystem.Current before a graphic that names it is initialized.
 * Count then finds the graphic's items in the rendered frame by tag, which matches the scene
 * object's name.
 */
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
        // The star slot stays empty until 0.5 s, so the box draws one item before that time and
        // two after it.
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
        // The rebuild restarts "open" at time 0, where the star key is null, so the count must
        // fall from 2 to 1.
        g.Initialize(true);
        w.Step();
        Assert.Equal(1, Count(w, "box"));
    }

    [Fact]
    public void A_rebuild_starts_the_same_skeleton_over_as_new_without_allocating()
    {
        using var w = new TestWorld();
        var d = new SkeletonData("SPARK");
        d.AddSlot("glow", "root", "glow");
        d.DefaultSkin.SetAttachment("glow", new Sprite("glow", 10, 10));
        var bright = d.AddSkin("bright");
        bright.SetAttachment("glow", new Sprite("bright", 20, 20));
        d.AddAnimation("idle", 1f);
        AnimationSystem.Current.RegisterSkeleton(d);
        var g = new SceneObject("spark").AddComponent<SkeletonGraphic>();
        g.skeletonDataName = "SPARK";
        g.startingAnimation = "idle";
        g.initialSkinName = "bright";
        g.Initialize(true);
        var skeleton = g.Skeleton!;
        int completions = 0;
        g.AnimationState!.Complete += _ => completions++;
        skeleton.Color = Color.red;
        g.AnimationState.TimeScale = 3f;
        g.Initialize(true);                                  // the first rebuild may make the entry it plays
        // Changing the skin name before the measured rebuild shows that "bright" does not linger:
        // afterwards Skin is null and the slot resolves to the default skin's "glow".
        g.initialSkinName = "";

        // This counter covers the current thread only, so work on other threads cannot disturb the
        // difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Initialize(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(skeleton, g.Skeleton);
        Assert.Null(skeleton.Skin);
        Assert.Equal("glow", skeleton.GetAttachment("glow")!.Sprite!.name);
        Assert.Equal(Color.white, skeleton.Color);
        Assert.Equal(1f, g.AnimationState.TimeScale);
        Assert.Equal("idle", g.AnimationState.GetCurrent(0)!.Animation!.Name);
        // 1.5 s at a time scale of 1 passes the end of the 1 s animation, so a listener that had
        // survived the rebuild would raise the count.
        g.AnimationState.Update(1.5f);
        Assert.Equal(0, completions);                        // the listener of before went with it
    }

    static int Count(TestWorld w, string tag)
    {
        int n = 0;
        foreach (var item in w.World.Render.Frame.Items) if (item.Tag == tag) n++;
        return n;
    }
}
