namespace Tindle;

/// <summary>One episode's garden progress as the game server carries it.</summary>
public sealed class GardenParamSpec
{
    public int stage;
    public int flag_1;
    public int flag_2;
    public string? ptype;
    public int script_start;
    public int script_end;
    public int call_cnt;
    public int call_time;
}
