using Engine;
using Tindle;

namespace Game.Tests.Data.Bundles;

static class BundleTestRun
{
    /// <summary>Runs the data-bundle preparation to its end; fails the test if it does not end.</summary>
    public static BundleLoaderJsonData Prepare(TestWorld w, int maxFrames = 3000)
    {
        bool done = false;
        BundleManager.Instance.Initialize(() => done = true);
        Assert.True(StepUntilReal(w, () => done, maxFrames), "bundle preparation did not finish");
        return BundleManager.Instance.jsonData;
    }

    /// <summary>Steps frames while real time passes, for routines that wait on a local HTTP server.</summary>
    public static bool StepUntilReal(TestWorld w, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            w.Step();
            if (i > 5) Thread.Sleep(2);
        }
        return condition();
    }

    public static string StorePath(TestWorld w) => Path.Combine(w.DataDir, "JsonData");

    public static string[] Log() => Tindle.Debug.logList.ToArray();
}
