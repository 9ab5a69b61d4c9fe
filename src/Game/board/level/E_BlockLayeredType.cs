/// <summary>Block cover kinds, numbered as levels and goals write them.</summary>
public enum E_BlockLayeredType
{
    NONE = 0,
    SPRINGJAIL = 1,
    SLIME = 2,
    ICE = 3,
}
