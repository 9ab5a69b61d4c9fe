/// <summary>Cell floor kinds, numbered as levels and goals write them.</summary>
public enum E_Tiletype
{
    NONE = 0,
    NORMAL = 1,
    PIPE = 2,
}
