/// <summary>
/// One-second outer-layer burst that plays its own jelly sound on Play.
/// </summary>
public sealed class JellyPopEffect : GameEffectParticle
{
    public JellyPopEffect() : base("JELLYPOP", E_SoundType.OBSTACLE_JELLY_POP) { }
}
