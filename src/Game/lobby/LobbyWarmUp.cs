using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Compiles on a worker the library code the lobby's launch runs that the program's ahead-of-time image cannot hold:
/// the runtime's own generic collections over value types, whose code is made on their first use (5-10 ms on the
/// window's thread in the launch's frame). It fills and drops collections of its own and touches no game state.
/// </summary>
public static class LobbyWarmUp
{
    public static Task Start() => Task.Run(Run);

    static void Run()
    {
        // the garden's depth order, more than a short sort's worth of slots
        var depth = new List<(bool flat, float y, int order, SceneObject slot)>();
        for (int i = 0; i < 24; i++) depth.Add((i % 3 == 0, (i * 7) % 11, i, null!));
        depth.Sort(static (a, b) => a.flat != b.flat ? (a.flat ? -1 : 1) : a.y != b.y ? b.y.CompareTo(a.y) : a.order.CompareTo(b.order));
        _ = depth[0].order + depth.Count;
        // the furniture's and effects' positions by key
        var places = new Dictionary<int, Vector3>();
        for (int i = 0; i < 24; i++) places[i] = new Vector3(i, 0f, 0f);
        _ = places[3];
        _ = places.TryGetValue(5, out _);
        // the garden's effect timers
        var seconds = new Dictionary<int, double> { [1] = 1.0 };
        _ = seconds.TryGetValue(1, out _);
        // the manager's icons, by type
        _ = Array.ConvertAll(new[] { 1 }, static n => (object)n);
        // the notices queued for the lobby's opening
        _ = new List<SequenceNotice.E_Type> { SequenceNotice.E_Type.DAILY_REWARD_POPUP }.Count;
        // the scene change's log line
        _ = $"{SceneTransitionType.E_LOADER_TO_LOBBY}";
    }
}
