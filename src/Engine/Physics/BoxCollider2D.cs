using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in the object's local space (rotation ignored, scale applied).</summary>
public class BoxCollider2D : Component
{
    internal static readonly List<BoxCollider2D> Active = new(256);

    public Vector2 size = new(1, 1);
    public Vector2 offset;

    protected override void OnEnable() => Active.Add(this);
    protected override void OnDisable() => Active.Remove(this);
    protected override void OnDestroy() => Active.Remove(this);

    public bool OverlapPoint(Vector2 world)
    {
        var t = transform;
        var s = t.lossyScale;
        var c = t.TransformPoint(new Vector3(offset, 0));
        float hw = MathF.Abs(size.X * s.X) * 0.5f, hh = MathF.Abs(size.Y * s.Y) * 0.5f;
        return world.X >= c.X - hw && world.X <= c.X + hw && world.Y >= c.Y - hh && world.Y <= c.Y + hh;
    }
}

public struct RaycastHit2D
{
    public BoxCollider2D? collider;
    public Vector2 point;
    public readonly Transform? transform => collider?.transform;
    public static implicit operator bool(RaycastHit2D h) => h.collider != null;
}

public static class Physics2D
{
    /// <summary>The topmost (lowest z, then latest enabled) collider under a world point on the given layers.</summary>
    public static RaycastHit2D OverlapPoint(Vector2 world, int layerMask = -1)
    {
        BoxCollider2D? best = null;
        float bestZ = float.MaxValue;
        var list = BoxCollider2D.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            if (!c.OverlapPoint(world)) continue;
            float z = c.transform.position.Z;
            if (best == null || z <= bestZ) { best = c; bestZ = z; }
        }
        return new RaycastHit2D { collider = best, point = world };
    }

    /// <summary>A ray from the camera through a screen point: in 2D, the collider under the point.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
        => OverlapPoint(origin, layerMask);

    internal static void ResetAll() => BoxCollider2D.Active.Clear();
}
