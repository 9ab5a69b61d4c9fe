/// <summary>
/// Hands GameEffectParticle the WILDTARGETPOP template and requests no sound.
/// </summary>
public sealed class WildTargetPopEffect : GameEffectParticle
{
    public WildTargetPopEffect() : base("WILDTARGETPOP", E_SoundType.NONE) { }
}
