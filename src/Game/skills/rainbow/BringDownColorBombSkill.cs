using Tindle;

/// <summary>
/// A bring-down item on its exit: throws a colour projectile at up to five blocks of other colours, one every
/// 0.05 s, each turning its target into a plain piece of the item's colour; once every projectile has landed the
/// item is collected and the new pieces fall if they can.
/// </summary>
public sealed class BringDownColorBombSkill : GameSkillBase
{
    const int MAX_TARGETS = 5;
    const float THROW_INTERVAL = 0.05f;

    BringdownBlock? _block;
    int _intColor;
    float _fTimer;
    readonly List<BlockBase> _listTargets = new(MAX_TARGETS);
    readonly List<ColorBombProjectile> _listColorBombSkills = new(MAX_TARGETS);

    public BringDownColorBombSkill(Board board_) : base(board_) { }

    public int color => _intColor;
    public IReadOnlyList<ColorBombProjectile> projectiles => _listColorBombSkills;

    public void SetSkill(BoardCell origin_, BringdownBlock block_)
    {
        _block = block_;
        _intColor = block_.color != 0 ? block_.color : GameState.Instance.PickColorFromDropTable();
    }

    public override void Ignite()
    {
        _fTimer = THROW_INTERVAL;
        isIgnited = true;
        SetTargets();
    }

    /// <summary>Up to five idle, untargeted matchable blocks of another colour, frozen where they stand.</summary>
    public void SetTargets()
    {
        var candidates = _board.GetNormalBlocksMatchable();
        Utility.ShuffleList(candidates);
        for (int i = 0; i < candidates.Count && _listTargets.Count < MAX_TARGETS; i++)
        {
            var block = candidates[i];
            if (!block.IsStableState() || block.countTargeted != 0 || block.color == _intColor) continue;
            _listTargets.Add(block);
            block.countTargeted++;
            block.SetSuspendMoving(true);
        }
    }

    public override void UpdateMe(float delta_)
    {
        if (!isIgnited || isDone) return;
        _fTimer -= delta_;
        if (_fTimer > 0) return;
        if (_listTargets.Count > 0)
        {
            _fTimer = THROW_INTERVAL;
            var target = _listTargets[0];
            _listTargets.RemoveAt(0);
            Targeting(target);
        }
        else UpdateCheckFinish();
    }

    public void Targeting(BlockBase target)
    {
        target.countTargeted--;
        var projectile = GameSkillManager.Instance.AddColorBombProjectileSkill(_board, new System.Numerics.Vector2(_block!.x, _block.y), target, E_Blocktype.NORMAL, _intColor);
        _listColorBombSkills.Add(projectile);
    }

    public void UpdateCheckFinish()
    {
        for (int i = 0; i < _listColorBombSkills.Count; i++)
            if (!_listColorBombSkills[i].isDone) return;
        Finish();
    }

    public void Finish()
    {
        isDone = true;
        _block?.Collect();
        for (int i = 0; i < _listColorBombSkills.Count; i++)
            _listColorBombSkills[i].newblock?.CheckDrop();
    }

    public override void Destroy() { }
}
