using System.Numerics;

/// <summary>What a collected mission object (a gold bar) tells the goals: where it is and its size in cells.</summary>
public interface ICollectableMission
{
    Vector3 GetWorldPosition();
    Vector2 GetSize();
}
