/// <summary>
/// Silent outer-layer burst, done once the base timer's one second runs out.
/// </summary>
public sealed class ColorBombPopEffect : GameEffectParticle
{
    public ColorBombPopEffect() : base("COLORBOMBPOP", E_SoundType.NONE) { }
}
