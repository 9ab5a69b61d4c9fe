namespace Engine;

/// <summary>
/// Draws the world renderer of its own object (a skeleton, a sprite) inside a canvas, in the canvas's order. Cameras
/// stop at a canvas, so an object that moves between the world and interface trees carries this to be seen in both;
/// it never takes a pointer.
/// </summary>
public sealed class RendererGraphic : Graphic
{
    Renderer? _renderer;

    public RendererGraphic() => raycastTarget = false;

    protected internal override void Emit(DrawList list, ref DrawItem item)
    {
        if (_renderer == null || !_renderer.IsAlive) _renderer = GetComponent<Renderer>();
        _renderer?.EmitInCanvas(list, item);
    }

    public override bool HitTest(System.Numerics.Vector2 localPoint) => false;
}
