/*
 * Checks the order in which components get their callbacks, and how coroutines, cloning, window
 * focus, destruction and scene loading fit into it. Most tests attach small recording components,
 * run frames of a chosen length through the world and compare the recorded calls with an exact
 * list. Frame lengths matter: 0.02 s holds one fixed step, while 0.001 s on its own holds none.
 * Recorder writes to a static log shared by the tests, so each test that uses it must clear the
 * log first.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Id is still empty during Awake and OnEnable when the object is active, because AddComponent
    /// runs both before the caller can set it. That is why the lists expect a bare ".Awake" even
    /// where Id is set right after.
    /// </summary>
    sealed class Recorder : Component
    {
        public static readonly List<string> Log = new();
        public string Id = "";
        protected override void Awake() => Log.Add(Id + ".Awake");
        protected override void OnEnable() => Log.Add(Id + ".OnEnable");
        protected override void Start() => Log.Add(Id + ".Start");
        protected override void Update() => Log.Add(Id + ".Update");
        protected override void FixedUpdate() => Log.Add(Id + ".FixedUpdate");
        protected override void LateUpdate() => Log.Add(Id + ".LateUpdate");
        protected override void OnDisable() => Log.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void Components_wake_enable_start_update_and_are_destroyed_at_frame_end()
    {
        using var w = new TestWorld();
        Recorder.Log.Clear();
        var o = new SceneObject("a");
        o.AddComponent<Recorder>();
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Log);
        Recorder.Log.Clear();
        // A frame of 0.02 s holds exactly one fixed step, so FixedUpdate shows up once, after
        // Start and before Update.
        w.World.Frame(0.02f);
        Assert.Equal(new[] { ".Start", ".FixedUpdate", ".Update", ".LateUpdate" }, Recorder.Log);
        Recorder.Log.Clear();
        EngineObject.Destroy(o);
        // Destroy only takes effect at the end of the next frame: the object still gets Update and
        // LateUpdate there, then OnDisable and OnDestroy.
        Assert.True(o.IsAlive);
        w.World.Frame(0.001f);
        Assert.False(o.IsAlive);
        Assert.Equal(new[] { ".Update", ".LateUpdate", ".OnDisable", ".OnDestroy" }, Recorder.Log);
    }

    [Fact]
    public void Component_added_to_inactive_object_wakes_at_first_activation()
    {
        using var w = new TestWorld();
        Recorder.Log.Clear();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<Recorder>();
        // The child itself is active; its inactive parent alone is enough to hold back Awake.
        Assert.Empty(Recorder.Log);
        parent.SetActive(true);
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Log);
        parent.SetActive(false);
        Assert.Equal(".OnDisable", Recorder.Log[^1]);
    }

    sealed class Counter : Component
    {
        public int Ticks;
        public float Timer = 1f;
        public int EndedOnStep = -1;
        protected override void FixedUpdate()
        {
            Ticks++;
            // Inside FixedUpdate, deltaTime has to be the fixed step of 0.02 s, not the frame's
            // length, or the timer would not match the plain loop in the test.
            Timer -= Time.deltaTime;
            if (Timer < 0 && EndedOnStep < 0) EndedOnStep = Ticks;
        }
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator_and_float_timers_end_where_float_arithmetic_says()
    {
        using var w = new TestWorld();
        var c = new SceneObject("t").AddComponent<Counter>();
        w.World.Step(60);
        // 60 frames of 1/60 s make 1 s, which holds 50 fixed steps of 0.02 s.
        Assert.Equal(50, c.Ticks);
        // Repeats the timer in plain float arithmetic. Fifty subtractions of 0.02f from 1f need
        // not land on exactly 0, so the expected step is computed rather than written down as a
        // number.
        float t = 1f; int step = 0;
        while (!(t < 0)) { t -= 0.02f; step++; }
        w.World.Step(60);
        Assert.Equal(step, c.EndedOnStep);
    }

    sealed class Host : Component
    {
        public readonly List<string> Seen = new();
        public IEnumerator Body()
        {
            Seen.Add("start");
            yield return null;
            Seen.Add("frame");
            yield return new WaitForSeconds(0.5f);
            Seen.Add("half");
        }
    }

    [Fact]
    public void Routines_run_to_their_first_wait_then_resume_on_the_virtual_clock_and_die_with_the_host()
    {
        using var w = new TestWorld();
        var h = new SceneObject("h").AddComponent<Host>();
        var r = h.StartCoroutine(h.Body());
        // StartCoroutine runs the body up to its first yield before it returns, with no frame
        // needed.
        Assert.Equal(new[] { "start" }, h.Seen);
        w.World.Step(1);
        Assert.Equal(new[] { "start", "frame" }, h.Seen);
        // 0.45 s falls short of the 0.5 s wait, so nothing new may appear; the next 0.1 s passes
        // it.
        w.World.Advance(0.45);
        Assert.Equal(2, h.Seen.Count);
        w.World.Advance(0.1);
        Assert.Equal("half", h.Seen[^1]);
        Assert.True(r.IsDone);

        var h2 = new SceneObject("h2").AddComponent<Host>();
        var r2 = h2.StartCoroutine(h2.Body());
        // The routine is still at its first yield. Deactivating the host must end it at once,
        // without a frame.
        h2.sceneObject.SetActive(false);
        Assert.True(r2.IsDone);
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_internal_references_at_the_copies()
    {
        using var w = new TestWorld();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new System.Numerics.Vector3(3, 4, 0);
        var refHolder = root.AddComponent<RefHolder>();
        // Target points inside the tree being copied, so the copy has to refer to its own child. A
        // plain copy of the field would still lead to the original.
        refHolder.Target = child;
        var copy = SceneObject.Instantiate(root);
        var copiedChild = copy.transform.Find("child")!;
        Assert.NotSame(child, copiedChild.sceneObject);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), copiedChild.localPosition);
        Assert.Same(copiedChild.sceneObject, copy.GetComponent<RefHolder>()!.Target);
        // the copied count plus the copy's own wake
        Assert.Equal(2, copy.GetComponent<RefHolder>()!.Wakes);
    }

    sealed class RefHolder : Component
    {
        public SceneObject? Target;
        public int Wakes;
        protected override void Awake() => Wakes++;
    }

    sealed class AppListener : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnApplicationFocus(bool focus) => Calls.Add("focus " + focus);
        protected override void OnApplicationPause(bool pause) => Calls.Add("pause " + pause);
        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Focus_and_pause_follow_the_window_and_quit_runs_once()
    {
        // There is no using here because the test disposes the world itself, after Quit, to show
        // that disposal does not send a second quit.
        var w = new TestWorld();
        var l = new SceneObject("l").AddComponent<AppListener>();
        w.World.SetFocus(false);
        // Setting the same focus again must send nothing, so the two false calls give one focus
        // and one pause line.
        w.World.SetFocus(false);
        w.World.SetFocus(true);
        Assert.Equal(new[] { "focus False", "pause True", "focus True", "pause False" }, l.Calls);
        l.Calls.Clear();
        w.World.Quit();
        w.Dispose();
        Assert.Equal(new[] { "quit" }, l.Calls);
    }

    /// <summary>
    /// Adds a Recorder from inside Update, while the frame is already running its components.
    /// Clearing Target limits this to one time.
    /// </summary>
    sealed class Spawner : Component
    {
        public SceneObject? Target;
        protected override void Update()
        {
            if (Target == null) return;
            Target.AddComponent<Recorder>().Id = "late";
            Target = null;
        }
    }

    [Fact]
    public void A_component_added_during_update_starts_before_its_first_fixed_step_next_frame()
    {
        using var w = new TestWorld();
        Recorder.Log.Clear();
        var target = new SceneObject("t");
        new SceneObject("s").AddComponent<Spawner>().Target = target;
        // The Recorder is born in this frame's Update and only wakes and enables. Start and the
        // updates, LateUpdate included, wait for the next frame.
        w.World.Frame(0.001f);
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Log);
        Recorder.Log.Clear();
        w.World.Frame(0.02f);
        Assert.Equal(new[] { "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Disable_and_destroy_follow_the_hierarchy()
    {
        using var w = new TestWorld();
        Recorder.Log.Clear();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<Recorder>().Id = "c";
        w.Step(1);
        Recorder.Log.Clear();
        parent.SetActive(false);
        // Running a frame after the deactivation shows that the child gets no further updates
        // while its parent is inactive.
        w.Step(1);
        Assert.Equal(new[] { "c.OnDisable" }, Recorder.Log);
        parent.SetActive(true);
        Recorder.Log.Clear();
        EngineObject.Destroy(parent);
        // Destroying the parent is deferred for its child too: the child lives through the next
        // frame's updates and goes at its end.
        Assert.True(child.IsAlive);
        w.World.Frame(0.001f);
        Assert.False(child.IsAlive);
        Assert.Equal(new[] { "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy" }, Recorder.Log);
    }

    [Fact]
    public void Loading_a_scene_alone_destroys_the_old_one_but_keeps_objects_marked_to_survive()
    {
        using var w = new TestWorld();
        Recorder.Log.Clear();
        // LoadScene runs this builder before it returns, so the test can check the result right
        // away without stepping a frame.
        SceneManager.Register("A", _ =>
        {
            new SceneObject("stays").AddComponent<Recorder>().Id = "stays";
            EngineObject.DontDestroyOnLoad(SceneObject.Find("stays")!);
            new SceneObject("goes").AddComponent<Recorder>().Id = "goes";
        });
        SceneManager.Register("B", _ => new SceneObject("b"));
        SceneManager.LoadScene("A");
        Recorder.Log.Clear();
        var changes = new List<string>();
        // The handler is added after A has loaded, so only the change to B is recorded. Passing
        // through some scene in between would add a second entry.
        SceneManager.activeSceneChanged += (from, to) => changes.Add(from.name + ">" + to.name);
        SceneManager.LoadScene("B");
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // alone: the only scene loaded, reached in one change from the old one
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Equal(new[] { "A>B" }, changes);
        Assert.Contains("goes.OnDestroy", Recorder.Log);
        Assert.DoesNotContain("stays.OnDestroy", Recorder.Log);
        Assert.NotNull(SceneObject.Find("stays"));
        Assert.Null(SceneObject.Find("goes"));
    }
}
