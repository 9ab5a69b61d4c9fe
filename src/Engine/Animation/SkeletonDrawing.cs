/*
 * Turns the slots of a posed skeleton into draw items, for both SkeletonRenderer and
 * SkeletonGraphic. World matrices are read as they stand, so UpdateWorldTransform must have run
 * after the last pose change.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Adds one item per visible slot of a posed skeleton, in slot order, from a template item.</summary>
internal static class SkeletonDrawing
{
    public static void Emit(Skeleton sk, DrawList list, in Matrix3x2 toScreen, in DrawItem template, Color tint)
    {
        var slots = sk.Data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var a = sk.SlotAttachment[i];
            if (a == null) continue;
            var color = tint * sk.Color * sk.SlotColor[i] * a.Tint;
            if (color.a <= 0f) continue;
            var local = Matrix3x2.CreateRotation(a.Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(a.Offset);
            var item = template;
            item.Kind = a.Sprite == null ? DrawKind.Rect : DrawKind.Sprite;
            item.Sprite = a.Sprite;
            // A size with just one zero component still counts as set; with neither size nor
            // sprite the item is 1 by 1.
            item.Size = a.Size != Vector2.Zero ? a.Size : a.Sprite?.size ?? new Vector2(1, 1);
            item.Pivot = a.Sprite?.pivot ?? new Vector2(0.5f, 0.5f);
            item.Color = color;
            item.Mode = ImageMode.Simple;
            // Order matters: turn and offset within the bone, then the bone's pose, then the
            // screen.
            item.Transform = local * sk.WorldMatrix[slots[i].Bone] * toScreen;
            list.Add(item);
        }
    }
}
