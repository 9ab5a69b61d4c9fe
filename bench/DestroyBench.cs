/*
 * Times three things on the same set of objects in each round: switching their parent off and on,
 * a plain frame, and a frame that destroys them. Run builds a new board of Piece objects per round
 * with Build and Start, while a separate object hosts the bystander routines for the whole run.
 * The order matters, since the destroy comes last and uses up the pieces.
 */
using System.Collections;
using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// The cost of clearing a board at once: 5,000 objects under one parent, each hosting two running routines, among
/// 2,000 other running routines, all destroyed in one frame. Prints the time of that frame (the destroys with
/// their routine stops), of the pool's deactivate-and-reactivate of the same objects, and of a plain frame.
/// </summary>
public static class DestroyBench
{
    /// <summary>
    /// The first round only warms up, so four of the five count. At its peak a round has 2 x 5,000
    /// + 2,000 = 12,000 routines running.
    /// </summary>
    const int Objects = 5000, Bystanders = 2000, Rounds = 5;

    sealed class Piece : Component
    {
        /// <summary>
        /// One shared wait object, so the thousands of Blink loops do not create a new one on each
        /// pass.
        /// </summary>
        static readonly WaitForSeconds Second = new(1f);

        public IEnumerator Blink()
        {
            while (true) yield return Second;
        }

        public IEnumerator Tick()
        {
            while (true) yield return null;
        }
    }

    public static int Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "verdelune-destroybench-" + Environment.ProcessId);
        try
        {
            using var world = new World(new WorldOptions { DataDir = dir, VirtualWallClock = true });
            var others = new SceneObject("others").AddComponent<Piece>();
            for (int i = 0; i < Bystanders; i++) others.StartCoroutine(i % 2 == 0 ? others.Blink() : others.Tick());
            double destroyMs = 0, poolMs = 0, plainMs = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var board = new SceneObject("board");
                var pieces = Build(board);
                // Lets the routines get under way, so the switch-off meets running ones.
                world.Step(10);

                var sw = Stopwatch.StartNew();
                board.SetActive(false);
                board.SetActive(true);
                sw.Stop();
                if (round > 0) poolMs += sw.Elapsed.TotalMilliseconds;
                // The switch-off is expected to have ended the first pair of routines. This gives
                // each piece two again, so the plain frame and the destroy meet the full load.
                for (int i = 0; i < pieces.Length; i++) Start(pieces[i]);
                world.Step(10);
                sw.Restart();
                world.Frame(1f / 60f);
                sw.Stop();
                if (round > 0) plainMs += sw.Elapsed.TotalMilliseconds;

                sw.Restart();
                // The frame after the calls is inside the timing, so work that Destroy leaves to
                // the end of a frame is counted too.
                for (int i = 0; i < pieces.Length; i++) EngineObject.Destroy(pieces[i].sceneObject);
                world.Frame(1f / 60f);
                sw.Stop();
                if (round > 0) destroyMs += sw.Elapsed.TotalMilliseconds;
                // The empty parent goes outside the timing, and two steps clear it away before the
                // next round builds its own.
                EngineObject.Destroy(board);
                world.Step(2);
            }
            int measured = Rounds - 1;
            Console.WriteLine($"destroy: {Objects} objects with 2 routines each among {Bystanders} other routines ({world.Routines.Count} running after)");
            Console.WriteLine($"  destroyed in one frame: {destroyMs / measured:0.00} ms");
            Console.WriteLine($"  deactivated and reactivated: {poolMs / measured:0.00} ms");
            Console.WriteLine($"  a frame with nothing destroyed, for comparison: {plainMs / measured:0.00} ms");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static Piece[] Build(SceneObject board)
    {
        var pieces = new Piece[Objects];
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("p");
            o.transform.SetParent(board.transform, false);
            var p = o.AddComponent<Piece>();
            Start(p);
            pieces[i] = p;
        }
        return pieces;
    }

    static void Start(Piece p)
    {
        p.StartCoroutine(p.Blink());
        p.StartCoroutine(p.Tick());
    }
}
