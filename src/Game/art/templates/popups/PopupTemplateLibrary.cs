using Engine;

namespace Tindle;

/// <summary>The builders of every popup template, by the popup class's name.</summary>
public static class PopupTemplateLibrary
{
    static readonly Dictionary<string, Func<Transform, SceneObject>> Builders = new()
    {
        ["PopupCommon"] = CommonPopupTemplates.BuildPopupCommon,
        ["PopupApplicationQuit"] = CommonPopupTemplates.BuildPopupApplicationQuit,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Has(string name) => Builders.ContainsKey(name);

    public static SceneObject Build(string name, Transform holder) => Builders[name](holder);
}
