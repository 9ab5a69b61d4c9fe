/// <summary>The hidden gold bar's names: its skin and goal icon, and the make animation shown when it appears.</summary>
public sealed class GoldBarProperty
{
    public string skinnamebase = "HIDDEN_OBJECT";
    public string iconnamebase = "HIDDEN_OBJECT";
    public string animation_idle = "IDLE";
    public string animation_pop = "POP";
    public string animation_make = "GEN";
    public string animation_bounce = "BOUNCE";
}
