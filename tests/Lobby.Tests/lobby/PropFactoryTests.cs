/*
 * Checks how PropFactory names, makes, places, lends and takes back the objects of a garden. A
 * GardenScene supplies the slots and the effect container, after which the factory hands out
 * props, effects and controllers by key. The factory outlives a garden, so props must be released
 * before their scene is destroyed if they are to be used again.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

public class PropFactoryTests
{
    [Fact]
    public void Keys_follow_episode_furniture_piece_and_kind()
    {
        using var w = new TestWorld();
        var f = PropFactory.Instance;
        // Episode 3 and furniture 12 lead the key; the next digit is 1 for the second piece, and
        // the last is 1 for the normal object or 2 for the worn one.
        Assert.Equal((31201, 31211, 31202), (f.GetPropKey(3, 12, false, false), f.GetPropKey(3, 12, true, false), f.GetPropKey(3, 12, false, true)));
        // A slot key is 3 * 1000 + 12 * 10 = 3120, plus 1 for the second piece. Normal and worn
        // objects share it.
        Assert.Equal((3120, 3121), (f.GetParentKey(3, 12, false), f.GetParentKey(3, 12, true)));
        Assert.Equal(3120, f.GetParentKeyFromName(3, "PropPos_12"));
        Assert.Equal(3121, f.GetParentKeyFromName(3, "PropPos_12_sub"));
        // A name without a readable number counts as furniture 0, leaving 3 * 1000.
        Assert.Equal(3000, f.GetParentKeyFromName(3, "PropPos_x"));
    }

    [Fact]
    public void A_piece_is_made_once_placed_in_its_slot_and_given_a_controller_of_its_kind()
    {
        using var g = GardenWorld.StartShipped();
        var scene = new GardenScene();
        var f = PropFactory.Instance;

        var bed = f.SetProp(1, 2, false, false)!;
        Assert.Same(bed, f.GetProp(1, 2, false, false));
        Assert.Same(scene.Slot(2).transform, bed.transform.parent);
        Assert.True(scene.Slot(2).activeSelf);
        // Placing a prop resets its local position and scale, so the slot alone decides where it
        // stands.
        Assert.Equal((Vector3.Zero, Vector3.One), (bed.transform.localPosition, bed.transform.localScale));

        // a second piece exists only where its template does, also when the worn second piece is asked for
        Assert.Null(f.GetProp(1, 2, true, false));
        Assert.Null(f.GetProp(1, 2, true, true));
        var fence = f.SetProp(1, 4, true, false)!;
        Assert.Same(scene.Slot(4, sub: true).transform, fence.transform.parent);

        // the worn object shares the main piece's slot
        var worn = f.SetProp(1, 1, false, true)!;
        Assert.Equal("GardenRemove_1_1", worn.name);
        Assert.Same(scene.Slot(1).transform, worn.transform.parent);

        // Furniture 17 to 19 get the action controller, while their neighbour 16 and furniture 7
        // get the normal one.
        Assert.IsType<PropWrapperNormal>(f.GetPropWrapper(1, 16));
        Assert.IsType<PropWrapperAction>(f.GetPropWrapper(1, 17));
        Assert.IsType<PropWrapperAction>(f.GetPropWrapper(1, 18));
        Assert.IsType<PropWrapperAction>(f.GetPropWrapper(1, 19));
        Assert.IsType<PropWrapperNormal>(f.GetPropWrapper(1, 7));
    }

    [Fact]
    public void A_stored_controller_is_reset_and_reused_and_a_missing_one_is_made_and_then_stored()
    {
        using var g = GardenWorld.StartShipped();
        // Built for what its constructor sets up; the object itself is not needed afterwards.
        new GardenScene();
        var f = PropFactory.Instance;

        var first = f.GetInitialPropWrapper(1, 6);
        var again = f.GetPropWrapper(1, 6);
        // the first call made the objects, whose set-up stored a controller under the main piece's key
        Assert.NotSame(first, again);
        Assert.Same(again, f.GetPropWrapper(1, 6));
        // The controllers differ but drive one and the same object, so no second prop was made.
        Assert.Same(first.prop, again.prop);
    }

    [Fact]
    public void Effects_are_placed_in_the_container_and_default_effects_go_to_the_garden_s_timer()
    {
        using var g = GardenWorld.StartShipped();
        var scene = new GardenScene();
        var f = PropFactory.Instance;

        var glow = f.SetPropEffect(1, 8)!;
        Assert.Same(scene.Container.transform, glow.transform.parent);
        // Unlike a prop, an effect keeps the position its template gives it.
        Assert.Equal(TemplateRegistry.Get("PropEff_1_8")!.transform.localPosition, glow.transform.localPosition);
        Assert.Null(f.SetPropEffect(1, 2));

        f.SetDefaultEffect(1);
        Assert.Equal(new[] { "effect 0 1 0 GardenDefaultEff_1_1" }, scene.Host.Calls);
        // Default effects are stored as furniture 0 with their own index. This one was added last,
        // so it is the container's last child.
        Assert.Same(f.GetPropEffect(1, 0, 1), scene.Container.transform.GetChild(scene.Container.transform.childCount - 1).sceneObject);
    }

    [Fact]
    public void Default_effects_stop_at_the_first_missing_index()
    {
        using var g = GardenWorld.StartShipped();
        // Index 2 is left out on purpose: the search counts up from 1 and must end there, never
        // reaching 3.
        TemplateRegistry.Register("GardenDefaultEff_9_1", p => UiBuild.Node(p, "one").sceneObject);
        TemplateRegistry.Register("GardenDefaultEff_9_3", p => UiBuild.Node(p, "three").sceneObject);
        var host = new RecordingGarden();
        var container = new SceneObject("container");
        // No slots are needed, because effects go into the container.
        PropFactory.Instance.Initialize(9, new List<SceneObject>(), container, host);

        PropFactory.Instance.SetDefaultEffect(9);

        Assert.Equal(new[] { "effect 0 1 0 GardenDefaultEff_9_1" }, host.Calls);
        Assert.Equal(1, container.transform.childCount);
    }

    [Fact]
    public void Released_objects_wait_under_the_factory_and_a_rebuilt_garden_takes_them_back()
    {
        using var g = GardenWorld.StartShipped();
        g.Garden.GetEpisodeGarden(1).UpdateOnFurnitureOpen(2, 3);
        var first = new GardenScene();
        var f = PropFactory.Instance;
        var wrapper = f.GetInitialPropWrapper(1, 2);
        var bed = wrapper.prop!;
        // Distorted so that the check at the end can show that placing the prop again restores its
        // scale.
        bed.transform.localScale = new Vector3(2, 2, 2);

        // Must come before the scene is destroyed: it moves the prop out of its slot and under the
        // factory, and a child left in place would die with its parent.
        f.ReleaseAllItems(1);
        Assert.False(bed.activeSelf);
        Assert.Same(f.transform, bed.transform.parent);
        EngineObject.DestroyImmediate(first.Root);
        Assert.True(bed.IsAlive, "destroying the garden must not destroy what the factory lent it");

        var second = new GardenScene();
        var again = f.GetInitialPropWrapper(1, 2);
        // The very same object returns in the new scene's slot, active again, instead of a second
        // copy.
        Assert.Same(bed, again.prop);
        Assert.Same(second.Slot(2).transform, bed.transform.parent);
        Assert.True(bed.activeSelf);
        Assert.Equal(Vector3.One, bed.transform.localScale);
    }

    [Fact]
    public void An_object_destroyed_with_its_garden_is_made_anew_instead_of_served_dead()
    {
        using var g = GardenWorld.StartShipped();
        var first = new GardenScene();
        var f = PropFactory.Instance;
        var bed = f.SetProp(1, 2, false, false)!;
        // Nothing was released this time, so the bed is destroyed along with its slot while the
        // factory has already handed it out under its key.
        EngineObject.DestroyImmediate(first.Root);

        new GardenScene();
        var fresh = f.GetPropWrapper(1, 2);
        // A stored object has to be alive to be served again; this one is not, so a new one is
        // made.
        Assert.NotSame(bed, fresh.prop);
        Assert.True(fresh.prop!.IsAlive);
    }
}
