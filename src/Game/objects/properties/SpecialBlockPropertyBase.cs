/// <summary>Constants of a special block kind: whether a double tap sets it off, and whether its skill starts after the pop.</summary>
public abstract class SpecialBlockPropertyBase : BlockPropertyBase
{
    public bool isActivatableByDoubleClick;
    public bool isPostAffect;
}
