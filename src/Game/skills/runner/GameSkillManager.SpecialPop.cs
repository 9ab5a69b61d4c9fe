/// <summary>Which skill a popped special piece starts.</summary>
public sealed partial class GameSkillManager
{
    /// <summary>
    /// Starts the skill of the special kind with the carpet flag as it stood at the pop; kinds without a skill
    /// start nothing.
    /// </summary>
    void StartSkillOfSpecialPop(Board board, in SpecialPopRequest pop)
    {
        switch (pop.block.type)
        {
            // TODO(#18): the line, bomb, bonus-bomb and plane kinds start their skills here as each lands
            case E_Blocktype.RAINBOW:
                if (pop.block is RainbowBlock rainbow) AddRainbowSkill(board, pop.cell, rainbow, pop.isCarpet);
                break;
            default:
                break;
        }
    }
}
