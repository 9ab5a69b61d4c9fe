namespace Tindle;

/// <summary>A spec version as the game server announces it.</summary>
public class SpecVersionParamData
{
    public string spec = "";
    public int version;
}
