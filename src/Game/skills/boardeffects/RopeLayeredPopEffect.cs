/// <summary>
/// Hands GameEffectParticle the ROPELAYEREDPOP template and the rope obstacle's sound.
/// </summary>
public sealed class RopeLayeredPopEffect : GameEffectParticle
{
    public RopeLayeredPopEffect() : base("ROPELAYEREDPOP", E_SoundType.OBSTACLE_ROPE_POP) { }
}
