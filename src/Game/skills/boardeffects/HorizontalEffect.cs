/*
 * Plays the line skin's horizontal state, done when that state ends or the skin is off.
 */
using Engine.Animation;

public sealed class HorizontalEffect : AnimatorEffect
{
    public HorizontalEffect() : base("LINEEFFECT", "LINEEFFECT_HORI", E_SoundType.BLOCK_LINE_POP) { }
}
