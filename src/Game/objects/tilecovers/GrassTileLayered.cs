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

    public override string GetPopAnimationName() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_pop, health));
    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);
    public override string GetIdleAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_idle, health));
}
