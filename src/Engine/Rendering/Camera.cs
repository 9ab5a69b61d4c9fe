using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera. <see cref="orthographicSize"/> is half the view height in world units; the view fills
/// the 1280 x 720 design screen. It draws the renderers on its culling layers, lower <see cref="depth"/> first.
/// </summary>
public class Camera : Component, IRenderPass
{
    static readonly List<Camera> All = new();

    public float orthographicSize = 360f;
    public float depth;
    public int cullingMask = -1;
    public Color backgroundColor = Color.black;
    public bool clearColor;
    /// <summary>
    /// When true the camera draws among the overlay canvases rather than before all of them: each renderer at
    /// <see cref="overlaySortingOrder"/> plus its own order, so its objects can sit over one canvas and under another.
    /// </summary>
    public bool drawInOverlay;
    public int overlaySortingOrder;

    int _seq;

    public static Camera? main
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < All.Count; i++)
            {
                var c = All[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.sceneObject.tag == "MainCamera") return c;
                best ??= c;
            }
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => All;

    public int PassOrder => drawInOverlay ? Canvas.OverlayPass : (int)(depth * 100);
    public bool PassActive => isActiveAndEnabled;

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => RenderSystem.DesignHeight * 0.5f / orthographicSize;

    protected override void OnEnable()
    {
        All.Add(this);
        World.Current.Render.AddPass(this);
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        World.Current.Render.RemovePass(this);
    }

    protected override void OnDestroy() => All.Remove(this);

    internal static void ResetAll() => All.Clear();

    /// <summary>World → design screen (origin bottom-left).</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var p = transform.position;
            float k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(k) *
                   Matrix3x2.CreateTranslation(RenderSystem.DesignWidth * 0.5f, RenderSystem.DesignHeight * 0.5f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreen);
        return new Vector3(s.X, s.Y, world.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreen, out var inv);
        var w = Vector2.Transform(new Vector2(screen.X, screen.Y), inv);
        return new Vector3(w.X, w.Y, transform.position.Z);
    }

    public void Emit(DrawList list)
    {
        if (clearColor) list.ClearColor = backgroundColor;
        _seq = 0;
        var m = WorldToScreen;
        int orderOffset = drawInOverlay ? overlaySortingOrder : 0;
        var scenes = World.Current.Scenes;
        for (int i = 0; i < scenes.Loaded.Count; i++)
        {
            var roots = scenes.Loaded[i].Roots;
            for (int j = 0; j < roots.Count; j++) Visit(roots[j], list, m, Matrix4x4.Identity, orderOffset);
        }
        var pr = scenes.Persistent.Roots;
        for (int j = 0; j < pr.Count; j++) Visit(pr[j], list, m, Matrix4x4.Identity, orderOffset);
    }

    // the world matrix is carried down the tree, so each object's placement is composed once per frame
    void Visit(SceneObject o, DrawList list, in Matrix3x2 view, in Matrix4x4 parentWorld, int orderOffset)
    {
        if (!o.activeInHierarchy) return;
        var t = o.transform;
        var world = t.localMatrix * parentWorld;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is IRenderRoot && c.enabled) return;
            if (c is Renderer r && r.enabled && r.IsAlive && (cullingMask & (1 << o.layer)) != 0)
                r.EmitTo(list, ToMatrix3x2(world) * view, world.M43, PassOrder, orderOffset, _seq++);
        }
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i).sceneObject, list, view, world, orderOffset);
    }

    public static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

/// <summary>Base of what a camera draws.</summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public bool visible = true;

    /// <summary>Adds this renderer's items; <paramref name="toScreen"/> maps its local space to the design screen.</summary>
    protected abstract void Emit(DrawList list, in Matrix3x2 toScreen, ref DrawItem template);

    /// <summary>Adds this renderer's items inside a canvas: the canvas item's placement and order, the renderer's own colours.</summary>
    internal void EmitInCanvas(DrawList list, in DrawItem canvasItem)
    {
        if (!visible || !enabled) return;
        var item = canvasItem;
        item.Color = Color.white;
        Emit(list, canvasItem.Transform, ref item);
    }

    internal void EmitTo(DrawList list, in Matrix3x2 toScreen, float worldZ, int passOrder, int orderOffset, int seq)
    {
        if (!visible) return;
        var item = new DrawItem
        {
            PassOrder = passOrder,
            SortingLayer = World.Current.Render.SortingLayerIndex(sortingLayerName),
            SortingOrder = sortingOrder + orderOffset,
            Z = worldZ,
            Sequence = seq,
            Transform = toScreen,
            Color = Color.white,
            Tag = sceneObject.name,
        };
        int before = list.Count;
        try
        {
            Emit(list, toScreen, ref item);
        }
        catch (Exception ex)
        {
            RenderSystem.DrawFailed(this, list, before, ex);
        }
    }
}

/// <summary>Draws a sprite (or a plain rectangle when none) centred by the sprite's pivot.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    /// <summary>Drawn size in world units; zero means the sprite's own size.</summary>
    public Vector2 size;
    public ImageMode drawMode = ImageMode.Simple;

    protected override void Emit(DrawList list, in Matrix3x2 toScreen, ref DrawItem item)
    {
        item.Kind = sprite == null ? DrawKind.Rect : DrawKind.Sprite;
        item.Sprite = sprite;
        item.Size = size != Vector2.Zero ? size : sprite?.size ?? new Vector2(1, 1);
        item.Pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
        item.Color = color;
        item.FlipX = flipX;
        item.FlipY = flipY;
        item.Mode = drawMode;
        list.Add(item);
    }
}
