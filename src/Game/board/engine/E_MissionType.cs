/// <summary>
/// Type number of an 'M' goal; GOLDBAR shows the HIDDEN_OBJECT icon.
/// </summary>
public enum E_MissionType
{
    NONE = 0,
    GOLDBAR = 1,
}
