/// <summary>The ice-cream truck; its direction (the S value) names its animations.</summary>
public sealed class JackInTheBoxBlock : BlockBase
{
    string _strAnimationBase = "";

    public JackInTheBoxBlock()
    {
        type = E_Blocktype.JACKINTHEBOX;
        _property = Properties.JACKINTHEBOX_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public override void SetParam(GameBoardObjectParameter? param)
    {
        base.SetParam(param);
        // "LEFT" drives towards higher columns, "RIGHT" towards lower ones
        string word = distance switch { 0 => "DOWN", 1 => "LEFT", 2 => "UP", 3 => "RIGHT", _ => "" };
        _strAnimationBase = word.Length > 0 ? _property.animation_prefix + word : "";
    }

    public override string GetIdleAnimationForSkeleton() => _strAnimationBase + _property.animation_idle;
}
