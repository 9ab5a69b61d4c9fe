/// <summary>
/// Hands GameEffectParticle the WILDORIGINPOP template and the wild's pop sound.
/// </summary>
public sealed class WildOriginPopEffect : GameEffectParticle
{
    public WildOriginPopEffect() : base("WILDORIGINPOP", E_SoundType.BLOCK_WILD_POP) { }
}
