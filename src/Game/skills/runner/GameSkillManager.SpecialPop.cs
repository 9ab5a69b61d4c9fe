/// <summary>Which skill a popped special piece starts.</summary>
public sealed partial class GameSkillManager
{
    /// <summary>
    /// Starts the skill of the special kind. The carpet flag is the cell's carpet test as it stood at the pop,
    /// joined by the piece's own carpet flag of that moment, which the skills would read off the piece but which
    /// is cleared again by the time the runner starts them. Kinds without a skill start nothing.
    /// </summary>
    void StartSkillOfSpecialPop(Board board, in SpecialPopRequest pop)
    {
        bool carpet = pop.isCarpet || pop.isPopBySomthingCarpeted;
        switch (pop.block.type)
        {
            case E_Blocktype.VERTICAL: AddVerticalRemoveSkill(board, pop.cell, false, carpet); break;
            case E_Blocktype.HORIZONTAL: AddHorizontalRemoveSkill(board, pop.cell, false, carpet); break;
            case E_Blocktype.BOMB:
            case E_Blocktype.BIGBONUSBOMB: AddBombSkill2(board, pop.cell, carpet); break;
            // the bonus bomb reads only its own cell's carpet
            case E_Blocktype.BONUSBOMB: AddBonusBombSkill(board, pop.cell); break;
            case E_Blocktype.RAINBOW when pop.block is RainbowBlock rainbow: AddRainbowSkill(board, pop.cell, rainbow, carpet); break;
            case E_Blocktype.BOOMERANG: AddNormalPlaneSkill(board, pop.cell, carpet, false); break;
            default:
                break;
        }
    }
}
