using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The real lobby with episode 1's garden, driven by pointer taps on what the player sees.</summary>
sealed class FurnitureRun : IDisposable
{
    readonly LobbyRun _run;

    /// <param name="dragStyle">the icons in the drag style (stored "siy" 1), the garden rebuilt with them</param>
    /// <summary>The shipped price of episode 1's furniture n.</summary>
    public static int Price(int furnitureID) => GardenWorld.ShippedPrice(1, furnitureID);

    public FurnitureRun(int coins, bool dragStyle = false, int seed = 5)
    {
        _run = new LobbyRun(seed);
        LobbyRun.Basic.coin = coins;
        if (dragStyle)
        {
            PrefsManager.SetInt(Tindle.Garden.ICON_STYLE_KEY, 1);
            GardenManager.Instance.SetGardenEpisode();
            GardenManager.Instance.SetIconVisible(true);
        }
        Assert.True(World.World.StepUntil(() => Garden.activeIcons.Count > 0 && Garden.activeIcons[0].sceneObject.activeInHierarchy, 300), "no icons showed");
        World.Step(30);
    }

    public TestWorld World => _run.World;
    public static Garden Garden => GardenManager.Instance.currentGarden!;
    public static UIBoardSelect Board => LobbyUIManager.Instance.uiBoardSelect!;
    public static GardenUserEpisodeSpec Record => LobbyRun.Record(1);

    public T Icon<T>(int furniture) where T : SelectIconBase
        => (T)Garden.activeIcons.Single(i => i.furnitureIdx == furniture);

    /// <summary>The design-screen point over an object's centre, through the canvas that draws it.</summary>
    public static Vector2 ScreenOf(SceneObject target)
    {
        var canvas = target.GetComponentInParent<Canvas>();
        return canvas != null ? canvas.WorldToScreen(target.transform.position)
            : new Vector2(target.transform.position.X + RenderSystem.DesignWidth * 0.5f, target.transform.position.Y + RenderSystem.DesignHeight * 0.5f);
    }

    /// <summary>A new furniture plays its story: taps Skip once its first line is up, as the player does.</summary>
    public void SkipPurchaseScript()
    {
        Assert.True(ScriptManager.Instance.isOnPlaying, "the purchase played no script");
        TapSkip();
    }

    /// <summary>Waits, within so many frames, for the next story script, then taps its Skip.</summary>
    public void SkipNextScript(int frames)
    {
        Assert.True(World.World.StepUntil(() => ScriptManager.Instance.isOnPlaying, frames), "no script played");
        TapSkip();
    }

    void TapSkip()
    {
        var board = LobbyUIManager.Instance.uiBoardScript!;
        Assert.True(World.World.StepUntil(() => board.isReady && !board.isMoving, 600), "the script's first line never showed");
        Tap(board.btnSkip!);
        Assert.False(ScriptManager.Instance.isOnPlaying, "Skip left the script playing");
        World.Advance(1);
    }

    public void Tap(Component target) => Tap(target.sceneObject);

    public void Tap(SceneObject target)
    {
        Assert.True(target.activeInHierarchy, target.name + " is not showing");
        var at = ScreenOf(target);
        World.World.Input.QueuePointer(at, true);
        World.World.Input.QueuePointer(at, false);
        World.Step(3);
    }

    /// <summary>Presses at one object, moves the pointer to screen points frame by frame, lets go at the last.</summary>
    public void Drag(SceneObject from, params Vector2[] path)
    {
        World.World.Input.QueuePointer(ScreenOf(from), true);
        World.Step(2);
        foreach (var p in path)
        {
            World.World.Input.QueuePointer(p, true);
            World.Step(2);
        }
        World.World.Input.QueuePointer(path[^1], false);
        World.Step(2);
    }

    public void Dispose() => _run.Dispose();
}
