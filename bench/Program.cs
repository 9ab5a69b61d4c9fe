/*
 * Chooses a bench from the first argument, or runs the engine's own frame bench when no name
 * matches. For that one, Main creates a world, Build fills it with Drifter objects and a single
 * Ticker host, and world.Frame is called for a warm-up and then for the measured stretch. The
 * loops inside Ticker and the updates of Drifter have no end, so the load stays the same
 * throughout.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// The engine's per-frame cost: 2,000 active objects, each with a moving component and a sprite, and 200 running
/// routines, seen by one camera. Prints the mean frame time (fixed steps, updates, draw-list build) and the bytes
/// allocated per steady frame.
/// </summary>
public static class Program
{
    /// <summary>
    /// The averages divide by MeasuredFrames; the warm-up, 10 s at 60 fps, is left out of them.
    /// </summary>
    const int Objects = 2000, Routines = 200, WarmFrames = 600, MeasuredFrames = 3000;

    sealed class Drifter : Component
    {
        public float Phase;
        protected override void Update()
        {
            Phase += Time.deltaTime;
            var p = transform.localPosition;
            // Replaces y with a value from -10 to 10 and keeps x and z, so the height that Build
            // sets lasts only until the first Update.
            transform.localPosition = new Vector3(p.X, MathF.Sin(Phase) * 10f, p.Z);
        }

        /// <summary>
        /// A tiny change that gives the fixed step real component code to call without visibly
        /// altering the motion.
        /// </summary>
        protected override void FixedUpdate() => Phase += 0.0001f;
    }

    sealed class Ticker : Component
    {
        /// <summary>
        /// Shared by the waiting routines, so their loops add no allocation to the steady frames.
        /// </summary>
        static readonly WaitForSeconds Tenth = new(0.1f);
        /// <summary>
        /// One counter for all the routines, as they run on the same host.
        /// </summary>
        public int Ticks;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator EveryTenth()
        {
            while (true)
            {
                Ticks++;
                yield return Tenth;
            }
        }
    }

    /// <summary>
    /// Names are matched exactly, including case. An unknown word is not an error: it falls through
    /// to the default bench, just like no argument or --split.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "motion") return MotionBench.Run();
        if (args.Length > 0 && args[0] == "ui") { UiBench.Run(); return 0; }
        if (args.Length > 0 && args[0] == "destroy") return DestroyBench.Run();
        if (args.Length > 0 && args[0] == "turns") return TurnBench.Run();
        if (args.Length > 0 && args[0] == "board") return BoardBench.Run();
        if (args.Length > 0 && args[0] == "combos") return CombinationBench.Run();
        // The level number is optional, and text that is not a whole number makes int.Parse throw.
        if (args.Length > 0 && args[0] == "level") return GameFrameBench.Level(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : GameFrameBench.BusiestLevel);
        if (args.Length > 0 && args[0] == "level-again") return ReplayBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : GameFrameBench.BusiestLevel);
        // Given a path, Lobby keeps its data folder there; with null it uses a temporary one and
        // deletes it.
        if (args.Length > 0 && args[0] == "lobby") return GameFrameBench.Lobby(args.Length > 1 ? Path.GetFullPath(args[1]) : null);
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { DataDir = dir, Seed = 1, VirtualWallClock = true });
            Build();
            for (int i = 0; i < WarmFrames; i++) world.Frame(1f / 60f);

            GC.Collect();
            // Lets finalizers left over from the warm-up finish before the clock starts.
            GC.WaitForPendingFinalizers();
            // Made before the byte count is read, so the object itself is not counted.
            var sw = new Stopwatch();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            int gcBefore = GC.CollectionCount(0);
            sw.Start();
            for (int i = 0; i < MeasuredFrames; i++) world.Frame(1f / 60f);
            sw.Stop();
            // Read before the text below is built and before the split pass, so neither adds to
            // the figure.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            double meanUs = sw.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
            Console.WriteLine($"objects {Objects}, routines {world.Routines.Count}, draw items {world.Render.Frame.Count}");
            Console.WriteLine($"mean frame: {meanUs:0.0} us (fixed steps, updates, routines, draw-list build)");
            // Runs the same number of frames again with drawing off. The drawing's share is the
            // difference: a mean of 100 us with 60 us of logic leaves 40 us.
            if (args.Length > 0 && args[0] == "--split")
            {
                world.Render.Enabled = false;
                var lw = Stopwatch.StartNew();
                for (int i = 0; i < MeasuredFrames; i++) world.Frame(1f / 60f);
                Console.WriteLine($"  of which logic alone (no draw list): {lw.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:0.0} us");
                world.Render.Enabled = true;
            }
            Console.WriteLine($"allocated per steady frame: {bytes / (double)MeasuredFrames:0.##} bytes ({bytes} over {MeasuredFrames} frames, gen0 collections {GC.CollectionCount(0) - gcBefore})");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void Build()
    {
        var cam = new SceneObject("camera");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        // One sprite serves all the renderers.
        var sprite = new Sprite("dot", 8, 8);
        var root = new SceneObject("root");
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("o" + i);
            o.transform.SetParent(root.transform, false);
            // Rows of 64, 20 units apart: i = 130 is column 2, row 2, so x = -600, y = -320 and z
            // = 4.
            o.transform.localPosition = new Vector3(i % 64 * 20 - 640, i / 64 * 20 - 360, i % 7);
            o.AddComponent<Drifter>().Phase = i * 0.01f;
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            // Cycles through 0 to 4, so neighbours differ in order and the draw list has real
            // sorting to do.
            r.sortingOrder = i % 5;
        }
        var host = new SceneObject("routines").AddComponent<Ticker>();
        // Half the routines resume each frame and half wait a tenth of a second, 100 of each.
        for (int i = 0; i < Routines; i++) host.StartCoroutine(i % 2 == 0 ? host.EveryFrame() : host.EveryTenth());
    }
}
