/// <summary>The SPRINGJAIL cover.</summary>
public sealed class SpringJailBlockLayered : BlockLayeredBase
{
    public SpringJailBlockLayered()
    {
        type = E_BlockLayeredType.SPRINGJAIL;
        _property = Properties.ROPE_BLOCKLAYERED;
        health = 3;
        _enumGeneralState = E_BlockLayeredState.STABLE;
    }

    /// <summary>Each hit shows the rope snapping.</summary>
    public override void PlayPopAnimation()
    {
        base.PlayPopAnimation();
        GameEffectManager.Instance.AddRopeLayeredPopEffect(x, y);
    }

    /// <summary>The rope's hit is silent.</summary>
    public override void PlayPopSound() { }
}
