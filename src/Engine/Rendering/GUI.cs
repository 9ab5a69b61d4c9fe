using System.Numerics;

namespace Engine;

/// <summary>The immediate-mode interface's state: its drawing matrix.</summary>
public static class GUI
{
    static GUI() => World.Resetting += () => matrix = Matrix4x4.Identity;

    public static Matrix4x4 matrix { get; set; } = Matrix4x4.Identity;
}
