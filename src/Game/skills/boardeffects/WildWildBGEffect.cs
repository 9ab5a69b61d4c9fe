/*
 * Adds a second borrowed skin to a particle effect and keeps it in step with the first. Init
 * borrows it and shifts both in depth, Play shows it, OnEffectComplete hides it, and Destroy
 * returns its loan before the base cleans up.
 */
using Engine;

/// <summary>The double rainbow's backdrop: a back glow and a point of light, five seconds.</summary>
public sealed class WildWildBGEffect : GameEffectParticle
{
    PoolItemContainer? _poolItemPoint;
    SceneObject? _goSkinPoint;

    public WildWildBGEffect() : base("WILDWILDBACK", E_SoundType.NONE, seconds: 5f) { }

    public SceneObject? pointSkin => _goSkinPoint;

    public override void Init(System.Numerics.Vector2 pos_)
    {
        base.Init(pos_);
        MoveZ(_goSkin, -900f);
        BorrowSkin("WILDWILDPOINT", ref _poolItemPoint, ref _goSkinPoint);
        SetDisplayLayer();
        MoveZ(_goSkinPoint, -1000f);
    }

    public override void Play()
    {
        base.Play();
        _goSkinPoint?.SetActive(true);
    }

    public override void OnEffectComplete()
    {
        if (isDestroyed) return;
        base.OnEffectComplete();
        _goSkinPoint?.SetActive(false);
    }

    public override void Destroy()
    {
        SkinLoan.Return(ref _poolItemPoint, ref _goSkinPoint);
        base.Destroy();
    }

    /// <summary>
    /// The shift is relative: Z 50 moved by -900 becomes -850, and a second call on the same skin
    /// would add up.
    /// </summary>
    static void MoveZ(SceneObject? skin, float dz)
    {
        if (skin == null) return;
        var p = skin.transform.localPosition;
        skin.transform.localPosition = p with { Z = p.Z + dz };
    }
}
