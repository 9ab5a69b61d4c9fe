/// <summary>
/// Hands GameEffectParticle the LAWNMOWER_START template and requests no sound.
/// </summary>
public sealed class ScissorStartEffect : GameEffectParticle
{
    public ScissorStartEffect() : base("LAWNMOWER_START", E_SoundType.NONE) { }
}
