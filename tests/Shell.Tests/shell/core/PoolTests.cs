/*
 * Covers the two object pools: ObjectPool for plain classes and ComponentPool for components on
 * scene objects. Both are reached through one Instance for each type; Get hands out an entry from
 * available or makes a new one, and Release puts it back. The pools don't reset what they hold, so
 * a caller gets an object in the state it was released in.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.shell.core;

public class PoolTests
{
    sealed class Bag { public List<int> Items = new(); }

    [Fact]
    public void Object_pool_gives_back_what_was_released_as_it_was_and_keeps_it_once()
    {
        using var w = new TestWorld();
        var pool = ObjectPool<Bag>.Instance;
        var a = pool.Get();
        a.Items.Add(7);
        pool.Release(a);
        // A second release of the same object must not add it again, or two later callers would
        // share it.
        pool.Release(a);
        Assert.Single(pool.available);
        Assert.Empty(pool.use);
        var again = pool.Get();
        Assert.Same(a, again);
        Assert.Equal(new[] { 7 }, again.Items);       // not reset
        Assert.Single(pool.use);
    }

    [Fact]
    public void Object_pool_skips_empty_entries_and_release_all_returns_everything()
    {
        using var w = new TestWorld();
        var pool = ObjectPool<Bag>.Instance;
        // Get drops a null entry and goes on to make a new object, which leaves available empty.
        pool.available.Add(null);
        var made = pool.Get();
        Assert.NotNull(made);
        Assert.Empty(pool.available);
        var b = pool.Get();
        pool.ReleaseAll();
        Assert.Empty(pool.use);
        // Objects come back in the order in which they were taken.
        Assert.Equal(new[] { made, b }, pool.available);
        pool.Remove(made);
        Assert.Equal(new[] { b }, pool.available);
    }

    [Fact]
    public void Pools_start_empty_in_a_new_world()
    {
        // The block disposes the first world before the next one starts, and the released bag must
        // not carry over.
        using (var w = new TestWorld()) ObjectPool<Bag>.Instance.Release(new Bag());
        using var w2 = new TestWorld();
        Assert.Empty(ObjectPool<Bag>.Instance.available);
    }

    sealed class Token : Component { public int Value; }

    [Fact]
    public void Component_pool_replaces_a_destroyed_entry_with_a_new_copy_of_the_template()
    {
        using var w = new TestWorld();
        var pool = ComponentPool<Token>.Instance;
        var template = new SceneObject("token").AddComponent<Token>();
        template.Value = 5;
        template.transform.localScale = new Vector3(2, 2, 2);
        var first = pool.Get(template);
        pool.Release(first);
        // The pool still lists this entry after its object is gone, so Get has to test that an
        // entry is alive before handing it out.
        EngineObject.DestroyImmediate(first.sceneObject);
        var second = pool.Get(template);
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
        // The replacement is copied from the template, so it has both the component's field and
        // the transform's scale.
        Assert.Equal(5, second.Value);
        Assert.Equal(new Vector3(2, 2, 2), second.transform.localScale);
        Assert.Equal("Token", pool.Get().sceneObject.name);        // no template: a new object carrying a new T
    }

    [Fact]
    public void Component_pool_destroy_all_keeps_dead_entries_that_get_skips()
    {
        using var w = new TestWorld();
        var pool = ComponentPool<Token>.Instance;
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(b);
        pool.DestroyAll();
        w.Step();
        Assert.False(a.sceneObject.IsAlive);
        // The one entry is b, released before and now dead. DestroyAll also destroys a, which was
        // still in use, but does not put it in the list.
        Assert.Single(pool.available);
        var fresh = pool.Get();
        Assert.True(fresh.IsAlive);
        Assert.NotSame(b, fresh);
    }
}
