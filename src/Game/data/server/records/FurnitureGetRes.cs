namespace Tindle;

/// <summary>The garden fetch reply.</summary>
public sealed class FurnitureGetRes
{
    public int error;
    public FurnitureGetResData[] furniture = [];
}
