/// <summary>The skill a bring-down item sets off on reaching its exit.</summary>
public sealed partial class GameSkillManager
{
    /// <summary>
    /// The bring-down colour bomb of the item resting on <paramref name="cell_"/>. Until that skill lands the item
    /// is collected at once, so the item's goal still counts and the board does not wait on a hold nobody ends.
    /// </summary>
    public void AddBringDownColorBombSkill(Board board_, BoardCell cell_, BringdownBlock block_)
    {
        // TODO(#18): start BringDownColorBombSkill here; it throws its projectiles and then collects the item
        block_.Collect();
    }
}
