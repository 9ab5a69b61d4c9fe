/*
 * Compares the screen's size with the pair stored in screenSize on each update, and switches the
 * two images only when either number differs. Awake makes the first pass. Initialize attaches the
 * object to a parent and uses the rectTransform that Awake caches.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>Shows the portrait or the landscape notch image, whichever matches the screen, following size changes.</summary>
public sealed class NotchSample : Component
{
    public SceneObject? imgPortrait;
    public SceneObject? imgLandscape;
    public int[] screenSize = new int[2];
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        OnScreenSizeChanged();
    }

    protected override void Update()
    {
        if (Screen.width != screenSize[0] || Screen.height != screenSize[1]) OnScreenSizeChanged();
    }

    /// <summary>
    /// A separate array, so sizes this clone records can't land in its source's.
    /// </summary>
    protected override void OnCloned(Component source) => screenSize = new int[2];

    public void OnScreenSizeChanged()
    {
        screenSize[0] = Screen.width;
        screenSize[1] = Screen.height;
        // A square screen counts as landscape: 1000 × 1000 gives false, 1080 × 1920 gives true.
        bool portrait = Screen.width < Screen.height;
        if (imgPortrait != null) imgPortrait.SetActive(portrait);
        if (imgLandscape != null) imgLandscape.SetActive(!portrait);
    }

    public void Initialize(Transform parent)
    {
        transform.SetParent(parent, false);
        transform.localScale = Vector3.One;
        if (rectTransform != null)
        {
            rectTransform.offsetMin = Vector2.Zero;
            rectTransform.offsetMax = Vector2.Zero;
        }
    }

    public void Show() => sceneObject.SetActive(true);
    public void Hide() => sceneObject.SetActive(false);
}
