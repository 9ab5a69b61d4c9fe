/*
 * Runs the scripted level player against a real in-game scene and checks how it reports a win, a
 * loss and a run it cannot play. Each test attaches the player with a function that picks a swap
 * from the board, then enters a level and steps the world until the player is finished. The goals
 * and move count passed to OneMoveLevel decide the outcome.
 */
using Autoplay;
using Tindle;

namespace Game.Tests.Play;

/// <summary>The window smoke's scripted player, driven headless through the same scene and pointer.</summary>
public class LevelSmokePlayerTests
{
    /// <summary>
    /// Names the same pair of cells every time it is asked, which suits these levels because they
    /// are decided by a single accepted swap.
    /// </summary>
    static SmokeMove? TheOneSwap(Board board) => new SmokeMove(board.getBoardCellByPos(3, 4)!, board.getBoardCellByPos(4, 4)!, false);

    // two cells whose swap makes no line: the engine swaps them back
    static SmokeMove? ANoMatchSwap(Board board) => new SmokeMove(board.getBoardCellByPos(0, 0)!, board.getBoardCellByPos(1, 0)!, false);

    [Fact]
    public void It_plays_the_level_through_the_pointer_and_reports_the_result()
    {
        using var run = new IngameRun();
        var player = LevelSmokePlayer.Attach(TheOneSwap);
        // The goal of 3 is met by the one swap, so the level is won with one of the seven moves
        // spent.
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:3", moves: 7));
        Assert.True(run.w.World.StepUntil(() => player.isFinished, 1800), "the scripted level never ended");
        Assert.Null(player.problem);
        Assert.True(player.won);
        Assert.Equal(1, player.acceptedMoves);
        Assert.Equal("level 5 won after 1 moves", player.ResultLine(IngameRun.GID));
        Assert.Equal("level", player.TakeScreenshotRequest());
        // Taking a screenshot request clears it, so a second call returns null.
        Assert.Null(player.TakeScreenshotRequest());
    }

    [Fact]
    public void It_reports_a_lost_level_with_the_moves_spent()
    {
        using var run = new IngameRun();
        var player = LevelSmokePlayer.Attach(TheOneSwap);
        // One move cannot collect 30, so this level has to end through the out-of-moves offer.
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:30", moves: 1));
        var shots = new List<string>();
        // Requests are drained inside the step condition because they come up while the level
        // runs. Reading just once at the end would lose the sequence.
        Assert.True(run.w.World.StepUntil(() =>
        {
            if (player.TakeScreenshotRequest() is { } shot) shots.Add(shot);
            return player.isFinished;
        }, 1800), "the scripted level never ended");
        Assert.False(player.won);
        Assert.Equal("level 5 lost after 1 moves", player.ResultLine(IngameRun.GID));
        // the out-of-moves offer and its retry board were photographed, and given up on with the pointer
        Assert.Equal(new[] { "level", "outofmoves", "retryboard" }, shots);
        Assert.False(PopupManager.Instance.IsShow<PopupIngameOutOfMoves>());
        // Giving up must go through the board's cancel path. A retry request would start the level
        // again instead of ending it.
        Assert.False(run.state.isRetryRequested);
    }

    [Fact]
    public void Swaps_the_engine_keeps_refusing_stop_the_run_with_an_error_line()
    {
        using var run = new IngameRun();
        var player = LevelSmokePlayer.Attach(ANoMatchSwap);
        run.Enter(IngameRun.OneMoveLevel(moves: 7));
        Assert.True(run.w.World.StepUntil(() => player.isFinished, 3000), "the scripted player never gave up");
        // An abandoned run is neither won nor lost, so won stays null and problem carries the
        // reason.
        Assert.Null(player.won);
        Assert.Equal("every swap was refused", player.problem);
        Assert.Equal(0, player.acceptedMoves);
        // A refused swap costs no move, so all seven remain however often the player tried.
        Assert.Equal(7, run.state.CurrentMove);
        Assert.True(Tindle.Debug.ErrorLineCount > 0);
    }
}
