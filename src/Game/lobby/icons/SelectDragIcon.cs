using Engine;

namespace Tindle;

/// <summary>The drag-style buy icon, chosen for every icon when the stored "siy" is 1.</summary>
public sealed class SelectDragIcon : SelectIconBase
{
    public const string TEMPLATE = "SelectDragIcon";

    public override bool isClickType => false;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnTap);
}
