/// <summary>The SLIME cover.</summary>
public sealed class SlimeBlockLayered : BlockLayeredBase
{
    public SlimeBlockLayered()
    {
        type = E_BlockLayeredType.SLIME;
        _property = Properties.SLIME_BLOCKLAYERED;
        health = 1;
        _enumGeneralState = E_BlockLayeredState.STABLE;
    }

    /// <summary>
    /// The splash is tied to the pop animation itself, so any call of this method shows it;
    /// PlayExternalPopAnimation, which SetPop calls, stays empty for slime.
    /// </summary>
    public override void PlayPopAnimation()
    {
        base.PlayPopAnimation();
        GameEffectManager.Instance.AddJellyPopEffect(x, y);
    }
}
