/*
 * Answers a level end with the player, items and boosters, which start non-null beside an error
 * code.
 */
namespace Tindle;

/// <summary>The level end reply.</summary>
public sealed class GameEndRes
{
    public int error;
    public GameEndResData user = new();
    public IngameItemUserParamSpec[] item = [];
    public BoosterUserParamSpec[] booster = [];
    public SpecVersionParamData[] data_ver = [];
}
