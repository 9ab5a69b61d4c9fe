/*
 * Runs AnimatorEffect on the LINEEFFECT template in its LINEEFFECT_VERT state.
 */
using Engine.Animation;

public sealed class VerticalEffect : AnimatorEffect
{
    public VerticalEffect() : base("LINEEFFECT", "LINEEFFECT_VERT", E_SoundType.BLOCK_LINE_POP) { }
}
