using Engine;
using Engine.Tweens;

/// <summary>
/// The goal widget's collect burst: each time it is switched on it swells and fades out, then switches itself off,
/// so a count change flashes once instead of leaving the goal lit for the rest of the level.
/// </summary>
public sealed class CollectBurst : Component
{
    public const float SECONDS = 0.45f;

    Image? _image;
    Action? _onFaded;
    Tweener? _swell, _fade;

    protected override void OnEnable()
    {
        _image ??= GetComponent<Image>();
        if (_image == null) return;
        _onFaded ??= () => sceneObject.SetActive(false);
        var c = _image.color;
        _image.color = new Color(c.r, c.g, c.b, 1f);
        transform.localScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        _swell = Tween.Scale(transform, 1.25f, SECONDS).SetEase(Ease.OutQuad);
        _fade = Tween.Fade(_image, 0f, SECONDS).SetEase(Ease.InQuad).OnComplete(_onFaded);
    }

    protected override void OnDisable()
    {
        _swell?.Kill();
        _fade?.Kill();
        _swell = _fade = null;
    }
}
