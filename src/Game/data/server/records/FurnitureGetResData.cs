namespace Tindle;

/// <summary>One episode's garden as the fetch reply returns it.</summary>
public sealed class FurnitureGetResData
{
    public int stage;
    public uint flag;
    public string ptype = "";
    public int script_start;
    public int script_end;
    public int call_cnt;
    public int call_time;
}
