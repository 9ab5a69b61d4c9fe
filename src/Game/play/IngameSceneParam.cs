namespace Tindle;

/// <summary>The record that starts a level: why the scene is entered, the loaded level and the chosen boosters.</summary>
public class IngameSceneParam : BaseSceneParam
{
    public enum IngameState
    {
        NONE = 0,
        LEVEL_START = 1,
    }

    public IngameState state;
    /// <summary>The loaded level; its first record is the level played.</summary>
    public ResPacketLevelData? levelData;
    /// <summary>One bit per chosen booster (bits 0 to 2).</summary>
    public int boosterFlag;
}
