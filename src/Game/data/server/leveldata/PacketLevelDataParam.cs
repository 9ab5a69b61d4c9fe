namespace Tindle;

/// <summary>Which rows a level-data command reads: the target and the first and last level.</summary>
public sealed class PacketLevelDataParam
{
    public string target = "";
    public int start;
    public int end;
}
