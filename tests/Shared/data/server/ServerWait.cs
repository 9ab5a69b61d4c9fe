namespace Game.Tests.Data.Server;

/// <summary>Waits on the game while a loopback server answers it on another thread; the server's tests reach it as
/// <c>NetworkManagerTests.StepUntil</c>.</summary>
public abstract class ServerWait
{
    /// <summary>Steps the world, a little real time between frames for the answer to arrive, until the condition holds.</summary>
    internal static bool StepUntil(TestWorld w, Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            w.Step();
            Thread.Sleep(2);
        }
        return condition();
    }
}
