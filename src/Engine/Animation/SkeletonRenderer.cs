using System.Numerics;

namespace Engine.Animation;

/// <summary>Draws the skeleton of the <see cref="SkeletonAnimation"/> on its object: one sprite per visible slot, in slot order.</summary>
public sealed class SkeletonRenderer : Renderer
{
    SkeletonAnimation? _animation;

    protected override void Emit(DrawList list, in Matrix3x2 toScreen, ref DrawItem template)
    {
        if (_animation == null || !_animation.IsAlive) _animation = GetComponent<SkeletonAnimation>();
        if (_animation == null || !_animation.valid) return;
        SkeletonDrawing.Emit(_animation.Skeleton, list, toScreen, template, Color.white);
    }
}
