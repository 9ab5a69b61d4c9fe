/// <summary>A skill whose pops may spread carpet; the pop causes that carry a skill read this flag.</summary>
public interface ICarpetSkill
{
    bool IsCarpet { get; }
}
