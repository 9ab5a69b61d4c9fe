namespace Tindle;

/// <summary>The easings a sliding panel names; the lobby's slide maps them onto the tween service's curves.</summary>
public enum SlideEase
{
    OutBack,
    InBack,
    OutQuint,
    InQuint,
}
