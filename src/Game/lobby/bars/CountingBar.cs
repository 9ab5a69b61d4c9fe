using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// A top bar that shows a count and, when asked, counts to a new one over a second. The coin and the jewel bars
/// share it.
/// </summary>
public abstract class CountingBar : SlidableUIBase
{
    const float CountSeconds = 1f;

    /// <summary>The value shown, and the start of the next count.</summary>
    public int value;
    Tweener _count;

    protected abstract Text? countText { get; }

    /// <summary>Shows a value, counted over a second when animated; a newer value stops a count still running.</summary>
    public void SetValue(int value_, bool ani)
    {
        _count.Kill();
        if (value_ == 0)
        {
            // the count that follows starts from what is shown, so the value goes to 0 with the text
            value = 0;
            Write(0);
            return;
        }
        if (ani)
        {
            _count = Tween.To(value, value_, CountSeconds, OnCountStep).SetLink(sceneObject);
            return;
        }
        value = value_;
        Write(value_);
    }

    /// <summary>After a slide-in: the sound of a total below or above the value shown, none when they agree.</summary>
    protected void PlayChangeSound(int total, E_SFX below, E_SFX above)
    {
        if (total < value) LobbyPlayer.Sfx(below);
        else if (total > value) LobbyPlayer.Sfx(above);
    }

    void OnCountStep(int step)
    {
        if (step == value) return;
        value = step;
        Write(step);
    }

    void Write(int shown)
    {
        if (countText is { } t) t.text = LobbyBarText.Count(shown);
    }
}
