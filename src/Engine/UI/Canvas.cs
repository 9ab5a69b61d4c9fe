/*
 * Draws and hit-tests interface trees with two parallel recursive walks. Emit and Raycast each
 * refit the canvas, build a parent-to-screen matrix and a starting UiWalkState, then descend from
 * the canvas's own transform. The state is passed by value, so alpha, flags, clip and sorting
 * reach descendants but not siblings. Both walks share ApplyGroup and ApplyMask and must apply
 * them in the same order, or what is clicked stops matching what is seen. Only root canvases are
 * active passes; nested ones are reached through their root's walk.
 */
using System.Numerics;

namespace Engine;

public enum RenderMode : byte { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of an interface tree. A screen-space canvas spans the 1280 x 720 design screen, centred on its camera
/// (or the world origin when it has none) with one design pixel per canvas unit; the backend fits the design
/// screen into the window with bars, so anchors hold in design pixels whatever the window's shape. It draws its subtree in hierarchy order, after the cameras for an
/// overlay canvas, or within its camera's pass by sorting layer and order. A nested canvas with
/// <see cref="overrideSorting"/> gives its subtree its own sorting order.
/// </summary>
public sealed class Canvas : Component, IRenderPass, IRenderRoot
{
    /// <summary>
    /// Enabled canvases in the order they were enabled; OnEnable and OnDisable keep it in step, and
    /// a world reset empties it.
    /// </summary>
    static readonly List<Canvas> All = new();

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public int sortingOrder;
    public string sortingLayerName = "Default";
    public bool overrideSorting;
    /// <summary>Distance in front of the camera; orders a camera canvas against the camera's sprites (farther first).</summary>
    public float planeDistance = 100f;

    /// <summary>
    /// Restarted by each walk; in a ray cast it numbers the graphics tested, so a higher number
    /// means drawn later within this canvas.
    /// </summary>
    int _seq;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Fit cannot take the early return.
    /// </summary>
    Vector3 _fittedAt = new(float.NaN);
    float _fittedScale = float.NaN;

    static Canvas() => World.Resetting += () => All.Clear();

    public static IReadOnlyList<Canvas> allCanvases => All;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>True when no enclosing object carries a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            // The search starts at the parent, so the canvas never counts itself, and a disabled
            // canvas above does not make this one nested.
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { enabled: true }) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            Canvas top = this;
            // Keeps overwriting while climbing, so the outermost enabled canvas wins; with none
            // above, the answer is this canvas.
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { enabled: true } c) top = c;
            return top;
        }
    }

    public int PassOrder => renderMode == RenderMode.ScreenSpaceOverlay || Cam == null ? OverlayPass : Cam.PassOrder;
    /// <summary>
    /// A nested canvas stays inactive as a pass because its root's walk already draws it; otherwise
    /// it would be drawn twice.
    /// </summary>
    public bool PassActive => isActiveAndEnabled && isRootCanvas;

    /// <summary>Overlay canvases draw after every camera.</summary>
    public const int OverlayPass = 1_000_000;

    /// <summary>
    /// A live worldCamera wins in every mode; Camera.main stands in only for a WorldSpace canvas.
    /// </summary>
    Camera? Cam => worldCamera != null && worldCamera.IsAlive ? worldCamera : renderMode == RenderMode.WorldSpace ? Camera.main : worldCamera;

    /// <summary>Size of a root screen-space canvas.</summary>
    public static Vector2 ScreenSize => new(RenderSystem.DesignWidth, RenderSystem.DesignHeight);

    protected override void OnEnable()
    {
        All.Add(this);
        World.Current.Render.AddPass(this);
        UiEventSystem.Ensure(World.Current);
        Fit();
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        World.Current.Render.RemovePass(this);
    }

    /// <summary>Places and sizes a root screen-space canvas on its camera; cheap when nothing changed.</summary>
    public void Fit()
    {
        // World-space and nested canvases keep the layout they were given, and so does one on a
        // plain Transform.
        if (renderMode == RenderMode.WorldSpace || rectTransform is not { } rt || !isRootCanvas) return;
        var size = ScreenSize;
        // Anchors that already coincide are left where they are while the size is right; a
        // stretched pair or a wrong size resets both to the centre.
        if (rt.sizeDelta != size || rt.anchorMin != rt.anchorMax)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
        }
        var cam = renderMode == RenderMode.ScreenSpaceCamera ? Cam : null;
        var at = cam != null ? cam.transform.position with { Z = cam.transform.position.Z + planeDistance } : Vector3.Zero;
        // One canvas unit must cover one design pixel: at 100 pixels per unit the scale is 0.01,
        // so 1280 units span 12.8 world units.
        float scale = cam != null ? 1f / cam.PixelsPerUnit : 1f;
        // Comparing the real position as well catches a canvas that other code has moved since the
        // last fit.
        if (at == _fittedAt && scale == _fittedScale && rt.position == at) return;
        _fittedAt = at;
        _fittedScale = scale;
        rt.position = at;
        // Dividing by the parent's scale cancels it: a wanted 0.01 under a parent scaled by 2
        // becomes 0.005. A zero parent scale counts as 1 to avoid dividing by zero.
        var ps = rt.parent?.lossyScale ?? Vector3.One;
        rt.localScale = new Vector3(scale / (ps.X == 0 ? 1 : ps.X), scale / (ps.Y == 0 ? 1 : ps.Y), 1f);
        rt.localRotation = Quaternion.Identity;
    }

    /// <summary>Maps the canvas object's parent space to the design screen.</summary>
    internal Matrix3x2 ParentToScreen()
    {
        // Stops at the parent's space because the walks multiply in the canvas's own local matrix
        // as their first step.
        var parentWorld = transform.parent == null ? Matrix3x2.Identity : Camera.ToMatrix3x2(transform.parent.localToWorldMatrix);
        var cam = Cam;
        // Without a camera the world origin lands on the middle of the design screen, (640, 360).
        if (renderMode == RenderMode.ScreenSpaceOverlay || cam == null)
            return parentWorld * Matrix3x2.CreateTranslation(RenderSystem.DesignWidth * 0.5f, RenderSystem.DesignHeight * 0.5f);
        return parentWorld * cam.WorldToScreen;
    }

    internal UiWalkState RootState() => DefaultState(World.Current.Render.SortingLayerIndex(sortingLayerName), sortingOrder);

    /// <summary>
    /// HasClip stays false, so nothing is clipped until the walk meets a mask.
    /// </summary>
    internal static UiWalkState DefaultState(int layer, int order)
        => new() { Alpha = 1f, Interactable = true, BlocksRaycasts = true, SortingLayer = layer, SortingOrder = order };

    float PassZ => renderMode == RenderMode.ScreenSpaceOverlay || Cam == null ? 0f : transform.position.Z;

    public void Emit(DrawList list)
    {
        // Fit must come before the walk, which reads the local matrix that Fit writes.
        Fit();
        _seq = 0;
        var state = RootState();
        EmitTree(this, transform, ParentToScreen(), state, list, PassOrder, PassZ);
    }

    /// <summary>Adds the items of a subtree (used by the frame and by snapshots).</summary>
    internal static void EmitTree(Canvas? owner, Transform t, in Matrix3x2 parentToScreen, UiWalkState s, DrawList list, int passOrder, float z)
    {
        var o = t.sceneObject;
        // An inactive object ends the walk for its whole subtree.
        if (!o.activeInHierarchy) return;
        // Vectors are rows here, so the local matrix goes on the left and is applied first.
        var m = Camera.ToMatrix3x2(t.localMatrix) * parentToScreen;
        var comps = o.Components;
        // Groups are folded in before any graphic is drawn, so a group affects graphics on its own
        // object whatever the component order.
        for (int i = 0; i < comps.Count; i++) ApplyGroup(owner, comps[i], ref s);
        // Zero alpha skips only this object's graphics. The children are still visited, since a
        // group below with ignoreParentGroups can bring alpha back to 1.
        if (s.Alpha > 0f)
        {
            var rt = t as RectTransform;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.enabled || !g.IsAlive) continue;
                // A graphic on a plain Transform gets a 100 x 100 box centred on its origin.
                var r = rt?.rect ?? new Rect(-50, -50, 100, 100);
                if (s.HasClip && !Overlaps(r, m, s.Clip)) continue;     // scrolled out of its mask
                var c = g.color * g.tint;
                c.a *= s.Alpha;
                var item = new DrawItem
                {
                    Transform = m,
                    Size = r.size,
                    Pivot = rt?.pivot ?? new Vector2(0.5f, 0.5f),
                    Color = c,
                    FillAmount = 1f,
                    HasClip = s.HasClip,
                    Clip = s.Clip,
                    PassOrder = passOrder,
                    SortingLayer = s.SortingLayer,
                    SortingOrder = s.SortingOrder,
                    Z = z,
                    Tag = o.name,
                };
                // The count before drawing tells DrawFailed where this graphic's items begin; one
                // that throws does not stop the rest of the tree.
                int before = list.Count;
                try
                {
                    g.Emit(list, ref item);
                }
                catch (Exception ex)
                {
                    RenderSystem.DrawFailed(g, list, before, ex);
                }
            }
        }
        // The mask is applied after the object's own graphics, so it clips its children but not
        // itself.
        ApplyMask(o, t, m, ref s);
        // An empty clip can show nothing below, so the subtree is skipped.
        if (s.HasClip && (s.Clip.Width <= 0 || s.Clip.Height <= 0)) return;
        for (int i = 0; i < t.childCount; i++) EmitTree(owner, t.GetChild(i), m, s, list, passOrder, z);
    }

    internal static void ApplyGroup(Canvas? owner, Component c, ref UiWalkState s)
    {
        if (!c.enabled || !c.IsAlive) return;
        if (c is CanvasGroup g)
        {
            // The reset comes before the group's own values: under a parent alpha of 0.5, a group
            // of 0.8 ends at 0.8, not 0.4. Clip and sorting are still inherited.
            if (g.ignoreParentGroups) { s.Alpha = 1f; s.Interactable = true; s.BlocksRaycasts = true; }
            s.Alpha *= Math.Clamp(g.alpha, 0f, 1f);
            s.Interactable &= g.interactable;
            s.BlocksRaycasts &= g.blocksRaycasts;
        }
        else if (c is Canvas nested && nested != owner && nested.overrideSorting)
        {
            // Replaces the inherited order rather than adding to it. The owner is excluded above
            // because RootState already carries its sorting.
            s.SortingOrder = nested.sortingOrder;
            s.SortingLayer = World.Current.Render.SortingLayerIndex(nested.sortingLayerName);
        }
    }

    static bool Overlaps(in Rect r, in Matrix3x2 m, in ScreenRect clip)
    {
        ScreenBounds(r, m, out float x0, out float y0, out float x1, out float y1);
        // Touching edges count as overlapping, so an item exactly on the clip's border is kept.
        return x1 >= clip.X && x0 <= clip.X + clip.Width && y1 >= clip.Y && y0 <= clip.Y + clip.Height;
    }

    static void ScreenBounds(in Rect r, in Matrix3x2 m, out float x0, out float y0, out float x1, out float y1)
    {
        // All four corners are needed, since under rotation or mirroring any of them can be the
        // extreme one.
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(r.max, m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
    }

    internal static void ApplyMask(SceneObject o, Transform t, in Matrix3x2 m, ref UiWalkState s)
    {
        if (t is not RectTransform rt || o.GetComponent<RectMask2D>() is not { enabled: true }) return;
        // The clip is the upright box around the mask, so a rotated mask lets through more than
        // its own rectangle.
        ScreenBounds(rt.rect, m, out float x0, out float y0, out float x1, out float y1);
        var clip = new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        // Nested masks can only narrow the clip.
        s.Clip = s.HasClip ? s.Clip.Intersect(clip) : clip;
        s.HasClip = true;
    }

    /// <summary>Adds every ray-cast target under a design-screen point, in drawing order.</summary>
    public void Raycast(Vector2 screenPoint, List<UiRaycastHit> hits, int canvasIndex = 0)
    {
        if (!PassActive) return;
        Fit();
        _seq = 0;
        RaycastTree(transform, ParentToScreen(), RootState(), screenPoint, hits, canvasIndex);
    }

    void RaycastTree(Transform t, in Matrix3x2 parentToScreen, UiWalkState s, Vector2 p, List<UiRaycastHit> hits, int canvasIndex)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy) return;
        var m = Camera.ToMatrix3x2(t.localMatrix) * parentToScreen;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) ApplyGroup(this, comps[i], ref s);
        // Failing this test skips only the object's own graphics, because a group below may turn
        // ray casts back on. Alpha is not consulted, so a fully faded graphic still takes hits.
        if (s.BlocksRaycasts && (!s.HasClip || s.Clip.Contains(p)))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.enabled || !g.IsAlive || !g.raycastTarget) continue;
                // A zero scale has no inverse, and such a graphic cannot be hit.
                if (!Matrix3x2.Invert(m, out var inv)) continue;
                var local = Vector2.Transform(p, inv);
                // Counted before the hit test, so the numbers have gaps; only their order matters.
                _seq++;
                if (!g.HitTest(local)) continue;
                hits.Add(new UiRaycastHit
                {
                    graphic = g, canvas = this, PassOrder = PassOrder, SortingLayer = s.SortingLayer,
                    SortingOrder = s.SortingOrder, CanvasIndex = canvasIndex, Sequence = _seq,
                });
            }
        }
        ApplyMask(o, t, m, ref s);
        // A point outside the mask cannot hit anything below it, even children that extend past
        // its edge.
        if (s.HasClip && !s.Clip.Contains(p)) return;
        for (int i = 0; i < t.childCount; i++) RaycastTree(t.GetChild(i), m, s, p, hits, canvasIndex);
    }

    /// <summary>Screen point (design pixels) → world point on this canvas's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = Cam;
        // Undoes the overlay shift of ParentToScreen: screen (640, 360) becomes world (0, 0), on
        // the canvas's own Z.
        if (renderMode == RenderMode.ScreenSpaceOverlay || cam == null)
            return new Vector3(screen.X - RenderSystem.DesignWidth * 0.5f, screen.Y - RenderSystem.DesignHeight * 0.5f, transform.position.Z);
        return cam.ScreenToWorldPoint(new Vector3(screen, transform.position.Z)) with { Z = transform.position.Z };
    }

    /// <summary>World point → design-screen point for this canvas.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Cam;
        // Must stay the inverse of ScreenToWorld, with the same choice between the fixed shift and
        // the camera.
        if (renderMode == RenderMode.ScreenSpaceOverlay || cam == null)
            return new Vector2(world.X + RenderSystem.DesignWidth * 0.5f, world.Y + RenderSystem.DesignHeight * 0.5f);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}

/// <summary>What flows down an interface tree while it is drawn or ray cast.</summary>
internal struct UiWalkState
{
    /// <summary>
    /// Product of the group alphas so far, each clamped to 0..1.
    /// </summary>
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool HasClip;
    /// <summary>
    /// Meaningful only while HasClip is true; in design-screen pixels.
    /// </summary>
    public ScreenRect Clip;
    public int SortingLayer;
    public int SortingOrder;
}
