using Engine;
using Tindle;

namespace Game.Tests.Shell;

/// <summary>Runs the real start-up headless and records the scene messages each content root receives.</summary>
public static class StartupDriver
{
    public static void BootToPlay(TestWorld w)
    {
        GameBoot.Start();
        Assert.True(w.World.StepUntil(() => Loader.InstanceOrNull?.isPlayShowing == true, 600), "Play never showed");
    }

    public static void BootToLobby(TestWorld w)
    {
        BootToPlay(w);
        Loader.Instance.OnBtnPlay();
        Assert.True(w.World.StepUntil(LobbyReady, 600), "the lobby never became ready");
    }

    /// <summary>
    /// Steps a start-up begun with <see cref="GameBoot.Start"/> to the frame before its game data step and hands the
    /// tables' load a read, on a thread of its own, that waits for <paramref name="gate"/>.
    /// </summary>
    public static HeldRead HoldTablesRead(TestWorld w, ManualResetEventSlim gate)
        => Hold(w, gate, () => TableManager.IsRegistered && TableManager.Instance.isLoadComplete, runner => TableManager.Instance.runRead = runner);

    /// <summary>
    /// As <see cref="HoldTablesRead"/>, for the content bundles' copy and check: their work waits for
    /// <paramref name="gate"/> on a thread of its own.
    /// </summary>
    public static HeldRead HoldBundleWork(TestWorld w, ManualResetEventSlim gate)
        => Hold(w, gate, () => BundleManager.IsRegistered && BundleManager.Instance.isJsonDataReady, runner => BundleManager.Instance.runWork = runner);

    static HeldRead Hold(TestWorld w, ManualResetEventSlim gate, Func<bool> alreadyDone, Action<Func<Action, Task>> install)
    {
        Assert.True(w.World.StepUntil(() => Loader.InstanceOrNull?.completedSteps.Contains("login") == true, 600), "the chain never logged in");
        Assert.False(alreadyDone());
        var held = new HeldRead();
        install(held.Runner(gate));
        return held;
    }

    /// <summary>
    /// Steps until the held work has begun, then a second on: the frames go on and the gauge moves, while the game
    /// data step does not end.
    /// </summary>
    public static void AssertFramesGoOnWhileHeld(TestWorld w, HeldRead held)
    {
        Assert.True(w.World.StepUntil(() => held.Reads.Count == 1, 600), "the held work never began");
        var loader = Loader.Instance;
        float gaugeAtStart = loader.currentScale;
        w.Advance(1f);
        Assert.DoesNotContain("game data", loader.completedSteps);
        Assert.Contains("login", loader.completedSteps);
        Assert.True(loader.currentScale > gaugeAtStart, "the gauge stood still while the work was held");
        Assert.Null(StartupSeams.PendingErrorText);
    }

    /// <summary>The work a held runner began (on the test's thread, as the game asked for it).</summary>
    public sealed class HeldRead
    {
        public readonly List<Task> Reads = new();

        /// <summary>Runs each piece of work on a thread of its own once <paramref name="gate"/> is open.</summary>
        public Func<Action, Task> Runner(ManualResetEventSlim gate) => work =>
        {
            var done = new TaskCompletionSource();
            var thread = new Thread(() =>
            {
                gate.Wait();
                try { work(); done.SetResult(); }
                catch (Exception ex) { done.SetException(ex); }
            }) { IsBackground = true };
            thread.Start();
            Reads.Add(done.Task);
            return done.Task;
        };

        /// <summary>Waits, in real time and without a frame, for every piece of work begun to end.</summary>
        public void WaitForReads() => Assert.True(Task.WaitAll(Reads.ToArray(), TimeSpan.FromSeconds(30)), "a held read never ended");
    }

    public static bool LobbyReady() =>
        Lobby.InstanceOrNull is { isReady: true } && !CoverManager.Instance.IsShowInHierarchy() && !SceneTransitionManager.Instance.isChanging
        && SceneManager.GetSceneByName("Loader") == null;

    /// <summary>Adds a probe to the root of each named scene; every message lands in the list as "Scene:Message".</summary>
    public static List<string> Probe(params string[] scenes)
    {
        var log = new List<string>();
        foreach (var name in scenes)
        {
            var scene = SceneManager.GetSceneByName(name) ?? throw new InvalidOperationException(name + " not loaded");
            scene.Roots[0].AddComponent<MessageProbe>().Init(name, log);
        }
        return log;
    }
}

public sealed class MessageProbe : Component
{
    string _scene = "";
    List<string> _log = null!;

    public void Init(string scene, List<string> log) { _scene = scene; _log = log; }

    public void StartScene(BaseSceneParam? p) => _log.Add(_scene + ":StartScene");
    public void EndScene() => _log.Add(_scene + ":EndScene");
    public void OnSceneReady(BaseSceneParam? p) => _log.Add(_scene + ":OnSceneReady");
    public void StartNewEpisode(BaseSceneParam? p) => _log.Add(_scene + ":StartNewEpisode");
}
