using Engine;

namespace Tindle;

/// <summary>
/// The short toast drawn on the popup layer, above any popup: a plate with the text near the bottom of the
/// screen, shown for two seconds and then faded. A new toast replaces the one on screen.
/// </summary>
public sealed class PopupToast : Component
{
    public const float ShowSeconds = 2f;
    public const float FadeSeconds = 0.3f;
    const string NodeName = "Toast";

    Text? _text;
    CanvasGroup? _group;
    float _elapsed;

    public string text => _text?.text ?? "";

    /// <summary>Shows the text, making the toast on first use.</summary>
    public static PopupToast Show(string message)
    {
        var root = PopupRoot.Get().transform;
        var toast = root.Find(NodeName)?.sceneObject.GetComponent<PopupToast>() ?? Build(root);
        toast.Begin(message);
        return toast;
    }

    static PopupToast Build(Transform root)
    {
        var node = PopupTemplateKit.Node(root, NodeName, 0f, -250f, 640f, 72f);
        var plate = node.AddComponent<Image>();
        plate.sprite = PopupSprites.Panel;
        plate.type = ImageMode.Sliced;
        plate.color = new Color(0.2f, 0.17f, 0.15f, 0.9f);
        plate.raycastTarget = false;
        var label = PopupTemplateKit.Node(node.transform, "text", 0f, 0f, 600f, 60f).AddComponent<Text>();
        label.fontSize = 26;
        label.color = UiBuild.Paper;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        var toast = node.AddComponent<PopupToast>();
        toast._text = label;
        toast._group = node.AddComponent<CanvasGroup>();
        toast._group.blocksRaycasts = false;
        return toast;
    }

    void Begin(string message)
    {
        _text!.text = message;
        _elapsed = 0f;
        _group!.alpha = 1f;
        // drawn over whatever popup is open
        transform.SetAsLastSibling();
        sceneObject.SetActive(true);
    }

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed < ShowSeconds) return;
        float k = Math.Min(1f, (_elapsed - ShowSeconds) / FadeSeconds);
        _group!.alpha = 1f - k;
        if (k >= 1f) sceneObject.SetActive(false);
    }
}
