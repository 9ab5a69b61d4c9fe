/// <summary>
/// Hands GameEffectParticle the CUSIONPOP template and its matching obstacle sound.
/// </summary>
public sealed class ShieldPopEffect : GameEffectParticle
{
    public ShieldPopEffect() : base("CUSIONPOP", E_SoundType.OBSTACLE_CUSION_POP) { }
}
