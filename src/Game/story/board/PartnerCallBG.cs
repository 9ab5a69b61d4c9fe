using Engine;

namespace Tindle;

/// <summary>The panel behind a partner call: the application container holds it; the call board moves and paints it.</summary>
public sealed class PartnerCallBG : Component
{
    public SceneObject? panel;
    public Image? imgBackground;
}
