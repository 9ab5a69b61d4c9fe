/// <summary>Per-kind constants shared by every object of a kind: skin and icon names, animation names.</summary>
public abstract class BoardObjectPropertyBase
{
    public string skinnamebase = "";
    public string iconnamebase = "";
    public string animation_prefix = "";
    public string animation_idle = "IDLE";
    public string animation_pop = "POP";
    public string animation_make = "MAKE";
    public string animation_bounce = "BOUNCE";
    public string animation_hint = "HINT";
    public string animation_countdown = "WILD";
    public bool isSkeleton;
    public bool isStaticIdle = true;
}
