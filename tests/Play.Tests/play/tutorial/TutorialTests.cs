/*
 * Boots a test world to the lobby in each test, then drives either the tutorial popup or the
 * highlight manager through their singletons. The popup tests show PopupTutorial, choose a
 * tutorial with Set, step frames so its pages appear, and send taps through Next, which queues
 * input and steps the world; ShownPages and FunnelSteps read back the result. The highlight tests
 * build small object trees, lift an object with Regist and check that Unregist or UnregistAll
 * restores it. Booting has to come first, since the managers are taken from the running game.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.Play.Tutorial;

/// <summary>The tutorial pages and the highlight layer, which no flow uses, driven in the running game.</summary>
public class TutorialTests
{
    /// <summary>
    /// Child 1 of the popup holds one group per tutorial, and index picks the group. Visibility is
    /// tested through the whole hierarchy, so pages under a hidden group are left out even if they
    /// are active themselves.
    /// </summary>
    static List<string> ShownPages(PopupTutorial popup, int index)
    {
        var group = popup.transform.GetChild(1).GetChild(index);
        var shown = new List<string>();
        for (int i = 0; i < group.childCount; i++)
            if (group.GetChild(i).sceneObject.activeInHierarchy) shown.Add(group.GetChild(i).name);
        return shown;
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back")]
    [InlineData("blocker")]
    public void Three_pages_turn_on_each_tap_and_close_on_the_third(string way)
    {
        using var w = new TestWorld(seed: 3);
        Shell.StartupDriver.BootToLobby(w);
        var popup = PopupManager.Instance.Show<PopupTutorial>();
        int closed = 0;
        // A counter rather than a flag, so a close action that ran twice would fail the final
        // check for 1.
        Assert.True(popup.Set(0, () => closed++));
        w.Step(20);
        // Tutorial 0 was set, so the group of tutorial 1 must show nothing.
        Assert.Empty(ShownPages(popup, 1));
        for (int page = 0; page < 3; page++)
        {
            Assert.Equal(new[] { "page_" + page }, ShownPages(popup, 0));
            // Checked before each tap, so the close action has not run after the first or second
            // one.
            Assert.Equal(0, closed);
            Next(w, popup, way, page);
        }
        // Gives the closing time to finish before the action and the popup's end are checked.
        w.Advance(1);
        Assert.Equal(1, closed);
        Assert.False(popup.IsAlive && popup.sceneObject.IsAlive);
    }

    [Fact]
    public void A_tutorial_of_one_page_closes_on_the_first_tap_and_an_unknown_one_is_refused()
    {
        using var w = new TestWorld(seed: 3);
        Shell.StartupDriver.BootToLobby(w);
        var popup = PopupManager.Instance.Show<PopupTutorial>();
        // A refused number returns false and leaves the popup usable: the same instance takes
        // tutorial 1 next.
        Assert.False(popup.Set(7, null));
        bool closed = false;
        Assert.True(popup.Set(1, () => closed = true));
        w.Step(20);
        Assert.Equal(new[] { "page_0" }, ShownPages(popup, 1));
        Next(w, popup, "button", 0);
        w.Advance(1);
        Assert.True(closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_member_closing_the_tutorial_sends_the_funnel_step_of_the_level_s_tutorial(bool newMember)
    {
        using var w = new TestWorld(seed: 3);
        Shell.StartupDriver.BootToLobby(w);
        // The boot leaves the flag true, so only the false row really changes it. The change comes
        // after the boot has sent steps 1 and 2, which is why both rows expect those.
        Assert.True(GameConfig.IS_NEWMEMBER);
        GameConfig.IS_NEWMEMBER = newMember;
        var popup = PopupManager.Instance.Show<PopupTutorial>();
        string[]? stepsAtClose = null;
        // Reads the event file from inside the close action, which captures what had been written
        // by that moment.
        Assert.True(popup.Set(1, () => stepsAtClose = FunnelSteps(w)));
        w.Step(20);
        Assert.DoesNotContain("4. Tutorial : Level 1 Finished", FunnelSteps(w));
        Next(w, popup, "button", 0);
        w.Advance(1);

        var expected = newMember
            ? new[] { "1. App Launched", "2. Loading Resources Finished", "4. Tutorial : Level 1 Finished" }
            : new[] { "1. App Launched", "2. Loading Resources Finished" };
        Assert.Equal(expected, FunnelSteps(w));
        // sent before the close action runs
        Assert.Equal(expected, stepsAtClose);
    }

    /// <summary>
    /// Keeps only the launch funnel's events from the world's data folder and takes the STEP of
    /// each, in the order they are read.
    /// </summary>
    static string[] FunnelSteps(TestWorld w) => LocalSocialNetworkSdk.ReadEvents(Path.Combine(w.DataDir, LocalSocialNetworkSdk.EVENT_FILE))
        .Where(e => (string)e["name"]! == "INITIAL_LAUNCH_FUNNEL_20")
        .Select(e => (string)e["params"]!["STEP"]!).ToArray();

    static void Next(TestWorld w, PopupTutorial popup, string way, int page)
    {
        switch (way)
        {
            case "back":
                w.World.Input.TapKey(KeyCode.Escape);
                break;
            case "blocker":
                Tap(w, new Vector2(60f, 60f));
                break;
            default:
                var shown = popup.transform.GetChild(1).sceneObject.GetComponentsInChildren<Button>()[0];
                var p = shown.transform.position;
                // Positions are measured from the screen's centre and pointer input from its
                // corner, so half the design size is added: a button at (0, 0) is tapped at half
                // the width and half the height.
                Tap(w, new Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f));
                break;
        }
        // The tap or key is only queued until frames run; without these steps the caller would
        // still see the old page.
        w.Step(2);
    }

    static void Tap(TestWorld w, Vector2 at)
    {
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
    }

    [Fact]
    public void A_lifted_object_goes_back_to_its_parent_place_position_and_layers()
    {
        using var w = new TestWorld(seed: 3);
        Shell.StartupDriver.BootToLobby(w);
        var parent = new SceneObject("parent");
        var before = new SceneObject("before");
        before.transform.SetParent(parent.transform, false);
        var target = new SceneObject("target");
        target.transform.SetParent(parent.transform, false);
        target.transform.localPosition = new Vector3(30f, -40f, 2f);
        new SceneObject("after").transform.SetParent(parent.transform, false);
        var child = new SceneObject("child");
        child.transform.SetParent(target.transform, false);
        target.layer = 8;
        child.layer = 9;
        var manager = HighlightManager.Instance;
        int highlight = LayerMask.NameToLayer(HighlightManager.LAYER_NAME);
        Assert.True(highlight > 0);

        manager.Regist(target);
        // Registering again with nothing moved adds no second record.
        manager.Regist(target);
        Assert.Single(manager.highlightObjects);
        Assert.Same(manager.transWorld, target.transform.parent);
        // Only the depth changes on lifting: z goes from 2 to -10, while x and y stay.
        Assert.Equal(new Vector3(30f, -40f, -10f), target.transform.localPosition);
        Assert.Equal((highlight, highlight), (target.layer, child.layer));
        Assert.True(manager.goDim!.activeSelf);

        var drawn = child.AddComponent<SpriteRenderer>();
        drawn.sortingOrder = 4;
        // The renderer sits on the child, and its order stays 4: the call does not reach down to
        // children. A null target is accepted without an exception.
        HighlightManager.SetOrderInLayer(target, 99);
        HighlightManager.SetOrderInLayer(null, 99);
        Assert.Equal(4, drawn.sortingOrder);

        manager.Unregist(target);
        Assert.Same(parent.transform, target.transform.parent);
        // Index 1 puts it back between "before" at 0 and "after" at 2, not at the end of the list.
        Assert.Equal(1, target.transform.GetSiblingIndex());
        Assert.Equal(new Vector3(30f, -40f, 2f), target.transform.localPosition);
        // Parent and child had different layers, so each must get its own back.
        Assert.Equal((8, 9), (target.layer, child.layer));
        Assert.Empty(manager.highlightObjects);
        Assert.False(manager.goDim.activeSelf);
    }

    [Fact]
    public void On_the_interface_layer_an_object_is_lifted_onto_the_canvas_where_it_stands()
    {
        using var w = new TestWorld(seed: 3);
        Shell.StartupDriver.BootToLobby(w);
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(100f, 50f, 0f);
        var target = new SceneObject("target");
        target.transform.SetParent(parent.transform, false);
        target.transform.localPosition = new Vector3(10f, 20f, 0f);
        var manager = HighlightManager.Instance;
        // The manager's own layer decides where objects are lifted to, so it is set before Regist:
        // here the canvas, not the world parent.
        manager.sceneObject.layer = LayerMask.NameToLayer("UI");

        manager.Regist(target);
        Assert.Same(manager.transCanvas, target.transform.parent);
        // The world position is kept: 100 + 10 and 50 + 20 give (110, 70).
        Assert.Equal(new Vector3(110f, 70f, 0f), target.transform.position);
        manager.Unregist(target);
        Assert.Same(parent.transform, target.transform.parent);
        Assert.Equal(new Vector3(10f, 20f, 0f), target.transform.localPosition);
    }

    [Fact]
    public void Putting_everything_back_restores_each_record_from_the_last_to_the_first()
    {
        using var w = new TestWorld(seed: 3);
        Shell.StartupDriver.BootToLobby(w);
        var parent = new SceneObject("parent");
        var target = new SceneObject("target");
        target.transform.SetParent(parent.transform, false);
        target.layer = 8;
        var manager = HighlightManager.Instance;
        manager.Regist(target);
        // lifted again after it moved: a second record, which sees the object as it stood on the layer
        target.transform.localPosition = new Vector3(5f, 5f, 0f);
        manager.Regist(target);
        Assert.Equal(2, manager.highlightObjects.Count);

        // The second record holds the lifted place at (5, 5), the first the real parent, layer 8
        // and zero. Undoing the second first lets the first have the last word; the other order
        // would leave the object lifted at (5, 5).
        manager.UnregistAll();
        Assert.Empty(manager.highlightObjects);
        Assert.Same(parent.transform, target.transform.parent);
        Assert.Equal(8, target.layer);
        Assert.Equal(Vector3.Zero, target.transform.localPosition);
    }
}
