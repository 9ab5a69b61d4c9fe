/// <summary>
/// Tells the single hammer item from the cross one; zero is none.
/// </summary>
public enum E_ItemsType
{
    NONE = 0,
    SINGLEHAMMER = 1,
    CROSSHAMMER = 2,
}
