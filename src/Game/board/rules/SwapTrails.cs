using Engine;

/// <summary>
/// The four swap trail objects the engine makes once at its first level set-up and keeps for the run: the block
/// leaving the first cell of a swap shows trail 0 (and back 0 on a refused swap's way home), the other block
/// trail 1. None before the engine made them; the swaps then run without trails.
/// </summary>
public static class SwapTrails
{
    public static SceneObject? SWAP_EFFECT_0;
    public static SceneObject? SWAP_EFFECT_1;
    public static SceneObject? SWAP_EFFECT_BACK_0;
    public static SceneObject? SWAP_EFFECT_BACK_1;

    static SwapTrails() => World.Resetting += () =>
    {
        SWAP_EFFECT_0 = null;
        SWAP_EFFECT_1 = null;
        SWAP_EFFECT_BACK_0 = null;
        SWAP_EFFECT_BACK_1 = null;
    };
}
