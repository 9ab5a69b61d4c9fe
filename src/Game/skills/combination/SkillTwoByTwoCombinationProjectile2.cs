/// <summary>
/// The payload plane of plane + line or bomb: flies as the homing plane does and, at its target, pops the block
/// there and sets off what it carries (a column blast, a row blast or a large bomb), then sends one more plain
/// plane on from there. A plane that carries nothing only pops its target.
/// </summary>
public sealed class SkillTwoByTwoCombinationProjectile2 : SkillTwoByTwoProjectile
{
    E_Blocktype _combinedtype;

    public SkillTwoByTwoCombinationProjectile2(Board board_) : base(board_) { }

    public E_Blocktype combinedtype => _combinedtype;

    public void SetSkill(BoardCell origin_, E_Blocktype combinedtype_, bool iscarpet_)
    {
        SetSkill(origin_, false, iscarpet_);
        _combinedtype = combinedtype_;
    }

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        _combinedtype = default;
    }

    public override void Ignite()
    {
        base.Ignite();
        GameSoundManager.Instance.PlaySFX(E_SoundType.BLOCK_PLANE_LAUNCH, 0);
    }

    protected override void HitTarget(BoardCell target)
    {
        if (IsCarpet && target.IsCarpetable()) (target.tile as TileBase)?.SetCarpet();
        DoFinalAction(target);
    }

    public void DoFinalAction(BoardCell target) => DoFinalAction(_board, target, _combinedtype, IsCarpet, skipTarget: true);

    /// <summary>
    /// The payload at its target: the block there pops plainly, then the carried kind goes off and one more plane
    /// carrying nothing flies on from there; a plane carrying nothing only pops.
    /// </summary>
    public static void DoFinalAction(Board board, BoardCell target, E_Blocktype kind, bool carpet, bool skipTarget)
    {
        if (target.block is BlockBase block) block.SetPop(false, false);
        var skills = GameSkillManager.Instance;
        switch (kind)
        {
            case E_Blocktype.VERTICAL:
                skills.AddVerticalRemoveSkill(board, target, false, carpet, ignoreOrigin_: skipTarget);
                break;
            case E_Blocktype.HORIZONTAL:
                skills.AddHorizontalRemoveSkill(board, target, false, carpet, ignoreOrigin_: skipTarget);
                break;
            case E_Blocktype.BOMB:
                skills.AddBombSkill2(board, target, carpet);
                break;
            default:
                return;
        }
        skills.AddTwoByTwoCombinationProjectileSkill(board, target, E_Blocktype.NORMAL, carpet);
    }
}
