using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.PlayThrough;

/// <summary>The player's finger on the running game: taps on what is drawn, swaps on the board's cells.</summary>
sealed class Finger
{
    readonly TestWorld _w;

    public Finger(TestWorld w) => _w = w;

    /// <summary>Presses and lets go over the middle of an object that shows; what is drawn on top there takes it.</summary>
    public void Tap(SceneObject target)
    {
        Assert.True(target.activeInHierarchy, target.name + " is not showing");
        TapAt(ScreenOf(target));
    }

    public void Tap(Component target) => Tap(target.sceneObject);

    public void TapAt(Vector2 at)
    {
        _w.World.Input.QueuePointer(at, true);
        _w.World.Input.QueuePointer(at, false);
        _w.Step(3);
    }

    /// <summary>Presses on an object, moves to a screen point over some frames, and lets go there.</summary>
    public void Drag(SceneObject from, Vector2 to, int frames = 12)
    {
        var input = _w.World.Input;
        var start = ScreenOf(from);
        input.QueuePointer(start, true);
        _w.Step(2);
        for (int i = 1; i <= frames; i++)
        {
            input.QueuePointer(Vector2.Lerp(start, to, i / (float)frames), true);
            _w.Step();
        }
        input.QueuePointer(to, false);
        _w.Step(3);
    }

    /// <summary>A swap as the mouse gives it: press on one cell, drag onto the other, release; a double tap on one cell.</summary>
    public void Move(BoardCell from, BoardCell to, bool isTap)
    {
        var input = _w.World.Input;
        var a = CellOnScreen(from);
        if (isTap)
        {
            for (int i = 0; i < 2; i++)
            {
                input.QueuePointer(a, true);
                input.QueuePointer(a, false);
            }
            return;
        }
        var b = CellOnScreen(to);
        input.QueuePointer(a, true);
        input.QueuePointer(b, true);
        input.QueuePointer(b, false);
    }

    /// <summary>The design-screen point over an object's centre, through the canvas that draws it.</summary>
    public static Vector2 ScreenOf(SceneObject target)
    {
        var canvas = target.GetComponentInParent<Canvas>();
        var p = target.transform.position;
        return canvas != null ? canvas.WorldToScreen(p) : new Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f);
    }

    static Vector2 CellOnScreen(BoardCell cell)
    {
        var p = Container.Instance.gameCamera!.WorldToScreenPoint(cell.GetWorldPosition());
        return new Vector2(p.X, p.Y);
    }
}
