using Engine;

namespace Tindle;

/// <summary>The alpha of a popup's panel or blocker image, 0 to 1.</summary>
public sealed class PopupAlphaGroup : Component
{
    float _alpha = 1f;

    /// <summary>Told of every change, so a drawn widget can follow.</summary>
    public Action<float>? Changed { get; set; }

    public float alpha
    {
        get => _alpha;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _alpha) return;
            _alpha = v;
            Changed?.Invoke(v);
        }
    }

    protected override void OnCloned(Component source) => Changed = null;
}
