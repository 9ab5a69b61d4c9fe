namespace Tindle;

/// <summary>The game server's configuration reply: the current version and whether an update is forced.</summary>
public sealed class ConfigResData
{
    public int version;
    public int force_update;
    public string title = "";
    public string message = "";
    public string link = "";
}
