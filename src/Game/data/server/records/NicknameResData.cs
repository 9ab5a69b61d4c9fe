namespace Tindle;

/// <summary>The player as the name change reply returns it.</summary>
public sealed class NicknameResData
{
    public int uid;
    public string nickname = "";
    public int level;
    public int stage;
    public int jewel;
    public int coin;
}
