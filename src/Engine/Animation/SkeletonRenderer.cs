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
        var sk = _animation.Skeleton;
        var slots = sk.Data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var a = sk.SlotAttachment[i];
            if (a == null) continue;
            var color = sk.Color * sk.SlotColor[i] * a.Tint;
            if (color.a <= 0f) continue;
            var local = Matrix3x2.CreateRotation(a.Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(a.Offset);
            var item = template;
            item.Kind = a.Sprite == null ? DrawKind.Rect : DrawKind.Sprite;
            item.Sprite = a.Sprite;
            item.Size = a.Size != Vector2.Zero ? a.Size : a.Sprite?.size ?? new Vector2(1, 1);
            item.Pivot = a.Sprite?.pivot ?? new Vector2(0.5f, 0.5f);
            item.Color = color;
            item.Transform = local * sk.WorldMatrix[slots[i].Bone] * toScreen;
            list.Add(item);
        }
    }
}
