namespace Tindle;

/// <summary>An older in-memory form of the player record; nothing creates it.</summary>
public class WebUserData : UserData
{
    public string uid { get; set; } = "";
    public int gid { get; set; }
    public int maxGid { get; set; }
    public int carid { get; set; }
    public int carstep { get; set; }
    public int charid { get; set; }
    public int coin { get; set; }
    public string name { get; set; } = "";

    public void Reset() { }
}
