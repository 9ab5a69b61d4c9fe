using System.Numerics;

namespace Engine.Animation;

/// <summary>One live particle, in the system's local space.</summary>
internal struct Particle
{
    public Vector2 Position, Velocity;
    public float Age, Lifetime, Size, Rotation, AngularVelocity;
    public Color Color;
}
