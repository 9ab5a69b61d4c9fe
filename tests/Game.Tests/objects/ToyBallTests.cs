/*
 * Places toy balls by hand on small boards and rolls them by SetRoll or by the pops that start a
 * roll. Because the registry does not step these balls, StepUntil advances the board and then each
 * ball in the list. The tests check where a ball stops, what it pops on the way, and how direction
 * and remaining count change when two balls meet.
 */
using System.Numerics;

namespace Game.Tests.Objects;

/// <summary>The toy ball, which no level makes: rolling, popping what it reaches, bouncing off another ball.</summary>
public class ToyBallTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty and
    /// holds just that test's balls.
    /// </summary>
    readonly List<ToyBallBlock> _balls = new();

    /// <summary>The registry makes no toy ball, so the balls are made here and stepped beside it.</summary>
    ToyBallBlock Ball(ObjectBoard f, int col, int row)
    {
        var ball = new ToyBallBlock();
        ball.SetParam(null);
        ball.SetSkin();
        var cell = f.Cell(col, row);
        ball.x = cell.displayX;
        ball.y = cell.displayY;
        // The link is set from both sides: the cell must know its block and the ball its cell,
        // since rolling and clearing start from there.
        cell.AttachBlock(ball);
        ball.AssignBoardCell(cell);
        _balls.Add(ball);
        return ball;
    }

    void StepUntil(ObjectBoard f, Func<bool> done)
    {
        // Gives up after 300 rounds, so a ball that never finishes fails the assertion below
        // instead of hanging the run.
        for (int i = 0; i < 300 && !done(); i++)
        {
            f.Steps(1);
            for (int b = 0; b < _balls.Count; b++) _balls[b].UpdateMe(ObjectBoard.Dt);
        }
        Assert.True(done());
    }

    [Fact]
    public void A_ball_rolls_to_the_board_s_edge_popping_what_it_reaches_and_finishes_there()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c >= 9 ? (c == 10 ? "TA" : "TA:BA") : null, "BA:10");
        var ball = Ball(f, 10, 0);
        ball.SetRoll(1, 0, GameEngineConfig.MARBLE_ROLLING_COUNT);
        Assert.Equal(E_BlockState.ROLLING, ball.generalState);
        Assert.Equal(GameEngineConfig.MARBLE_MOVE_VELOCITY, ball.movingSpeed);
        StepUntil(f, () => ball.generalState == E_BlockState.READYTODISPOSE);
        Assert.True(f.Block(11, 0).IsPoppingState());
        // The cell the ball started from is the first one reported empty.
        Assert.Same(f.Cell(10, 0), f.board._listEmpty[0]);
        // Only the piece at column 11 is popped; the one at column 9, behind the ball, keeps the
        // goal from dropping to 8.
        Assert.Equal(9, f.GoalLeft());
        var pop = Assert.Single(f.board._listSpecialPop);
        Assert.Same(f.Cell(11, 0), pop.cell);
        Assert.Equal(98, ball.rollingRemainCount);
    }

    [Fact]
    public void A_ball_running_into_another_sends_it_on_and_rolls_back_with_a_full_count()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 4 ? "TA" : null);
        var a = Ball(f, 1, 0);
        var b = Ball(f, 2, 0);
        a.SetRoll(1, 0, 5);
        // Checked before any step: the neighbour is hit inside SetRoll itself. The count of 5
        // passed in is replaced by the full one.
        Assert.Equal(new Vector2(-1, 0), a.rollingDir);
        Assert.Equal(GameEngineConfig.MARBLE_ROLLING_COUNT, a.rollingRemainCount);
        Assert.Equal(new Vector2(1, 0), b.rollingDir);
        Assert.Equal(E_BlockState.ROLLING, b.generalState);
        StepUntil(f, () => a.generalState == E_BlockState.READYTODISPOSE && b.generalState == E_BlockState.READYTODISPOSE);
        // Each ball rolls to its own end of the five-cell row, a from column 1 to 0 and b from 2
        // to 4.
        Assert.Same(f.Cell(0, 0), a.currentPosition);
        Assert.Same(f.Cell(4, 0), b.currentPosition);
    }

    [Fact]
    public void A_ball_with_no_cell_behind_it_to_bounce_into_finishes_at_once()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? "TA" : null);
        var a = Ball(f, 0, 0);
        Ball(f, 1, 0);
        // The ball at column 1 blocks the way and column -1 does not exist, so the roll ends
        // within this call.
        a.SetRoll(1, 0, 5);
        Assert.Equal(E_BlockState.READYTODISPOSE, a.generalState);
        Assert.Null(f.Cell(0, 0).block);
        Assert.True(((TileBase)f.Cell(0, 0).tile!).tileGlow!.activeSelf);
    }

    [Fact]
    public void A_diagonal_roll_is_faster_and_a_line_blast_or_the_finale_sets_a_ball_rolling()
    {
        using var f = new ObjectBoard((c, r) => c <= 2 && r <= 2 ? "TA" : null);
        var ball = Ball(f, 1, 1);
        ball.SetRoll(1, 1, 3);
        Assert.Equal(GameEngineConfig.MARBLE_MOVE_VELOCITY * GameEngineConfig.DROP_DIAGNAL_CORRECTION_FACTOR, ball.movingSpeed, 2);

        var lined = Ball(f, 0, 0);
        lined.SetPopByBomb(null);
        lined.SetPopByRainbow();
        // Bomb and rainbow pops leave a ball at rest; only the line blast below, which brings a
        // direction, moves it.
        Assert.Equal(E_BlockState.STABLE, lined.generalState);
        lined.SetPopByLineRemove(new Line(new Vector2(0, 1)));
        Assert.Equal((new Vector2(0, 1), E_BlockState.ROLLING), (lined.rollingDir, lined.generalState));

        var finale = Ball(f, 2, 0);
        finale.SetPopByFinale();
        // The finale's direction is not fixed, so the test accepts any that is not zero and has
        // both parts from -1 to 1.
        Assert.NotEqual(Vector2.Zero, finale.rollingDir);
        Assert.InRange(finale.rollingDir.X, -1, 1);
        Assert.InRange(finale.rollingDir.Y, -1, 1);
    }

    /// <summary>
    /// A minimal line skill that supplies the direction the ball should take.
    /// </summary>
    sealed class Line(Vector2 direction) : ILineSkill
    {
        public bool IsCarpet => false;
        public Vector2 v2Direction => direction;
    }
}
