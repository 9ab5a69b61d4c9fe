using System.Diagnostics;
using System.Reflection;
using LevelBot;

namespace Verdelune.Testing;

/// <summary>
/// Runs a piece of a test in a process of its own, so pieces run side by side: the engine's world and the game's
/// managers are one per process. The worker is the test assembly started as a program: its entry point hands
/// its arguments to <see cref="Run"/>, which runs the named piece and prints what it wrote, then the exception
/// that failed it, if one did.
/// </summary>
public static class TestWorkers
{
    const string Flag = "--test-worker";

    /// <summary>What a worker printed, and whether its piece passed.</summary>
    public sealed record Result(bool passed, string output);

    /// <summary>Starts the piece <paramref name="piece"/> of <paramref name="tests"/> with its argument in a new process.</summary>
    public static Task<Result> Start(Assembly tests, string piece, string argument) => Task.Run(() =>
    {
        using var process = Process.Start(ChildProcess.For(tests.Location, new[] { Flag, piece, argument }))!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new Result(process.ExitCode == 0, output);
    });

    /// <summary>The worker's entry point: runs the named piece with its argument and its output, 0 when it passed.</summary>
    public static int Run(string[] args, IReadOnlyDictionary<string, Action<string, Action<string>>> pieces)
    {
        if (args.Length != 3 || args[0] != Flag || !pieces.TryGetValue(args[1], out var piece))
        {
            Console.Error.WriteLine($"usage: {Flag} PIECE ARGUMENT, PIECE one of {string.Join(", ", pieces.Keys)}");
            return 2;
        }
        try
        {
            piece(args[2], Console.WriteLine);
            return 0;
        }
        catch (Exception ex)
        {
            Console.WriteLine(ex);
            return 1;
        }
    }
}
