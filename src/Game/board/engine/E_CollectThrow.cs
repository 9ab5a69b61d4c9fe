/// <summary>The looks of the throw that carries a collected object to its goal widget.</summary>
public enum E_CollectThrow
{
    DEFAULT = 0,
    BRINGDOWN = 1,
    SLIME_BEAR = 2,
    ICE_CREAM = 3,
    LIPSTICK = 4,
    HIDDEN_OBJECT = 5,
}
