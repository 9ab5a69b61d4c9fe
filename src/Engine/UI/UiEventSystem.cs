/*
 * Turns the mouse state of each frame into calls on handler components. EarlyUpdate refreshes the
 * one shared pointer record, serves the wheel, then runs Press, Hold or Release. Press stores
 * which objects take the press and the drag, and the later steps work from that record until
 * Release clears it. RaycastTop finds the graphic hit, FindHandler climbs from it to an object
 * that handles the event, and Send calls that object's active handlers.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer (the mouse, touch 0) to interface objects: down, up, click, begin-drag, drag, end-drag and
/// the wheel, to the topmost ray-cast target by canvas order and hierarchy. Runs in the early update, before
/// components, so handlers see this frame's input. A drag that starts on a press cancels the pressed object's click
/// when another object takes the drag (a list dragged from one of its buttons).
/// </summary>
public sealed class UiEventSystem : IWorldSystem
{
    readonly World _world;
    /// <summary>
    /// Scratch list for RaycastTop, emptied again before it returns so that no graphics are held
    /// between calls.
    /// </summary>
    readonly List<UiRaycastHit> _hits = new(16);
    /// <summary>
    /// One instance serves every event, so a handler that needs values later must copy them.
    /// </summary>
    readonly PointerEventData _pointer = new();
    bool _pressed;
    SceneObject? _selected;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float dragThreshold = 10f;

    UiEventSystem(World world) => _world = world;

    public int SystemOrder => -100;

    public static UiEventSystem? current => World.HasCurrent ? World.Current.GetSystem<UiEventSystem>() : null;

    /// <summary>
    /// Reuses the system the world already has; with the private constructor, this is the way to
    /// get one without doubling events.
    /// </summary>
    public static UiEventSystem Ensure(World world)
    {
        var s = world.GetSystem<UiEventSystem>();
        if (s != null) return s;
        s = new UiEventSystem(world);
        world.AddSystem(s);
        return s;
    }

    /// <summary>The object that holds the keyboard (a focused input field).</summary>
    public SceneObject? currentSelectedGameObject => EngineObject.Alive(_selected) ? _selected : null;

    public bool isDragging => _pressed && _pointer.dragging;

    /// <summary>Whether the pointer is over an interface ray-cast target now.</summary>
    public bool IsPointerOverGameObject() => RaycastTop(_world.Input.mousePosition) != null;

    public void SetSelectedGameObject(SceneObject? o)
    {
        if (o == _selected) return;
        var old = _selected;
        // Stored before the old object is told, so OnDeselect already sees the new selection and a
        // repeated call with the same object returns at once.
        _selected = o;
        if (EngineObject.Alive(old)) Send<IDeselectHandler>(old!, static (h, _) => h.OnDeselect(), _pointer);
    }

    /// <summary>The topmost ray-cast target under a design-screen point, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        _hits.Clear();
        var all = Canvas.allCanvases;
        for (int i = 0; i < all.Count; i++) all[i].Raycast(screenPoint, _hits, i);
        if (_hits.Count == 0) return null;
        int best = 0;
        for (int i = 1; i < _hits.Count; i++) if (_hits[i].IsAbove(_hits[best])) best = i;
        var g = _hits[best].graphic;
        _hits.Clear();
        return g;
    }

    public void EarlyUpdate()
    {
        var input = _world.Input;
        var pos = input.mousePosition;
        var e = _pointer;
        // Must come before the position is overwritten, or the delta would be zero.
        e.delta = pos - e.position;
        e.position = pos;
        e.used = false;

        if (input.mouseScrollDelta != 0f)
        {
            var over = RaycastTop(pos);
            if (over != null)
            {
                e.scrollDelta = input.mouseScrollDelta;
                // The search climbs from the hit, so the wheel over a button inside a list reaches
                // the list.
                var h = FindHandler<IScrollHandler>(over.sceneObject);
                if (h != null) Send<IScrollHandler>(h, static (x, d) => x.OnScroll(d), e);
            }
        }

        if (input.GetMouseButtonDown(0)) Press(pos);
        else if (_pressed && input.GetMouseButton(0)) Hold(pos);
        // Tested separately from the branch above, so a press whose button is no longer held in
        // the same frame is still released at once.
        if (_pressed && !input.GetMouseButton(0)) Release(pos);
    }

    void Press(Vector2 pos)
    {
        var e = _pointer;
        _pressed = true;
        e.pressPosition = pos;
        // Movement made before the press must not count as dragging.
        e.delta = Vector2.Zero;
        e.dragging = false;
        e.eligibleForClick = true;
        var hit = RaycastTop(pos);
        e.pointerCurrentRaycast = hit?.sceneObject;
        SceneObject? down = null, click = null, drag = null;
        if (hit != null)
        {
            // Three independent searches: a button in a list can take the press while the list
            // takes the drag.
            down = FindHandler<IPointerDownHandler>(hit.sceneObject);
            click = FindHandler<IPointerClickHandler>(hit.sceneObject);
            drag = FindHandler<IDragHandler>(hit.sceneObject);
        }
        // A press outside the selected object's branch drops the selection. This precedes the down
        // event, so a handler that selects its own object there is not undone.
        if (_selected != null && (hit == null || !hit.transform.IsChildOf(_selected.transform))) SetSelectedGameObject(null);
        // An object handling down comes first; the click handler stands in when there is none.
        e.pointerPress = down ?? click;
        e.pointerDrag = drag;
        if (down != null) Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d), e);
    }

    void Hold(Vector2 pos)
    {
        var e = _pointer;
        if (e.pointerDrag == null || !EngineObject.Alive(e.pointerDrag)) return;
        if (!e.dragging)
        {
            // Measured straight from the press point, not summed per frame: an offset of (6, 8) is
            // exactly 10 and starts a drag at the default threshold.
            if (Vector2.Distance(pos, e.pressPosition) < dragThreshold) return;
            e.dragging = true;
            var begin = FindHandler<IBeginDragHandler>(e.pointerDrag);
            if (begin != null) Send<IBeginDragHandler>(begin, static (h, d) => h.OnBeginDrag(d), e);
            // Another object takes over the drag, so the pressed one gets its up now and loses the
            // click. If both are the same object, it stays eligible for a click.
            if (e.pointerPress != null && e.pointerPress != e.pointerDrag)
            {
                var up = FindHandler<IPointerUpHandler>(e.pointerPress);
                if (up != null) Send<IPointerUpHandler>(up, static (h, d) => h.OnPointerUp(d), e);
                e.eligibleForClick = false;
                e.pointerPress = null;
            }
        }
        // Also reached in the frame the drag begins, so OnDrag can follow OnBeginDrag directly; a
        // resting pointer sends nothing.
        if (e.delta != Vector2.Zero) Send<IDragHandler>(e.pointerDrag, static (h, d) => h.OnDrag(d), e);
    }

    void Release(Vector2 pos)
    {
        var e = _pointer;
        // Cleared first, so isDragging is already false in the handlers below, while the record's
        // own dragging flag lasts until the end.
        _pressed = false;
        var press = e.pointerPress;
        if (press != null && EngineObject.Alive(press))
        {
            var up = FindHandler<IPointerUpHandler>(press);
            if (up != null) Send<IPointerUpHandler>(up, static (h, d) => h.OnPointerUp(d), e);
            if (e.eligibleForClick)
            {
                // Cast again because the pointer may have left the object or the up handler may
                // have changed the interface; the click needs the same object as the press.
                var hit = RaycastTop(pos);
                e.pointerCurrentRaycast = hit?.sceneObject;
                var click = hit != null ? FindHandler<IPointerClickHandler>(hit.sceneObject) : null;
                if (click != null && click == press) Send<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d), e);
            }
        }
        // Runs after up and click, and only for a drag that passed the threshold.
        if (e.dragging && e.pointerDrag != null && EngineObject.Alive(e.pointerDrag))
        {
            var end = FindHandler<IEndDragHandler>(e.pointerDrag);
            if (end != null) Send<IEndDragHandler>(end, static (h, d) => h.OnEndDrag(d), e);
        }
        e.dragging = false;
        e.pointerPress = null;
        e.pointerDrag = null;
    }

    /// <summary>The object nearest up the hierarchy with an active handler of kind T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject from) where T : class
    {
        // Starts at the object itself; disabled handlers are passed over, so an ancestor can take
        // the event instead.
        for (var t = from.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.sceneObject;
        }
        return null;
    }

    static void Send<T>(SceneObject target, Action<T, PointerEventData> call, PointerEventData e) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Checked just before each call, since an earlier handler may have disabled a later
            // one.
            if (comps[i] is not T h || !comps[i].isActiveAndEnabled) continue;
            // Caught per handler, so a failing one stops neither the others nor the caller's
            // remaining steps, such as Release resetting the pointer record.
            try { call(h, e); }
            catch (Exception ex) { EngineConsole.Exception(ex); }
        }
    }
}
