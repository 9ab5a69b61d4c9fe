/// <summary>The gravity letters the cells' drop directions use.</summary>
public static class BoardDefine
{
    public const string GRAVITY_NORTH = "N";
    public const string GRAVITY_SOUTH = "S";
    public const string GRAVITY_EAST = "E";
    public const string GRAVITY_WEST = "W";
}
