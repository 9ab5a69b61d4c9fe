using System.Numerics;

/// <summary>A line blast as the pieces it reaches see it: its carpet flag and the way it runs (each component -1, 0 or 1).</summary>
public interface ILineSkill : ICarpetSkill
{
    Vector2 v2Direction { get; }
}
