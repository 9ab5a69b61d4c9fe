/// <summary>
/// Hands GameEffectParticle the LAWNMOWER_POP template and requests no sound.
/// </summary>
public sealed class ScissorPopEffect : GameEffectParticle
{
    public ScissorPopEffect() : base("LAWNMOWER_POP", E_SoundType.NONE) { }
}
