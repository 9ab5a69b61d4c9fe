/*
 * Opens level one in the full game and plays it through pointer input alone. A callback polled by
 * StepUntil presses the reward popup's continue button, or queues one swap chosen by BotMoves when
 * it is the user's turn, until the lobby receives its scene parameter.
 */
using System.Numerics;
using Engine;
using LevelBot;
using Tindle;

namespace Game.Tests.Play;

/// <summary>A shipped level played in the running game: the pointer over the game camera's picture of the board, as the window's mouse is.</summary>
public class IngamePlayTests
{
    static Vector2 ScreenOf(BoardCell cell)
    {
        // Projects through the game camera, so pointer positions follow its view of the board.
        var p = Container.Instance.gameCamera!.WorldToScreenPoint(cell.GetWorldPosition());
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Level_one_is_played_to_a_clear_with_the_mouse_and_the_game_returns_to_the_lobby_cleared()
    {
        using var w = new TestWorld(seed: 1);
        var preview = LevelPreview.Open(1);
        Assert.True(w.World.StepUntil(() => preview.isBoardShown, 900), "the level never showed");
        var engine = IngameScene.Instance.engine!;
        var input = w.World.Input;
        int swaps = 0;
        bool left = w.World.StepUntil(() =>
        {
            if (Lobby.InstanceOrNull?.sceneParam != null) return true;
            if (PopupManager.Instance.popups.TryGetValue(nameof(PopupLevelReward), out var reward)
                && reward is PopupLevelReward { btnContinue: { } next } && next.IsInteractable()) next.Press();
            // Waits for queued pointer events to be consumed, so a second swap is never queued
            // over the first.
            if (engine.engineState != GameEngine.E_EngineState.USERTURN || input.HasQueuedPointer) return false;
            var move = BotMoves.Choose(engine.board!)!.Value;
            // Press on one cell, drag to the other, release there: the three events make one swap.
            input.QueuePointer(ScreenOf(move.from), true);
            input.QueuePointer(ScreenOf(move.to), true);
            input.QueuePointer(ScreenOf(move.to), false);
            swaps++;
            return false;
        }, 20_000);
        Assert.True(left, $"still in {engine.engineState} after {swaps} swaps");
        Assert.Equal(LobbyState.INGAME_CLEAR, Lobby.Instance.sceneParam!.state);
        Assert.InRange(swaps, 1, 25);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }
}
