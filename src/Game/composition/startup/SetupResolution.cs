using Engine;

namespace Tindle;

/// <summary>Caps the rendering resolution at a height of 1024 pixels, once at start.</summary>
public sealed class SetupResolution : Component
{
    protected override void Start()
    {
        // in double: 1080 × (1024 / 1080) must come back as 1024, not 1023
        double s = Math.Min(1.0, 1024.0 / Screen.height);
        DisplayResolution.Request((int)(Screen.width * s), (int)(Screen.height * s), true, 15);
    }
}
