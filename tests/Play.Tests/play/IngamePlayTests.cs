using System.Numerics;
using System.Text.Json.Nodes;
using Autoplay;
using Game.Tests.Data;
using Engine;
using LevelBot;
using Tindle;

namespace Game.Tests.Play;

/// <summary>A shipped level played in the running game: the pointer over the game camera's picture of the board, as the window's mouse is.</summary>
public class IngamePlayTests
{
    static Vector2 ScreenOf(BoardCell cell)
    {
        var p = Container.Instance.gameCamera!.WorldToScreenPoint(cell.GetWorldPosition());
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Level_one_is_played_to_a_clear_with_the_mouse_and_the_game_returns_to_the_lobby_cleared()
    {
        using var w = new TestWorld(seed: 1);
        var preview = LevelPreview.Open(1);
        int swaps = PlayToTheLobby(w, preview);
        Assert.Equal(LobbyState.INGAME_CLEAR, Lobby.Instance.sceneParam!.state);
        Assert.InRange(swaps, 1, 25);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    // a player at level 4 with 500 coins and full lives opens a level from the command line
    [Theory]
    [InlineData(1, 4, 500)]       // another level: played for practice, nothing changes
    [InlineData(4, 5, 590)]       // the player's own: cleared as from the lobby, at least 90 coins paid
    public void A_level_opened_from_outside_credits_only_the_players_own(int opened, int levelAfter, int coinsAtLeast)
    {
        string dir = PlayerDataStart.NewDataDir();
        try
        {
            using (var first = new TestWorld(seed: 1, dataDir: dir))
            {
                Game.Tests.Shell.StartupDriver.BootToLobby(first);
                var basic = DataManager.Instance.GetUserData().basicUserData;
                basic.SetGIDForDebugger(4);
                basic.UpdateCoinForCheat(500);
                first.World.Quit();
            }
            using var w = new TestWorld(seed: 1, dataDir: dir);
            var preview = LevelPreview.Open(opened);
            PlayToTheLobby(w, preview);
            Assert.Equal(LobbyState.INGAME_CLEAR, Lobby.Instance.sceneParam!.state);
            Assert.True(w.World.StepUntil(Game.Tests.Shell.StartupDriver.LobbyReady, 900));
            w.Advance(5);

            var user = DataManager.Instance.GetUserData().basicUserData;
            Assert.Equal(levelAfter, user.gid);
            if (opened == 4) Assert.InRange(user.coin, coinsAtLeast, coinsAtLeast + 20);
            else Assert.Equal(500, user.coin);
            Assert.Equal(5, LifeManager.Instance.currentLife);
            w.World.Quit();
            var saved = JsonNode.Parse((string)PlayerDataStart.OnDisk(dir, "common_bud")!)!;
            Assert.Equal((levelAfter, user.coin), ((int)saved["gid"]!, (int)saved["coin"]!));
            Assert.Equal(0, Tindle.Debug.ErrorLineCount);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Plays the previewed level with the level player's moves through the pointer, takes the reward, and
    /// steps until the lobby has its scene parameters; the swaps taken.</summary>
    static int PlayToTheLobby(TestWorld w, LevelPreview preview)
    {
        Assert.True(w.World.StepUntil(() => preview.isBoardShown, 900), "the level never showed");
        var engine = IngameScene.Instance.engine!;
        var input = w.World.Input;
        int swaps = 0;
        bool left = w.World.StepUntil(() =>
        {
            if (Lobby.InstanceOrNull?.sceneParam != null) return true;
            // the reward shown, its Continue leaves the level
            if (PopupManager.Instance.currentPopup is PopupLevelReward { goButtonGroup.activeInHierarchy: true } reward
                && !input.HasQueuedPointer && !reward.isClosing)
            {
                var at = reward.btnContinue!.transform.position;
                var screen = new Vector2(at.X + RenderSystem.DesignWidth * 0.5f, at.Y + RenderSystem.DesignHeight * 0.5f);
                input.QueuePointer(screen, true);
                input.QueuePointer(screen, false);
                return false;
            }
            if (engine.engineState != GameEngine.E_EngineState.USERTURN || input.HasQueuedPointer) return false;
            var move = BotMoves.Choose(engine.board!)!.Value;
            input.QueuePointer(ScreenOf(move.from), true);
            input.QueuePointer(ScreenOf(move.to), true);
            input.QueuePointer(ScreenOf(move.to), false);
            swaps++;
            return false;
        }, 20_000);
        Assert.True(left, $"still in {engine.engineState} after {swaps} swaps");
        return swaps;
    }
}
