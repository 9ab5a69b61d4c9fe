using Engine.Animation;

namespace Engine;

/// <summary>
/// Draws the particle system of its own object inside a canvas, in the canvas's order. Cameras stop at a canvas,
/// so a particle effect placed in an interface tree needs this to be seen; it never takes a pointer.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    ParticleSystem? _particles;

    public ParticleGraphic() => raycastTarget = false;

    protected internal override void Emit(DrawList list, ref DrawItem item)
    {
        if (_particles == null || !_particles.IsAlive) _particles = GetComponent<ParticleSystem>();
        _particles?.EmitInCanvas(list, item);
    }

    public override bool HitTest(System.Numerics.Vector2 localPoint) => false;
}
