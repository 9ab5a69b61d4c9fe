using Engine;

namespace Tindle;

/// <summary>
/// A one-line diagnostic label across the top of the screen: server, platform, version, user id and device id.
/// Drawn on a canvas of its own above everything while shown.
/// </summary>
public sealed class DebugSimpleInfo : ComponentSingleton<DebugSimpleInfo>
{
    const int LabelSortingOrder = 2000;

    string _strServer = "";
    bool _bShowDebugGUI = true;
    string _strUID = "";
    Text? _label;

    public bool isShown => _bShowDebugGUI;

    public void SetServer(string text) => _strServer = text ?? "";
    public void SetUID(string text) => _strUID = text ?? "";
    public void Reset() => _strUID = "";
    public void SetActive(bool flag) => _bShowDebugGUI = flag;

    /// <summary>The label's text; its first field is always empty, so it begins with a comma.</summary>
    public string LabelText =>
        string.Format("{0},{1},{2},{3},uid:{4},device:{5}", "", _strServer, "aos", GameConfig.DEV_VERSION, _strUID, Utility.GetDeviceID());

    protected override void LateUpdate()
    {
        _label ??= BuildLabel();
        _label.sceneObject.SetActive(_bShowDebugGUI);
        if (_bShowDebugGUI) _label.text = LabelText;
    }

    Text BuildLabel()
    {
        var canvas = UiBuild.Canvas(transform, "debugInfo", LabelSortingOrder);
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        var node = PopupTemplateKit.Node(canvas.transform, "label", 0f, RenderSystem.DesignHeight * 0.5f - 14f, RenderSystem.DesignWidth, 28f);
        var label = node.AddComponent<Text>();
        label.fontSize = 18;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        return label;
    }
}
