/// <summary>The skill a set-off rainbow starts.</summary>
public sealed partial class GameSkillManager
{
    /// <summary>
    /// The rainbow's skill from <paramref name="origin_"/>. Until that skill lands the rainbow is finished at once:
    /// it counts and leaves its cell instead of staying held with nobody to let it go.
    /// </summary>
    public void AddRainbowSkill(Board board_, BoardCell origin_, RainbowBlock rainbow_, bool iscarpet_)
    {
        // TODO(#18): start SkillRainbow3 here; its lasers pop the chosen colour and its finish calls SetDone
        rainbow_.SetDone();
    }
}
