/// <summary>The colour bomb.</summary>
public sealed class RainbowBlock : SpecialBlockBase
{
    public RainbowBlock()
    {
        type = E_Blocktype.RAINBOW;
        _property = Properties.RAINBOW_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    /// <summary>Made during play it shows its making; placed by the level at set-up it is silent.</summary>
    public override void SetSkin()
    {
        base.SetSkin();
        PlayMakeWhenLevelStarted();
    }

    /// <summary>The rainbow's colour is chosen when it is set off, never by the level.</summary>
    public override void SetParam(GameBoardObjectParameter? param)
    {
        base.SetParam(param);
        if (param != null) color = 0;
    }
}
