using Engine.Animation;
using static BoardRig;

/// <summary>
/// The animations that the goal throws and the plane's take-off play on board-object skins they borrow: each
/// shows the piece as it flies, glowing, and keeps it shown once played.
/// </summary>
public static class GoalThrowClips
{
    public const int MaxGoldSize = CoverSkins.MaxGoldSize;

    /// <summary>On the rainbow skeleton: the plane lifts off in a flash; the big one for the double plane.</summary>
    public static void PlaneTakeOff(SkeletonData d)
    {
        Clip(d, PlaneTakeOffEffect.ANIMATION, BoardMotion.Pop, "plane");
        Clip(d, PlaneTakeOffEffect.ANIMATION + "2", BoardMotion.Pop, "plane");
    }

    /// <summary>On the grass skin: the uncovered gold bar of each size.</summary>
    public static void HiddenObject(SkeletonData d)
    {
        for (int w = 1; w <= MaxGoldSize; w++)
            for (int h = 1; h <= MaxGoldSize; h++)
                Clip(d, "HIDDENPOP_" + w + "X" + h, BoardMotion.Glow, "gold_" + w + "X" + h);
    }

    public static void Truck(SkeletonData d) => Clip(d, "TRUCKGOAL", BoardMotion.Glow, "truck_DOWN");

    public static void SlimeBear(SkeletonData d) => Clip(d, "JELLYGOAL", BoardMotion.Glow, "ring1");

    /// <summary>On the plate skin: one lipstick alone.</summary>
    public static void Lipstick(SkeletonData d)
    {
        Attach(d, "body", "lipstick", EffectSprites.LIPSTICK);
        Clip(d, "GOAL", BoardMotion.Glow, "lipstick");
    }

    /// <summary>On the bring-down skin: the item in each colour, and without one.</summary>
    public static void Bringdown(SkeletonData d)
    {
        for (int c = 0; c < ObstacleSkins.ColorSuffixes.Length; c++)
            Clip(d, "BRINGDOWN" + ObstacleSkins.ColorSuffixes[c] + "GOAL", BoardMotion.Glow, "item" + c);
    }
}
