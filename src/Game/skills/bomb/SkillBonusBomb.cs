/// <summary>The bonus bomb's blast: the four side cells at once, held for 0.4 s; no knock-back.</summary>
public sealed class SkillBonusBomb : AreaBlastSkill
{
    static readonly int[,] Codinates = { { -1, 0 }, { 0, -1 }, { 0, 1 }, { 1, 0 } };

    public SkillBonusBomb(Board board_) : base(board_) { }

    public void SetSkill(BoardCell origin_)
    {
        SetOrigin(origin_);
        IsCarpet = origin_.IsCarpetSourceable();
    }

    public override void Ignite()
    {
        // the origin only glows: the bonus bomb lays no carpet under itself
        HitOrigin(false);
        HitTable(Codinates, E_AreaPop.Etc);
        _fTimer = HOLD_SECONDS;
        isDone = false;
        isIgnited = true;
    }
}
