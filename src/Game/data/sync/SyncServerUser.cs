namespace Tindle;

/// <summary>What the sync rule reads of the server's user record.</summary>
public sealed class SyncServerUser
{
    public int uid;
    public int level;
    public int jewels;
    public string nickname = "";
}
