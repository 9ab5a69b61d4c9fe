using Engine;
using Game.Tests.BoardEngine;
using Tindle;

namespace Game.Tests.art;

/// <summary>A goal's icon must look like what the player clears on the board for it.</summary>
public class GoalIconTests
{
    // the block's picture on the board (its skin's sprite); the icon is that picture scaled, so their mean colours agree
    [Theory]
    [InlineData("BK:5", "BOARD_SAND")]        // bubble: a sand lump on the board
    [InlineData("BI:5", "BOARD_WOOD_1")]
    [InlineData("BJ:5", "BOARD_CUSION_1")]
    [InlineData("BL:2", "BOARD_TRUCK")]
    [InlineData("BN:2", "BOARD_GAMCHO_1")]
    [InlineData("LC:5", "BOARD_ICE_1")]
    // the box and the slime cover share their icon, so they must look alike on the board
    [InlineData("BG:5", "BOARD_JELLYRING_1")]
    [InlineData("LB:5", "BOARD_SLIME_1")]
    // a big plate's goal counts the lipsticks taken off it
    [InlineData("BM:2", "FX_LIPSTICK")]
    public void A_block_goal_shows_the_blocks_own_picture(string goal, string boardSprite)
    {
        using var w = new TestWorld(seed: 3);
        GameContent.EnsureRegistered();
        var state = GoalCountingTests.Start(goal);

        var icon = state.collectTargets[0].GetTargetIcon();
        Assert.NotNull(icon);
        var shown = MeanColour(SpriteRegistry.Paint(icon!)!);
        var board = MeanColour(SpriteRegistry.Paint(SpriteRegistry.Get(boardSprite)!)!);
        float gap = MathF.Abs(shown.r - board.r) + MathF.Abs(shown.g - board.g) + MathF.Abs(shown.b - board.b);
        Assert.True(gap < 0.1f, $"the {goal} goal's icon {icon!.name} averages {shown}, the board's {boardSprite} {board}");
    }

    static Color MeanColour(PixelCanvas c)
    {
        float r = 0, g = 0, b = 0, weight = 0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var p = c.Get(x, y);
                r += p.r * p.a;
                g += p.g * p.a;
                b += p.b * p.a;
                weight += p.a;
            }
        return weight <= 0 ? Color.clear : new Color(r / weight, g / weight, b / weight, 1f);
    }
}
