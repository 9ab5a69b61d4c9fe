/// <summary>
/// Silent outer-layer burst that hides its skin after one second.
/// </summary>
public sealed class IcePopEffect : GameEffectParticle
{
    public IcePopEffect() : base("ICEPOP", E_SoundType.NONE) { }
}
