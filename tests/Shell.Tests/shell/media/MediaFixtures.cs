/*
 * Builds ready-to-play animation targets for the media tests from definitions made in code. Each
 * method registers its asset with AnimationSystem.Current, then creates an object whose component
 * refers to that asset by name, so tests create their TestWorld first.
 */
using Engine;
using Engine.Animation;

namespace Game.Tests.shell.media;

/// <summary>A skeleton with a short once-animation and a loop, and an animator with a once-state and a loop.</summary>
internal static class MediaFixtures
{
    public static SkeletonAnimation Skeleton(string name = "skin")
    {
        var sys = AnimationSystem.Current;
        sys.RegisterSkeleton("TEST_SKELETON", () =>
        {
            var d = new SkeletonData("TEST_SKELETON");
            d.AddBone("b", null);
            d.AddSlot("s", "b", "s");
            d.DefaultSkin.SetAttachment("s", new Sprite("s", 10, 10));
            d.AddSkin("block_red").SetAttachment("s", new Sprite("red", 10, 10));
            // POP shrinks the bone from full size to nothing.
            d.AddAnimation("POP", 0.5f).Scale("b", (0f, 1f, 1f), (0.5f, 0f, 0f));
            d.AddAnimation("IDLE", 1f).Rotate("b", (0f, 0f), (1f, 10f));
            return d;
        });
        var o = new SceneObject(name);
        var s = o.AddComponent<SkeletonAnimation>();
        s.skeletonDataName = "TEST_SKELETON";
        // The component woke in AddComponent, before it had an asset name, so it has to be built
        // explicitly here.
        s.Initialize(true);
        return s;
    }

    public static Animator Animator(string name = "cell")
    {
        AnimationSystem.Current.RegisterController(new AnimatorController("TEST_CONTROLLER")
            .AddState("IDLE", 1f, true)
            .AddState("PLAY", 0.5f, false)
            .AddState("HINT", 0.3f, true));
        var a = new SceneObject(name).AddComponent<Animator>();
        a.controllerName = "TEST_CONTROLLER";
        // Binds the controller named just above, leaving the animator in IDLE.
        a.Rebind();
        return a;
    }
}
