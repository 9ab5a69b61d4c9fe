/*
 * Checks which interface object a pointer reaches and which events it raises there. Apart from the
 * listener test, which needs no world, each test builds a small tree with UiFixture, steps once so
 * that it is laid out and drawn, then queues pointer samples and steps again to have them handled.
 * Button listeners add names to a shared list, so the list shows both who was clicked and in what
 * order. Samples are in window pixels, which UiFixture.Screen works out from canvas points.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void Click_goes_to_the_topmost_target_by_canvas_order_then_hierarchy()
    {
        using var w = new TestWorld();
        var clicks = new List<string>();
        var high = UiFixture.Canvas("high", order: 5);
        var low = UiFixture.Canvas("low", order: 1);     // made later, still below
        UiFixture.Button(low.transform, "lowButton", clicks);
        UiFixture.Button(high.transform, "first", clicks);
        // The three buttons share the centre of the screen, so only canvas order and sibling order
        // can decide who gets the tap.
        UiFixture.Button(high.transform, "second", clicks);   // later sibling draws on top
        w.Step();

        UiFixture.Tap(w, UiFixture.Screen(0, 0));
        Assert.Equal(new[] { "second" }, clicks);

        // Switching the canvas off takes both its buttons out of the search, and the same tap
        // falls through to the lower canvas. The list is not emptied in between, so the first
        // click is still in it.
        high.sceneObject.SetActive(false);
        UiFixture.Tap(w, UiFixture.Screen(0, 0));
        Assert.Equal(new[] { "second", "lowButton" }, clicks);
    }

    [Fact]
    public void Non_targets_and_non_blocking_groups_let_the_pointer_through()
    {
        using var w = new TestWorld();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        UiFixture.Button(canvas.transform, "below", clicks);
        var label = UiFixture.Image(canvas.transform, "label");
        label.raycastTarget = false;
        var glass = UiFixture.Button(canvas.transform, "glass", clicks);
        // The group sits on the topmost button itself: it stays an active, interactable button,
        // yet the pointer passes it, then the label, and lands on the first sibling.
        glass.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        w.Step();
        UiFixture.Tap(w, UiFixture.Screen(0, 0));
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void Blocker_catches_the_pointer_over_the_whole_screen()
    {
        using var w = new TestWorld();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        UiFixture.Button(canvas.transform, "under", clicks, x: -400);
        // Created after the button, so it is the later sibling and lies above it. The button is
        // 400 px left of centre to show that the catch is not limited to the middle.
        var blocker = FullScreenBlocker.Create(canvas.transform, Color.clear);
        w.Step();
        UiFixture.Tap(w, UiFixture.Screen(-400, 0));
        Assert.Empty(clicks);
        Assert.Equal(0, UiFixture.CountTagged(w.World, "Blocker"));   // clear: caught but not drawn
        blocker.sceneObject.SetActive(false);
        UiFixture.Tap(w, UiFixture.Screen(-400, 0));
        Assert.Equal(new[] { "under" }, clicks);
    }

    [Fact]
    public void Masked_child_outside_the_mask_is_neither_drawn_as_unclipped_nor_hit()
    {
        using var w = new TestWorld();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Image(canvas.transform, "view", 200, 200);
        view.raycastTarget = false;
        view.sceneObject.AddComponent<RectMask2D>();
        UiFixture.Button(view.transform, "inside", clicks, 50, 50);
        // Centred at x 300, it spans 275 to 325, while the mask spans only -100 to 100. It is a
        // child of the view, so the mask applies to it.
        UiFixture.Button(view.transform, "outside", clicks, 50, 50, x: 300);
        w.Step();
        UiFixture.Tap(w, UiFixture.Screen(300, 0));
        UiFixture.Tap(w, UiFixture.Screen(0, 0));
        Assert.Equal(new[] { "inside" }, clicks);
        var item = UiFixture.Find(w.World, "inside");
        Assert.True(item.HasClip);
        // The clip is the mask's own box in screen pixels: 640 - 100 = 540, 360 - 100 = 260, then
        // its 200 x 200 size.
        Assert.Equal(new ScreenRect(540, 260, 200, 200), item.Clip);
    }

    [Fact]
    public void Release_off_the_button_does_not_click_and_disabled_buttons_ignore_taps()
    {
        using var w = new TestWorld();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var b = UiFixture.Button(canvas.transform, "b", clicks);
        w.Step();
        w.World.Input.QueuePointer(UiFixture.Screen(0, 0), true);
        // The button spans 590 to 690 across the window and the release comes at 1040, so press
        // and release have different targets.
        w.World.Input.QueuePointer(UiFixture.Screen(400, 0), false);
        w.Step(2);
        Assert.Empty(clicks);

        b.interactable = false;
        UiFixture.Tap(w, UiFixture.Screen(0, 0));
        Assert.Empty(clicks);
        Assert.Equal(b.disabledColor, UiFixture.Find(w.World, "b").Color);
    }

    [Fact]
    public void Pressed_button_is_tinted_and_the_click_sound_hook_runs_before_listeners()
    {
        using var w = new TestWorld();
        var order = new List<string>();
        var canvas = UiFixture.Canvas();
        var b = UiFixture.Button(canvas.transform, "b", order);
        // The hook writes to the same list as the button's listener, so one comparison proves the
        // order of the two.
        Button.ClickSoundHook = _ => order.Add("sound");
        w.Step();
        w.World.Input.QueuePointer(UiFixture.Screen(0, 0), true);
        // Press and release are stepped apart here, unlike in Tap, so that a frame with the button
        // held down can be inspected.
        w.Step();
        Assert.Equal(b.pressedColor, UiFixture.Find(w.World, "b").Color);
        w.World.Input.QueuePointer(UiFixture.Screen(0, 0), false);
        w.Step();
        Assert.Equal(new[] { "sound", "b" }, order);
        Assert.Equal(Color.white, UiFixture.Find(w.World, "b").Color);
    }

    [Fact]
    public void Listener_removal_takes_out_the_most_recent_equal_registration()
    {
        var calls = new List<int>();
        var e = new UiEvent();
        Action one = () => calls.Add(1);
        e.AddListener(one);
        e.AddListener(() => calls.Add(2));
        // The list is now one, two, one. Removing the last equal entry leaves 1, 2; removing the
        // first would leave 2, 1, which is how the assertion tells them apart.
        e.AddListener(one);
        e.RemoveListener(one);
        e.Invoke();
        Assert.Equal(new[] { 1, 2 }, calls);
    }

    /// <summary>
    /// Logs each pointer event its object receives, in order. On the list in the drag test it shows
    /// no "down" or "up", because the press lands on the child button and only the drag is passed
    /// to the parent.
    /// </summary>
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void Drag_beyond_the_threshold_raises_begin_drag_and_end_and_a_child_button_loses_its_click()
    {
        using var w = new TestWorld();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var list = UiFixture.Image(canvas.transform, "list", 400, 400);
        var rec = list.sceneObject.AddComponent<Recorder>();
        UiFixture.Button(list.transform, "item", clicks);
        w.Step();
        var input = w.World.Input;
        input.QueuePointer(UiFixture.Screen(0, 0), true);
        input.QueuePointer(UiFixture.Screen(0, 4), true);     // under the threshold
        // The first sample past the threshold raises both begin and drag, the one at 60 raises the
        // second drag, and the release raises end. The 4 px move before it adds nothing to the
        // log.
        input.QueuePointer(UiFixture.Screen(0, 30), true);
        input.QueuePointer(UiFixture.Screen(0, 60), true);
        input.QueuePointer(UiFixture.Screen(0, 60), false);
        w.Step(5);
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, rec.Log);
        Assert.Empty(clicks);
    }
}
