/*
 * Plays levels with the pointer through IngameRun: one is won, one is lost, and one is entered
 * just to measure its layout. In the played ones the run waits for the player's turn and drags the
 * piece at (3,4) onto (4,4), the one swap the level offers. The popups that follow are answered,
 * the engine reaches END, and the lobby opens with the state that matches the outcome.
 */
using Engine;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Play;

/// <summary>Levels played through the in-game scene with the pointer, from the lobby's request to the lobby again.</summary>
public class IngameFlowTests
{
    [Fact]
    public void A_level_won_by_a_swap_returns_to_the_lobby_as_cleared()
    {
        using var run = new IngameRun();
        // The goal of three C1 pieces is met by the single swap, which leaves 11 of the 12 moves.
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:3", moves: 12));
        run.RunUntil(USERTURN);
        var moves = run.hud.UILevelMoves!;
        Assert.Equal("12", moves.textMove!.text);
        Assert.Equal("#5", moves.textLevel!.text);

        run.Drag((3, 4), (4, 4));
        Assert.True(run.w.World.StepUntil(() => PopupManager.Instance.currentPopup is PopupLevelReward, 900), $"stuck in {run.Now}");
        Assert.Equal("11", moves.textMove.text);
        Assert.True(run.state.IsCleared());
        run.w.Advance(6);
        run.Tap(((PopupLevelReward)PopupManager.Instance.currentPopup!).btnContinue!);
        Assert.True(run.w.World.StepUntil(() => run.Now == END, 900), $"stuck in {run.Now}");
        run.UntilLobby();
        Assert.Equal(LobbyState.INGAME_CLEAR, Lobby.Instance.sceneParam!.state);
        Assert.Equal(SceneType.E_INGAME, Lobby.Instance.sceneParam.fromScene);
        // the scene that was left holds no board and its display follows no level
        Assert.Null(run.scene.board);
        Assert.Equal("?", moves.textMove.text);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void A_level_out_of_moves_returns_to_the_lobby_as_failed()
    {
        using var run = new IngameRun();
        // Thirty pieces against a single move: the swap that meets a goal of three falls short
        // here and uses up the moves.
        run.Enter(IngameRun.OneMoveLevel(goals: "BA.C1:30", moves: 1));
        run.RunUntil(USERTURN);
        run.Drag((3, 4), (4, 4));
        FailChoices.GiveUp(run.w, retry: false);
        Assert.True(run.w.World.StepUntil(() => run.Now == END, 900), $"stuck in {run.Now}");
        Assert.Equal(0, run.state.CurrentMove);
        Assert.False(run.state.IsCleared());
        run.UntilLobby();
        Assert.Equal(LobbyState.INGAME_FAIL, Lobby.Instance.sceneParam!.state);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void The_board_and_the_display_sit_side_by_side_on_the_design_screen()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        var board = run.engine.board!;
        // Cell positions are centres, so half a cell, scaled to the screen, is taken off or added
        // to get the edges.
        float half = GameEngineConfig.BOARDCELL_WIDTH * GameEngineConfig.TEST_SCALE / 2f;
        float cellsLeft = float.MaxValue;
        for (int i = 0; i < board._listBoardCells.Count; i++)
        {
            var cell = board._listBoardCells[i];
            if (!cell.isUsing) continue;
            var c = run.CellOnScreen((cell.Col, cell.Row));
            // Ends up as the left edge of the leftmost cell in use, the limit the display has to
            // keep to.
            cellsLeft = MathF.Min(cellsLeft, c.X - half);
            Assert.InRange(c.X - half, 0f, RenderSystem.DesignWidth);
            Assert.InRange(c.X + half, 0f, RenderSystem.DesignWidth);
            Assert.InRange(c.Y - half, 0f, RenderSystem.DesignHeight);
            Assert.InRange(c.Y + half, 0f, RenderSystem.DesignHeight);
        }
        // every visible picture and text of the display, bar the settings panel's dimming layer, ends left of the cells
        var corners = new System.Numerics.Vector3[4];
        int checkedGraphics = 0;
        foreach (var g in run.hud.sceneObject.GetComponentsInChildren<Graphic>())
        {
            if (!g.sceneObject.activeInHierarchy || g == run.hud.UIIngameSetting!.blocker) continue;
            g.rectTransform!.GetWorldCorners(corners);
            // World x is measured from the middle of the screen, so half the design width is added
            // to compare it with the cells: a corner at world 0 lies at DesignWidth / 2.
            float right = corners.Max(p => p.X) + RenderSystem.DesignWidth * 0.5f;
            Assert.True(right <= cellsLeft, $"{g.sceneObject.name} reaches x {right}, the cells start at {cellsLeft}");
            checkedGraphics++;
        }
        // Guards against a loop that skipped nearly everything and so proved nothing.
        Assert.True(checkedGraphics > 10);
    }
}
