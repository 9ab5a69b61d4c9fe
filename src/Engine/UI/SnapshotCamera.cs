using System.Numerics;

namespace Engine;

/// <summary>
/// Renders an object tree into pixels: a copy of a template is placed in front of this camera (one pixel per world
/// unit, the picture centred on the camera), drawn by the CPU rasteriser, and removed again. Interface trees
/// (under a canvas) and renderers are both drawn. The copy never shows in the game's frame.
/// </summary>
public sealed class SnapshotCamera : Component
{
    readonly DrawList _list = new();

    public int cullingMask = -1;

    /// <summary>A snapshot camera on a new object of the given name, drawing the given layer (-1 for all).</summary>
    public static SnapshotCamera Create(int layer, string objectName)
    {
        var o = new SceneObject(objectName);
        var c = o.AddComponent<SnapshotCamera>();
        c.cullingMask = layer < 0 ? -1 : 1 << layer;
        return c;
    }

    /// <summary>Renders a copy of <paramref name="template"/> placed at the given offset from the camera.</summary>
    /// <remarks><paramref name="prepare"/> adjusts the copy before it is drawn, leaving the template as it was.</remarks>
    public PixelCanvas Render(SceneObject template, Color background, Vector3 position, Quaternion rotation, Vector3 scale, int width, int height,
        Action<SceneObject>? prepare = null)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Clear(background);
        var copy = SceneObject.Instantiate(template, transform, false);
        copy.transform.localPosition = position;
        copy.transform.localRotation = rotation;
        copy.transform.localScale = scale;
        prepare?.Invoke(copy);
        copy.SetActive(true);
        try
        {
            _list.Clear();
            // camera space → target pixels, y up, the camera at the picture's centre
            var view = Camera.ToMatrix3x2(transform.worldToLocalMatrix);
            var toTarget = Matrix3x2.CreateTranslation(width * 0.5f, height * 0.5f);
            Collect(copy, view);
            _list.Sort();
            DrawListRasterizer.Rasterize(_list, canvas, toTarget);
        }
        finally
        {
            EngineObject.DestroyImmediate(copy);
        }
        return canvas;
    }

    /// <summary>As <see cref="Render"/>, wrapped in a sprite with the given pivot and pixels per unit.</summary>
    public Sprite RenderToSprite(SceneObject template, string name, Color background, Vector3 position, Quaternion rotation, Vector3 scale,
        int width, int height, Vector2 pivot, float pixelsPerUnit = 1f, Action<SceneObject>? prepare = null)
    {
        var pixels = Render(template, background, position, rotation, scale, width, height, prepare);
        return new Sprite(name, width, height) { Pixels = pixels, pivot = pivot, pixelsPerUnit = pixelsPerUnit };
    }

    void Collect(SceneObject o, in Matrix3x2 view)
    {
        if (!o.activeInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas canvas && c.enabled)
            {
                var parent = o.transform.parent == null ? Matrix3x2.Identity : Camera.ToMatrix3x2(o.transform.parent.localToWorldMatrix);
                Canvas.EmitTree(canvas, o.transform, parent * view, canvas.RootState(), _list, 0, 0f);
                return;
            }
            if (c is Graphic)
            {
                // an interface tree without a canvas of its own
                var parent = o.transform.parent == null ? Matrix3x2.Identity : Camera.ToMatrix3x2(o.transform.parent.localToWorldMatrix);
                Canvas.EmitTree(null, o.transform, parent * view, Canvas.DefaultState(0, 0), _list, 0, 0f);
                return;
            }
            if (c is Renderer r && r.enabled && (cullingMask & (1 << o.layer)) != 0)
                r.EmitTo(_list, Camera.ToMatrix3x2(o.transform.localToWorldMatrix) * view, o.transform.position.Z, 0, 0, 0);
        }
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).sceneObject, view);
    }
}
