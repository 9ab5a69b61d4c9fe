/*
 * Turns a swapped pair of special pieces into one running skill. AddCombinationSkill maps the
 * pair's kind to a factory; that factory takes a skill from the pool of its kind, and
 * AddCombination gives it both pieces and ignites it. The two projectile factories stand apart:
 * they start from a cell or a board position instead of a pair, and do their own setup. Every path
 * keeps the order take, SetSkill, AddAndIgnite, because ignition happens inside that last call.
 */
using System.Numerics;

/// <summary>The factories of the combinations of two swapped special pieces; the first piece is the one dragged.</summary>
public sealed partial class GameSkillManager
{
    public void AddDoubleWildCombinationSkill(Board board_, BlockBase master_, BlockBase slave_)
        => AddCombination(_doubleWildSkills.Take(board_), master_, slave_);

    public void AddWildCombinationSkill(Board board_, BlockBase master_, BlockBase slave_)
        => AddCombination(_wildPairSkills.Take(board_), master_, slave_);

    /// <summary>
    /// Draws on SkillTwoByTwoCombination, while AddTwoByTwoCombinationSkill draws on
    /// SkillTwoByTwoOtherCombination; the class names do not show which of them serves the double.
    /// </summary>
    public void AddDoubleTwoByTwoCombinationSkill(Board board_, BlockBase master_, BlockBase slave_)
        => AddCombination(_doublePlaneSkills.Take(board_), master_, slave_);

    public void AddTwoByTwoCombinationSkill(Board board_, BlockBase master_, BlockBase slave_)
        => AddCombination(_planePairSkills.Take(board_), master_, slave_);

    public void AddDoubleThreeByThreeCombinationSkill(Board board_, BlockBase master_, BlockBase slave_)
        => AddCombination(_doubleBombSkills.Take(board_), master_, slave_);

    /// <summary>The other bomb pair, with one large bomb and a big bonus bomb; the engine never picks it.</summary>
    public void AddDoubleThreeByThreeCombination2Skill(Board board_, BlockBase master_, BlockBase slave_)
        => AddCombination(_doubleBomb2Skills.Take(board_), master_, slave_);

    public void AddThreeByThreePlusFourByOneCombinationSkill(Board board_, BlockBase master_, BlockBase slave_)
        => AddCombination(_bombLineSkills.Take(board_), master_, slave_);

    public void AddDoubleFourByOneCOmbinationSkill(Board board_, BlockBase master_, BlockBase slave_)
        => AddCombination(_doubleLineSkills.Take(board_), master_, slave_);

    /// <summary>
    /// Unlike the pair factories it needs no pieces, only the start cell and the kind handed on as
    /// combinedtype_.
    /// </summary>
    public void AddTwoByTwoCombinationProjectileSkill(Board board_, BoardCell origin_, E_Blocktype combinedtype_, bool iscarpet_)
    {
        var skill = _payloadPlaneSkills.Take(board_);
        skill.SetSkill(origin_, combinedtype_, iscarpet_);
        AddAndIgnite(skill);
    }

    /// <summary>
    /// The start is a free position, not a cell, so x_ and y_ are packed into the vector SetSkill
    /// expects.
    /// </summary>
    public void AddWildCombinationProjectileSkill(Board board_, float x_, float y_, BlockBase target_, E_Blocktype kind_, bool iscarpet_)
    {
        var skill = _laserSkills.Take(board_);
        skill.SetSkill(new Vector2(x_, y_), target_, kind_, iscarpet_);
        AddAndIgnite(skill);
    }

    /// <summary>Starts the combination of a row of the engine's kind-pair table.</summary>
    public void AddCombinationSkill(E_CombinationSkill kind_, Board board_, BlockBase master_, BlockBase slave_)
    {
        // There is no default case: a kind not listed takes nothing from a pool and starts
        // nothing, without an error. A new kind therefore needs its own row here as well as a
        // factory.
        switch (kind_)
        {
            case E_CombinationSkill.DOUBLEWILD: AddDoubleWildCombinationSkill(board_, master_, slave_); break;
            case E_CombinationSkill.WILD: AddWildCombinationSkill(board_, master_, slave_); break;
            case E_CombinationSkill.DOUBLETWOBYTWO: AddDoubleTwoByTwoCombinationSkill(board_, master_, slave_); break;
            case E_CombinationSkill.TWOBYTWO: AddTwoByTwoCombinationSkill(board_, master_, slave_); break;
            case E_CombinationSkill.DOUBLETHREEBYTHREE: AddDoubleThreeByThreeCombinationSkill(board_, master_, slave_); break;
            case E_CombinationSkill.THREEBYTHREEPLUSFOURBYONE: AddThreeByThreePlusFourByOneCombinationSkill(board_, master_, slave_); break;
            case E_CombinationSkill.DOUBLEFOURBYONE: AddDoubleFourByOneCOmbinationSkill(board_, master_, slave_); break;
        }
    }

    /// <summary>
    /// Both pieces share the type BlockBase, so passing them in the wrong order compiles; master_
    /// must stay first all the way from the caller.
    /// </summary>
    void AddCombination(SkillCombinationBase skill, BlockBase master_, BlockBase slave_)
    {
        // The skill may be a reused one that was wiped on its return, so it has to receive its
        // pieces before AddAndIgnite ignites it.
        skill.SetSkill(master_, slave_);
        AddAndIgnite(skill);
    }
}
