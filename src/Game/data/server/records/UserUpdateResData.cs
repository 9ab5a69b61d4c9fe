namespace Tindle;

/// <summary>The player as the upload reply returns it.</summary>
public class UserUpdateResData
{
    public int uid;
    public string nickname = "";
    public int level;
    public int stage;
    public int coin;
    public int jewel;
}
