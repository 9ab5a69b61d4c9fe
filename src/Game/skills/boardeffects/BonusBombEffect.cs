/// <summary>
/// One-second outer-layer burst with BombEffect's sound, but no scale setter.
/// </summary>
public sealed class BonusBombEffect : GameEffectParticle
{
    public BonusBombEffect() : base("BONUSBOMBEFFECT", E_SoundType.BLOCK_BOMB_POP) { }
}
