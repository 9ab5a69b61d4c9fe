/*
 * Compares the cost of tweens, skeletons and particles by running each load in a world of its own.
 * Run passes Measure a label and a build callback; Measure adds a camera, calls the callback,
 * warms up, then times a block of steps and prints the averages. The builders take no world
 * argument and create their objects in the current one, so they have to be called while Measure's
 * world is alive.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Bench;

/// <summary>
/// Frame cost of the moving parts: 5,000 running tweens, 300 skeletons playing, 30 particle systems of 100
/// particles, each alone and all together; mean frame time and bytes allocated per steady frame.
/// </summary>
public static class MotionBench
{
    /// <summary>
    /// At 60 fps this is 2 s of warm-up and 10 s measured.
    /// </summary>
    const int Warmup = 120, Frames = 600;

    public static int Run()
    {
        Console.WriteLine("motion bench (headless, frames built and sorted, 60 fps steps)");
        // The baseline: subtract its line from another to see what that load adds.
        Measure("empty world", w => { });
        Measure("5,000 tweens", w => Tweens(5000));
        Measure("300 skeletons", w => Skeletons(300));
        Measure("30 particle systems x 100", w => Particles(30, 100));
        Measure("all together", w => { Tweens(5000); Skeletons(300); Particles(30, 100); });
        return 0;
    }

    static void Measure(string label, Action<World> build)
    {
        var dir = Path.Combine(Path.GetTempPath(), "verdelune-bench-" + Guid.NewGuid().ToString("N"));
        // The using block closes before the folder is deleted, so the world is disposed first.
        using (var w = new World(new WorldOptions { DataDir = dir, Seed = 5, VirtualWallClock = true }))
        {
            new SceneObject("camera").AddComponent<Camera>();
            build(w);
            w.Step(Warmup);
            GC.Collect();
            var sw = new Stopwatch();     // made before counting, so the count holds the frames alone
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            w.Step(Frames);
            sw.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Milliseconds to microseconds per frame: 300 ms over 600 frames gives 500 us.
            double us = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
            Console.WriteLine($"  {label,-28} {us,8:0.0} us/frame  {allocated / (double)Frames,6:0.#} bytes/frame  ({w.Render.Frame.Count} draw items)");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static void Tweens(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("t");
            // Runs through the values 1 to 31 and leaves out 0.
            var ease = (Ease)(1 + i % 31);
            // Endless loops keep the tweens alive, as the longest single pass lasts 1.6 s and the
            // run 12 s. The move lasts 1 s plus 0.1 s times i % 7, so i = 3 gives 1.3 s. Of 5,000
            // tweens, 1,667 move, 1,667 scale and 1,666 rotate.
            if (i % 3 == 0) Tween.LocalMove(o.transform, new Vector3(100, 50, 0), 1f + i % 7 * 0.1f).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
            else if (i % 3 == 1) Tween.Scale(o.transform, 1.5f, 0.8f).SetEase(ease).SetLoops(-1, LoopType.Restart);
            else Tween.LocalRotate(o.transform, new Vector3(0, 0, 90), 1.2f).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
        }
    }

    static void Skeletons(int count)
    {
        var sys = AnimationSystem.Current;
        var data = new SkeletonData("BENCH_SKELETON");
        // The parent bone is added before the two that name it.
        data.AddBone("body", null);
        data.AddBone("head", "body", 0, 20);
        data.AddBone("arm", "body", 10, 10);
        data.AddSlot("body", "body", "body");
        data.AddSlot("head", "head", "head");
        data.AddSlot("arm", "arm", "arm");
        data.DefaultSkin.SetAttachment("body", new Sprite("body", 30, 40));
        data.DefaultSkin.SetAttachment("head", new Sprite("head", 20, 20));
        data.DefaultSkin.SetAttachment("arm", new Sprite("arm", 8, 20));
        // The bone tracks end on their starting values, so the loop has no jump there; the head's
        // colour ends tinted and goes back to white on each pass.
        data.AddAnimation("IDLE", 1f)
            .Rotate("arm", (0f, 0f), (0.5f, 40f), (1f, 0f))
            .Translate("head", (0f, 0f, 0f), (0.5f, 0f, 4f), (1f, 0f, 0f))
            .Scale("body", (0f, 1f, 1f), (0.5f, 1.05f, 0.95f), (1f, 1f, 1f))
            .SlotColor("head", (0f, Color.white), (1f, new Color(1, 0.9f, 0.9f, 1)))
            .Event(0.5f, "step");
        // Registered before the loop, because the components below refer to the data by name.
        sys.RegisterSkeleton(data);
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("sk");
            // A grid 20 wide with 30 units between neighbours: i = 45 is column 5, row 2, so x =
            // -150 and y = -140.
            o.transform.localPosition = new Vector3(i % 20 * 30 - 300, i / 20 * 30 - 200, 0);
            var s = o.AddComponent<SkeletonAnimation>();
            s.skeletonDataName = "BENCH_SKELETON";
            s.Initialize(true);
            // Shifts each start by 0.01 s, so the skeletons are spread over the 1 s animation and
            // do not all reach a key or the event in the same frame.
            s.AnimationState.SetAnimation(0, "IDLE", true).TrackTime = i * 0.01f;
        }
    }

    static void Particles(int systems, int each)
    {
        for (int i = 0; i < systems; i++)
        {
            var o = new SceneObject("fx");
            var ps = o.AddComponent<ParticleSystem>();
            ps.looping = true;
            ps.maxParticles = each;
            // With a life of exactly 1 s and a rate of "each" per second, births balance deaths at
            // about the particle limit, and the warm-up is long enough to reach that level.
            ps.startLifetimeMin = ps.startLifetimeMax = 1f;
            ps.emissionRate = each;
            ps.gravity = new Vector2(0, -200);
            ps.shape = ParticleShape.Circle;
            ps.shapeRadius = 20f;
            ps.Play();
        }
    }
}
