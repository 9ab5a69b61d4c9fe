using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// Work handed to a worker while the frames go on, and the routine that waits for it: the caller picks up the result
/// in the frame the work is done. On a virtual clock, where frames cost no real time, the wait blocks after a fixed
/// count of frames, so a start-up plays out the same frame by frame; unless a test hands in a runner it holds.
/// </summary>
public static class WorkerStep
{
    /// <summary>Starts <paramref name="work"/> on the thread pool, or through <paramref name="runner"/> when a test hands one in.</summary>
    public static Task Start(Func<Action, Task>? runner, Action work) => (runner ?? (static w => Task.Run(w)))(work);

    /// <summary>
    /// Ends in the frame <paramref name="work"/> is done, at the earliest after <paramref name="frames"/> frames; on a
    /// virtual clock it blocks then (0: in the frame the work began, as if it had run there). <paramref name="held"/>:
    /// the work waits on what the frames do not run (a test's gate, a server's answer), so the frames only look.
    /// </summary>
    public static IEnumerator Await(Task work, bool held, int frames = 1)
    {
        for (int i = 0; i < frames; i++) yield return null;
        if (!held && World.Current.Clock.IsVirtual) ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        while (!work.IsCompleted) yield return null;
    }

    /// <summary>
    /// Runs a routine's body to its end on this thread: nested routines in place, and a frame's wait (a fetch being
    /// polled) as a short sleep. Once <paramref name="stop"/> is cancelled it goes no further, as a stopped routine.
    /// </summary>
    public static void RunToEnd(IEnumerator body, CancellationToken stop)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(body);
        while (stack.Count > 0 && !stop.IsCancellationRequested)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested) stack.Push(nested);
            else Thread.Sleep(1);
        }
    }
}
