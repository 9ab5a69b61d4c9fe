using System.Numerics;

/// <summary>
/// Starts goal-collect throws for the goal counting. A launch lowers the goal's logical count at once and its
/// shown count when the throw lands. Without a launcher the goals count both at once.
/// </summary>
public interface ICollectThrowLauncher
{
    /// <param name="value">the block's colour for a bring-down throw, its remaining health for a lipstick throw</param>
    /// <param name="size">the gold bar's size in cells for a hidden-object throw</param>
    void Launch(E_CollectThrow kind, CollectData goal, Vector3 from, int value, Vector2 size);
}
