// The effects that only show their pooled skin for a second (the skin starts by itself when the pool activates
// it). One file: each differs from the others only in its template, layer and sound.

public sealed class BombEffect : GameEffectParticle
{
    public BombEffect() : base("BOMBEFFECT", E_SoundType.BLOCK_BOMB_POP) { }

    public void SetScale(float scale_)
    {
        if (_goSkin != null) _goSkin.transform.localScale = new System.Numerics.Vector3(scale_);
    }
}

public sealed class BonusBombEffect : GameEffectParticle
{
    public BonusBombEffect() : base("BONUSBOMBEFFECT", E_SoundType.BLOCK_BOMB_POP) { }
}

public sealed class WildTargetPopEffect : GameEffectParticle
{
    public WildTargetPopEffect() : base("WILDTARGETPOP", E_SoundType.NONE) { }
}

public sealed class WildOriginPopEffect : GameEffectParticle
{
    public WildOriginPopEffect() : base("WILDORIGINPOP", E_SoundType.BLOCK_WILD_POP) { }
}

public sealed class PlanePopEffect : GameEffectParticle
{
    public PlanePopEffect() : base("PLANEFINALPOP", E_SoundType.BLOCK_PLANE_POP) { }
}

public sealed class ColorBombPopEffect : GameEffectParticle
{
    public ColorBombPopEffect() : base("COLORBOMBPOP", E_SoundType.NONE) { }
}

public sealed class HiddenTilePopEffect : GameEffectParticle
{
    public HiddenTilePopEffect() : base("HIDDENTILEPOP", E_SoundType.NONE, inner: true) { }
}

public sealed class RopeLayeredPopEffect : GameEffectParticle
{
    public RopeLayeredPopEffect() : base("ROPELAYEREDPOP", E_SoundType.OBSTACLE_ROPE_POP) { }
}

public sealed class JellyPopEffect : GameEffectParticle
{
    public JellyPopEffect() : base("JELLYPOP", E_SoundType.OBSTACLE_JELLY_POP) { }
}

public sealed class IcePopEffect : GameEffectParticle
{
    public IcePopEffect() : base("ICEPOP", E_SoundType.NONE) { }
}

public sealed class ShieldPopEffect : GameEffectParticle
{
    public ShieldPopEffect() : base("CUSIONPOP", E_SoundType.OBSTACLE_CUSION_POP) { }
}

public sealed class ScissorStartEffect : GameEffectParticle
{
    public ScissorStartEffect() : base("LAWNMOWER_START", E_SoundType.NONE) { }
}

public sealed class ScissorPopEffect : GameEffectParticle
{
    public ScissorPopEffect() : base("LAWNMOWER_POP", E_SoundType.NONE) { }
}

/// <summary>A box with more than two hits left breaks in a chain.</summary>
public sealed class WoodBoxPopEffect : GameEffectParticle
{
    public readonly bool _bChainPop;

    public WoodBoxPopEffect(int health_) : base(health_ > 2 ? "WOODBOX_CHAINPOP" : "WOODBOX_WOODPOP", E_SoundType.OBSTACLE_WOODBOX_POP)
        => _bChainPop = health_ > 2;
}
