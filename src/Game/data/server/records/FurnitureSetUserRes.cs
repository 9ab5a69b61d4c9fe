namespace Tindle;

/// <summary>The player as the garden upload reply returns it; the server spells the life field "life_tiem".</summary>
public sealed class FurnitureSetUserRes
{
    public int uid;
    public string nickname = "";
    public int level;
    public int stage;
    public int life_tiem;
    public int coin;
    public int jewel;
}
