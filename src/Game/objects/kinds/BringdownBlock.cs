/// <summary>The bring-down item: carried down to its exit; its colour names its animations.</summary>
public sealed class BringdownBlock : BlockBase
{
    string _strAnimationBase = "BRINGDOWN";

    public BringdownBlock()
    {
        type = E_Blocktype.BRINGDOWN;
        _property = Properties.BRINGDOWN_BLOCK;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public override void SetParam(GameBoardObjectParameter? param)
    {
        base.SetParam(param);
        if (color == 0) color = GameState.Instance.PickColorFromDropTable();
        _strAnimationBase = _property.animation_prefix + ColorSuffix(color);
    }

    public override string GetIdleAnimationName() => _property.animation_idle + "_" + color;
    public override string GetIdleAnimationForSkeleton() => _strAnimationBase + _property.animation_idle;

    public override void PlayBounceAnimationForSkeleton()
    {
        if (_skeletonSkin == null) return;
        _bStateAnimationPlaying = PlaySkeletonOnce(_skeletonSkin, _strAnimationBase + _property.animation_bounce);
        _layered?.PlayBounceAnimation();
    }

    public static string ColorSuffix(int color) => color switch
    {
        1 => "_RED",
        2 => "_YELLOW",
        3 => "_GREEN",
        4 => "_MAGENTA",
        5 => "_NAVY",
        6 => "_BLUE",
        _ => "",
    };
}
