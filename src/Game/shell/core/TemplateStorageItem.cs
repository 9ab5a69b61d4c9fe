using Engine;

namespace Tindle;

/// <summary>One entry of a <see cref="TemplateStorage"/>: a template, its kind and a free category text.</summary>
public sealed class TemplateStorageItem
{
    public SceneObject? item;
    public TemplateStorageType type;
    public string category = "";
}
