/*
 * Pins the lifetime rules of the singleton bases: when an instance is made, which one counts, and
 * when it is let go. The transform helpers, wait cache and main-thread queue are checked
 * alongside. Nearly all tests open their own TestWorld, act on scene objects and then read the
 * result. ProbeManager reports its life through static counters, which the test class constructor
 * sets to zero. After EngineObject.Destroy a test steps the world once before it checks the
 * outcome.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.shell.core;

public sealed class ProbeManager : ComponentSingleton<ProbeManager>
{
    /// <summary>
    /// Static, so the counts add up across instances and can still be read once a manager is
    /// destroyed.
    /// </summary>
    public static int Awakes, Terms;
    public override void TindleAwake() => Awakes++;
    public override void Term() => Terms++;
}

public sealed class PlainProbe : Singleton<PlainProbe>
{
    public int Value = 5;
}

public sealed class Panel : TransformBehaviour
{
    public int Destroys;
    public override void TindleOnDestroy() => Destroys++;
}

public class SingletonBaseTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so every test counts from zero; without this the
    /// exact counts would depend on the order of the tests.
    /// </summary>
    public SingletonBaseTests() => ProbeManager.Awakes = ProbeManager.Terms = 0;

    [Fact]
    public void The_first_instance_is_made_on_demand_once_and_then_returned()
    {
        using var w = new TestWorld();
        // Counted before the first read of Instance, so that one more root afterwards proves the
        // two reads made a single object.
        int roots = SceneManager.GetActiveScene().rootCount;
        var a = ProbeManager.Instance;
        var b = ProbeManager.Instance;
        Assert.Same(a, b);
        Assert.Equal(1, ProbeManager.Awakes);
        Assert.Equal(roots + 1, SceneManager.GetActiveScene().rootCount);
    }

    [Fact]
    public void A_manager_placed_in_a_scene_is_the_instance_and_a_later_one_stays_inert()
    {
        using var w = new TestWorld();
        var placed = new SceneObject("placed").AddComponent<ProbeManager>();
        Assert.Same(placed, ProbeManager.Instance);
        var duplicate = new SceneObject("dup").AddComponent<ProbeManager>();
        Assert.Same(placed, ProbeManager.Instance);
        Assert.Equal(1, ProbeManager.Awakes);

        // The duplicate's end must not unregister the placed manager or run Term, hence the zero
        // below.
        EngineObject.Destroy(duplicate.sceneObject);
        w.Step(1);
        Assert.Same(placed, ProbeManager.Instance);
        Assert.True(ProbeManager.IsRegistered);
        Assert.Equal(0, ProbeManager.Terms);
    }

    [Fact]
    public void Destroying_the_manager_or_unloading_its_scene_terms_it_and_the_next_instance_is_new()
    {
        using var w = new TestWorld();
        var first = ProbeManager.Instance;
        EngineObject.Destroy(first.sceneObject);
        w.Step(1);
        Assert.Equal(1, ProbeManager.Terms);
        Assert.False(ProbeManager.IsRegistered);
        var second = ProbeManager.Instance;
        Assert.NotSame(first, second);

        // Loading a scene ends the second manager too, taking Terms from 1 to 2. InstanceOrNull is
        // read afterwards because Instance would make a third.
        SceneManager.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        Assert.Equal(2, ProbeManager.Terms);
        Assert.Null(ProbeManager.InstanceOrNull);
        ProbeManager.Release();           // nothing registered: nothing happens
        Assert.Equal(2, ProbeManager.Terms);
    }

    [Fact]
    public void Release_terms_once_and_destroys_the_whole_object()
    {
        using var w = new TestWorld();
        var m = ProbeManager.Instance;
        var host = m.sceneObject;
        ProbeManager.Release();
        // Destroying the object alone also runs Term, so exactly 1 shows that Release does not run
        // it a second time.
        Assert.Equal(1, ProbeManager.Terms);
        Assert.False(host.IsAlive);
    }

    [Fact]
    public void Plain_singletons_live_for_the_world_and_start_fresh_in_the_next()
    {
        using (var w = new TestWorld())
        {
            Assert.Same(PlainProbe.Instance, PlainProbe.Instance);
            // The changed value gives away an instance carried into the next world: a new one
            // reads 5 from its initialiser.
            PlainProbe.Instance.Value = 9;
        }
        using var w2 = new TestWorld();
        Assert.Equal(5, PlainProbe.Instance.Value);
    }

    [Fact]
    public void Show_and_hide_switch_the_object_and_do_nothing_once_it_is_gone()
    {
        using var w = new TestWorld();
        var p = new SceneObject("panel").AddComponent<Panel>();
        p.Hide();
        Assert.False(p.IsShowSelf());
        p.Show();
        Assert.True(p.IsShowInHierachy());

        // TindleOnDestroy has run by the time this returns, with no step. The calls below use the
        // dead component on purpose: they must not throw, and both queries answer false.
        EngineObject.DestroyImmediate(p.sceneObject);
        Assert.Equal(1, p.Destroys);
        p.Show();
        p.Hide();
        Assert.False(p.IsShowSelf());
        Assert.False(p.IsShowInHierachy());
    }

    [Fact]
    public void Local_z_and_world_z_change_only_depth()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(10, 0, 1);
        var p = new SceneObject("panel").AddComponent<Panel>();
        p.transform.SetParent(parent.transform, false);
        p.transform.localPosition = new Vector3(3, 4, 0);
        p.SetLocalZ(-5);
        Assert.Equal(new Vector3(3, 4, -5), p.transform.localPosition);
        // SetZ works in world space: x and y stay 10 + 3 and 0 + 4, while the depth goes from 1 -
        // 5 = -4 to 2.
        p.SetZ(2);
        Assert.Equal(new Vector3(13, 4, 2), p.transform.position);
    }

    [Fact]
    public void Wait_objects_are_shared_per_exact_number_of_seconds()
    {
        Assert.Same(WaitCache.WaitSeconds(0.5f), WaitCache.WaitSeconds(0.5f));
        Assert.NotSame(WaitCache.WaitSeconds(0.5f), WaitCache.WaitSeconds(1f));
        // Adding 1 to the bits gives the next float above 0.1, so even the closest neighbour gets
        // its own wait object: no rounding or tolerance.
        Assert.NotSame(WaitCache.WaitSeconds(0.1f), WaitCache.WaitSeconds(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.1f) + 1)));
    }

    [Fact]
    public void The_main_thread_queue_runs_one_of_each_kind_per_frame()
    {
        using var w = new TestWorld();
        var ran = new List<string>();
        var q = MainThreadQueue.Instance;
        q.AddThread(() => ran.Add("a1"));
        q.AddThread(() => ran.Add("a2"));
        q.AddThread((Action?)null);
        // Actions with and without a parameter wait separately. The first step runs a1 and p1, the
        // second a2, and the third finds nothing, the null action having left no trace.
        q.AddThread(new Hashtable { ["k"] = 1 }, t => ran.Add("p" + t["k"]));
        w.Step(1);
        Assert.Equal(new[] { "a1", "p1" }, ran);
        w.Step(1);
        Assert.Equal(new[] { "a1", "p1", "a2" }, ran);
        w.Step(1);
        Assert.Equal(3, ran.Count);
        Assert.NotNull(SceneObject.Find("MainThreadQueue"));
        Assert.Equal("DontDestroyOnLoad", q.sceneObject.scene?.name);
    }
}
