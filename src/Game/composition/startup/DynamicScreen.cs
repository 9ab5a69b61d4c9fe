using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// Sizes the orthographic camera on its object once at wake so the whole design width (on screens narrower than
/// 16:9) or height (16:9 and wider) stays visible.
/// </summary>
public sealed class DynamicScreen : Component
{
    const float DesignWidth = RenderSystem.DesignWidth, DesignHeight = RenderSystem.DesignHeight;

    public bool refreshEnabled;
    public float resizeValue;
    public float PIXELS_TO_UNITS;

    public DynamicScreen()
    {
        refreshEnabled = true;
        resizeValue = 1f;
        PIXELS_TO_UNITS = 1f;
    }

    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            Debug.LogError("Camera컴포넌트가 게임오브젝트에 없습니다.");
            return;
        }
        if (refreshEnabled) camera.enabled = false;
        var safe = Screen.safeArea;
        float w = safe.Width, h = safe.Height;
        // a NaN ratio fails the comparison and takes the wide branch
        if (w / h < DesignWidth / DesignHeight)
            camera.orthographicSize = resizeValue * (DesignWidth / w) * (h / DesignHeight) * (DesignHeight * 0.5f);
        else
            camera.orthographicSize = resizeValue * ((DesignHeight * 0.5f) / PIXELS_TO_UNITS);
        if (refreshEnabled) StartCoroutine(SetResolution(camera));
    }

    IEnumerator SetResolution(Camera camera)
    {
        yield return null;
        camera.enabled = true;
    }
}
