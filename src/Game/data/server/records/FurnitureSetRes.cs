/*
 * Returns the player and gardens after an upload; both arrays start empty, not null.
 */
namespace Tindle;

/// <summary>The garden upload reply.</summary>
public sealed class FurnitureSetRes
{
    public int error;
    public FurnitureSetUserRes user = new();
    public GardenParamSpec[] furniture = [];
    public SpecVersionParamData[] data_ver = [];
}
