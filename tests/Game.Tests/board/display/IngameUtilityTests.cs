/*
 * Checks that turning a row around swaps rows 0 and 8 and keeps the column, and that a template's
 * sprite is found by name, or null for an unknown template.
 */
namespace Game.Tests.BoardDisplay;

public class IngameUtilityTests
{
    [Fact]
    public void Rows_from_the_top_turn_into_board_rows_and_template_sprites_are_found()
    {
        Assert.Equal((3, 8), IngameUtility.ReverseYBoardCoordinate(3, 0));
        Assert.Equal((3, 0), IngameUtility.ReverseYBoardCoordinate(3, 8));
        using var w = new TestWorld(seed: 3);
        Assert.Equal(BoardContent.OUTLINE_SIDE_SPRITE, IngameUtility.GetSpriteFromBoardObjectTemplate("OUTLINE")?.name);
        Assert.Null(IngameUtility.GetSpriteFromBoardObjectTemplate("NO_SUCH_TEMPLATE"));
    }
}
