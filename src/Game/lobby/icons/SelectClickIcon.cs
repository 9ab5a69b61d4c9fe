using Engine;

namespace Tindle;

/// <summary>The tap-style buy icon: its button taps expand it and, expanded, buy.</summary>
public sealed class SelectClickIcon : SelectIconBase
{
    public const string TEMPLATE = "SelectClickIcon";

    public override bool isClickType => true;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnTap);
}
