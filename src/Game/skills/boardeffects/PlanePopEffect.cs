/// <summary>
/// Hands GameEffectParticle the PLANEFINALPOP template and the plane's pop sound.
/// </summary>
public sealed class PlanePopEffect : GameEffectParticle
{
    public PlanePopEffect() : base("PLANEFINALPOP", E_SoundType.BLOCK_PLANE_POP) { }
}
