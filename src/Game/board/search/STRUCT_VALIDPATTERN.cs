/// <summary>One shape placed by the colour-bomb search: where, which shape, and whether the search went back over it.</summary>
public struct STRUCT_VALIDPATTERN
{
    public int pivotndex;
    public int[]? pattern;
    public bool isExpired;
}
