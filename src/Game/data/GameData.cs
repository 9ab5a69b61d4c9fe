namespace Tindle;

/// <summary>A game id with its map name.</summary>
public sealed class GameData
{
    public int gid;
    public string map = "";
}
