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
    {
        Assert.True(w.World.StepUntil(() => Loader.InstanceOrNull?.completedSteps.Contains("login") == true, 600), "the chain never logged in");
        Assert.False(TableManager.IsRegistered && TableManager.Instance.isLoadComplete);
        var held = new HeldRead();
        TableManager.Instance.runRead = work =>
        {
            var done = new TaskCompletionSource();
            var thread = new Thread(() =>
            {
                gate.Wait();
                try { work(); done.SetResult(); }
                catch (Exception ex) { done.SetException(ex); }
            }) { IsBackground = true };
            thread.Start();
            held.Reads.Add(done.Task);
            return done.Task;
        };
        return held;
    }

    /// <summary>The reads a held table load began (on the test's thread, as the load asked for them).</summary>
    public sealed class HeldRead
    {
        public readonly List<Task> Reads = new();

        /// <summary>Waits, in real time and without a frame, for every read begun to end.</summary>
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
