/// <summary>The grass: worn away by the pops in its cell; the hidden gold bars lie under it.</summary>
public sealed class GrassTileLayered : TileLayeredBase
{
    public GrassTileLayered()
    {
        type = E_TileLayeredType.GRASS;
        _property = Properties.SAND_TILELAYERED;
        _enumGeneralState = E_TileLayeredState.STABLE;
    }

    public override void SetPoppingState()
    {
        base.SetPoppingState();
        GameEffectManager.Instance.AddHiddenTilePopEffect(x, y);
    }

    public override string GetPopAnimationName() => _property.animation_prefix + _property.animation_pop + "_" + health;
    public override string GetIdleAnimationName() => _property.animation_idle + "_" + health;
    public override string GetIdleAnimationForSkeleton() => _property.animation_prefix + _property.animation_idle + "_" + health;
}
