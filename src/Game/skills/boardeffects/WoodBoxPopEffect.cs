/// <summary>A box with more than two hits left breaks in a chain.</summary>
public sealed class WoodBoxPopEffect : GameEffectParticle
{
    public readonly bool _bChainPop;

    public WoodBoxPopEffect(int health_) : base(health_ > 2 ? "WOODBOX_CHAINPOP" : "WOODBOX_WOODPOP", E_SoundType.OBSTACLE_WOODBOX_POP)
        => _bChainPop = health_ > 2;
}
