namespace Tindle;

/// <summary>The empty base of the records passed with a scene change.</summary>
public class BaseSceneParam
{
}
