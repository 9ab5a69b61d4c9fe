using System.Numerics;
using Engine;
using Game.Tests.BoardEngine;
using Game.Tests.BoardLevel;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.Play;

/// <summary>
/// The running game headless, booted to the lobby, with levels entered through the scene switcher as the lobby
/// enters them and played with the pointer: presses on cells through the game camera, taps on the display's
/// buttons at their places on the design screen.
/// </summary>
sealed class IngameRun : IDisposable
{
    public const int GID = 5;
    public readonly TestWorld w;

    public IngameRun(int seed = 3)
    {
        w = new TestWorld(seed);
        StartupDriver.BootToLobby(w);
    }

    /// <summary>A full board with one swap that makes a line of colour 1: (3,4) with (4,4).</summary>
    public static PacketGameInfo OneMoveLevel(string goals = "BA.C1:3", int moves = 12, int items = 0)
    {
        var info = LevelFixtures.Plain((c, r) => MoveBoards.OneMove(c, r)!);
        info.gid = GID;
        info.clear_condition = goals;
        info.move_cnt = moves;
        info.items = items;
        return info;
    }

    public IngameScene scene => IngameScene.Instance;
    public GameEngine engine => IngameScene.Instance.engine!;
    public GameState state => GameState.Instance;
    public UIIngame hud => IngameUIManager.Instance.uiIngame!;
    public UserData user => DataManager.Instance.GetUserData();
    public GameEngine.E_EngineState Now => engine.engineState;

    public static IngameSceneParam Param(PacketGameInfo level, int boosterFlag = 0) => new()
    {
        state = IngameSceneParam.IngameState.LEVEL_START,
        levelData = ResPacketLevelData.OfLocalLevel(level),
        boosterFlag = boosterFlag,
    };

    /// <summary>Asks the switcher for the level and steps until the set-up its "StartScene" began is done; the cover is still up.</summary>
    public void Request(PacketGameInfo level, int boosterFlag = 0)
    {
        GameState.Instance.boosterFlag = boosterFlag;
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_INGAME, Param(level, boosterFlag), false);
        Assert.True(w.World.StepUntil(() => IngameScene.InstanceOrNull is { isSettingUp: false, levelData.gid: var gid } && gid == level.gid, 600),
            "StartScene never ran");
    }

    /// <summary>Enters the level and steps until the cover has lifted.</summary>
    public void Enter(PacketGameInfo level, int boosterFlag = 0)
    {
        Request(level, boosterFlag);
        Assert.True(w.World.StepUntil(() => scene.isReady && !SceneTransitionManager.Instance.isChanging, 600), "the level never showed");
        Assert.Null(scene.levelError);
    }

    public void RunUntil(GameEngine.E_EngineState wanted, int frames = 900)
        => Assert.True(w.World.StepUntil(() => Now == wanted, frames), $"stuck in {Now}, not {wanted}");

    /// <summary>Continue on the reward a cleared level shows, once it can be pressed.</summary>
    public static void TakeReward(TestWorld w)
    {
        Assert.True(w.World.StepUntil(() => PopupManager.Instance.popups.TryGetValue(nameof(PopupLevelReward), out var p)
            && p is PopupLevelReward { btnContinue: { } next } && next.IsInteractable(), 900), "no reward to take");
        PopupManager.Instance.Get<PopupLevelReward>()!.btnContinue!.Press();
    }

    public void UntilLobby() => Assert.True(w.World.StepUntil(StartupDriver.LobbyReady, 900), "the lobby never came back");

    /// <summary>Press on a cell, drag to another, release: the mouse's way of swapping.</summary>
    public void Drag((int col, int row) from, (int col, int row) to)
    {
        var input = w.World.Input;
        input.QueuePointer(CellOnScreen(from), true);
        input.QueuePointer(CellOnScreen(to), true);
        input.QueuePointer(CellOnScreen(to), false);
        w.Step(3);
    }

    public Vector2 CellOnScreen((int col, int row) cell)
    {
        var camera = Container.Instance.gameCamera!;
        var p = camera.WorldToScreenPoint(engine.board!.getBoardCellByPos(cell.col, cell.row)!.GetWorldPosition());
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A real tap at the middle of an interface object, which lands on whatever is drawn on top there.</summary>
    public void Tap(Component target) => Tap(target.sceneObject);

    public void Tap(SceneObject target)
    {
        var at = ScreenCentre(target);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(2);
    }

    public static Vector2 ScreenCentre(SceneObject o)
    {
        var p = o.transform.position;
        return new Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f);
    }

    public void PressBack()
    {
        w.World.Input.TapKey(KeyCode.Escape);
        w.Step(2);
    }

    public void Dispose()
    {
        GameConfig.UNLIMITED_LIFE_MODE = false;
        w.Dispose();
    }
}
