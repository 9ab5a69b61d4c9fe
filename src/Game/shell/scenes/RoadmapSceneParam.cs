namespace Tindle;

/// <summary>The record that enters the roadmap.</summary>
public class RoadmapSceneParam : BaseSceneParam
{
    public bool fromClear;
}
