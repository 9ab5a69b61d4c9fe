/// <summary>
/// Silent one-second burst, hung on the inner layer through the inner flag.
/// </summary>
public sealed class HiddenTilePopEffect : GameEffectParticle
{
    public HiddenTilePopEffect() : base("HIDDENTILEPOP", E_SoundType.NONE, inner: true) { }
}
