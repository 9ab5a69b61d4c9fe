/// <summary>How a bomb pops a cell: each bomb hits with its own cause.</summary>
public enum E_AreaPop
{
    Bomb,
    Bomb2,
    Etc,
}
