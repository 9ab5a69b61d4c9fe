/// <summary>
/// The plain eight-cell bomb of the bomb pairs: hits the ring around its cell at once, pushes the blocks two
/// cells out away from it, and holds its cells for 0.4 s.
/// </summary>
public sealed class SkillBomb : AreaBlastSkill
{
    static readonly int[,] Codinates = { { -1, 1 }, { -1, 0 }, { -1, -1 }, { 0, -1 }, { 0, 1 }, { 1, -1 }, { 1, 0 }, { 1, 1 } };

    public SkillBomb(Board board_) : base(board_) { }

    public void SetSkill(BoardCell origin_, bool iscarpet_)
    {
        SetOrigin(origin_);
        IsCarpet = iscarpet_;
    }

    public override void Ignite()
    {
        HitOrigin(IsCarpet);
        HitTable(Codinates, E_AreaPop.Bomb);
        KnockBack();
        _fTimer = HOLD_SECONDS;
        isDone = false;
        isIgnited = true;
    }
}
