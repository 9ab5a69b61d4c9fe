/// <summary>The stored level record, one JSON object per level file; keys are the field names.</summary>
public sealed class PacketGameInfo
{
    public int gid;
    public int difficulty;
    public string? clear_condition;
    public int items;
    public int boosters;
    public int move_cnt;
    public int powerup;
    public string? drop_data;
    public string? board_data;
    public string? system_data;
    public string? mission_data;
}
