/// <summary>
/// Shows its skin for one second; SetScale does nothing until Init borrows that skin.
/// </summary>
public sealed class BombEffect : GameEffectParticle
{
    public BombEffect() : base("BOMBEFFECT", E_SoundType.BLOCK_BOMB_POP) { }

    public void SetScale(float scale_)
    {
        if (_goSkin != null) _goSkin.transform.localScale = new System.Numerics.Vector3(scale_);
    }
}
